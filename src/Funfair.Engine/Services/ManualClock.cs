namespace Funfair.Engine.Services;

/// <summary>A clock that only moves when told; for headless tests.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock()
        : this(new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Local))
    {
    }

    public ManualClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
