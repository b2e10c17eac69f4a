using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Game.Park;

namespace Funfair.Game.UI.Settings;

/// <summary>
/// Puts the saved settings into force when the game starts, before any screen shows them: the two
/// volumes into the mixer, the quality level into the application (unless a level was given for
/// this run), and the game's own theme into the store when none was ever chosen. Stored values out
/// of range are clamped and stored again, with a warning.
/// </summary>
public static class SavedSettings
{
    public static void Apply(World world, int? qualityForThisRun)
    {
        ArgumentNullException.ThrowIfNull(world);
        var mixer = GameMixer.Of(world).Mixer;
        mixer.SetFloat(GameMixer.MusicParameter, StoredVolume(world, ProgressKeys.BackgroundMusicVolume));
        mixer.SetFloat(GameMixer.EffectsParameter, StoredVolume(world, ProgressKeys.EffectsVolume));
        if (qualityForThisRun is null)
        {
            world.Application.SetQualityLevel(QualityLevel.StoredOrDefault(world));
        }

        if (!ThemeColors.IsStored(world.Prefs))
        {
            ThemeColors.Store(world.Prefs, ThemeColors.Presets[0]);
        }
    }

    private static float StoredVolume(World world, string key)
    {
        var prefs = world.Prefs;
        float stored = prefs.GetFloat(key, 0f);
        float value = float.IsFinite(stored) ? Math.Clamp(stored, GameMixer.MinDb, GameMixer.MaxDb) : 0f;
        if (value != stored)
        {
            world.Log.Warning($"Stored \"{key}\" {stored.ToString(CultureInfo.InvariantCulture)} is outside {GameMixer.MinDb.ToString(CultureInfo.InvariantCulture)} to {GameMixer.MaxDb.ToString(CultureInfo.InvariantCulture)} dB; using {value.ToString(CultureInfo.InvariantCulture)}");
            prefs.SetFloat(key, value);
        }

        return value;
    }
}
