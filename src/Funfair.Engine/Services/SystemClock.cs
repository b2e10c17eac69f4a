/*
 * Reads the machine's local time for callers of the clock interface, through one shared instance.
 */
namespace Funfair.Engine.Services;

public sealed class SystemClock : IClock
{
    public static SystemClock Instance { get; } = new();

#pragma warning disable RS0030 // the one clock that reads the system time
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
