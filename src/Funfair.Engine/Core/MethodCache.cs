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

    public static bool HasMethod(Type type, string name) => Lookup(type, name).Length > 0;

    /// <summary>
    /// Calls the method on <paramref name="target"/>: the one-parameter overload when an argument
    /// fits it, else the parameterless one. Returns false when no overload fits.
    /// </summary>
    public static bool TryCall(object target, string name, object? argument, out object? result)
    {
        ArgumentNullException.ThrowIfNull(target);
        result = null;
        var methods = Lookup(target.GetType(), name);
        MethodInfo? chosen = null;
        object?[]? args = null;
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 1 && argument is not null && ps[0].ParameterType.IsInstanceOfType(argument))
            {
                chosen = m;
                args = new[] { argument };
                break;
            }
        }

        if (chosen is null)
        {
            chosen = methods.FirstOrDefault(m => m.GetParameters().Length == 0);
        }

        if (chosen is null)
        {
            // A single optional or nullable parameter with no argument given.
            chosen = methods.FirstOrDefault(m => m.GetParameters().Length == 1 && argument is null && !m.GetParameters()[0].ParameterType.IsValueType);
            args = chosen is null ? null : new object?[] { null };
        }

        if (chosen is null)
        {
            return false;
        }

        try
        {
            result = chosen.Invoke(target, args);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }

        return true;
    }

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
