using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Game.Park;

namespace Funfair.Game.UI.Settings;

/// <summary>
/// The stored graphics quality ("QualityLevel", 1 when absent) and the application's level it
/// drives; the host's renderer follows the application's level every frame.
/// </summary>
public static class QualityLevel
{
    public const int Default = 1;

    /// <summary>The stored level, storing <see cref="Default"/> first when there is none; an out-of-range one is clamped with a warning.</summary>
    public static int StoredOrDefault(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var prefs = world.Prefs;
        if (!prefs.HasKey(ProgressKeys.QualityLevel))
        {
            prefs.SetInt(ProgressKeys.QualityLevel, Default);
        }

        int stored = prefs.GetInt(ProgressKeys.QualityLevel, Default);
        int highest = world.Application.QualityNames.Count - 1;
        int level = Math.Clamp(stored, 0, highest);
        if (level != stored)
        {
            world.Log.Warning($"Stored \"QualityLevel\" {stored.ToString(CultureInfo.InvariantCulture)} is outside 0 to {highest.ToString(CultureInfo.InvariantCulture)}; using {level.ToString(CultureInfo.InvariantCulture)}");
            prefs.SetInt(ProgressKeys.QualityLevel, level);
        }

        return level;
    }

    /// <summary>Stores <paramref name="level"/> and switches the application's quality to it at once.</summary>
    public static void Apply(World world, int level)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Prefs.SetInt(ProgressKeys.QualityLevel, level);
        world.Application.SetQualityLevel(level);
    }
}
