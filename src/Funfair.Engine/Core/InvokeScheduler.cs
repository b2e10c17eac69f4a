namespace Funfair.Engine.Core;

/// <summary>
/// Delayed and repeating calls of a component's method by name, on scaled time. They keep
/// running while the component is disabled and end when it is destroyed.
/// </summary>
public sealed class InvokeScheduler
{
    private readonly World _engine;
    private readonly List<Entry> _entries = new();
    private readonly Stack<Entry> _free = new();
    private long _sequence;

    internal InvokeScheduler(World world) => _engine = world;

    public int Count => _entries.Count;

    internal void Schedule(Component target, string method, float delay, float repeatRate)
    {
        if (!MethodCache.Prepare(target.GetType(), method))
        {
            _engine.Log.Warning($"Trying to Invoke method: {target.GetType().Name}.{method} couldn't be called.");
            return;
        }

        if (repeatRate == 0f)
        {
            // A zero rate would call every frame forever; treat it as a single call.
            repeatRate = -1f;
        }

        // Entries of finished calls are used again: a call delayed over and over makes no garbage.
        double due = _engine.TimeState.time + MathF.Max(0f, delay);
        if (_free.TryPop(out var entry))
        {
            entry.Reset(target, method, due, repeatRate, _sequence++);
        }
        else
        {
            entry = new Entry(target, method, due, repeatRate, _sequence++);
        }

        _entries.Add(entry);
    }

    internal void Cancel(Component target, string? method) =>
        _entries.RemoveAll(e => e.Target == target && (method is null || e.Method == method));

    internal bool IsInvoking(Component target, string? method) =>
        _entries.Exists(e => e.Target == target && (method is null || e.Method == method));

    internal void CancelAllFor(Component target)
    {
        // Called for every destroyed component: no closure, nothing to do when nothing waits.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Target == target)
            {
                _entries.RemoveAt(i);
            }
        }
    }

    /// <summary>Runs every call that is due, earliest first; calls scheduled now wait for the next frame.</summary>
    internal void RunDue()
    {
        double now = _engine.TimeState.time;
        long limit = _sequence;
        while (true)
        {
            int best = -1;
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Due <= now && e.Sequence < limit && (best < 0 || e.Due < _entries[best].Due || (e.Due == _entries[best].Due && e.Sequence < _entries[best].Sequence)))
                {
                    best = i;
                }
            }

            if (best < 0)
            {
                return;
            }

            var entry = _entries[best];
            _entries.RemoveAt(best);
            if (entry.Target.IsDestroyed)
            {
                continue;
            }

            if (entry.Rate > 0f)
            {
                // Re-queued before the call so the method can cancel itself; a fresh sequence keeps
                // it from running twice in one frame after a long hitch. The entry itself goes back,
                // so a repeating call makes no garbage.
                entry.Due += entry.Rate;
                entry.Sequence = _sequence++;
                _entries.Add(entry);
            }

            Call(entry);
            if (entry.Rate <= 0f)
            {
                _free.Push(entry);
            }
        }
    }

    // The entry goes in as the state of a static call-back: a closure would be allocated per call.
    private void Call(Entry entry) =>
        _engine.Guard(entry.Target, entry.Method, entry, static e => MethodCache.TryCall(e.Target, e.Method, null, out _));

    private sealed class Entry(Component target, string method, double due, float rate, long sequence)
    {
        public Component Target { get; private set; } = target;

        public string Method { get; private set; } = method;

        public float Rate { get; private set; } = rate;

        public double Due { get; set; } = due;

        public long Sequence { get; set; } = sequence;

        public void Reset(Component target, string method, double due, float rate, long sequence)
        {
            Target = target;
            Method = method;
            Due = due;
            Rate = rate;
            Sequence = sequence;
        }
    }
}
