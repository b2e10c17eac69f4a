namespace Funfair.Engine.Core;

/// <summary>Waits scaled seconds (slowed or frozen with the time scale).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
