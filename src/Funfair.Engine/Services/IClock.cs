namespace Funfair.Engine.Services;

/// <summary>The local date and time, injectable so day-based features can be tested.</summary>
public interface IClock
{
    DateTime Now { get; }
}
