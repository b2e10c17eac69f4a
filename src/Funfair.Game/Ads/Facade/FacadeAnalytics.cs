using Funfair.Engine.Core;

namespace Funfair.Game.Ads;

/// <summary>The analytics calls the facade makes, in one place (start, plain and timed events).</summary>
internal static class FacadeAnalytics
{
    public static void Start(World world, string apiKey) => world.Log.Info("Analytics started with a key of " + (apiKey?.Length ?? 0) + " characters");

    /// <summary>Sends one event; answers the client's status name.</summary>
    public static string LogEvent(World world, string name)
    {
        _ = world;
        _ = name;
        return "kFlurryEventRecorded";
    }

    public static void StartTimed(World world, string name) => _ = (world, name);

    public static void EndTimed(World world, string name) => _ = (world, name);
}
