/*
 * Turns walkable areas and obstacle colliders into a flat grid of cells in Bake, then answers
 * point and line queries against it. Build sizes the grid, marks covered cells, wears back the
 * outer edges by the agent radius, stamps obstacles and finally labels connected regions; each
 * stage reads the states left by the one before, so the order matters. Queries share the state,
 * height and region arrays and convert world positions with OriginX, OriginZ and Cell. A bake
 * without a usable area leaves the arrays empty, and IsEmpty is then true.
 */
using System.Numerics;
using Funfair.Engine.Physics;
using Funfair.Engine.Services;

namespace Funfair.Engine.Navigation;

/// <summary>
/// The baked walkable surface: a grid over the walkable areas where a cell is walkable when an
/// agent standing on its centre keeps its radius clear of obstacles and of the areas' edges.
/// Connected regions are labelled so unreachable goals are known without a search.
/// </summary>
internal sealed partial class NavMeshGrid
{
    /// <summary>
    /// Zero, so a newly allocated state array already says that no area covers any cell. Blocked is
    /// kept apart from it because ErodeEdges grows only from Off cells.
    /// </summary>
    private const byte Off = 0;
    private const byte Walkable = 1;
    private const byte Blocked = 2;

    /// <summary>
    /// The three arrays are indexed by z * Width + x. With Width 22, cell (3, 2) is 2 * 22 + 3 =
    /// 47, and 47 % 22 and 47 / 22 give back 3 and 2.
    /// </summary>
    private byte[] _state = Array.Empty<byte>();
    private float[] _height = Array.Empty<float>();
    /// <summary>
    /// After a bake this holds -1 for cells that are not walkable; walkable cells carry a label
    /// counted up from 0.
    /// </summary>
    private int[] _region = Array.Empty<int>();

    public float OriginX { get; private set; }

    public float OriginZ { get; private set; }

    public float Cell { get; private set; }

    public int Width { get; private set; }

    public int Depth { get; private set; }

    public int WalkableCells { get; private set; }

    public bool IsEmpty => WalkableCells == 0;

    public static NavMeshGrid Bake(IReadOnlyList<NavMeshWalkableArea> areas, IReadOnlyList<Collider> colliders, NavMeshBuildSettings settings, Log log)
    {
        var grid = new NavMeshGrid();
        grid.Build(areas, colliders, settings, log);
        return grid;
    }

    /// <summary>
    /// Cells outside the grid give false. Both axes need their own bounds test, since x = Width
    /// would otherwise read the first cell of the next row.
    /// </summary>
    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _state[(z * Width) + x] == Walkable;

    public int RegionOf(int index) => _region[index];

    public float HeightOf(int index) => _height[index];

    public Vector3 CenterOf(int index)
    {
        int x = index % Width;
        int z = index / Width;
        return new Vector3(OriginX + ((x + 0.5f) * Cell), _height[index], OriginZ + ((z + 0.5f) * Cell));
    }

    /// <summary>
    /// Floor rather than a plain cast, which rounds towards zero: with OriginX 0 and Cell 0.5, x =
    /// -0.2 must give -1, outside the grid, and not cell 0.
    /// </summary>
    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / Cell);

    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / Cell);

    /// <summary>The point of a cell nearest to <paramref name="p"/>, on the surface.</summary>
    public Vector3 ClampToCell(int index, Vector3 p)
    {
        int x = index % Width;
        int z = index / Width;
        float x0 = OriginX + (x * Cell), z0 = OriginZ + (z * Cell);
        // Keeps the point just short of the upper borders, which CellX and CellZ would count as
        // part of the next cell.
        const float inset = 1e-3f;
        return new Vector3(Math.Clamp(p.X, x0, x0 + Cell - inset), _height[index], Math.Clamp(p.Z, z0, z0 + Cell - inset));
    }

    /// <summary>
    /// The walkable cell nearest to a point (of one region when <paramref name="region"/> is not
    /// negative) within <paramref name="maxDistance"/>, searching rings outwards; -1 when none.
    /// </summary>
    public int Nearest(Vector3 p, float maxDistance, int region)
    {
        // Must come before CellX and CellZ, because a grid without usable areas has Cell 0 and
        // they divide by it.
        if (IsEmpty)
        {
            return -1;
        }

        int cx = CellX(p.X), cz = CellZ(p.Z);
        int best = -1;
        // Starting from the squared limit lets one comparison serve both the distance limit and
        // the best cell so far. The distance is three-dimensional, so a height difference uses up
        // part of maxDistance.
        float bestD = maxDistance * maxDistance;
        // Enough rings to reach the far side of the grid even when the point lies outside it. A
        // finite maxDistance lowers this: 1 m with cells of 0.25 m needs at most 4 + 1 = 5 rings.
        int maxRing = Math.Max(Width, Depth) + Math.Max(Math.Abs(cx), Math.Abs(cz));
        if (float.IsFinite(maxDistance))
        {
            maxRing = Math.Min(maxRing, (int)MathF.Ceiling(maxDistance / Cell) + 1);
        }

        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Nothing in this ring can be nearer than its inner edge.
            float ringMin = MathF.Max(0f, (ring - 1) * Cell);
            // The search can't end at the first hit: a cell in a ring's corner may be farther away
            // than one on a side of the next ring.
            if (best >= 0 && ringMin * ringMin > bestD)
            {
                break;
            }

            int x0 = cx - ring, x1 = cx + ring, z0 = cz - ring, z1 = cz + ring;
            if (x1 < 0 && z1 < 0 && x0 >= Width && z0 >= Depth)
            {
                break;
            }

            for (int z = Math.Max(z0, 0); z <= Math.Min(z1, Depth - 1); z++)
            {
                bool edgeRow = z == z0 || z == z1;
                // The top and bottom rows of a ring are walked in full, the rows between only at
                // their two end cells. The minimum of 1 keeps ring 0, where x1 equals x0, from
                // stepping by zero.
                int stepX = edgeRow ? 1 : Math.Max(x1 - x0, 1);
                for (int x = x0; x <= x1; x += stepX)
                {
                    if (x < 0 || x >= Width)
                    {
                        continue;
                    }

                    int i = (z * Width) + x;
                    if (_state[i] != Walkable || (region >= 0 && _region[i] != region))
                    {
                        continue;
                    }

                    var q = ClampToCell(i, p);
                    float d = Vector3.DistanceSquared(q, p);
                    if (d <= bestD)
                    {
                        bestD = d;
                        best = i;
                    }
                }
            }
        }

        return best;
    }

    /// <summary>Whether a straight walk from a to b stays on walkable cells; where it stops if not.</summary>
    public bool LineOfSight(Vector3 a, Vector3 b, out Vector3 stop)
    {
        // Stays at a when the start itself is not on a walkable cell.
        stop = a;
        int x = CellX(a.X), z = CellZ(a.Z);
        int tx = CellX(b.X), tz = CellZ(b.Z);
        if (!IsWalkable(x, z))
        {
            return false;
        }

        float dx = b.X - a.X, dz = b.Z - a.Z;
        int stepX = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        int stepZ = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        // The fractions of the way from a to b at which the next border on each axis is crossed.
        // With Cell 0.5, OriginX 0, a.X 0.2 and dx 2, the first is (0.5 - 0.2) / 2 = 0.15 and
        // later ones follow every 0.5 / 2 = 0.25. An axis without movement gets infinity, so it is
        // not stepped.
        float tMaxX = stepX == 0 ? float.PositiveInfinity : ((OriginX + ((x + (stepX > 0 ? 1 : 0)) * Cell)) - a.X) / dx;
        float tMaxZ = stepZ == 0 ? float.PositiveInfinity : ((OriginZ + ((z + (stepZ > 0 ? 1 : 0)) * Cell)) - a.Z) / dz;
        float tDeltaX = stepX == 0 ? float.PositiveInfinity : Cell / MathF.Abs(dx);
        float tDeltaZ = stepZ == 0 ? float.PositiveInfinity : Cell / MathF.Abs(dz);
        // Each step moves towards the target on at least one axis, so a walk inside the grid needs
        // fewer steps than this. It bounds the loop if rounding makes the walk miss the target
        // cell.
        int guard = Width + Depth + 4;
        while ((x != tx || z != tz) && guard-- > 0)
        {
            float t;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner exactly: both side cells must be free.
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ))
                {
                    stop = Vector3.Lerp(a, b, MathF.Min(tMaxX, 1f));
                    return false;
                }

                t = tMaxX;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                t = tMaxX;
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                t = tMaxZ;
                z += stepZ;
                tMaxZ += tDeltaZ;
            }

            if (!IsWalkable(x, z))
            {
                // This is the border where the walk would enter the unwalkable cell. Its height is
                // interpolated between a and b, not read from the grid.
                stop = Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));
                return false;
            }
        }

        stop = b;
        return true;
    }

    private void Build(IReadOnlyList<NavMeshWalkableArea> areas, IReadOnlyList<Collider> colliders, NavMeshBuildSettings settings, Log log)
    {
        if (areas.Count == 0)
        {
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var a in areas)
        {
            a.Corners(corners);
            foreach (var c in corners)
            {
                if (!FiniteVector.Is(c))
                {
                    log.Error($"NavMeshWalkableArea on '{a.gameObject.name}' has an invalid position or size and is left out");
                    // Leaves before the second loop, so that an area with one bad corner adds none
                    // of its corners to the extent.
                    goto NextArea;
                }
            }

            foreach (var c in corners)
            {
                min = Vector2.Min(min, new Vector2(c.X, c.Z));
                max = Vector2.Max(max, new Vector2(c.X, c.Z));
            }

        NextArea:;
        }

        // Still infinite when no area had valid corners; the grid then stays empty.
        if (!float.IsFinite(min.X))
        {
            return;
        }

        float cell = MathF.Max(settings.cellSize, 0.05f);
        float r = MathF.Max(settings.agentRadius, 0f);
        // The 3 covers the rounding up and the two margin cells added to Width and Depth below.
        // For 100 x 100 m at 0.1 m the estimate is 1003 * 1003, about 1,006,000; with a limit of
        // 500,000 one growth to 0.15 m brings it to about 448,000.
        while (((double)((max.X - min.X) / cell) + 3) * (((max.Y - min.Y) / cell) + 3) > settings.maxCells)
        {
            cell *= 1.5f;
        }

        if (cell > settings.cellSize * 1.01f)
        {
            log.Warning($"NavMesh: walkable areas too large for cells of {settings.cellSize} m; baked with cells of {cell:0.##} m");
        }

        Cell = cell;
        // Leaves a margin of one uncovered cell on each side, from which ErodeEdges works inwards.
        // An extent from 0 to 10 with cells of 0.5 gives origin -0.5 and width 22, with cells 1 to
        // 20 over the area.
        OriginX = min.X - cell;
        OriginZ = min.Y - cell;
        Width = (int)MathF.Ceiling((max.X - min.X) / cell) + 2;
        Depth = (int)MathF.Ceiling((max.Y - min.Y) / cell) + 2;
        int n = Width * Depth;
        _state = new byte[n];
        _height = new float[n];
        _region = new int[n];
        MarkAreas(areas);
        // Runs after every area is marked, so seams between joined areas are not worn away, and
        // before obstacles, whose Blocked cells could hide an edge from HasWalkableNeighbour.
        ErodeEdges(r);
        foreach (var c in colliders)
        {
            if (IsObstacle(c))
            {
                StampObstacle(c, r, settings);
            }
        }

        LabelRegions();
    }

    private void MarkAreas(IReadOnlyList<NavMeshWalkableArea> areas)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var a in areas)
        {
            a.Corners(corners);
            float x0 = float.PositiveInfinity, x1 = float.NegativeInfinity, z0 = float.PositiveInfinity, z1 = float.NegativeInfinity;
            foreach (var c in corners)
            {
                x0 = MathF.Min(x0, c.X);
                x1 = MathF.Max(x1, c.X);
                z0 = MathF.Min(z0, c.Z);
                z1 = MathF.Max(z1, c.Z);
            }

            if (!float.IsFinite(x0) || !float.IsFinite(z0) || !float.IsFinite(x1) || !float.IsFinite(z1))
            {
                continue;
            }

            int cx0 = Math.Max(CellX(x0), 0), cx1 = Math.Min(CellX(x1), Width - 1);
            int cz0 = Math.Max(CellZ(z0), 0), cz1 = Math.Min(CellZ(z1), Depth - 1);
            for (int z = cz0; z <= cz1; z++)
            {
                for (int x = cx0; x <= cx1; x++)
                {
                    int i = (z * Width) + x;
                    var p = new Vector3(OriginX + ((x + 0.5f) * Cell), 0f, OriginZ + ((z + 0.5f) * Cell));
                    // The loops cover the area's axis-aligned extent, so a turned rectangle needs
                    // this exact test of the cell centre. Where areas overlap, the first in the
                    // list sets the height.
                    if (_state[i] == Off && a.Covers(p, out float h))
                    {
                        _state[i] = Walkable;
                        _height[i] = h;
                    }
                }
            }
        }
    }

    /// <summary>Keeps the agent radius away from the outer edge of the joined areas.</summary>
    private void ErodeEdges(float radius)
    {
        int reach = (int)MathF.Ceiling(radius / Cell);
        // The half cell allows for the edge lying between an uncovered centre and a covered one.
        // With radius 0.5 and Cell 0.5 the limit is 0.75, which blocks neighbours at 0.5 and
        // diagonals at 0.71 but spares cells at 1.0. Radius 0 blocks nothing.
        float limit = radius + (Cell * 0.5f);
        float limit2 = limit * limit;
        // Blocking is put off until the scan ends, because HasWalkableNeighbour must see the
        // unworn surface. Duplicate entries do no harm.
        var toBlock = new List<int>();
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (_state[(z * Width) + x] != Off || !HasWalkableNeighbour(x, z))
                {
                    continue;
                }

                for (int dz = -reach; dz <= reach; dz++)
                {
                    for (int dx = -reach; dx <= reach; dx++)
                    {
                        int nx = x + dx, nz = z + dz;
                        if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth)
                        {
                            continue;
                        }

                        float ddx = dx * Cell, ddz = dz * Cell;
                        if ((ddx * ddx) + (ddz * ddz) < limit2 && _state[(nz * Width) + nx] == Walkable)
                        {
                            toBlock.Add((nz * Width) + nx);
                        }
                    }
                }
            }
        }

        foreach (int i in toBlock)
        {
            _state[i] = Blocked;
        }
    }

    private bool HasWalkableNeighbour(int x, int z)
    {
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, nz = z + dz;
                if (nx >= 0 && nz >= 0 && nx < Width && nz < Depth && _state[(nz * Width) + nx] == Walkable)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Solid colliders block, except those of agents and characters (they move) and of the
    /// "Ground" layer; anything on the "Obstacle" layer blocks, even a trigger.
    /// </summary>
    internal static bool IsObstacle(Collider c)
    {
        if (!c.InGrid)
        {
            return false;
        }

        int layer = c.gameObject.layer;
        // Tested before the exclusions below, so this layer makes even the colliders of agents and
        // characters block.
        if (layer == LayerMask.Obstacle)
        {
            return true;
        }

        if (c.isTrigger || layer == LayerMask.Ground || c is CharacterController)
        {
            return false;
        }

        // Parents are searched so that colliders on child objects of a moving body are left out
        // too.
        return c.GetComponentInParent<NavMeshAgent>() is null && c.GetComponentInParent<CharacterController>() is null;
    }

    private void StampObstacle(Collider c, float radius, NavMeshBuildSettings settings)
    {
        var shape = c.Shape;
        int x0 = Math.Max(CellX(shape.Min.X - radius), 0), x1 = Math.Min(CellX(shape.Max.X + radius), Width - 1);
        int z0 = Math.Max(CellZ(shape.Min.Z - radius), 0), z1 = Math.Min(CellZ(shape.Max.Z + radius), Depth - 1);
        float climb = MathF.Max(settings.agentClimb, 0f);
        // Keeps the band between climb and head height from being empty or inverted.
        float height = MathF.Max(settings.agentHeight, climb + 0.01f);
        float r = MathF.Max(radius, 0.01f);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int i = (z * Width) + x;
                if (_state[i] != Walkable)
                {
                    continue;
                }

                float h = _height[i];
                // Skips shapes low enough to step over or high enough to walk under.
                if (shape.Max.Y < h + climb || shape.Min.Y > h + height)
                {
                    continue;
                }

                var p = new Vector3(OriginX + ((x + 0.5f) * Cell), 0f, OriginZ + ((z + 0.5f) * Cell));
                // The agent standing here: a capsule over the climbable band.
                float bottom = h + climb + r;
                // With h 0, climb 0.4, height 2 and r 0.5 the centres are at 0.9 and 1.5, so the
                // capsule spans 0.4 to 2. A band shorter than two radii makes both centres equal,
                // which leaves a sphere.
                float top = MathF.Max(h + height - r, bottom);
                var agent = WorldShape.Capsule(new Vector3(p.X, bottom, p.Z), new Vector3(p.X, top, p.Z), r);
                if (ShapeMath.Overlap(agent, shape))
                {
                    _state[i] = Blocked;
                }
            }
        }
    }

    private void LabelRegions()
    {
        Array.Fill(_region, -1);
        var stack = new Stack<int>();
        int label = 0;
        int walkable = 0;
        for (int start = 0; start < _state.Length; start++)
        {
            if (_state[start] != Walkable || _region[start] >= 0)
            {
                continue;
            }

            // Cells are labelled when pushed, not when popped, so each enters the stack once and
            // is counted once in walkable.
            _region[start] = label;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                walkable++;
                int x = i % Width, z = i / Width;
                for (int k = 0; k < 8; k++)
                {
                    if (!CanStep(x, z, k, out int j) || _region[j] >= 0)
                    {
                        continue;
                    }

                    _region[j] = label;
                    stack.Push(j);
                }
            }

            label++;
        }

        WalkableCells = walkable;
    }
}
