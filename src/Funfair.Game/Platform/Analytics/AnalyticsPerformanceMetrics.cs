namespace Funfair.Game.Platform.Analytics;

/// <summary>Performance measurements asked of the analytics service.</summary>
[Flags]
public enum AnalyticsPerformanceMetrics
{
    None = 0,
    ColdStart = 1,
    ScreenTime = 2,
    ResourceMonitor = 4,
    All = ColdStart | ScreenTime | ResourceMonitor,
}
