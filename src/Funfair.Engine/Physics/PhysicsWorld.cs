using System.Numerics;
using Funfair.Engine.Core;

namespace Funfair.Engine.Physics;

/// <summary>
/// The colliders and bodies of one world. Each fixed step it moves the non-kinematic bodies,
/// then finds trigger overlaps and sends enter, stay (every step) and exit to both objects.
/// A trigger contact needs a mover on one side: a character controller or a collider with a
/// rigid body, as static scenery never touches itself. Queries (rays, overlaps) and character
/// moves run at any time against the current transforms.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem
{
    private const float CellSize = 4f;

    private static int _rigidbodyEpoch;

    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly SpatialGrid _grid = new(CellSize);
    private readonly List<Collider> _candidates = new();
    private int _nextId;

    public PhysicsWorld(World world) => _world = world;

    public int Order => -100;

    /// <summary>Acceleration of falling bodies and of <see cref="CharacterController.SimpleMove"/>.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries report trigger colliders unless a query says otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Registered colliders (enabled, on active objects).</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Bumped whenever the set of colliders changes; navigation keys its bake on it.</summary>
    public int Version { get; private set; }

    /// <summary>Changes when a rigid body appears or goes, so colliders find theirs again.</summary>
    internal static int RigidbodyEpoch => Volatile.Read(ref _rigidbodyEpoch);

    public static PhysicsWorld Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static w => new PhysicsWorld(w));
    }

    /// <summary>
    /// Readies the ground area between two corners (heights ignored) for colliders ahead of time,
    /// so things moving into new parts of it later allocate nothing.
    /// </summary>
    public void ReserveArea(Vector3 min, Vector3 max) => _grid.Reserve(min, max);

    void IWorldSystem.FixedStep(float fixedDeltaTime)
    {
        try
        {
            Sync();
            StepBodies(fixedDeltaTime);
            StepTriggers();
        }
#pragma warning disable CA1031 // a physics fault is logged; the frame goes on
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _world.Log.Exception($"Physics step failed", ex);
        }
    }

    internal void Add(Collider c)
    {
        if (c.PhysicsId >= 0)
        {
            return;
        }

        c.PhysicsId = _nextId++;
        _colliders.Add(c);
        c.UpdateShape();
        Place(c);
        Version++;
        Interlocked.Increment(ref _rigidbodyEpoch);
    }

    internal void Remove(Collider c)
    {
        if (c.PhysicsId < 0)
        {
            return;
        }

        _colliders.Remove(c);
        _grid.Remove(c);
        Version++;
        EndContactsOf(c);
        c.PhysicsId = -1;
    }

    internal void AddBody(Rigidbody body)
    {
        if (!_bodies.Contains(body))
        {
            _bodies.Add(body);
        }

        Interlocked.Increment(ref _rigidbodyEpoch);
    }

    internal void RemoveBody(Rigidbody body)
    {
        _bodies.Remove(body);
        body.Contacts.Clear();
        Interlocked.Increment(ref _rigidbodyEpoch);
    }

    /// <summary>Brings every moved collider's shape and grid cells up to date.</summary>
    internal void Sync()
    {
        foreach (var c in _colliders)
        {
            if (c.NeedsShapeUpdate)
            {
                c.UpdateShape();
                Place(c);
            }
        }
    }

    /// <summary>Refreshes one collider after its owner moved it.</summary>
    internal void Refresh(Collider c)
    {
        if (c.PhysicsId >= 0 && c.NeedsShapeUpdate)
        {
            c.UpdateShape();
            Place(c);
        }
    }

    /// <summary>Colliders whose boxes may touch the given box (broad phase only).</summary>
    internal List<Collider> Candidates(Vector3 min, Vector3 max)
    {
        _candidates.Clear();
        _grid.Collect(min, max, _grid.NextStamp(), _candidates);
        return _candidates;
    }

    private void Place(Collider c)
    {
        if (!c.Shape.IsFinite)
        {
            if (!c.InvalidReported)
            {
                c.InvalidReported = true;
                _world.Log.Error($"Collider {c.GetType().Name} on '{c.gameObject.name}' has an invalid position or size and is ignored until it is valid");
            }

            _grid.Remove(c);
            return;
        }

        c.InvalidReported = false;
        _grid.Insert(c);
    }

    private static bool Usable(Collider c) => c.PhysicsId >= 0 && c.InGrid;
}
