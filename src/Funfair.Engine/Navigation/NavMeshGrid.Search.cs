/*
 * Finds walking paths over the grid. FindPath picks a start and a goal cell, Search runs A*
 * between them and leaves the cell chain in _cells, and StringPull reduces that chain to the
 * corners copied into the caller's path. The open set is a binary heap that tracks each cell's
 * slot, so a cheaper route can move a queued cell up. The work arrays and lists are reused between
 * queries, so a grid serves one query at a time.
 */
using System.Numerics;

namespace Funfair.Engine.Navigation;

internal sealed partial class NavMeshGrid
{
    private const float Sqrt2 = 1.41421356f;

    /// <summary>
    /// Moves 0 to 3 are straight and 4 to 7 diagonal; the k &lt; 4 tests in CanStep and Search
    /// depend on this order.
    /// </summary>
    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    /// <summary>
    /// These arrays are indexed by cell, except _heap, which maps a heap slot to a cell; _heapIndex
    /// is its inverse.
    /// </summary>
    private float[] _g = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();
    private int[] _heapIndex = Array.Empty<int>();
    private int[] _heap = Array.Empty<int>();
    private float[] _f = Array.Empty<float>();
    private int _heapCount;
    private int _searchId;
    private readonly List<int> _cells = new();

    /// <summary>One of the eight moves from a cell; diagonals may not cut a blocked corner.</summary>
    private bool CanStep(int x, int z, int k, out int j)
    {
        int nx = x + StepX[k], nz = z + StepZ[k];
        // Only meaningful when the method returns true: a step off the right edge would give the
        // first cell of the next row.
        j = (nz * Width) + nx;
        if (!IsWalkable(nx, nz))
        {
            return false;
        }

        return k < 4 || (IsWalkable(x + StepX[k], z) && IsWalkable(x, z + StepZ[k]));
    }

    /// <summary>
    /// A path from the walkable point nearest <paramref name="from"/> to <paramref name="to"/>,
    /// or to the reachable point nearest it (partial). False when the start is off the surface.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, float startSearch, NavMeshPath path)
    {
        path.Corners.Clear();
        path.status = NavMeshPathStatus.PathInvalid;
        int s = Nearest(from, startSearch, -1);
        if (s < 0)
        {
            return false;
        }

        int region = _region[s];
        int goalCell = IndexOf(to);
        // A goal in another region or off the walkable cells is swapped for the nearest cell in
        // the start's region, and the path is then marked partial.
        bool complete = goalCell >= 0 && _state[goalCell] == Walkable && _region[goalCell] == region;
        int g = complete ? goalCell : Nearest(to, float.PositiveInfinity, region);
        if (g < 0)
        {
            return false;
        }

        var start = ClampToCell(s, from);
        var end = ClampToCell(g, to);
        if (complete)
        {
            // The goal lies on its cell; keep it exactly, at the surface height.
            end = new Vector3(to.X, _height[g], to.Z);
        }

        if (!Search(s, g))
        {
            return false;
        }

        StringPull(start, end);
        path.Corners.AddRange(_pulled);
        path.status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    private int IndexOf(Vector3 p)
    {
        int x = CellX(p.X), z = CellZ(p.Z);
        return x >= 0 && z >= 0 && x < Width && z < Depth ? (z * Width) + x : -1;
    }

    /// <summary>A* over the cells with the octile distance; leaves the cell chain in <see cref="_cells"/>.</summary>
    private bool Search(int start, int goal)
    {
        int n = Width * Depth;
        // Fresh arrays hold zero stamps, so ids restart and the first search uses 1. With an
        // unchanged cell count, raising the id makes old stamps stale without clearing anything.
        if (_g.Length != n)
        {
            _g = new float[n];
            _f = new float[n];
            _parent = new int[n];
            _seen = new int[n];
            _heapIndex = new int[n];
            // One slot per cell is enough, since a search pushes a cell at most once.
            _heap = new int[n];
            _searchId = 0;
        }

        int id = ++_searchId;
        // A seen stamp of id means open or closed; a heap index of -1 means closed.
        _heapCount = 0;
        int gx = goal % Width, gz = goal / Width;
        _seen[start] = id;
        _g[start] = 0f;
        _parent[start] = -1;
        _f[start] = Heuristic(start % Width, start / Width, gx, gz);
        Push(start);
        bool found = false;
        while (_heapCount > 0)
        {
            int cur = Pop();
            if (cur == goal)
            {
                found = true;
                break;
            }

            int x = cur % Width, z = cur / Width;
            float gc = _g[cur];
            for (int k = 0; k < 8; k++)
            {
                if (!CanStep(x, z, k, out int j))
                {
                    continue;
                }

                float ng = gc + (k < 4 ? Cell : Cell * Sqrt2);
                if (_seen[j] == id)
                {
                    // Closed cells are not reopened, and an open one changes only for a strictly
                    // cheaper route.
                    if (_heapIndex[j] < 0 || ng >= _g[j])
                    {
                        continue;
                    }

                    _g[j] = ng;
                    _parent[j] = cur;
                    _f[j] = ng + Heuristic(j % Width, j / Width, gx, gz);
                    // The cost has only dropped, so the cell can only move up; _f must be written
                    // first because the sift compares it.
                    SiftUp(_heapIndex[j]);
                }
                else
                {
                    _seen[j] = id;
                    _g[j] = ng;
                    _parent[j] = cur;
                    _f[j] = ng + Heuristic(j % Width, j / Width, gx, gz);
                    Push(j);
                }
            }
        }

        _cells.Clear();
        if (!found)
        {
            return false;
        }

        // The start's parent is -1, which ends the walk back from the goal.
        for (int c = goal; c >= 0; c = _parent[c])
        {
            _cells.Add(c);
        }

        _cells.Reverse();
        return true;
    }

    /// <summary>
    /// Octile distance: the shorter offset is covered diagonally and the rest straight, so offsets
    /// 5 and 2 give 3 + 2 * 1.414, about 5.83 cells, before scaling by the cell size.
    /// </summary>
    private float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        // A hair above the true octile cost breaks ties towards the goal.
        return ((hi - lo) + (lo * Sqrt2)) * Cell * 1.0001f;
    }

    private readonly List<Vector3> _pulled = new();

    /// <summary>Drops every cell centre that a straight walk can skip.</summary>
    private void StringPull(Vector3 start, Vector3 end)
    {
        _pulled.Clear();
        _pulled.Add(start);
        var anchor = start;
        for (int k = 1; k < _cells.Count; k++)
        {
            // The last cell is replaced by the real end point, so the path does not finish on a
            // cell centre.
            var next = k == _cells.Count - 1 ? end : CenterOf(_cells[k]);
            if (!LineOfSight(anchor, next, out _))
            {
                // Sight broke at this cell, so the one before it becomes a corner and the new
                // anchor for later tests.
                var corner = CenterOf(_cells[k - 1]);
                // Skips a corner that coincides with the anchor, which would add a zero-length
                // leg.
                if (Vector3.DistanceSquared(corner, anchor) > 1e-8f)
                {
                    _pulled.Add(corner);
                    anchor = corner;
                }
            }
        }

        // Even when start and end coincide the path gets two corners, so a follower can always
        // head for corner 1.
        if (Vector3.DistanceSquared(end, _pulled[^1]) > 1e-8f || _pulled.Count == 1)
        {
            _pulled.Add(end);
        }
    }

    private void Push(int node)
    {
        int i = _heapCount++;
        _heap[i] = node;
        _heapIndex[node] = i;
        SiftUp(i);
    }

    /// <summary>
    /// Needs a non-empty heap. The last node refills the root and sinks to its place; the -1 marks
    /// the removed cell as closed.
    /// </summary>
    private int Pop()
    {
        int top = _heap[0];
        _heapIndex[top] = -1;
        _heapCount--;
        if (_heapCount > 0)
        {
            int last = _heap[_heapCount];
            _heap[0] = last;
            _heapIndex[last] = 0;
            SiftDown(0);
        }

        return top;
    }

    /// <summary>
    /// Parents with a larger cost slide down while the node is held aside, and it is written once
    /// at its final slot. Each slide updates _heapIndex too, or a later cost drop would sift the
    /// wrong slot.
    /// </summary>
    private void SiftUp(int i)
    {
        int node = _heap[i];
        float f = _f[node];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            int pn = _heap[p];
            if (_f[pn] <= f)
            {
                break;
            }

            _heap[i] = pn;
            _heapIndex[pn] = i;
            i = p;
        }

        _heap[i] = node;
        _heapIndex[node] = i;
    }

    private void SiftDown(int i)
    {
        int node = _heap[i];
        float f = _f[node];
        while (true)
        {
            int l = (2 * i) + 1;
            if (l >= _heapCount)
            {
                break;
            }

            int r = l + 1;
            // Taking the cheaper child keeps the heap order, as it becomes the parent of the
            // other; a missing right child falls back to the left.
            int c = r < _heapCount && _f[_heap[r]] < _f[_heap[l]] ? r : l;
            if (_f[_heap[c]] >= f)
            {
                break;
            }

            _heap[i] = _heap[c];
            _heapIndex[_heap[i]] = i;
            i = c;
        }

        _heap[i] = node;
        _heapIndex[node] = i;
    }
}
