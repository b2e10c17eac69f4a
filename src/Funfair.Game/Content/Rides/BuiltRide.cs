using System.Numerics;
using Funfair.Engine.Animation;
using Funfair.Engine.Core;
using EngineAnimation = Funfair.Engine.Animation.Animation;

namespace Funfair.Game.Content.Rides;

/// <summary>
/// What a ride builder hands back. Positions are in the ride's local space, whose +Z faces the
/// path the ride is reached from.
/// </summary>
public sealed class BuiltRide
{
    public BuiltRide(GameObject root, EngineAnimation animation, AnimationClip clip, Transform seat)
    {
        Root = root;
        Animation = animation;
        Clip = clip;
        Seat = seat;
    }

    /// <summary>A ride moved by <paramref name="clip"/> on its root, walked to at <paramref name="entryDistance"/> in front of it.</summary>
    public BuiltRide(GameObject root, AnimationClip clip, Transform seat, float entryDistance)
        : this(root, Motion(root, clip), clip, seat) => WalkTarget = new Vector3(0f, 0f, entryDistance);

    public GameObject Root { get; }

    public EngineAnimation Animation { get; }

    public AnimationClip Clip { get; }

    public Transform Seat { get; }

    /// <summary>Where the rider walks to: on open ground just in front of the ride's way in.</summary>
    public Vector3 WalkTarget { get; init; }

    public Vector3 CameraAt { get; init; }

    public Vector3 CameraLookAt { get; init; }

    /// <summary>A good orbit distance round the rider for this ride's camera.</summary>
    public float CameraDistance { get; init; } = 8f;

    /// <summary>
    /// Where the ride camera starts each ride: yaw and pitch in degrees from the heading of
    /// <see cref="CameraFrame"/> (yaw 0 looks along it from behind), and the distance from the
    /// seat. Chosen so the rider stays in view as the ride moves, clear of the ride and the booth.
    /// </summary>
    public Vector3 CameraView { get; init; }

    /// <summary>The part whose heading the ride camera turns with: by default what carries the seat.</summary>
    public Transform? CameraFrame { get; init; }

    /// <summary>Radius round the ride's origin that trees and props keep clear of.</summary>
    public float Footprint { get; init; } = 10f;

    private static EngineAnimation Motion(GameObject root, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.AddComponent<EngineAnimation>(x =>
        {
            x.playAutomatically = false;
            x.clip = clip;
        });
    }
}
