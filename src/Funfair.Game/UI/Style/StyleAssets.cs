using Funfair.Engine.Audio;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;

namespace Funfair.Game.UI.Style;

/// <summary>
/// Turns the asset names a style record holds into the sprites, fonts and sounds of the game.
/// A name that names nothing is reported once per run and the caller falls back.
/// </summary>
public static class StyleAssets
{
    private static readonly WorldLocal<HashSet<string>> Reported = new();

    public static Sprite? Sprite(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        return UiSprites.TryGet(name, out var sprite) ? sprite : null;
    }

    public static Font? Font(string? name) =>
        string.Equals(name, Engine.UI.Font.Default.name, StringComparison.Ordinal) ? Engine.UI.Font.Default : null;

    public static AudioClip? Clip(World world, string? name) => string.IsNullOrEmpty(name) ? null : VORNUtility.Clip(world, name);

    public static AudioMixerGroup? MixerGroup(World world, string? name) =>
        string.IsNullOrEmpty(name) ? null : VORNUtility.GetDefaultAudioMixerGroupWithGroupName(world, name, quiet: true);

    /// <summary>Logs <paramref name="line"/> as a warning the first time it comes up in this world.</summary>
    public static void ReportOnce(World world, string line) => Once(world, line, warning: true);

    /// <summary>Logs <paramref name="line"/> the first time it comes up in this world.</summary>
    public static void InfoOnce(World world, string line) => Once(world, line, warning: false);

    private static void Once(World world, string line, bool warning)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Reported.GetOrCreate(world, _ => new HashSet<string>(StringComparer.Ordinal)).Add(line))
        {
            if (warning)
            {
                world.Log.Warning(line);
            }
            else
            {
                world.Log.Info(line);
            }
        }
    }
}
