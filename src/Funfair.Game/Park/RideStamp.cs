using Funfair.Engine.Core;

namespace Funfair.Game.Park;

/// <summary>On a ride's booth: a finished ride stamps its ticket on the pause card's row of rides.</summary>
public sealed class RideStamp : Component
{
    /// <summary>The stamp's mark, switched on for good once the ride has been ridden this visit.</summary>
    public GameObject? Mark;

    public void Stamp() => Mark?.SetActive(true);
}
