using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Game.Ads;

namespace Funfair.Game.Park.Timing;

/// <summary>Which levels run against the clock, from the gameplay settings.</summary>
public static class LevelTimeLimit
{
    /// <summary>The seconds level <paramref name="playedLevel"/> (from 0) allows, or 0 when it is untimed.</summary>
    public static float SecondsFor(World world, int playedLevel)
    {
        ArgumentNullException.ThrowIfNull(world);
        var settings = VORNGameplaySettings.Of(world);
        if (settings.TimedLevelsFrom <= 0 || playedLevel + 1 < settings.TimedLevelsFrom)
        {
            return 0f;
        }

        float limit = settings.LevelTimeLimit;
        if (!(limit > 0f) || !float.IsFinite(limit))
        {
            world.Log.Warning("The level time limit " + limit.ToString(CultureInfo.InvariantCulture) + " is not a number of seconds above 0; level "
                + (playedLevel + 1).ToString(CultureInfo.InvariantCulture) + " is played without a limit");
            return 0f;
        }

        return limit;
    }

    /// <summary>The level the park plays, from 0: the stored choice of the level selection.</summary>
    public static int PlayedLevel(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Math.Max(0, world.Prefs.GetInt(ProgressKeys.SelectedLevel, 0));
    }
}
