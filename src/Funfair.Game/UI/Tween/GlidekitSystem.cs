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
    private bool _turning;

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
        int i = 0;
        while (i < count)
        {
            // The pass has no handler of its own, so it stays tight; a call-back that throws
            // lands here, is reported, and the pass goes on after it.
            try
            {
                i = StepFrom(i, count, in frame);
            }
#pragma warning disable CA1031 // a failing receiver must not stop the tween or the frame
            catch (Exception ex)
#pragma warning restore CA1031
            {
                UpdateFailed(i, ex, in frame);
                i++;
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
            // The slot stays until the pass is over, so the pass needs no check of the tween.
            tween.SystemSlot = -1;
            tween.Keep(in _runs[slot]);
            _runs[slot].Step = GlideStep.Gone;
            _runs[slot].Sink = null;
            _holes++;
        }

        tween.SystemSlot = -1;
    }

    /// <summary>
    /// Steps tweens from <paramref name="from"/> on. Mid-run steps of the common kinds are done
    /// here, straight from the array; the tween itself handles waits, pauses, completions and
    /// the other kinds.
    /// </summary>
    private int StepFrom(int from, int count, in GlideFrame frame)
    {
        int i = from;
        for (; i < count; i++)
        {
            ref var run = ref _runs[i];
            if (run.Step <= GlideStep.Gone)
            {
                if (run.Step == GlideStep.None)
                {
                    AdvanceGuarded(_items[i]!, in frame);
                }

                continue;
            }

            if (run.Underway)
            {
                // The advance is worked out before the call-back and stored after it: nothing a
                // call-back can do changes it, short of taking the tween out of the pass.
                var next = run.Next(in frame);
                Deliver(run.Step, run.Sink!, run.Value());

                // The array may have grown under the call-back.
                ref var after = ref _runs[i];
                if (after.Step != GlideStep.Gone)
                {
                    after.RunningTime = next.RunningTime;
                    after.Percentage = next.Percentage;
                    after.LastRealTime = frame.RealTime;
                }
                else
                {
                    _items[i]!.AdvanceAfterStep(in frame);
                }
            }
            else if (run.Turn != GlideTurn.None)
            {
                TurnRound(i);
            }
            else
            {
                AdvanceGuarded(_items[i]!, in frame);
            }
        }

        return i;
    }

    /// <summary>The value of a step to where it goes: the update call-back, or the scale of the transform.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Deliver(GlideStep step, object sink, Vector4 value)
    {
        switch (step)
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

    /// <summary>
    /// The end of a run of a plain loop, as the tween would do it: the final value (reported),
    /// then a ping-pong turns its direction and a loop jumps back to the start, and the next run
    /// begins at once.
    /// </summary>
    private void TurnRound(int slot)
    {
        ref var run = ref _runs[slot];
        run.Percentage = run.Percentage > 0.5f ? 1f : 0f;
        _turning = true;
        Deliver(run.Step, run.Sink!, run.Value());
        _turning = false;
        if (_runs[slot].Step != GlideStep.Gone)
        {
            BeginNextRun(slot);
        }
    }

    private void BeginNextRun(int slot)
    {
        ref var after = ref _runs[slot];
        after.RunningTime = 0f;
        if (after.Turn == GlideTurn.PingPong)
        {
            after.Reverse = !after.Reverse;
        }
        else
        {
            after.Percentage = 0f;
            if (after.Step == GlideStep.Scale)
            {
                Deliver(after.Step, after.Sink!, after.Value());
            }
        }
    }

    private void AdvanceGuarded(Glidekit tween, in GlideFrame frame)
    {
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

    /// <summary>The update call-back of the tween at <paramref name="slot"/> threw: reported, and the step or turn finishes unless the tween was stopped.</summary>
    private void UpdateFailed(int slot, Exception ex, in GlideFrame frame)
    {
        bool turning = _turning;
        _turning = false;
        _items[slot]!.ReportUpdateFailure(ex);
        if (_runs[slot].Step == GlideStep.Gone)
        {
            if (!turning)
            {
                _items[slot]!.AdvanceAfterStep(in frame);
            }

            return;
        }

        if (turning)
        {
            BeginNextRun(slot);
        }
        else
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
            if (tween is not null && _runs[r].Step != GlideStep.Gone)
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
