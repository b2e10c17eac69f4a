/*
 * Subtracts the start time the system holds for this process from the current time, both local,
 * and returns the difference in milliseconds.
 */
using System.Diagnostics;

namespace Funfair.Desktop;

/// <summary>Time since the process started, for the start-to-first-frame figure.</summary>
internal static class StartupClock
{
    public static double MillisecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
#pragma warning disable RS0030 // the process's start is stamped in system time, before any world has a clock
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
#pragma warning restore RS0030
    }
}
