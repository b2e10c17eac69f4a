using System.Numerics;
using Funfair.Engine.Core;

namespace Funfair.Engine.Physics;

/// <summary>
/// An upright capsule that walks: <see cref="Move"/> slides along solid colliders, climbs steps
/// up to <see cref="stepOffset"/>, refuses slopes steeper than <see cref="slopeLimit"/> and
/// reports where it touched. Where no collider lies below it, the flat plane y = 0 is the
/// ground. The capsule ignores the object's rotation; it is a collider for triggers and rays.
/// </summary>
public sealed class CharacterController : Collider
{
    private Vector3 _center = new(0f, 1f, 0f);
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _gravitySpeed;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public float radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(value, 0.01f);
            ShapeChanged();
        }
    }

    public float height
    {
        get => _height;
        set
        {
            _height = MathF.Max(value, 0.02f);
            ShapeChanged();
        }
    }

    /// <summary>Steepest walkable slope in degrees.</summary>
    public float slopeLimit { get; set; } = 45f;

    /// <summary>Highest step the capsule climbs without jumping.</summary>
    public float stepOffset { get; set; } = 0.3f;

    /// <summary>Contact margin kept around the capsule.</summary>
    public float skinWidth { get; set; } = 0.02f;

    /// <summary>Moves shorter than this do nothing.</summary>
    public float minMoveDistance { get; set; }

    public bool isGrounded { get; private set; }

    /// <summary>Speed of the last move: distance covered ÷ frame time.</summary>
    public Vector3 velocity { get; private set; }

    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>Solid colliders touched by the last move, by id, for collision enter.</summary>
    internal HashSet<int> Touching { get; } = new();

    internal override bool IsMover => true;

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units) with collisions. An invalid motion is
    /// refused with a log line and the controller stays put.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!FiniteVector.Is(motion))
        {
            World.Log.Error($"CharacterController.Move on '{name}' was given an invalid motion; ignored");
            return CollisionFlags.None;
        }

        if (!isActiveAndEnabled)
        {
            World.Log.Warning("CharacterController.Move called on inactive controller");
            return CollisionFlags.None;
        }

        if (!FiniteVector.Is(transform.position))
        {
            World.Log.Error($"CharacterController.Move on '{name}': the controller's position is invalid; it waits for a Warp");
            return CollisionFlags.None;
        }

        if (minMoveDistance > 0f && motion.Length() < minMoveDistance)
        {
            return collisionFlags;
        }

        var start = transform.position;
        var flags = PhysicsWorld.Of(World).MoveCharacter(this, motion);
        float dt = World.TimeState.inFixedTimeStep ? World.TimeState.fixedDeltaTime : World.TimeState.deltaTime;
        velocity = dt > 0f ? (transform.position - start) / dt : Vector3.Zero;
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    /// <summary>
    /// Walks at <paramref name="speed"/> (metres per second; its height is ignored) with gravity
    /// over this frame; true when grounded afterwards.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (!FiniteVector.Is(speed))
        {
            World.Log.Error($"CharacterController.SimpleMove on '{name}' was given an invalid speed; ignored");
            return isGrounded;
        }

        float dt = World.TimeState.inFixedTimeStep ? World.TimeState.fixedDeltaTime : World.TimeState.deltaTime;
        _gravitySpeed = isGrounded ? 0f : _gravitySpeed + (PhysicsWorld.Of(World).Gravity.Y * dt);
        var motion = new Vector3(speed.X, _gravitySpeed - 0.5f, speed.Z) * dt;
        Move(motion);
        if (isGrounded)
        {
            _gravitySpeed = 0f;
        }

        return isGrounded;
    }

    /// <summary>Moves the controller without collisions (a teleport), refusing invalid targets.</summary>
    public void Warp(Vector3 position)
    {
        if (!FiniteVector.Is(position))
        {
            World.Log.Error($"CharacterController.Warp on '{name}' was given an invalid position; ignored");
            return;
        }

        transform.position = position;
        _gravitySpeed = 0f;
    }

    internal Vector3 WorldCenter(Vector3 position)
    {
        var s = transform.lossyScale;
        return position + (_center * s);
    }

    internal float WorldRadius
    {
        get
        {
            var s = transform.lossyScale;
            return _radius * MaxAbs(s.X, s.Z);
        }
    }

    internal float WorldHeight => MathF.Max(_height * MathF.Abs(transform.lossyScale.Y), 2f * WorldRadius);

    internal WorldShape ShapeAt(Vector3 position, float inflate)
    {
        var c = WorldCenter(position);
        float r = WorldRadius;
        float half = MathF.Max((WorldHeight * 0.5f) - r, 0f);
        return WorldShape.Capsule(c - new Vector3(0f, half, 0f), c + new Vector3(0f, half, 0f), r + inflate);
    }

    internal override WorldShape ComputeShape() => ShapeAt(transform.position, 0f);
}
