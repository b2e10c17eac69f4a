using Funfair.Engine.Core;
using Funfair.Game.Scenes;

namespace Funfair.Game.Ads;

/// <summary>Registers the advertising scenes with a world.</summary>
public static class AdScenes
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(AdsTestScene.Name, AdsTestScene.Build);
    }
}
