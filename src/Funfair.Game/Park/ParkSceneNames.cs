namespace Funfair.Game.Park;

/// <summary>The two names of the park scene: the level selection and screens use one, the park's own buttons the other.</summary>
public static class ParkSceneNames
{
    public const string Gameplay = "Gameplay";
    public const string GamePlay = "GamePlay";
}
