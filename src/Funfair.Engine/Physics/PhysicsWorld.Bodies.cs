/*
 * Moves the non-kinematic rigid bodies by one time step. Each body's solid colliders are gathered,
 * gravity and frozen axes are applied to its velocity, the transform is moved, and the body is
 * then pushed out of what it overlaps. The plane y = 0 catches a body with no solid collider below
 * it, and collision messages go out last. The collider list is a scratch field refilled for each
 * body.
 */
using System.Numerics;

namespace Funfair.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _bodyColliders = new();

    private void StepBodies(float dt)
    {
        if (_bodies.Count == 0)
        {
            return;
        }

        // Loops over a copy, so a collision call-back may add or remove bodies during the step.
        foreach (var body in _bodies.ToArray())
        {
            if (body.isKinematic || !body.isActiveAndEnabled)
            {
                continue;
            }

            StepBody(body, dt);
        }
    }

    private void StepBody(Rigidbody body, float dt)
    {
        _bodyColliders.Clear();
        foreach (var c in _colliders)
        {
            if (!c.isTrigger && Usable(c) && ReferenceEquals(c.attachedRigidbody, body))
            {
                _bodyColliders.Add(c);
            }
        }

        var v = body.velocity;
        if (body.useGravity)
        {
            // Gravity goes in before the move: with Gravity.Y = -10 and dt = 0.02, a body at rest
            // gets v.Y = -0.2 and falls 0.004 in its first step. Frozen axes are zeroed
            // afterwards, so FreezePositionY cancels gravity too.
            v += Gravity * dt;
        }

        var k = body.constraints;
        if ((k & RigidbodyConstraints.FreezePositionX) != 0)
        {
            v.X = 0f;
        }

        if ((k & RigidbodyConstraints.FreezePositionY) != 0)
        {
            v.Y = 0f;
        }

        if ((k & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            v.Z = 0f;
        }

        var t = body.transform;
        t.position += v * dt;
        body.NextContacts.Clear();
        List<(Collider Mine, Collider Other, Vector3 Normal)>? fresh = null;
        for (int pass = 0; pass < DepenetrationPasses; pass++)
        {
            bool pushed = false;
            foreach (var mine in _bodyColliders)
            {
                Refresh(mine);
                _nearby.Clear();
                _nearby.AddRange(Candidates(mine.Shape.Min, mine.Shape.Max));
                foreach (var other in _nearby)
                {
                    if (other.isTrigger || !Usable(other) || ReferenceEquals(other.attachedRigidbody, body))
                    {
                        continue;
                    }

                    if (!ShapeMath.AabbOverlap(mine.Shape, other.Shape) || !ShapeMath.Penetration(mine.Shape, other.Shape, out var n, out float depth))
                    {
                        continue;
                    }

                    t.position += n * depth;
                    Refresh(mine);
                    // Removes only the velocity that points into the other collider, so the body
                    // slides without bouncing: v = (3, -2, 0) against n = (0, 1, 0) gives into =
                    // -2 and leaves (3, 0, 0).
                    float into = Vector3.Dot(v, n);
                    if (into < 0f)
                    {
                        v -= n * into;
                    }

                    pushed = true;
                    // NextContacts accepts an id once per step and Contacts still holds the
                    // previous step, so only a contact that has just begun is reported.
                    if (body.NextContacts.Add(other.PhysicsId) && !body.Contacts.Contains(other.PhysicsId))
                    {
                        (fresh ??= new()).Add((mine, other, n));
                    }
                }
            }

            if (!pushed)
            {
                break;
            }
        }

        HoldOnGroundPlane(body, ref v);
        body.velocity = v;
        body.Contacts.Clear();
        body.Contacts.UnionWith(body.NextContacts);
        if (fresh is null)
        {
            return;
        }

        // Velocity and contacts are already stored, so a velocity set by a call-back is not
        // overwritten by this step.
        foreach (var (mine, other, n) in fresh)
        {
            var point = other.Shape.ClosestPoint(mine.Shape.Center);
            SendCollision(body.gameObject, other, point, n);
            if (!other.IsDestroyed)
            {
                SendCollision(other.gameObject, mine, point, -n);
            }
        }
    }

    private void HoldOnGroundPlane(Rigidbody body, ref Vector3 v)
    {
        if (_bodyColliders.Count == 0)
        {
            return;
        }

        float lowest = float.PositiveInfinity;
        var probe = Vector3.Zero;
        foreach (var c in _bodyColliders)
        {
            Refresh(c);
            if (c.Shape.Min.Y < lowest)
            {
                lowest = c.Shape.Min.Y;
                probe = c.Shape.Center;
            }
        }

        // The ray starts at the centre of the lowest collider and skips the body's own hierarchy.
        // Any solid collider below switches the plane off, so a body can rest on a floor lower
        // than y = 0.
        if (lowest >= 0f || RaycastCore(probe, -Vector3.UnitY, float.PositiveInfinity, LayerMask.AllLayers, false, body.transform, out _))
        {
            return;
        }

        body.transform.position += new Vector3(0f, -lowest, 0f);
        foreach (var c in _bodyColliders)
        {
            Refresh(c);
        }

        if (v.Y < 0f)
        {
            v.Y = 0f;
        }
    }
}
