/*
 * Turns a tween's parameter table into the fields its runs work from. ReadParameters takes the
 * optional settings first, then ReadTargetValue picks the reader that fits the tween's kind, and
 * the call-backs come last. Numbers, vectors and colours are all stored as four-component vectors
 * in the run's start and end, while a transform is kept in the extras until the first run. A
 * required value that is absent or of the wrong type is logged, and the failure travels back as
 * false.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;

namespace Funfair.Game.UI.Tween;

// Reading the parameter table when the tween wakes; a missing key takes the class-wide default.
public sealed partial class Glidekit
{
    private ValueShape _shape = ValueShape.Vector3;
    /// <summary>
    /// Set by Launch before the tween wakes: fades and colour tweens share GlideKind.Color, and
    /// this alone tells them apart.
    /// </summary>
    private bool _fade;
    /// <summary>
    /// Above 0 it overrides the duration when the first run takes its ends: a distance of 10 at
    /// speed 5 makes time 2.
    /// </summary>
    private float _speed;

    private bool ReadParameters(GlideArgs args)
    {
        // An empty id counts as none, whereas an empty name below is stored as given.
        if (args.Raw(GlideKey.id) is string givenId && givenId.Length > 0)
        {
            Extras.Id = givenId;
        }

        if (args.Raw(GlideKey.name) is string givenName)
        {
            Extras.Name = givenName;
        }
        // 0 is allowed: such a run snaps to its end (see Advance).
        time = args.Seconds(GlideKey.time, Defaults.time >= 0f ? Defaults.time : 1f);
        _speed = args.Positive(GlideKey.speed, 0f, "\"time\"");
        delay = args.Seconds(GlideKey.delay, Defaults.delay);
        startdelay = args.Seconds(GlideKey.startdelay, Defaults.startdelay);
        loopdelay = args.Seconds(GlideKey.loopdelay, Defaults.loopdelay);
        enableloopenddelay = args.Flag(GlideKey.enableloopenddelay, Defaults.enableloopenddelay);
        loopType = args.Loop(GlideKey.looptype, Defaults.loopType);
        easeType = args.Ease(GlideKey.easetype, Defaults.easeType);
        isLocal = args.Flag(GlideKey.islocal, Defaults.isLocal);
        space = args.SpaceOf(GlideKey.space, Defaults.space);
        useRealTime = args.Flag(GlideKey.ignoretimescale, Defaults.useRealTime);
        // The call-backs are read only once the target value was accepted, so a false from either
        // reader fails the whole read.
        return ReadTargetValue(args) && ReadCallbacks(args);
    }

    /// <summary>
    /// The given value goes where the first run will need it: a value tween's ends into the
    /// run's ends; for the other kinds the target into the run's end (a punch or shake keeps
    /// its amount there), until the first run takes the ends from the object.
    /// </summary>
    private bool ReadTargetValue(GlideArgs args)
    {
        switch (_kind)
        {
            case GlideKind.Value:
                return ReadValueEnds(args);
            case GlideKind.Scale:
                return NeedVector(args, GlideKey.scale);
            case GlideKind.Rotate:
                return NeedVector(args, GlideKey.rotation);
            case GlideKind.Move:
                return NeedPoint(args, GlideKey.position);
            case GlideKind.Look:
                return NeedPoint(args, GlideKey.looktarget);
            case GlideKind.Color:
                _shape = ValueShape.Color;
                return _fade ? NeedAlpha(args) : NeedColor(args);
            // Punch and shake land here; their amount is a size per axis about the start, not a
            // value to arrive at.
            default:
                return NeedVector(args, GlideKey.amount);
        }
    }

    /// <summary>
    /// Both ends must be of one kind: 0 and 10 run as numbers, but 0 with a colour matches no
    /// branch and fails.
    /// </summary>
    private bool ReadValueEnds(GlideArgs args)
    {
        object? from = args.Raw(GlideKey.from);
        object? to = args.Raw(GlideKey.to);
        if (GlideArgs.TryNumber(from, out float a) && GlideArgs.TryNumber(to, out float b))
        {
            _shape = ValueShape.Float;
            Run.Start = new Vector4(a, 0f, 0f, 0f);
            Run.End = new Vector4(b, 0f, 0f, 0f);
        }
        else if (from is Vector3 va && to is Vector3 vb)
        {
            _shape = ValueShape.Vector3;
            Run.Start = new Vector4(va, 0f);
            Run.End = new Vector4(vb, 0f);
        }
        else if (from is Color ca && to is Color cb)
        {
            _shape = ValueShape.Color;
            Run.Start = ToVector(ca);
            Run.End = ToVector(cb);
        }
        else
        {
            Missing("\"from\" and \"to\" of one kind (two numbers, two 3-vectors or two colours)");
            return false;
        }

        // Replaces the "to" set by Launch with the kind of value found, so from 0 to 10 gives
        // "float".
        method = _shape switch
        {
            ValueShape.Float => "float",
            ValueShape.Vector3 => "vector3",
            _ => "color",
        };
        return true;
    }

    private bool NeedVector(GlideArgs args, GlideKey key)
    {
        if (args.TryVector(key, out var v))
        {
            // W stays 0 here and in the starts read from the object, so a duration worked out from
            // speed counts the three axes only.
            Run.End = new Vector4(v, 0f);
            return true;
        }

        Missing($"\"{GlideArgs.Text(key)}\" as a 3-vector");
        return false;
    }

    private bool NeedPoint(GlideArgs args, GlideKey key)
    {
        if (args.Raw(key) is Transform t)
        {
            // Only the reference is kept: MoveTarget and FacingEuler read its position when the
            // first run starts, so movement during a delay still counts, but later movement is not
            // followed.
            Extras.GivenTransform = t;
            return true;
        }

        if (args.TryVector(key, out var v))
        {
            Run.End = new Vector4(v, 0f);
            return true;
        }

        Missing($"\"{GlideArgs.Text(key)}\" as a 3-vector or a transform");
        return false;
    }

    private bool NeedColor(GlideArgs args)
    {
        if (args.TryColor(GlideKey.color, out var c))
        {
            Run.End = ToVector(c);
            return true;
        }

        Missing("\"color\" as a colour");
        return false;
    }

    private bool NeedAlpha(GlideArgs args)
    {
        // NaN and infinity are refused here, before they could reach a target's colour.
        if (GlideArgs.TryNumber(args.Raw(GlideKey.alpha), out float alpha) && float.IsFinite(alpha))
        {
            // Only W is used: TakeColorEnds puts it into each target's own colour, so (1, 0.5, 0,
            // 1) with alpha 0.25 heads for (1, 0.5, 0, 0.25).
            Run.End = new Vector4(0f, 0f, 0f, alpha);
            return true;
        }

        Missing("\"alpha\" as a number");
        return false;
    }

    /// <summary>
    /// Only logs; the caller's false is what reports the failure.
    /// </summary>
    private void Missing(string what) =>
        World.Log.Error($"Glidekit Error: {EntryName()} on '{gameObject.name}' needs {what}; the tween is removed");

    /// <summary>The entry point that started this tween, for log lines (worked out, so a tween carries one field less).</summary>
    private string EntryName()
    {
        bool from = IsFrom;
        // The fade arm has to stand before the plain colour arm, which would otherwise match fades
        // too.
        return _kind switch
        {
            GlideKind.Value => nameof(ValueTo),
            GlideKind.Scale => from ? nameof(ScaleFrom) : nameof(ScaleTo),
            GlideKind.Look => from ? nameof(LookFrom) : nameof(LookTo),
            GlideKind.Rotate => from ? nameof(RotateFrom) : nameof(RotateTo),
            GlideKind.Move => from ? nameof(MoveFrom) : nameof(MoveTo),
            GlideKind.Color when _fade => from ? nameof(FadeFrom) : nameof(FadeTo),
            GlideKind.Color => from ? nameof(ColorFrom) : nameof(ColorTo),
            GlideKind.Punch => ActsOnScale ? nameof(PunchScale) : nameof(PunchRotation),
            GlideKind.Shake => ActsOnScale ? nameof(ShakeScale) : nameof(ShakeRotation),
            _ => nameof(Glidekit),
        };
    }

    /// <summary>
    /// Alpha goes into W, which the fade code relies on; ToColor must keep the same order.
    /// </summary>
    private static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
