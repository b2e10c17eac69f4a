using System.Diagnostics;

namespace Funfair.Desktop;

/// <summary>Time since the process started, for the start-to-first-frame figure.</summary>
internal static class StartupClock
{
    public static double MillisecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
