/*
 * Keeps the list of live coroutines and moves each one on when its wait is over. Start runs the
 * first step at once; later steps come from StepFrame and StepEndOfFrame, which share Step. Step
 * asks IsDue about each coroutine and hands the due ones to Advance, which runs the enumerator to
 * its next wait and records that wait on the coroutine for IsDue to read. Stopping sets IsDone as
 * well as removing the entry, so a pass already under way skips it.
 */
using System.Collections;

namespace Funfair.Engine.Core;

/// <summary>
/// Steps resumable routines once per frame after the delayed calls, and again after drawing for
/// those waiting for the end of the frame. A routine stops when its object is deactivated or
/// destroyed; an exception inside one is logged and ends only that routine.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _engine;
    private readonly List<Coroutine> _running = new();

    internal RoutineScheduler(World world) => _engine = world;

    public int Count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var c = new Coroutine(owner, routine);
        // An inactive owner yields a coroutine already marked done, so callers still get an object
        // to hold but no step of the routine runs.
        if (!owner.gameObject.activeInHierarchy)
        {
            _engine.Log.Warning($"Coroutine couldn't be started because the the game object '{owner.name}' is inactive!");
            c.IsDone = true;
            return c;
        }

        // Listed before the first step, so that a routine finishing or failing inside Advance can
        // be removed again; the caller may therefore receive one that is already done.
        _running.Add(c);
        Advance(c);
        return c;
    }

    internal void Stop(Coroutine c)
    {
        c.IsDone = true;
        _running.Remove(c);
    }

    internal void Stop(Component owner, IEnumerator routine)
    {
        // Matches the enumerator instance the coroutine was started with. The matches are copied
        // first because Stop changes the list being searched.
        foreach (var c in _running.Where(c => c.Owner == owner && c.Root == routine).ToArray())
        {
            Stop(c);
        }
    }

    internal void StopAll(Component owner)
    {
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].Owner == owner)
            {
                _running[i].IsDone = true;
                _running.RemoveAt(i);
            }
        }
    }

    internal void StopAllOn(GameObject obj)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].Owner.gameObject == obj)
            {
                _running[i].IsDone = true;
                _running.RemoveAt(i);
            }
        }
    }

    internal void StepFrame() => Step(endOfFrame: false);

    internal void StepEndOfFrame() => Step(endOfFrame: true);

    private void Step(bool endOfFrame)
    {
        int count = _running.Count;
        if (count == 0)
        {
            return;
        }

        // Routines may start or stop others while they run, so the pass walks a copy. One started
        // during the pass has had its first step and is not in the copy. The rented array can be
        // longer than asked for, hence the explicit count.
        var snapshot = System.Buffers.ArrayPool<Coroutine>.Shared.Rent(count);
        _running.CopyTo(0, snapshot, 0, count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (!c.IsDone && IsDue(c, endOfFrame))
                {
                    Advance(c);
                }
            }
        }
        finally
        {
            // Cleared so the shared pool does not keep finished coroutines alive.
            Array.Clear(snapshot, 0, count);
            System.Buffers.ArrayPool<Coroutine>.Shared.Return(snapshot);
        }
    }

    private bool IsDue(Coroutine c, bool endOfFrame)
    {
        // The late pass resumes only end-of-frame waits; the switch below gives those false, so
        // the normal pass leaves them alone.
        if (endOfFrame)
        {
            return c.Kind == Coroutine.WaitKind.EndOfFrame;
        }

        var t = _engine.TimeState;
        // A bare yield in frame 10 stores 10 and is due from frame 11, even if this pass comes
        // later in frame 10. Timed waits compare only clocks, so a zero-second wait can resume in
        // the same frame.
        return c.Kind switch
        {
            Coroutine.WaitKind.NextFrame => t.frameCount > c.Frame,
            Coroutine.WaitKind.ScaledTime => t.time >= c.Until,
            Coroutine.WaitKind.RealTime => t.realtimeSinceStartup >= c.Until,
            Coroutine.WaitKind.Condition => !(c.Waiting?.KeepWaiting ?? false),
            _ => false,
        };
    }

    private void Advance(Coroutine c)
    {
        var t = _engine.TimeState;
        while (c.Stack.Count > 0)
        {
            // Checked before every MoveNext, not just on entry, because the previous step may have
            // destroyed or deactivated the owner.
            if (c.Owner.IsDestroyed || !c.Owner.gameObject.activeInHierarchy)
            {
                Stop(c);
                return;
            }

            var top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
#pragma warning disable CA1031 // one broken routine must not stop the frame
            catch (Exception ex)
#pragma warning restore CA1031
            {
                _engine.Log.Exception($"Routine of {c.Owner.GetType().Name} on '{c.Owner.name}' failed", ex);
                Stop(c);
                return;
            }

            // A finished nested routine is popped and its caller resumes at once, without costing
            // a frame.
            if (!moved)
            {
                c.Stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    c.Kind = Coroutine.WaitKind.NextFrame;
                    c.Frame = t.frameCount;
                    return;
                case WaitForSeconds w:
                    c.Kind = Coroutine.WaitKind.ScaledTime;
                    c.Until = t.time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.Kind = Coroutine.WaitKind.RealTime;
                    c.Until = t.realtimeSinceStartup + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    c.Kind = Coroutine.WaitKind.EndOfFrame;
                    return;
                // A nested routine starts in this same step and holds up its caller until it ends.
                // A value that is also an IYieldWait is treated as nested, as this case comes
                // first.
                case IEnumerator nested:
                    c.Stack.Push(nested);
                    continue;
                case IYieldWait wait:
                    if (!wait.KeepWaiting)
                    {
                        // Already satisfied: go on next frame, as a finished wait still costs a frame.
                        c.Kind = Coroutine.WaitKind.NextFrame;
                        c.Frame = t.frameCount;
                        return;
                    }

                    c.Kind = Coroutine.WaitKind.Condition;
                    c.Waiting = wait;
                    return;
                default:
                    // Any other value (a number, say) waits one frame.
                    c.Kind = Coroutine.WaitKind.NextFrame;
                    c.Frame = t.frameCount;
                    return;
            }
        }

        // Reached only once the stack is empty, meaning the outermost routine has ended too.
        c.IsDone = true;
        _running.Remove(c);
    }
}
