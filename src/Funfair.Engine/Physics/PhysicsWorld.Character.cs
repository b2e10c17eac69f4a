/*
 * Moves a character capsule through the solid colliders and reports what it newly touched. The
 * horizontal part of the motion slides first, with a step climb tried when a side blocks it; the
 * vertical part follows, and the plane y = 0 comes last. Slide cuts a motion into short steps and
 * Depenetrate pushes the capsule out after each one. Trial positions are passed as values, and the
 * transform is written once, at the end. The touch lists are scratch fields shared by all
 * characters, cleared at the start of a move.
 */
using System.Numerics;
using Funfair.Engine.Core;

namespace Funfair.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Caps the work of one Slide. With a world radius of 0.5 the steps are at most 0.25 long, so
    /// motions beyond 50 units get longer steps instead of more of them.
    /// </summary>
    private const int MaxSubSteps = 200;
    private const int DepenetrationPasses = 4;

    private readonly List<Collider> _nearby = new();
    private readonly HashSet<int> _touchNow = new();
    private readonly List<(Collider Other, Vector3 Point, Vector3 Normal)> _newTouches = new();
    private readonly List<(Collider Other, Vector3 Point, Vector3 Normal)> _freshTouches = new();

    internal CollisionFlags MoveCharacter(CharacterController cc, Vector3 motion)
    {
        Sync();
        var pos = cc.transform.position;
        var flags = CollisionFlags.None;
        _touchNow.Clear();
        _newTouches.Clear();

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        if (horizontal.LengthSquared() > 1e-12f)
        {
            var slideFlags = CollisionFlags.None;
            var slid = Slide(cc, pos, horizontal, ref slideFlags);
            // A step is tried only after a side contact, and not while rising from the air. At
            // this point isGrounded still holds the result of the previous move, because Move
            // updates it after this method returns.
            bool mayStep = (slideFlags & CollisionFlags.Sides) != 0 && cc.stepOffset > 0f && (cc.isGrounded || motion.Y <= 0f);
            if (mayStep && TryStep(cc, pos, horizontal, slid, out var stepped, out var stepFlags))
            {
                pos = stepped;
                flags |= stepFlags;
            }
            else
            {
                pos = slid;
                flags |= slideFlags;
            }
        }

        if (motion.Y != 0f)
        {
            pos = Slide(cc, pos, new Vector3(0f, motion.Y, 0f), ref flags);
        }
        else
        {
            // Standing still still settles on what is below.
            pos = Depenetrate(cc, pos, ref flags);
        }

        pos = GroundPlane(cc, pos, motion.Y, ref flags);
        // The transform is written and the shape refreshed before contacts are reported, so
        // call-backs see the final position.
        cc.transform.position = pos;
        Refresh(cc);
        ReportCharacterContacts(cc);
        return flags;
    }

    /// <summary>Up by the step height, across, and down again; kept when it gets further than sliding.</summary>
    private bool TryStep(CharacterController cc, Vector3 start, Vector3 horizontal, Vector3 slid, out Vector3 result, out CollisionFlags flags)
    {
        flags = CollisionFlags.None;
        var upFlags = CollisionFlags.None;
        var up = Slide(cc, start, new Vector3(0f, cc.stepOffset, 0f), ref upFlags);
        // A ceiling may stop the rise early, so the way down uses the height really gained. It
        // goes skinWidth further to meet the ground: a full 0.3 rise with a 0.02 skin comes down
        // 0.32.
        float lifted = up.Y - start.Y;
        var acrossFlags = CollisionFlags.None;
        var across = Slide(cc, up, horizontal, ref acrossFlags);
        var downFlags = CollisionFlags.None;
        var down = Slide(cc, across, new Vector3(0f, -(lifted + cc.skinWidth), 0f), ref downFlags);
        result = down;
        float gainStep = Vectors3Flat(down - start).Length();
        float gainSlide = Vectors3Flat(slid - start).Length();
        // Counts as landed with a walkable contact on the way down, or when the end lies less than
        // 0.001 above the start, as on the bare ground plane, which has no collider to touch.
        bool landed = (downFlags & CollisionFlags.Below) != 0 || (down.Y - start.Y) < 1e-3f;
        if (!landed || gainStep <= gainSlide + 1e-4f)
        {
            return false;
        }

        // Contacts with a ceiling during the trial are dropped; only sides met on the way across
        // and contacts of the way down are passed on.
        flags = (acrossFlags & CollisionFlags.Sides) | downFlags;
        return true;
    }

    /// <summary>
    /// Moves in steps of at most half the radius, so the capsule overlaps an obstacle before it
    /// could pass it. With radius 0.5, a motion of 1 becomes 4 steps of 0.25. The sliding itself
    /// comes from the push along the contact normal after each step.
    /// </summary>
    private Vector3 Slide(CharacterController cc, Vector3 pos, Vector3 delta, ref CollisionFlags flags)
    {
        float maxStep = MathF.Max(cc.WorldRadius * 0.5f, 0.01f);
        int steps = Math.Clamp((int)MathF.Ceiling(delta.Length() / maxStep), 1, MaxSubSteps);
        var step = delta / steps;
        for (int i = 0; i < steps; i++)
        {
            pos += step;
            pos = Depenetrate(cc, pos, ref flags);
        }

        return pos;
    }

    /// <summary>
    /// Tests the capsule enlarged by the skin and pushes it out until only the skin overlaps. With
    /// a 0.02 skin, a depth of 0.015 sets flags but moves nothing, while 0.05 moves it 0.03. A
    /// resting character therefore keeps its ground contact from move to move.
    /// </summary>
    private Vector3 Depenetrate(CharacterController cc, Vector3 pos, ref CollisionFlags flags)
    {
        float skin = MathF.Max(cc.skinWidth, 0.001f);
        // A contact is walkable when its normal's Y reaches this cosine: a limit of 45 degrees
        // gives about 0.707, and a 30 degree slope has 0.866.
        float cosLimit = MathF.Cos(Math.Clamp(cc.slopeLimit, 0f, 90f) * (MathF.PI / 180f));
        var self = cc.transform;
        for (int pass = 0; pass < DepenetrationPasses; pass++)
        {
            var shape = cc.ShapeAt(pos, skin);
            _nearby.Clear();
            _nearby.AddRange(Candidates(shape.Min, shape.Max));
            bool pushed = false;
            foreach (var other in _nearby)
            {
                if (ReferenceEquals(other, cc) || other.isTrigger || !Usable(other) || !ShapeMath.AabbOverlap(shape, other.Shape))
                {
                    continue;
                }

                // Colliders carried below this character never block it, nor does another
                // character that carries this one.
                if (other.transform.IsChildOf(self) || (other is CharacterController && self.IsChildOf(other.transform)))
                {
                    continue;
                }

                if (!ShapeMath.Penetration(shape, other.Shape, out var n, out float depth))
                {
                    continue;
                }

                Touch(other, shape, n);
                bool lowEdge = false;
                if (n.Y > 0.05f && n.Y < cosLimit)
                {
                    var point = ShapeMath.ContactPoint(shape, other.Shape, out bool edge);
                    // Adding the skin back gives the height of the real foot, as the shape's
                    // radius is already enlarged by it.
                    float foot = shape.P0.Y - shape.Radius + skin;
                    lowEdge = edge && point.Y - foot <= cc.stepOffset + skin;
                }

                if (lowEdge)
                {
                    // The rim of a low step or kerb: stand on it, rising straight up.
                    flags |= CollisionFlags.Below;
                    // Moving straight up needs more distance than moving along the normal: depth
                    // 0.04 with n.Y = 0.5 becomes 0.08. The floor of 0.2 limits the increase to
                    // five times.
                    depth /= MathF.Max(n.Y, 0.2f);
                    n = Vector3.UnitY;
                }
                else if (n.Y >= cosLimit)
                {
                    flags |= CollisionFlags.Below;
                }
                else if (n.Y <= -0.5f)
                {
                    flags |= CollisionFlags.Above;
                }
                else
                {
                    flags |= CollisionFlags.Sides;
                    if (n.Y > 0f)
                    {
                        // Too steep to walk: push sideways only, never up it.
                        var flat = new Vector3(n.X, 0f, n.Z);
                        float len = flat.Length();
                        if (len < 1e-4f)
                        {
                            continue;
                        }

                        // The same correction for a sideways push: n = (0.8, 0.6, 0) with depth
                        // 0.04 needs 0.05 along X.
                        depth /= MathF.Max(len, 0.2f);
                        n = flat / len;
                    }
                }

                float push = depth - skin;
                if (push > 1e-5f)
                {
                    pos += n * push;
                    // The next collider must be tested against the capsule where it stands now,
                    // not where the pass began.
                    shape = cc.ShapeAt(pos, skin);
                    pushed = true;
                }
            }

            if (!pushed)
            {
                break;
            }
        }

        return pos;
    }

    /// <summary>The plane y = 0 holds up a character that has no collider below it.</summary>
    private Vector3 GroundPlane(CharacterController cc, Vector3 pos, float verticalMotion, ref CollisionFlags flags)
    {
        var c = cc.WorldCenter(pos);
        float foot = c.Y - (cc.WorldHeight * 0.5f);
        float skin = MathF.Max(cc.skinWidth, 0.001f);
        if (foot > skin)
        {
            return pos;
        }

        // Any solid collider below the centre switches the plane off, so a character can walk on a
        // floor lower than y = 0.
        if (RaycastCore(c, -Vector3.UnitY, float.PositiveInfinity, LayerMask.AllLayers, false, cc.transform, out _))
        {
            return pos;
        }

        if (foot < 0f)
        {
            pos.Y -= foot;
        }

        // An upward motion does not count as grounded, so a jump leaves the plane in its first
        // move.
        if (verticalMotion <= 0f)
        {
            flags |= CollisionFlags.Below;
        }

        return pos;
    }

    /// <summary>
    /// Runs for each contact of every pass and step, but records a collider once per move, with the
    /// point and normal of its first contact.
    /// </summary>
    private void Touch(Collider other, in WorldShape shape, Vector3 normal)
    {
        if (!_touchNow.Add(other.PhysicsId))
        {
            return;
        }

        var point = other.Shape.ClosestPoint(shape.Center);
        _newTouches.Add((other, point, normal));
    }

    private void ReportCharacterContacts(CharacterController cc)
    {
        // Collision enter for colliders not touched by the previous move.
        _freshTouches.Clear();
        foreach (var t in _newTouches)
        {
            if (!cc.Touching.Contains(t.Other.PhysicsId))
            {
                _freshTouches.Add(t);
            }
        }

        // The remembered set is replaced before any message goes out, so a move made inside a
        // call-back compares against this move's contacts.
        cc.Touching.Clear();
        // Not UnionWith: it walks its argument as an interface, boxing an enumerator every move.
        foreach (int id in _touchNow)
        {
            cc.Touching.Add(id);
        }
        if (_freshTouches.Count == 0)
        {
            return;
        }

        bool heard = Listens(cc.gameObject);
        foreach (var t in _freshTouches)
        {
            heard |= !t.Other.IsDestroyed && Listens(t.Other.gameObject);
        }

        if (!heard)
        {
            // Nobody to tell: brushing past new colliders while walking makes no garbage.
            _freshTouches.Clear();
            return;
        }

        // A copy: a collision call-back may move a character again, which refills the list.
        var fresh = _freshTouches.ToArray();
        _freshTouches.Clear();
        foreach (var (other, point, normal) in fresh)
        {
            SendCollision(cc.gameObject, other, point, normal);
            // The first message may have destroyed the other collider. Its own object gets the
            // normal reversed.
            if (!other.IsDestroyed)
            {
                SendCollision(other.gameObject, cc, point, -normal);
            }
        }
    }

    private static Vector3 Vectors3Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
