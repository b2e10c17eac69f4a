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

    /// <summary>Radius round the ride's origin that trees and props keep clear of.</summary>
    public float Footprint { get; init; } = 10f;
}
