using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Physics;

namespace Funfair.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the walkable surface, after Update each frame, on scaled
/// time: it speeds up by <see cref="acceleration"/>, brakes before the end, stops within
/// <see cref="stoppingDistance"/> and turns to face where it goes. Paths are computed at once,
/// so <see cref="pathPending"/> is never true. The path is kept after arrival (until a new
/// destination, <see cref="ResetPath"/> or disabling), so "has a path and is within the
/// stopping distance" reads as arrived even with a stopping distance of 0.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private const float RepathDistance = 0.05f;

    private readonly NavMeshPath _path = new();
    private Vector3 _requested;
    private int _corner;
    private float _speedNow;
    private bool _onMesh;
    private bool _offMeshReported;

    public float speed { get; set; } = 3.5f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;

    public float acceleration { get; set; } = 8f;

    public float stoppingDistance { get; set; }

    public float radius { get; set; } = 0.5f;

    public float height { get; set; } = 2f;

    /// <summary>Height of the object's origin above the surface.</summary>
    public float baseOffset { get; set; }

    public bool autoBraking { get; set; } = true;

    public bool updatePosition { get; set; } = true;

    public bool updateRotation { get; set; } = true;

    public bool isStopped { get; set; }

    public bool hasPath { get; private set; }

    public bool pathPending => false;

    public NavMeshPathStatus pathStatus => hasPath ? _path.status : NavMeshPathStatus.PathInvalid;

    public bool isOnNavMesh => _onMesh && isActiveAndEnabled;

    public Vector3 velocity { get; private set; }

    /// <summary>The end of the current path (the reachable point nearest what was asked), or what was last asked.</summary>
    public Vector3 destination
    {
        get => hasPath && _path.cornerCount > 0 ? _path.GetCorner(_path.cornerCount - 1) : _requested;
        set => SetDestination(value);
    }

    /// <summary>The corner the agent walks towards now.</summary>
    public Vector3 steeringTarget => hasPath && _corner < _path.cornerCount ? _path.GetCorner(_corner) : SurfacePosition;

    public Vector3 nextPosition => SurfacePosition;

    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath)
            {
                return 0f;
            }

            var p = SurfacePosition;
            float sum = 0f;
            for (int i = _corner; i < _path.cornerCount; i++)
            {
                var c = _path.GetCorner(i);
                sum += Vector3.Distance(p, c);
                p = c;
            }

            return sum;
        }
    }

    /// <summary>A copy of the current path.</summary>
    public NavMeshPath path
    {
        get
        {
            var copy = new NavMeshPath { status = _path.status };
            copy.Corners.AddRange(_path.Corners);
            return copy;
        }
    }

    private Vector3 SurfacePosition => transform.position - new Vector3(0f, baseOffset, 0f);

    /// <summary>
    /// Plans a path to <paramref name="target"/>; a target off the surface or unreachable gives
    /// a path to the nearest reachable point. Invalid targets are refused with a log line.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!FiniteVector.Is(target))
        {
            World.Log.Error($"NavMeshAgent.SetDestination on '{name}' was given an invalid destination; ignored");
            return false;
        }

        if (!isActiveAndEnabled || !EnsureOnMesh())
        {
            World.Log.Warning("\"SetDestination\" can only be called on an active agent that has been placed on a NavMesh.");
            return false;
        }

        // Asked again for (nearly) the same place: keep the path, as scripts ask every frame.
        if (hasPath && Vector3.DistanceSquared(target, _requested) < RepathDistance * RepathDistance)
        {
            return true;
        }

        _requested = target;
        return Plan();
    }

    /// <summary>Computes a path from here to a target without following it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return NavMesh.CalculatePath(SurfacePosition, target, NavMesh.AllAreas, into);
    }

    /// <summary>Moves straight to a position (on the surface point nearest it) and drops the path.</summary>
    public bool Warp(Vector3 newPosition)
    {
        if (!FiniteVector.Is(newPosition))
        {
            World.Log.Error($"NavMeshAgent.Warp on '{name}' was given an invalid position; ignored");
            return false;
        }

        ResetPath();
        if (!NavMesh.SamplePosition(newPosition, out var hit, NavMesh.StartSearch(NavMeshSystem.Of(World))))
        {
            World.Log.Warning($"NavMeshAgent.Warp on '{name}': no walkable surface near {newPosition}");
            _onMesh = false;
            return false;
        }

        transform.position = hit.position + new Vector3(0f, baseOffset, 0f);
        _onMesh = true;
        return true;
    }

    public void ResetPath()
    {
        hasPath = false;
        _path.ClearCorners();
        _corner = 0;
    }

    protected override void OnEnable()
    {
        _onMesh = false;
        _offMeshReported = false;
        _speedNow = 0f;
        velocity = Vector3.Zero;
        NavMeshSystem.Of(World).AddAgent(this);
    }

    protected override void OnDisable()
    {
        NavMeshSystem.Of(World).RemoveAgent(this);
        ResetPath();
        velocity = Vector3.Zero;
        _speedNow = 0f;
    }

    internal void Step(float dt)
    {
        if (!FiniteVector.Is(transform.position))
        {
            if (!_offMeshReported)
            {
                _offMeshReported = true;
                World.Log.Error($"NavMeshAgent on '{name}' has an invalid position; it waits for a Warp");
            }

            return;
        }

        if (!EnsureOnMesh() || !hasPath || isStopped || dt <= 0f)
        {
            if (!hasPath || isStopped)
            {
                _speedNow = 0f;
                velocity = Vector3.Zero;
            }

            return;
        }

        float remaining = remainingDistance;
        float stop = MathF.Max(stoppingDistance, 0f);
        // Strictly within: the walk below overshoots the stopping distance a hair, so callers'
        // "remaining <= stopping" check holds once the agent has stopped.
        if (remaining <= stop)
        {
            _speedNow = 0f;
            velocity = Vector3.Zero;
            return;
        }

        float wanted = MathF.Max(speed, 0f);
        if (autoBraking && acceleration > 0f)
        {
            float brake = MathF.Sqrt(2f * acceleration * (remaining - stop));
            wanted = MathF.Min(wanted, MathF.Max(brake, wanted * 0.1f));
        }

        _speedNow = acceleration > 0f ? Mathf.MoveTowards(_speedNow, wanted, acceleration * dt) : wanted;
        // A hair past the stopping distance, so "remaining <= stopping" holds on arrival.
        float travel = MathF.Min(_speedNow * dt, MathF.Min(remaining - stop + 1e-3f, remaining));
        var pos = SurfacePosition;
        var start = pos;
        while (travel > 0f && _corner < _path.cornerCount)
        {
            var c = _path.GetCorner(_corner);
            float d = Vector3.Distance(pos, c);
            if (d <= travel)
            {
                pos = c;
                travel -= d;
                _corner++;
            }
            else
            {
                pos += (c - pos) / d * travel;
                travel = 0f;
            }
        }

        var moved = pos - start;
        velocity = moved / dt;
        if (updatePosition)
        {
            transform.position = pos + new Vector3(0f, baseOffset, 0f);
        }

        if (updateRotation)
        {
            Face(new Vector3(moved.X, 0f, moved.Z), dt);
        }
    }

    private void Face(Vector3 flat, float dt)
    {
        if (flat.LengthSquared() < 1e-10f)
        {
            return;
        }

        var want = Rotation.LookRotation(flat);
        transform.rotation = angularSpeed > 0f ? Rotation.RotateTowards(transform.rotation, want, angularSpeed * dt) : want;
    }

    private bool Plan()
    {
        if (!NavMesh.CalculatePath(SurfacePosition, _requested, NavMesh.AllAreas, _path))
        {
            ResetPath();
            return false;
        }

        hasPath = true;
        // Corner 0 is where the agent stands (on the surface); walk towards the next.
        _corner = Math.Min(1, _path.cornerCount - 1);
        return true;
    }

    /// <summary>Puts the agent on the surface the first time it is needed after enabling.</summary>
    private bool EnsureOnMesh()
    {
        if (_onMesh)
        {
            return true;
        }

        var p = SurfacePosition;
        var sys = NavMeshSystem.Of(World);
        if (!NavMesh.SamplePosition(p, out var hit, NavMesh.StartSearch(sys)))
        {
            if (!_offMeshReported)
            {
                _offMeshReported = true;
                World.Log.Warning($"NavMeshAgent on '{name}' is not close enough to the NavMesh");
            }

            return false;
        }

        if (updatePosition && Vector3.DistanceSquared(hit.position, p) > 1e-6f)
        {
            transform.position = hit.position + new Vector3(0f, baseOffset, 0f);
        }

        _onMesh = true;
        return true;
    }
}
