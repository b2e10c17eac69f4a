using Funfair.Engine.Core;

namespace Funfair.Game.UI.Tween;

/// <summary>
/// Steps every live tween of a world in one loop after the frame's updates, so ten thousand
/// tweens cost one pass over an array instead of ten thousand engine call-backs. A tween joins
/// when its component is enabled on an active object and leaves when it is disabled or removed.
/// Removal leaves a hole that is closed after the pass, so tweens may start and stop others
/// from their call-backs; tweens that join during a pass are stepped from the next frame.
/// </summary>
public sealed class GlidekitSystem : IWorldSystem
{
    private readonly World _world;
    private Glidekit?[] _items = new Glidekit?[256];
    private int _count;
    private int _holes;

    public GlidekitSystem(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    /// <summary>Tweens taking part in the frame (waiting, running or paused).</summary>
    public int Count => _count - _holes;

    public static GlidekitSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static w => new GlidekitSystem(w));
    }

    public void AfterUpdate()
    {
        var clock = _world.TimeState;
        var frame = new GlideFrame(clock.deltaTime, clock.unscaledDeltaTime, clock.time, clock.realtimeSinceStartup);
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            var tween = _items[i];
            if (tween is null)
            {
                continue;
            }

            try
            {
                tween.Advance(in frame);
            }
#pragma warning disable CA1031 // one broken tween must not stop the others or the frame
            catch (Exception ex)
#pragma warning restore CA1031
            {
                _world.Log.Exception($"Glidekit on '{tween.gameObject.name}' failed", ex);
            }
        }

        Compact();
    }

    internal void Add(Glidekit tween)
    {
        if (tween.SystemSlot >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[_count] = tween;
        tween.SystemSlot = _count++;
    }

    internal void Remove(Glidekit tween)
    {
        int slot = tween.SystemSlot;
        if (slot >= 0 && slot < _count && ReferenceEquals(_items[slot], tween))
        {
            _items[slot] = null;
            _holes++;
        }

        tween.SystemSlot = -1;
    }

    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var tween = _items[r];
            if (tween is not null)
            {
                _items[w] = tween;
                tween.SystemSlot = w;
                w++;
            }
        }

        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
