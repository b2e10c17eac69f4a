namespace Funfair.Game.Engagement.Rating;

/// <summary>A counted game event: its name (also the key of its counter) and the count that brings the prompt.</summary>
public sealed class RateEvent
{
    public string RateEventName = string.Empty;

    public int RateEventLimit;
}
