using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Physics;

namespace Funfair.Engine.Navigation;

/// <summary>Queries on the walkable surface of the current world.</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    /// <summary>Bakes the walkable grid of a world now (otherwise the first query after a change does).</summary>
    public static void Bake(World world) => NavMeshSystem.Of(world).Bake();

    /// <summary>
    /// A path from the surface point nearest <paramref name="sourcePosition"/> to the target, or
    /// to the reachable point nearest the target (status partial). False when there is no
    /// surface near the source or the input is invalid.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path) =>
        CalculatePath(World.Current, sourcePosition, targetPosition, path);

    /// <summary>A path in a given world (see the other overloads).</summary>
    public static bool CalculatePath(World world, Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        if (!FiniteVector.Is(sourcePosition) || !FiniteVector.Is(targetPosition))
        {
            world.Log.Error("NavMesh.CalculatePath was given an invalid position; no path");
            return false;
        }

        var sys = NavMeshSystem.Of(world);
        return sys.Grid.FindPath(sourcePosition, targetPosition, StartSearch(sys), path);
    }

    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path) =>
        CalculatePath(sourcePosition, targetPosition, AllAreas, path);

    /// <summary>The surface point nearest <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        hit = default;
        var world = World.Current;
        if (!FiniteVector.Is(sourcePosition) || float.IsNaN(maxDistance))
        {
            world.Log.Error("NavMesh.SamplePosition was given an invalid position; nothing found");
            return false;
        }

        var grid = NavMeshSystem.Of(world).Grid;
        int cell = grid.Nearest(sourcePosition, MathF.Max(maxDistance, 0f), -1);
        if (cell < 0)
        {
            return false;
        }

        var p = grid.ClampToCell(cell, sourcePosition);
        hit = new NavMeshHit { position = p, distance = Vector3.Distance(p, sourcePosition), hit = true };
        return true;
    }

    /// <summary>
    /// Walks straight from source to target over the surface; true when it is stopped by an edge
    /// or obstacle, with the stopping point in the hit.
    /// </summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask = AllAreas)
    {
        hit = default;
        var world = World.Current;
        if (!FiniteVector.Is(sourcePosition) || !FiniteVector.Is(targetPosition))
        {
            world.Log.Error("NavMesh.Raycast was given an invalid position");
            return true;
        }

        var grid = NavMeshSystem.Of(world).Grid;
        bool clear = grid.LineOfSight(sourcePosition, targetPosition, out var stop);
        hit = new NavMeshHit { position = stop, distance = Vector3.Distance(sourcePosition, stop), hit = !clear };
        return !clear;
    }

    internal static float StartSearch(NavMeshSystem sys) => MathF.Max(sys.settings.agentHeight * 2f, 5f);
}
