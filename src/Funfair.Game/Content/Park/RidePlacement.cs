using Funfair.Game.Content.Rides;

namespace Funfair.Game.Content.Park;

/// <summary>One ride in the layout: what it is, how it is built, and where round the ring it stands.</summary>
public sealed record RidePlacement(RideDefinition Definition, IRideBuilder Builder, float Angle, bool Inner);
