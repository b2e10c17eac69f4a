/*
 * Finds overlapping trigger pairs once per fixed step and sends enter, stay and exit to the
 * components on both sides. StepTriggers runs last in the step: it tests movers against grid
 * candidates, settles _pairs, and only then raises call-backs through SendPair, Send and SendTo.
 * _pairs is the state that lasts between steps, keyed by the two collider ids. Removing a collider
 * ends its pairs through EndContactsOf, which may run in the middle of those call-backs, so pairs
 * carry Entered and Removed flags that the send loop checks. SendCollision is a separate path that
 * keeps no pairs.
 */
using System.Buffers;
using System.Numerics;
using Funfair.Engine.Core;

namespace Funfair.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A pair stays here from the step that finds it until a step misses it or one of its colliders
    /// is removed.
    /// </summary>
    private readonly Dictionary<long, TriggerPair> _pairs = new();
    private readonly List<TriggerPair> _found = new();
    /// <summary>
    /// Kept until the next step starts, since the exit loop still reads these pairs while
    /// call-backs run.
    /// </summary>
    private readonly List<TriggerPair> _ended = new();

    // Pairs that ended wait here for the next meeting: walking in and out of a booth's zone makes no garbage.
    private readonly Stack<TriggerPair> _sparePairs = new();
    private readonly List<Collider> _movers = new();
    /// <summary>
    /// Stamp that tells pairs seen in this step from older ones.
    /// </summary>
    private int _triggerStep;

    private enum ContactKind
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
    }

    /// <summary>Trigger pairs overlapping at the last step, for tests and debugging.</summary>
    public int TriggerContactCount => _pairs.Count;

    private void StepTriggers()
    {
        _triggerStep++;
        _found.Clear();
        // Last step's ended pairs have had their exits sent; nothing holds them any more.
        foreach (var p in _ended)
        {
            // EndContactsOf takes its pairs out of _pairs and flags them. Those are not pooled, as
            // _found may still hold them.
            if (!p.Removed)
            {
                _sparePairs.Push(p);
            }
        }

        _ended.Clear();
        _movers.Clear();
        foreach (var c in _colliders)
        {
            if (Usable(c) && c.IsMover)
            {
                _movers.Add(c);
            }
        }

        foreach (var a in _movers)
        {
            if (!Usable(a))
            {
                continue;
            }

            var rbA = a.attachedRigidbody;
            // Candidates hands out one shared list that its next call clears, so nothing inside
            // this loop may call it.
            foreach (var b in Candidates(a.Shape.Min, a.Shape.Max))
            {
                if (ReferenceEquals(a, b) || !(a.isTrigger || b.isTrigger) || !Usable(b))
                {
                    continue;
                }

                // Colliders of one body do not trigger each other. Without the null test, two
                // colliders with no body at all would count as sharing one.
                if (rbA is not null && ReferenceEquals(rbA, b.attachedRigidbody))
                {
                    continue;
                }

                // Two movers meet twice; keep the pair from the one with the lower id.
                if (b.IsMover && b.PhysicsId < a.PhysicsId)
                {
                    continue;
                }

                // Candidates compares boxes only; this is the exact test.
                if (!ShapeMath.Overlap(a.Shape, b.Shape))
                {
                    continue;
                }

                long key = PairKey(a, b);
                if (!_pairs.TryGetValue(key, out var pair))
                {
                    pair = _sparePairs.TryPop(out var spare) ? spare : new TriggerPair();
                    pair.Reset(key, a, b);
                    _pairs[key] = pair;
                }

                // The stamp keeps the pair alive; one left with an older stamp is collected as
                // ended below.
                pair.SeenStep = _triggerStep;
                _found.Add(pair);
            }
        }

        _ended.Clear();
        foreach (var p in _pairs.Values)
        {
            if (p.SeenStep != _triggerStep)
            {
                _ended.Add(p);
            }
        }

        // A separate pass, so the dictionary is not changed while its values are being enumerated.
        foreach (var p in _ended)
        {
            _pairs.Remove(p.Key);
        }

        // Pairs are settled before any call-back runs, so call-backs may switch colliders freely.
        foreach (var p in _ended)
        {
            if (p.Entered)
            {
                SendPair(p, ContactKind.TriggerExit);
            }
        }

        foreach (var p in _found)
        {
            // An earlier call-back in this loop may have removed a collider, and EndContactsOf has
            // then already dealt with its pairs.
            if (!_pairs.ContainsKey(p.Key) || p.Removed)
            {
                continue;
            }

            if (!p.Entered)
            {
                // Set before the call: if an enter handler removes one of the colliders,
                // EndContactsOf sees Entered and still sends the matching exit.
                p.Entered = true;
                SendPair(p, ContactKind.TriggerEnter);
            }

            // Checked again because the enter call may have ended the pair. Otherwise the first
            // step of a contact sends both enter and stay.
            if (!p.Removed)
            {
                SendPair(p, ContactKind.TriggerStay);
            }
        }
    }

    /// <summary>A collider left the world: every pair it was in exits now.</summary>
    private void EndContactsOf(Collider c)
    {
        // A local list, not a shared field, because an exit handler may remove another collider
        // and bring control back here.
        List<TriggerPair>? gone = null;
        foreach (var p in _pairs.Values)
        {
            if (ReferenceEquals(p.A, c) || ReferenceEquals(p.B, c))
            {
                (gone ??= new List<TriggerPair>()).Add(p);
            }
        }

        if (gone is null)
        {
            return;
        }

        // All the pairs are unlinked and flagged before the first exit goes out, so a nested
        // removal cannot find them and send a second exit.
        foreach (var p in gone)
        {
            _pairs.Remove(p.Key);
            p.Removed = true;
        }

        foreach (var p in gone)
        {
            // A pair found in this step whose enter has not been sent yet ends silently.
            if (p.Entered)
            {
                SendPair(p, ContactKind.TriggerExit);
            }
        }
    }

    /// <summary>
    /// The lower id fills the high half, so the order of arguments does not matter: ids 3 and 7
    /// give 3 × 2^32 + 7 either way. Ids must not be negative, which is why Remove ends the
    /// contacts before it resets PhysicsId to -1.
    /// </summary>
    private static long PairKey(Collider a, Collider b)
    {
        int lo = Math.Min(a.PhysicsId, b.PhysicsId);
        int hi = Math.Max(a.PhysicsId, b.PhysicsId);
        return ((long)lo << 32) | (uint)hi;
    }

    private void SendPair(TriggerPair p, ContactKind kind)
    {
        Send(p.A, p.B, kind);
        Send(p.B, p.A, kind);
    }

    /// <summary>Calls the contact on the collider's object and on its rigid body's object.</summary>
    private void Send(Collider self, Collider other, ContactKind kind)
    {
        // Only the receiver is checked: a destroyed collider gets no call, but the other side is
        // still told about it.
        if (self.IsDestroyed)
        {
            return;
        }

        var obj = self.gameObject;
        SendTo(obj, other, kind);
        var rb = self.attachedRigidbody;
        if (rb is not null && !ReferenceEquals(rb.gameObject, obj))
        {
            SendTo(rb.gameObject, other, kind);
        }
    }

    private void SendTo(GameObject obj, Collider other, ContactKind kind)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        var list = obj.Components;
        int n = list.Count;
        // Handlers may add or remove components, so the calls run over a copy. The rented array
        // can be longer than asked for, hence the loops stop at n and not at its length.
        var buffer = ArrayPool<Component>.Shared.Rent(n);
        try
        {
            for (int i = 0; i < n; i++)
            {
                buffer[i] = list[i];
            }

            for (int i = 0; i < n; i++)
            {
                var c = buffer[i];
                // An earlier handler in this loop may have destroyed the component.
                if (c.IsDestroyed)
                {
                    continue;
                }

                try
                {
                    switch (kind)
                    {
                        case ContactKind.TriggerEnter:
                            Component.RaiseTriggerEnter(c, other);
                            break;
                        case ContactKind.TriggerStay:
                            Component.RaiseTriggerStay(c, other);
                            break;
                        default:
                            Component.RaiseTriggerExit(c, other);
                            break;
                    }
                }
#pragma warning disable CA1031 // one broken component must not stop the physics step
                catch (Exception ex)
#pragma warning restore CA1031
                {
                    _world.Log.Exception($"{c.GetType().Name}.On{kind} on '{obj.name}' failed", ex);
                }
            }
        }
        finally
        {
            // Emptied before it goes back, so the pool does not keep components alive.
            Array.Clear(buffer, 0, n);
            ArrayPool<Component>.Shared.Return(buffer);
        }
    }

    /// <summary>Sends collision enter to the components of one object; the report is made only when one of them listens.</summary>
    internal void SendCollision(GameObject obj, Collider other, Vector3 point, Vector3 normal)
    {
        if (obj.IsDestroyed || !Listens(obj))
        {
            return;
        }

        var collision = new Collision(other, point, normal);
        // Iterates over a copy, as a handler may change the component list.
        foreach (var c in obj.Components.ToArray())
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            try
            {
                Component.RaiseCollisionEnter(c, collision);
            }
#pragma warning disable CA1031 // one broken component must not stop the physics step
            catch (Exception ex)
#pragma warning restore CA1031
            {
                _world.Log.Exception($"{c.GetType().Name}.OnCollisionEnter on '{obj.name}' failed", ex);
            }
        }
    }

    /// <summary>Whether a component of the object listens for collision enter.</summary>
    internal static bool Listens(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (CallbackOverrides.HandlesCollisions(components[i].GetType()))
            {
                return true;
            }
        }

        return false;
    }

    private sealed class TriggerPair
    {
        public long Key { get; private set; }

        public Collider A { get; private set; } = null!;

        public Collider B { get; private set; } = null!;

        /// <summary>
        /// Sets every field, because a pair from _sparePairs still carries its last meeting: a
        /// leftover Entered would suppress the new enter. Step numbers start at 1, so 0 matches no
        /// early step.
        /// </summary>
        public void Reset(long key, Collider a, Collider b)
        {
            Key = key;
            A = a;
            B = b;
            Entered = false;
            Removed = false;
            SeenStep = 0;
        }

        public bool Entered { get; set; }

        public bool Removed { get; set; }

        public int SeenStep { get; set; }
    }
}
