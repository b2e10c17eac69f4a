using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Engagement;
using Funfair.Game.Park;

namespace Funfair.Tests.Support;

/// <summary>A headless world on a manual clock with an in-memory store and a captured log.</summary>
public static class TestWorld
{
    public static World Create(out CapturedLog log, int seed = 1, DateTime? now = null, string? dataPath = null)
    {
        var l = new Log();
        log = new CapturedLog();
        l.AddSink(log);
        return new World(new WorldOptions
        {
            Log = l,
            Prefs = new MemoryPreferenceStore(l),
            Clock = new ManualClock(now ?? new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local)),
            Random = new SystemRandomSource(seed),
            PersistentDataPath = TestTemp.NewFolder(),
            DataPath = dataPath,
        });
    }

    public static World Create() => Create(out _);

    /// <summary>
    /// A daily reward claimed at <paramref name="now"/>, unless the store already says otherwise:
    /// menu tests about other things start without the reward dialog over the menu.
    /// </summary>
    public static void NoRewardDue(IPreferenceStore prefs, DateTime now)
    {
        if (!prefs.HasKey(ProgressKeys.LastSavedTime))
        {
            prefs.SetString(ProgressKeys.LastSavedTime, StoredTime.Write(now));
        }
    }
}
