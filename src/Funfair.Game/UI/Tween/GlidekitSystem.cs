using System.Numerics;
using System.Runtime.CompilerServices;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;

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
    private GlideRun[] _runs = new GlideRun[256];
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

            // Mid-run steps of the common kinds are done here, straight from the array; the tween
            // itself handles waits, pauses, completions and the other kinds.
            ref var run = ref _runs[i];
            if (run.Step != GlideStep.None && run.Underway)
            {
                StepHere(i, tween, in frame);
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
                _world.Log.Error($"Glidekit on '{tween.gameObject.name}' failed: {ex}");
            }
        }

        Compact();
    }

    internal ref GlideRun RunAt(int slot) => ref _runs[slot];

    internal void Add(Glidekit tween, in GlideRun run)
    {
        if (tween.SystemSlot >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _runs, _runs.Length * 2);
        }

        _items[_count] = tween;
        _runs[_count] = run;
        tween.SystemSlot = _count++;
    }

    internal void Remove(Glidekit tween)
    {
        int slot = tween.SystemSlot;
        if (slot >= 0 && slot < _count && ReferenceEquals(_items[slot], tween))
        {
            tween.SystemSlot = -1;
            tween.Keep(in _runs[slot]);
            _items[slot] = null;
            _runs[slot].Sink = null;
            _holes++;
        }

        tween.SystemSlot = -1;
    }

    /// <summary>One step: the eased value to its sink, then the clock moves on unless the call-back stopped the tween.</summary>
    private void StepHere(int slot, Glidekit tween, in GlideFrame frame)
    {
        ref var run = ref _runs[slot];
        var value = run.Value();
        object sink = run.Sink!;
        try
        {
            switch (run.Step)
            {
                case GlideStep.Float:
                    Unsafe.As<Action<float>>(sink)(value.X);
                    break;
                case GlideStep.Vector:
                    Unsafe.As<Action<Vector3>>(sink)(new Vector3(value.X, value.Y, value.Z));
                    break;
                case GlideStep.Color:
                    Unsafe.As<Action<Color>>(sink)(new Color(value.X, value.Y, value.Z, value.W));
                    break;
                default:
                    Unsafe.As<Transform>(sink).localScale = new Vector3(value.X, value.Y, value.Z);
                    break;
            }
        }
#pragma warning disable CA1031 // a failing receiver must not stop the tween or the frame
        catch (Exception ex)
#pragma warning restore CA1031
        {
            tween.ReportUpdateFailure(ex);
        }

        // The call-back may have stopped this tween or started others (the array may have grown).
        if (ReferenceEquals(_items[slot], tween))
        {
            _runs[slot].Advance(in frame);
        }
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
                _runs[w] = _runs[r];
                tween.SystemSlot = w;
                w++;
            }
        }

        Array.Clear(_items, w, _count - w);
        Array.Clear(_runs, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
