namespace Funfair.Engine.Services;

/// <summary>The local date and time as the device shows it; injected so tests can move days.</summary>
public interface IClock
{
    DateTime Now { get; }
}
