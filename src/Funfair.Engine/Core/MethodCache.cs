using System.Collections.Concurrent;
using System.Reflection;

namespace Funfair.Engine.Core;

/// <summary>
/// Resolves methods by name once per type and name, for delayed calls, messages and event lists
/// set by the scene builders. Public and non-public instance methods with zero or one parameter.
/// </summary>
public static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodCall[]> CallCache = new();

    public static bool HasMethod(Type type, string name) => Lookup(type, name).Length > 0;

    /// <summary>
    /// Whether the type has a method of that name, made ready to call: a delayed call scheduled
    /// now then runs later without building anything in its frame.
    /// </summary>
    public static bool Prepare(Type type, string name)
    {
        var calls = Calls(type, name);
        foreach (var call in calls)
        {
            call.Prepare();
        }

        return calls.Length > 0;
    }

    /// <summary>
    /// Calls the method on <paramref name="target"/>: the one-parameter overload when an argument
    /// fits it, else the parameterless one. Returns false when no overload fits.
    /// </summary>
    public static bool TryCall(object target, string name, object? argument, out object? result)
    {
        ArgumentNullException.ThrowIfNull(target);
        result = null;
        var methods = Calls(target.GetType(), name);
        MethodCall? chosen = null;
        if (argument is not null)
        {
            foreach (var m in methods)
            {
                if (m.Parameter is { } p && p.IsInstanceOfType(argument))
                {
                    chosen = m;
                    break;
                }
            }
        }

        if (chosen is null)
        {
            foreach (var m in methods)
            {
                if (m.Parameter is null)
                {
                    chosen = m;
                    break;
                }
            }
        }

        if (chosen is null && argument is null)
        {
            // A single optional or nullable parameter with no argument given.
            foreach (var m in methods)
            {
                if (m.Parameter is { IsValueType: false })
                {
                    chosen = m;
                    break;
                }
            }
        }

        if (chosen is null)
        {
            return false;
        }

        // The argument goes only to a one-parameter method; without one it takes null.
        result = chosen.Invoke(target, argument);
        return true;
    }

    // Each method with its one parameter's type (none for a parameterless one), worked out once:
    // calls by name in steady frames (tween call-backs, repeating calls) then make no garbage.
    private static MethodCall[] Calls(Type type, string name) =>
        CallCache.GetOrAdd((type, name), static key =>
        {
            var methods = Lookup(key.Item1, key.Item2);
            var calls = new MethodCall[methods.Length];
            for (int i = 0; i < methods.Length; i++)
            {
                var ps = methods[i].GetParameters();
                calls[i] = new MethodCall(methods[i], ps.Length == 1 ? ps[0].ParameterType : null);
            }

            return calls;
        });

    private static MethodInfo[] Lookup(Type type, string name) =>
        Cache.GetOrAdd((type, name), key =>
        {
            var list = new List<MethodInfo>();
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                list.AddRange(t.GetMethods(Flags | BindingFlags.DeclaredOnly).Where(m => m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition));
            }

            return list.ToArray();
        });
}
