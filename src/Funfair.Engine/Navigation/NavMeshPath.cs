/*
 * Holds the corners of one path with its status; engine code fills the list through Corners, while
 * callers read copies or single points.
 */
using System.Numerics;

namespace Funfair.Engine.Navigation;

/// <summary>A path over the walkable surface as a list of corners from start to end.</summary>
public sealed class NavMeshPath
{
    private readonly List<Vector3> _corners = new();

    /// <summary>
    /// Each read builds a new array, so loops should keep the result or use GetCornersNonAlloc.
    /// </summary>
    public Vector3[] corners => _corners.ToArray();

    public int cornerCount => _corners.Count;

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public Vector3 GetCorner(int index) => _corners[index];

    /// <summary>
    /// Returns how many corners were written: a short array cuts the path off, and a longer one
    /// keeps its old tail.
    /// </summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        int n = Math.Min(results.Length, _corners.Count);
        for (int i = 0; i < n; i++)
        {
            results[i] = _corners[i];
        }

        return n;
    }

    public void ClearCorners()
    {
        _corners.Clear();
        status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Length along the corners.</summary>
    public float Length()
    {
        float sum = 0f;
        for (int i = 1; i < _corners.Count; i++)
        {
            sum += Vector3.Distance(_corners[i - 1], _corners[i]);
        }

        return sum;
    }

    internal List<Vector3> Corners => _corners;
}
