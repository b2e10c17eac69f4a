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
    private GlideArgs? _spareReader;

    // Removed tweens from kept tables: retired until the engine lets go of them, then spare.
    private readonly List<Glidekit> _retired = new();
    private readonly Stack<Glidekit> _spares = new();
    private int _holes;
    private bool _turning;

    /// <summary>The run whose step's call-back is under way, as it was before the step moved it on.</summary>
    private StepBefore _before = new(-1, 0f, 0f, 0d);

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
        if (_retired.Count > 0)
        {
            Recycle();
        }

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
                UpdateFailed(i, ex);
                i++;
            }
        }

        Compact();
    }

    internal ref GlideRun RunAt(int slot) => ref _runs[slot];

    /// <summary>The table copy that new tweens of equal tables share.</summary>
    internal GlideSharedTable SharedTable { get; } = new();

    /// <summary>The shared copy may hold the going scene's objects.</summary>
    public void SceneUnloading(Scene scene) => SharedTable.Drop();

    /// <summary>Spare tweens waiting for a start (for tests and figures).</summary>
    internal int SpareCount => _spares.Count;

    /// <summary>A spare tween made fresh if there is one, else a new one.</summary>
    internal Glidekit Take()
    {
        // Made fresh only now: until then a spare still reads as the removed tween it was.
        while (_spares.TryPop(out var spare))
        {
            if (spare.TryRecycle())
            {
                return spare;
            }
        }

        return new Glidekit();
    }

    /// <summary>A removed tween from a kept table: it becomes spare once the engine has let go of it.</summary>
    internal void Retire(Glidekit tween) => _retired.Add(tween);

    /// <summary>The table reader the world's tweens share (one reads at a time; see GlideArgs.Rent).</summary>
    internal ref GlideArgs? SpareReader => ref _spareReader;

    /// <summary>The run at <paramref name="slot"/> is in its step's call-back: <paramref name="before"/> is what it was before the step.</summary>
    internal bool InStep(int slot, out StepBefore before)
    {
        before = _before;
        return slot >= 0 && before.Slot == slot;
    }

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
            ref var run = ref _runs[slot];
            if (_before.Slot == slot)
            {
                // Stopped from its own step's call-back: it stops where the step found it; switched
                // off, it keeps the step's advance, as it would have moved on.
                if (tween.isRemoved)
                {
                    (run.RunningTime, run.Percentage, run.LastRealTime) = (_before.RunningTime, _before.Percentage, _before.LastRealTime);
                }

                _before.Slot = -1;
            }

            tween.Keep(in run);
            if (tween.isRemoved)
            {
                // A removed tween is never stepped again: its copy needs no sink.
                tween.DropSink();
            }

            run.Step = GlideStep.Gone;
            run.Sink = null;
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
            var step = run.Step;
            if (step <= GlideStep.Gone)
            {
                if (step == GlideStep.None)
                {
                    AdvanceGuarded(_items[i]!, in frame);
                }

                continue;
            }

            float running = run.RunningTime;
            if (running < run.Time)
            {
                // The run is moved on before its call-back, so nothing the call-back does (start
                // tweens that grow the array, say) can lose the advance; while it runs, the tween
                // reads the state the step was taken at.
                float p = run.Percentage;
                _before = new StepBefore(i, running, p, run.LastRealTime);
                running += run.Elapsed(in frame);
                run.RunningTime = running;
                run.Percentage = run.Progress(running / run.Time);
                run.LastRealTime = frame.RealTime;
                Deliver(step, run.Sink!, in run.Start, in run.End, Easing.Curve(run.Ease, p));
                _before.Slot = -1;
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

    /// <summary>
    /// The value of a step, blended from the run's ends with the curve's weight
    /// <paramref name="f"/>, to where it goes: the update call-back, or the scale of the transform.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Deliver(GlideStep step, object sink, in Vector4 start, in Vector4 end, float f)
    {
        switch (step)
        {
            case GlideStep.Float:
                Unsafe.As<Action<float>>(sink)((start.X * (1f - f)) + (end.X * f));
                break;
            case GlideStep.Vector:
                var v = GlideRun.Blend(start, end, f);
                Unsafe.As<Action<Vector3>>(sink)(new Vector3(v.X, v.Y, v.Z));
                break;
            case GlideStep.Color:
                var c = GlideRun.Blend(start, end, f);
                Unsafe.As<Action<Color>>(sink)(new Color(c.X, c.Y, c.Z, c.W));
                break;
            default:
                var s = GlideRun.Blend(start, end, f);
                Unsafe.As<Transform>(sink).localScale = new Vector3(s.X, s.Y, s.Z);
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
        Deliver(run.Step, run.Sink!, in run.Start, in run.End, run.Weight());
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
                Deliver(after.Step, after.Sink!, in after.Start, in after.End, after.Weight());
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

    /// <summary>
    /// The update call-back of the tween at <paramref name="slot"/> threw: reported, and a turn
    /// finishes unless the tween was stopped (a step was moved on before its call-back).
    /// </summary>
    private void UpdateFailed(int slot, Exception ex)
    {
        bool turning = _turning;
        _turning = false;
        _before.Slot = -1;
        _items[slot]!.ReportUpdateFailure(ex);
        if (turning && _runs[slot].Step != GlideStep.Gone)
        {
            BeginNextRun(slot);
        }
    }

    /// <summary>
    /// Retired tweens the engine has let go of become spare; those whose object was destroyed
    /// never will, and are dropped.
    /// </summary>
    private void Recycle()
    {
        for (int i = _retired.Count - 1; i >= 0; i--)
        {
            var tween = _retired[i];
            bool spare = tween.CanBeReused;
            if (spare || tween.gameObject.IsDestroyed)
            {
                _retired[i] = _retired[^1];
                _retired.RemoveAt(_retired.Count - 1);
                if (spare)
                {
                    _spares.Push(tween);
                }
            }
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
