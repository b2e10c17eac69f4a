using Funfair.Engine.Core;

namespace Funfair.Game.Scenes;

/// <summary>Registers the park under both names the game uses for it.</summary>
public static class ParkScenes
{
    public const string Gameplay = "Gameplay";
    public const string GamePlay = "GamePlay";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(w => ParkScene.BuildSteps(w), Gameplay, GamePlay);
    }
}
