using Funfair.Engine.Core;
using Funfair.Game.Content.Park;

namespace Funfair.Game.Content.Rides;

/// <summary>Builds one kind of ride under a root already placed and turned to face its path.</summary>
public interface IRideBuilder
{
    /// <summary>Distance along local +Z from the ride's origin to its walk target, for placing the ride.</summary>
    float EntryDistance { get; }

    BuiltRide Build(ParkBuildContext ctx, GameObject root, RideDefinition definition);
}
