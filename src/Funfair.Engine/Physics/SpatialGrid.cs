using System.Numerics;

namespace Funfair.Engine.Physics;

/// <summary>
/// Colliders bucketed by the ground-plane cells their boxes cover. Very large colliders (a park
/// floor) sit in a separate list that every query looks at.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCellsPerCollider = 256;

    private const int MaxReservedCells = 1 << 16;

    private const int SpareSlots = 8;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _oversize = new();
    private int _stamp;

    public SpatialGrid(float cellSize) => CellSize = cellSize;

    public float CellSize { get; }

    public IReadOnlyList<Collider> Oversize => _oversize;

    /// <summary>Cell range ever filled; rays stop once they leave it.</summary>
    public int FilledMinX { get; private set; } = int.MaxValue;

    public int FilledMaxX { get; private set; } = int.MinValue;

    public int FilledMinZ { get; private set; } = int.MaxValue;

    public int FilledMaxZ { get; private set; } = int.MinValue;

    /// <summary>True when walking further in this direction can meet no filled cell.</summary>
    public bool BeyondFilled(int x, int z, int stepX, int stepZ) =>
        (x > FilledMaxX && stepX >= 0) || (x < FilledMinX && stepX <= 0) ||
        (z > FilledMaxZ && stepZ >= 0) || (z < FilledMinZ && stepZ <= 0);

    public int CellOf(float v) => (int)MathF.Floor(v / CellSize);

    /// <summary>
    /// Makes the cells over a ground area up front, and room in the filled ones for a few more, so
    /// a collider first moving into one of them (a ride's arm, the player on a new path) makes no
    /// garbage in that frame. Returns the cells made.
    /// </summary>
    public int Reserve(Vector3 min, Vector3 max)
    {
        int x0 = CellOf(Math.Min(min.X, max.X)), x1 = CellOf(Math.Max(min.X, max.X));
        int z0 = CellOf(Math.Min(min.Z, max.Z)), z1 = CellOf(Math.Max(min.Z, max.Z));
        long cells = ((long)x1 - x0 + 1) * ((long)z1 - z0 + 1);
        if (cells > MaxReservedCells)
        {
            throw new ArgumentOutOfRangeException(nameof(max), $"an area of {cells} cells is more than the {MaxReservedCells} that may be made up front");
        }

        _cells.EnsureCapacity(_cells.Count + (int)cells);
        int made = 0;
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                long key = Key(x, z);
                if (_cells.TryGetValue(key, out var list))
                {
                    list.EnsureCapacity(list.Count + SpareSlots);
                }
                else
                {
                    _cells[key] = NewCell();
                    made++;
                }
            }
        }

        return made;
    }

    public void Insert(Collider c)
    {
        var s = c.Shape;
        int x0 = CellOf(s.Min.X), x1 = CellOf(s.Max.X), z0 = CellOf(s.Min.Z), z1 = CellOf(s.Max.Z);
        if (c.InGrid && !c.InOversize && x0 == c.CellMinX && x1 == c.CellMaxX && z0 == c.CellMinZ && z1 == c.CellMaxZ)
        {
            return;
        }

        Remove(c);
        long cells = ((long)x1 - x0 + 1) * ((long)z1 - z0 + 1);
        c.InGrid = true;
        if (cells > MaxCellsPerCollider)
        {
            c.InOversize = true;
            _oversize.Add(c);
            return;
        }

        FilledMinX = Math.Min(FilledMinX, x0);
        FilledMaxX = Math.Max(FilledMaxX, x1);
        FilledMinZ = Math.Min(FilledMinZ, z0);
        FilledMaxZ = Math.Max(FilledMaxZ, z1);
        c.CellMinX = x0;
        c.CellMaxX = x1;
        c.CellMinZ = z0;
        c.CellMaxZ = z1;
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                long key = Key(x, z);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = NewCell();
                    _cells[key] = list;
                }

                list.Add(c);
            }
        }
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid)
        {
            return;
        }

        c.InGrid = false;
        if (c.InOversize)
        {
            c.InOversize = false;
            _oversize.Remove(c);
            return;
        }

        for (int x = c.CellMinX; x <= c.CellMaxX; x++)
        {
            for (int z = c.CellMinZ; z <= c.CellMaxZ; z++)
            {
                if (_cells.TryGetValue(Key(x, z), out var list))
                {
                    list.Remove(c);
                }
            }
        }
    }

    /// <summary>Starts a query: every collider is handed out at most once until the next one.</summary>
    public int NextStamp() => ++_stamp;

    /// <summary>Adds the colliders of the cells under a box that were not handed out in this query.</summary>
    public void Collect(Vector3 min, Vector3 max, int stamp, List<Collider> into)
    {
        int x0 = CellOf(min.X), x1 = CellOf(max.X), z0 = CellOf(min.Z), z1 = CellOf(max.Z);
        if (((long)x1 - x0 + 1) * ((long)z1 - z0 + 1) > _cells.Count)
        {
            // A query box wider than what is filled: walking the filled cells is cheaper.
            foreach (var list in _cells.Values)
            {
                AddUnseen(list, stamp, into);
            }
        }
        else
        {
            for (int x = x0; x <= x1; x++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    CollectCell(x, z, stamp, into);
                }
            }
        }

        foreach (var c in _oversize)
        {
            if (c.QueryStamp != stamp)
            {
                c.QueryStamp = stamp;
                into.Add(c);
            }
        }
    }

    public void CollectCell(int x, int z, int stamp, List<Collider> into)
    {
        if (_cells.TryGetValue(Key(x, z), out var list))
        {
            AddUnseen(list, stamp, into);
        }
    }

    private static void AddUnseen(List<Collider> list, int stamp, List<Collider> into)
    {
        foreach (var c in list)
        {
            if (c.QueryStamp != stamp)
            {
                c.QueryStamp = stamp;
                into.Add(c);
            }
        }
    }

    private static List<Collider> NewCell() => new(2 * SpareSlots);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
