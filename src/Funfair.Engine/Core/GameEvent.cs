namespace Funfair.Engine.Core;

/// <summary>
/// An ordered list of calls wired by a scene builder to a button, toggle or animation event.
/// A call that throws is logged and the rest still run.
/// </summary>
public sealed class GameEvent
{
    private readonly List<Action> _calls = new();

    public int Count => _calls.Count;

    public void AddListener(Action call) => _calls.Add(call);

    public void RemoveListener(Action call) => _calls.Remove(call);

    public void RemoveAllListeners() => _calls.Clear();

    /// <summary>Adds a call of <paramref name="method"/> on <paramref name="target"/> by name, as an authoring tool stores it.</summary>
    public void AddCall(Component target, string method, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        _calls.Add(() =>
        {
            if (!target.IsDestroyed && !MethodCache.TryCall(target, method, argument, out _))
            {
                target.World.Log.Warning($"Event call {target.GetType().Name}.{method} has no such method");
            }
        });
    }

    public void Invoke()
    {
        // A call may add or remove listeners; the pass goes over those there now, in a pooled
        // copy, so an event run every frame makes no garbage.
        int count = _calls.Count;
        var snapshot = System.Buffers.ArrayPool<Action>.Shared.Rent(count);
        _calls.CopyTo(snapshot, 0);
        try
        {
            for (int i = 0; i < count; i++)
            {
                Run(snapshot[i]);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            System.Buffers.ArrayPool<Action>.Shared.Return(snapshot);
        }
    }

    private static void Run(Action call)
    {
        try
        {
            call();
        }
#pragma warning disable CA1031 // one broken listener must not stop the others
        catch (Exception ex)
#pragma warning restore CA1031
        {
            if (World.HasCurrent)
            {
                World.Current.Log.Exception("Event call failed", ex);
            }
        }
    }
}
