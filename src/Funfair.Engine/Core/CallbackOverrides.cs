/*
 * Tells by reflection whether a component type replaces the empty call-backs of Component, and
 * keeps each answer per type in two dictionaries so later queries skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Funfair.Engine.Core;

/// <summary>Which per-frame call-backs a component type overrides, so idle ones cost nothing per frame.</summary>
internal static class CallbackOverrides
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late, bool Fixed)> Cache = new();

    public static (bool Update, bool Late, bool Fixed) Of(Type type) => Cache.GetOrAdd(type, t =>
        (Overrides(t, "Update"), Overrides(t, "LateUpdate"), Overrides(t, "FixedUpdate")));

    private static readonly ConcurrentDictionary<Type, bool> Collisions = new();

    /// <summary>Whether the type listens for collision enter.</summary>
    public static bool HandlesCollisions(Type type) => Collisions.GetOrAdd(type, static t =>
        Overrides(t, "OnCollisionEnter", typeof(Funfair.Engine.Physics.Collision)));

    private static bool Overrides(Type t, string name, params Type[] parameters)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters.Length == 0 ? Type.EmptyTypes : parameters);
        // An override in an intermediate base class counts too. A method that hides the call-back
        // with "new", or shares its name without overriding, has another base definition and gives
        // false, as does the inherited empty body.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
