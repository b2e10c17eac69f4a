namespace Funfair.Game.Platform.Analytics;

/// <summary>What the analytics client made of one event.</summary>
public enum AnalyticsEventStatus
{
    Recorded = 0,
    Failed = 1,
    SessionNotActive = 2,
}
