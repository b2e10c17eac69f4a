using System.Numerics;
using Funfair.Engine.Core;

namespace Funfair.Engine.Physics;

/// <summary>
/// Base of every collider shape. An enabled collider on an active object is registered with the
/// world's <see cref="PhysicsWorld"/>; triggers report overlaps, solid ones block characters,
/// rays and navigation.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private int _shapeVersion;
    private int _cachedTransformVersion = -1;
    private int _cachedShapeVersion = -1;
    private int _rigidbodyEpoch = -1;
    private Rigidbody? _rigidbody;

    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The rigid body on this object or the nearest parent carrying one.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            int epoch = PhysicsWorld.RigidbodyEpoch;
            if (_rigidbodyEpoch != epoch)
            {
                _rigidbody = gameObject.GetComponentInParent<Rigidbody>();
                _rigidbodyEpoch = epoch;
            }

            return _rigidbody is not null && !_rigidbody.IsDestroyed ? _rigidbody : null;
        }
    }

    /// <summary>World-space box around the collider.</summary>
    public Bounds bounds => CurrentShape().Bounds;

    internal int PhysicsId { get; set; } = -1;

    internal WorldShape Shape;

    internal int CellMinX { get; set; }

    internal int CellMinZ { get; set; }

    internal int CellMaxX { get; set; }

    internal int CellMaxZ { get; set; }

    internal bool InOversize { get; set; }

    internal bool InGrid { get; set; }

    internal int QueryStamp { get; set; }

    internal bool InvalidReported { get; set; }

    /// <summary>Moves with a character controller or rigid body: it starts trigger contacts.</summary>
    internal virtual bool IsMover => attachedRigidbody is not null;

    /// <summary>The point of the collider nearest to <paramref name="position"/> (itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => CurrentShape().ClosestPoint(position);

    /// <summary>True when the shape needs computing again (its transform or a field changed).</summary>
    internal bool NeedsShapeUpdate => _cachedTransformVersion != transform.Version || _cachedShapeVersion != _shapeVersion;

    internal void UpdateShape()
    {
        Shape = ComputeShape();
        _cachedTransformVersion = transform.Version;
        _cachedShapeVersion = _shapeVersion;
    }

    internal abstract WorldShape ComputeShape();

    /// <summary>Shape fields call this so the world shape is computed again.</summary>
    protected void ShapeChanged() => _shapeVersion++;

    protected override void OnEnable() => PhysicsWorld.Of(World).Add(this);

    protected override void OnDisable()
    {
        if (gameObject is not null)
        {
            PhysicsWorld.Of(World).Remove(this);
        }
    }

    /// <summary>Largest absolute scale over the given axes, for radii.</summary>
    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    private WorldShape CurrentShape()
    {
        if (NeedsShapeUpdate)
        {
            UpdateShape();
        }

        return Shape;
    }
}
