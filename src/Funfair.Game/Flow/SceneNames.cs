namespace Funfair.Game.Flow;

/// <summary>Every scene name, in one place: the names the program registers and asks for (the park answers to two: the level selection and screens use "Gameplay", the park's own buttons "GamePlay").</summary>
public static class SceneNames
{
    public const string Startup = "Startup";
    public const string Loading = "VORNInGameLoadingAnimated";
    public const string MainMenu = "MainMenu";
    public const string LevelSelection = "LevelSelection";
    public const string GamePlay = "GamePlay";
    public const string Gameplay = "Gameplay";
    public const string Store = "Store";
    public const string ProductPurchase = "ProductPurchase";
    public const string AdsTestScene = "AdsTestScene";
    public const string ParkSquare = "ParkSquare";
}
