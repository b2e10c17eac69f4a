using Funfair.Engine.Core;
using Funfair.Game.Platform.Analytics;

namespace Funfair.Game.Ads;

/// <summary>
/// The ad framework's analytics calls: session start, plain events carrying the game version and
/// the timed gameplay session. Analytics never fails its caller.
/// </summary>
public static class FlurryEvents
{
    /// <summary>The timed event from level start to level end, sent without the version suffix.</summary>
    public const string GameplaySession = "GameplayStart Session";

    /// <summary>Starts the session under <paramref name="apiKey"/> with the standard options, then location reporting.</summary>
    public static void InitFlurry(string apiKey)
    {
        var world = World.Current;
        world.Log.Info("Init Flurry");
        var client = AnalyticsClients.Of(world);
        client.Start(apiKey, AnalyticsStartOptions.Standard);
        client.SetReportLocation(true);
    }

    /// <summary>Sends <paramref name="e"/> + " v " + the game version.</summary>
    public static void LogFlurryEvent(string e)
    {
        var world = World.Current;
        try
        {
            world.Log.Info("Trying to Log Flurry Event " + e);
            var name = e + " v " + VORNSettings.Of(world).BUNDLE_VERSION;
            world.Log.Info("Loging Flurry Event" + name);
            var status = AnalyticsClients.Of(world).LogEvent(name);
            world.Log.Info("Event Status" + status.ToString());
        }
#pragma warning disable CA1031 // analytics must never take its caller down
        catch (Exception ex)
#pragma warning restore CA1031
        {
            world.Log.Error("Loging Flurry");
            world.Log.Error(ex.Message);
        }
    }

    public static void StartTimedEvent(string name) => AnalyticsClients.Current.LogEvent(name, null, timed: true);

    public static void EndTimedEvent(string name) => AnalyticsClients.Current.EndTimedEvent(name);
}
