namespace Funfair.Game.Platform.Analytics;

/// <summary>How much the analytics client tells the game's log; the numbers are the platform's log priorities.</summary>
public enum AnalyticsLogLevel
{
    Verbose = 2,
    Debug = 3,
    Info = 4,
    Warn = 5,
    Error = 6,
}
