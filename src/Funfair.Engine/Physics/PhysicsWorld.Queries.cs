/*
 * Answers ray and sphere queries against the registered colliders. Both public queries refuse
 * invalid input with a log line, and Sync runs before colliders are looked up. Rays go through
 * RaycastCore, which tests the oversize colliders and then walks the grid cells along the ray,
 * while RayState keeps the nearest hit. The ground checks of bodies and characters call
 * RaycastCore directly, without the input check.
 */
using System.Numerics;
using Funfair.Engine.Core;

namespace Funfair.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Bounds the walk for rays of infinite length, the default distance of a ray cast.
    /// </summary>
    private const float MaxRayLength = 100_000f;

    private readonly List<Collider> _rayCells = new();

    /// <summary>The nearest collider along a ray, skipping colliders that contain the origin.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // Only NaN is refused as a distance, since infinity is a valid limit.
        if (!FiniteVector.Is(origin) || !FiniteVector.Is(direction) || float.IsNaN(maxDistance))
        {
            _world.Log.Error("Physics.Raycast was given an invalid origin, direction or distance; nothing is hit");
            return false;
        }

        return RaycastCore(origin, direction, maxDistance, layerMask, HitsTriggers(triggers), null, out hit);
    }

    /// <summary>Colliders on the mask whose shapes overlap the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!FiniteVector.Is(center) || !float.IsFinite(radius))
        {
            _world.Log.Error("Physics.OverlapSphere was given an invalid centre or radius; nothing overlaps");
            return Array.Empty<Collider>();
        }

        Sync();
        bool withTriggers = HitsTriggers(triggers);
        // A sphere is a capsule whose two ends coincide.
        var probe = WorldShape.Capsule(center, center, radius);
        var found = new List<Collider>();
        foreach (var c in Candidates(probe.Min, probe.Max))
        {
            // Candidates only narrows the search by box; the exact shape test comes last, after
            // the cheaper filters. Results keep the candidates' order and are not sorted by
            // distance.
            if (Usable(c) && (withTriggers || !c.isTrigger) && (layerMask & (1 << c.gameObject.layer)) != 0 && ShapeMath.Overlap(probe, c.Shape))
            {
                found.Add(c);
            }
        }

        return found.ToArray();
    }

    /// <summary>
    /// Finds the nearest hit, skipping colliders under the ignore transform. A direction of almost
    /// no length or a negative distance is a plain miss without a log line.
    /// </summary>
    internal bool RaycastCore(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool withTriggers, Transform? ignore, out RaycastHit hit)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f || maxDistance < 0f)
        {
            return false;
        }

        Sync();
        // With a unit direction, the ray parameters below are distances in world units.
        var dir = direction / len;
        float tEnd = MathF.Min(maxDistance, MaxRayLength);
        var ray = new RayState(origin, dir, tEnd, layerMask, withTriggers, ignore);
        int stamp = _grid.NextStamp();

        _rayCells.Clear();
        // By index: foreach over the read-only list would box an enumerator on every ray.
        var oversize = _grid.Oversize;
        for (int i = 0; i < oversize.Count; i++)
        {
            var c = oversize[i];
            // Marks the collider as handled by this ray; the same stamp goes to CollectCell for
            // the grid cells.
            c.QueryStamp = stamp;
            ray.Test(c);
        }

        // Walk the ground-plane cells the ray crosses, nearest first.
        float cs = _grid.CellSize;
        int ix = _grid.CellOf(origin.X), iz = _grid.CellOf(origin.Z);
        int stepX = dir.X > 0 ? 1 : dir.X < 0 ? -1 : 0;
        int stepZ = dir.Z > 0 ? 1 : dir.Z < 0 ? -1 : 0;
        // Distance along the ray to the next cell border in X. With cells 4 wide, origin.X = 5 in
        // cell 1 and dir.X = 0.5, the border at 8 is 6 away, and each further one adds tDeltaX =
        // 8. An axis the ray does not move along gets infinity and is never stepped.
        float tMaxX = stepX == 0 ? float.PositiveInfinity : ((((ix + (stepX > 0 ? 1 : 0)) * cs) - origin.X) / dir.X);
        float tMaxZ = stepZ == 0 ? float.PositiveInfinity : ((((iz + (stepZ > 0 ? 1 : 0)) * cs) - origin.Z) / dir.Z);
        float tDeltaX = stepX == 0 ? float.PositiveInfinity : cs / MathF.Abs(dir.X);
        float tDeltaZ = stepZ == 0 ? float.PositiveInfinity : cs / MathF.Abs(dir.Z);
        int guard = 0;
        while (guard++ < 1_000_000)
        {
            _rayCells.Clear();
            _grid.CollectCell(ix, iz, stamp, _rayCells);
            foreach (var c in _rayCells)
            {
                ray.Test(c);
            }

            float tNext = MathF.Min(tMaxX, tMaxZ);
            // A hit no farther than the border of this cell cannot be beaten by later cells. A hit
            // beyond it can, as a collider may reach across several cells, so the walk goes on. A
            // vertical ray has no border to cross and stops after its first cell.
            if (ray.Best <= tNext || tNext > tEnd || _grid.BeyondFilled(ix, iz, stepX, stepZ))
            {
                break;
            }

            if (tMaxX < tMaxZ)
            {
                ix += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                iz += stepZ;
                tMaxZ += tDeltaZ;
            }
        }

        if (ray.BestCollider is null)
        {
            return false;
        }

        hit = new RaycastHit
        {
            collider = ray.BestCollider,
            distance = ray.Best,
            point = origin + (dir * ray.Best),
            normal = ray.BestNormal,
        };
        return true;
    }

    /// <summary>The nearest hit so far of one ray query.</summary>
    private struct RayState(Vector3 origin, Vector3 dir, float tEnd, int layerMask, bool withTriggers, Transform? ignore)
    {
        public float Best = float.PositiveInfinity;
        public Collider? BestCollider;
        public Vector3 BestNormal;

        /// <summary>
        /// Updates the struct in place, so calls must go to the same variable; a copy would lose
        /// the hit. The search length shrinks to the best hit so far, and at equal distance the
        /// collider tested first stays.
        /// </summary>
        public void Test(Collider c)
        {
            if (!Usable(c) || (!withTriggers && c.isTrigger) || (layerMask & (1 << c.gameObject.layer)) == 0)
            {
                return;
            }

            if (ignore is not null && c.transform.IsChildOf(ignore))
            {
                return;
            }

            if (ShapeMath.Ray(c.Shape, origin, dir, MathF.Min(tEnd, Best), out float t, out var n) && t < Best)
            {
                Best = t;
                BestCollider = c;
                BestNormal = n;
            }
        }
    }

    /// <summary>
    /// UseGlobal and any other value fall back to the world's setting, read at the time of the
    /// query.
    /// </summary>
    private bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };
}
