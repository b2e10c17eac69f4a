/*
 * Forwards static query calls to the PhysicsWorld of World.Current and holds no state of its own.
 * The ray and line casts end in that world's Raycast, the sphere queries in its OverlapSphere. The
 * world is looked up on each access, so a setting written here lands in the world that is current
 * at that moment.
 */
using System.Numerics;
using Funfair.Engine.Core;

namespace Funfair.Engine.Physics;

/// <summary>Scene queries of the current world: rays, line casts and overlaps.</summary>
public static class Physics
{
    public const int DefaultRaycastLayers = LayerMask.DefaultRaycastLayers;
    public const int AllLayers = LayerMask.AllLayers;

    /// <summary>The current world's <see cref="PhysicsWorld.Gravity"/>.</summary>
    public static Vector3 gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    /// <summary>The current world's <see cref="PhysicsWorld.QueriesHitTriggers"/>.</summary>
    public static bool queriesHitTriggers
    {
        get => Current.QueriesHitTriggers;
        set => Current.QueriesHitTriggers = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Current.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Whether anything on the mask lies on the line from start to end; the hit is the one nearest start.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // The difference stays unnormalised: the ray code scales it to unit length, and its length
        // becomes the distance limit. From (0, 1, 0) to (3, 1, 4) the cast reaches 5 units; when
        // start equals end the length is 0 and nothing is hit.
        var d = end - start;
        return Current.Raycast(start, d, out hitInfo, d.Length(), layerMask, queryTriggerInteraction);
    }

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The default mask takes in the Ignore Raycast layer, whereas CheckSphere leaves that layer
    /// out unless given another mask.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Current.OverlapSphere(position, radius, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Runs the full overlap query and tests the length of its result, so an invalid centre or
    /// radius logs an error and gives false.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Current.OverlapSphere(position, radius, layerMask, queryTriggerInteraction).Length > 0;

    private static PhysicsWorld Current => PhysicsWorld.Of(World.Current);
}
