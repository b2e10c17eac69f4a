namespace Funfair.Game.Platform.Analytics;

/// <summary>
/// The analytics service as the game uses it: a session started with a key, plain and timed
/// events with parameters, location reporting, a user profile and version queries.
/// Events before a successful start are not recorded.
/// </summary>
public interface IAnalyticsClient
{
    bool IsStarted { get; }

    /// <summary>Starts the session; a key the service does not accept leaves it unstarted.</summary>
    bool Start(string apiKey, AnalyticsStartOptions options);

    AnalyticsEventStatus LogEvent(string name);

    AnalyticsEventStatus LogEvent(string name, IReadOnlyDictionary<string, string>? parameters, bool timed = false);

    /// <summary>Ends a timed event by name; ending one that never started is recorded as such.</summary>
    AnalyticsEventStatus EndTimedEvent(string name, IReadOnlyDictionary<string, string>? parameters = null);

    void SetReportLocation(bool reportLocation);

    void SetUserProperty(string name, string value);

    void SetAge(int age);

    /// <summary>The service's gender code (0 unknown, 1 male, 2 female).</summary>
    void SetGender(int genderCode);

    int GetAgentVersion();

    string GetReleaseVersion();
}
