using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using EngineAnimation = Funfair.Engine.Animation.Animation;

namespace Funfair.Game.Park;

/// <summary>
/// Scene data of one ride, on its booth object (tagged "Ticket", carrying the trigger zone):
/// everything a ticket booth needs to sell and run the ride. Field names match the booth's own.
/// </summary>
public sealed class RideSetup : Component
{
    public string Ride_Name = string.Empty;

    public int TicketPrice;

    /// <summary>Seconds; a whole number of the ride clip's loops, so the ride ends at rest.</summary>
    public float Ride_Time;

    public int LevelUp_Value;

    public RidePose Pose;

    public bool Laying_Anim;

    public bool Sit_Anim;

    public bool Drive_Anim;

    /// <summary>Where the rider goes: origin at the seat surface, +Z the way the rider faces; moves with the ride.</summary>
    public GameObject? _Seat;

    /// <summary>The point on walkable ground the character walks to before boarding.</summary>
    public GameObject? RideArea;

    /// <summary>The ride camera (inactive until used), a child of a mount placed to see the whole ride.</summary>
    public GameObject? _Camera;

    /// <summary>What the ride camera should orbit while riding, and at what distance.</summary>
    public GameObject? CameraTarget;

    public float CameraDistance;

    /// <summary>The ride camera's starting yaw, pitch and distance from <see cref="CameraFrame"/>'s heading.</summary>
    public System.Numerics.Vector3 CameraView;

    /// <summary>The ride part the ride camera turns with.</summary>
    public GameObject? CameraFrame;

    /// <summary>The ride's motion; <see cref="RideClip"/> names its clip (also its default clip).</summary>
    public EngineAnimation? Ride_Anim;

    public string RideClip = string.Empty;

    /// <summary>The ride's sound object, active only while the ride runs; none until audio is added.</summary>
    public GameObject? Sound;

    public TextMesh? RideNameText;

    public TextMesh? RidePriceText;

    /// <summary>The ride's root object.</summary>
    public GameObject? Ride;
}
