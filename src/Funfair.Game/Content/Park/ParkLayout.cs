using System.Numerics;
using Funfair.Engine.Audio;
using Funfair.Game.Content.Rides;
using Funfair.Game.Content.Sounds;
using Funfair.Game.Park;
using Funfair.Game.Scenes;

namespace Funfair.Game.Content.Park;

/// <summary>
/// Where everything stands. The park is a rectangle with the gate in the middle of the south
/// side (-Z); an avenue leads north to a round plaza, from which a ring path runs round the
/// park. Angles are degrees about the plaza: 0 north (+Z), 90 east (+X).
/// </summary>
public static class ParkLayout
{
    public const float MinX = -62f;
    public const float MaxX = 62f;
    public const float MinZ = -58f;
    public const float MaxZ = 62f;
    public const float PlazaRadius = 9f;
    public const float RingRadius = 30f;
    public const float RingHalfWidth = 2.5f;
    public const float AvenueHalfWidth = 3.5f;
    public const float SpokeHalfWidth = 2.5f;
    public const float GateHalfWidth = 4.5f;

    /// <summary>Walk targets stand this far off the edge of the ring path.</summary>
    public const float EntryGap = 2f;

    public static Vector3 Gate => new(0f, 0f, MinZ);

    public static Vector3 Spawn => new(0f, 0f, -50f);

    /// <summary>Directions of the three straight paths from the plaza to the ring (the avenue is the fourth, at 180).</summary>
    public static IReadOnlyList<float> Spokes { get; } = new[] { 0f, 90f, 270f };

    public static IReadOnlyList<RidePlacement> Rides { get; } = new[]
    {
        new RidePlacement(new RideDefinition("RollerCoaster", "Thunder Coaster", 150, 10, RidePose.Sit, 2, Palette.Red, Palette.Yellow, RideSoundKind.Rumble), new RollerCoaster(), 0f, false),
        new RidePlacement(new RideDefinition("DropTower", "Drop Tower", 120, 9, RidePose.Sit, 1, Palette.Red, Palette.Blue, RideSoundKind.Whoosh), new DropTower(), 45f, false),
        new RidePlacement(new RideDefinition("PirateShip", "Pirate Ship", 90, 7, RidePose.Sit, 1, Palette.Red, Palette.Gold, RideSoundKind.Whoosh), new PirateShip(), 90f, false),
        new RidePlacement(new RideDefinition("SwingRide", "Wave Swinger", 80, 6, RidePose.Sit, 1, Palette.Purple, Palette.Yellow, RideSoundKind.Whoosh), new SwingRide(), 135f, false),
        new RidePlacement(new RideDefinition("StarLounger", "Star Lounger", 110, 8, RidePose.Lie, 1, new Funfair.Engine.Mathematics.Color(0.32f, 0.3f, 0.78f), Palette.Gold, RideSoundKind.Waves), new StarLounger(), 215f, false),
        new RidePlacement(new RideDefinition("Carousel", "Carousel", 60, 5, RidePose.Sit, 1, Palette.Pink, Palette.Gold, RideSoundKind.Calliope), new Carousel(), 225f, true),
        new RidePlacement(new RideDefinition("BumperCars", "Bumper Cars", 70, 6, RidePose.Drive, 1, Palette.Orange, Palette.Blue, RideSoundKind.Rumble), new BumperCars(), 270f, false),
        new RidePlacement(new RideDefinition("FerrisWheel", "Ferris Wheel", 100, 8, RidePose.Sit, 1, Palette.Blue, Palette.Yellow, RideSoundKind.Calliope), new FerrisWheel(), 315f, false),
    };

    /// <summary>Unit vector on the ground pointing out from the plaza at <paramref name="angle"/> degrees.</summary>
    public static Vector3 Out(float angle) => Fences.Polar(angle, 1f);

    /// <summary>Distance from the plaza centre to a ride's walk target.</summary>
    public static float WalkTargetRadius(bool inner) =>
        inner ? RingRadius - RingHalfWidth - EntryGap : RingRadius + RingHalfWidth + EntryGap;

    /// <summary>The ride's origin and yaw: its local +Z faces the ring path it is reached from.</summary>
    public static (Vector3 Position, float Yaw) Place(RidePlacement ride)
    {
        ArgumentNullException.ThrowIfNull(ride);
        float e = ride.Builder.EntryDistance;
        if (ride.Inner)
        {
            return (Out(ride.Angle) * (WalkTargetRadius(true) - e), ride.Angle);
        }

        return (Out(ride.Angle) * (WalkTargetRadius(false) + e), ride.Angle + 180f);
    }
}
