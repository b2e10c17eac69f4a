using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Game.Ads;

namespace Funfair.Game.Park.Timing;

/// <summary>Which levels run against the clock, from the gameplay settings.</summary>
public static class LevelTimeLimit
{
    /// <summary>
    /// The seconds level <paramref name="playedLevel"/> (from 0) allows, or 0 when it is untimed:
    /// the settings' limit, stretched for a level bar bigger than the first timed level's.
    /// </summary>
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

        // The limit is for the bar of the first timed level; a bigger bar gets time in proportion,
        // or the later levels ask for more points a minute than anyone can ride.
        int firstTimedBar = GamePlayController.FirstLevelBarMax + (GamePlayController.LevelBarStep * (settings.TimedLevelsFrom - 1));
        int bar = world.Prefs.GetInt(ProgressKeys.LevelBarMax, 0);
        return bar > firstTimedBar ? limit * bar / firstTimedBar : limit;
    }

    /// <summary>The level the park plays, from 0: the stored choice of the level selection.</summary>
    public static int PlayedLevel(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Math.Max(0, world.Prefs.GetInt(ProgressKeys.SelectedLevel, 0));
    }
}
