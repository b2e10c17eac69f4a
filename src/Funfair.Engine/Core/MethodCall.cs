using System.Linq.Expressions;
using System.Reflection;

namespace Funfair.Engine.Core;

/// <summary>
/// One method found by name, called through a delegate compiled on its first call. Reflection's
/// own invoke makes garbage on a method's first calls (it builds its fast path on the second), so
/// a button's second press or a delayed call's second run would allocate; this allocates once.
/// </summary>
internal sealed class MethodCall(MethodInfo method, Type? parameter)
{
    private Func<object, object?, object?>? _call;

    public MethodInfo Method { get; } = method;

    /// <summary>The one parameter's type; none for a parameterless method.</summary>
    public Type? Parameter { get; } = parameter;

    /// <summary>Calls the method on <paramref name="target"/>, with <paramref name="argument"/> when it takes one.</summary>
    public object? Invoke(object target, object? argument) => (_call ??= Compile())(target, argument);

    /// <summary>Builds the call now rather than at its first use.</summary>
    public void Prepare() => _call ??= Compile();

    private Func<object, object?, object?> Compile()
    {
        if (Parameter is { IsByRef: true } || Parameter is { IsPointer: true } || Method.DeclaringType is not { } owner
            || Method.ReturnType.IsByRef || Method.ReturnType.IsPointer || Method.ContainsGenericParameters)
        {
            return Reflected;
        }

        var target = Expression.Parameter(typeof(object), "target");
        var argument = Expression.Parameter(typeof(object), "argument");
        var instance = Expression.Convert(target, owner);
        Expression call = Parameter is null
            ? Expression.Call(instance, Method)
            : Expression.Call(instance, Method, Expression.Convert(argument, Parameter));
        Expression body = Method.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Func<object, object?, object?>>(body, target, argument).Compile();
    }

    // Kinds of method a compiled call cannot take; reflection's own invoke, its failure unwrapped.
    private object? Reflected(object target, object? argument)
    {
        try
        {
            return Method.Invoke(target, Parameter is null ? null : new[] { argument });
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            throw;
        }
    }
}
