namespace Funfair.Game.Flow;

/// <summary>The scene names the program asks for (the park answers to two).</summary>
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
}
