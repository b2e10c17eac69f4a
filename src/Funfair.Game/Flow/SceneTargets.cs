using Funfair.Engine.Core;

namespace Funfair.Game.Flow;

/// <summary>Scene names that come from the store: one that names no scene is logged and replaced.</summary>
public static class SceneTargets
{
    /// <summary><paramref name="stored"/> when it names a scene of the game, else (logged) <paramref name="fallback"/>.</summary>
    public static string Checked(World world, string? stored, string fallback, string key)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!string.IsNullOrEmpty(stored) && world.Scenes.IsRegistered(stored))
        {
            return stored;
        }

        world.Log.Warning($"\"{key}\" holds '{stored}', which names no scene; going to {fallback}");
        return fallback;
    }
}
