using Funfair.Engine.Core;
using Funfair.Game.Platform.Analytics;

namespace Funfair.Game.Ads;

/// <summary>
/// Placed in a scene, starts analytics under its own key with the standard options and sends a
/// test profile and test events; no game scene depends on it.
/// </summary>
public sealed class FlurryStart : Component
{
    public string FLURRY_API_KEY = "";

    protected override void Start()
    {
        var log = World.Log;
        var client = AnalyticsClients.Of(World);
        client.Start(FLURRY_API_KEY, AnalyticsStartOptions.Standard);
        log.Info("AgentVersion: " + client.GetAgentVersion());
        log.Info("ReleaseVersion: " + client.GetReleaseVersion());
        client.SetAge(36);
        client.SetGender(1);
        client.SetReportLocation(true);
        client.SetUserProperty("Profile", "Test");

        var status = client.LogEvent("Unity Event");
        log.Info("Log Unity Event status: " + status.ToString());

        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Author"] = "Flurry",
            ["Status"] = "Registered",
        };
        status = client.LogEvent("Unity Event Params Timed", parameters, timed: true);
        log.Info("Log Unity Event with parameters timed status: " + status.ToString());
        client.EndTimedEvent("Unity Event Params Timed");
    }
}
