namespace Funfair.Game.Platform.Analytics;

/// <summary>How the analytics session is started.</summary>
public sealed record AnalyticsStartOptions
{
    /// <summary>What the ad framework starts with: crash reports, verbose logging, messaging and every metric.</summary>
    public static readonly AnalyticsStartOptions Standard = new()
    {
        CrashReporting = true,
        LogEnabled = true,
        LogLevel = AnalyticsLogLevel.Verbose,
        Messaging = true,
        PerformanceMetrics = AnalyticsPerformanceMetrics.All,
    };

    public bool CrashReporting { get; init; }

    public bool LogEnabled { get; init; }

    public AnalyticsLogLevel LogLevel { get; init; } = AnalyticsLogLevel.Warn;

    public bool Messaging { get; init; }

    public AnalyticsPerformanceMetrics PerformanceMetrics { get; init; }
}
