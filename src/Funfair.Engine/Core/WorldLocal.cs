using System.Runtime.CompilerServices;

namespace Funfair.Engine.Core;

/// <summary>
/// A class-wide value kept per world: one running game is one process of the player's, so
/// "static" game state lives here and parallel worlds (tests) never share it.
/// </summary>
public sealed class WorldLocal<T>
    where T : class
{
    private readonly ConditionalWeakTable<World, T> _values = new();

    /// <summary>The current world's value, or null when none was set or made.</summary>
    public T? Value => World.HasCurrent && _values.TryGetValue(World.Current, out var v) ? v : null;

    public T? Get(World world) => _values.TryGetValue(world, out var v) ? v : null;

    public T GetOrCreate(World world, Func<World, T> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        if (_values.TryGetValue(world, out var v))
        {
            return v;
        }

        v = create(world);
        _values.AddOrUpdate(world, v);
        return v;
    }

    public void Set(World world, T? value)
    {
        if (value is null)
        {
            _values.Remove(world);
        }
        else
        {
            _values.AddOrUpdate(world, value);
        }
    }
}
