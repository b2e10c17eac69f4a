using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.UI.Tween;

// Start and end values of each kind, and writing the value of a progress into the object.
public sealed partial class Glidekit
{
    private bool IsFrom => method == "from";

    private bool ActsOnScale => _kind == GlideKind.Scale || ((_kind == GlideKind.Punch || _kind == GlideKind.Shake) && method == "scale");

    /// <summary>
    /// Takes the start and end of the first run; a "from" tween first jumps to the given value.
    /// The given value waits in the run's end (see ReadTargetValue).
    /// </summary>
    private void TakeStartAndEnd()
    {
        switch (_kind)
        {
            case GlideKind.Value:
                break;
            case GlideKind.Scale:
                TakeEnds(ToVector4(OwnTransform.localScale), Run.End);
                break;
            case GlideKind.Rotate:
                TakeEnds(ReadEuler(), Run.End);
                break;
            case GlideKind.Move:
                TakeEnds(ReadPosition(), MoveTarget());
                break;
            case GlideKind.Look:
                TakeEnds(ReadEuler(), FacingEuler());
                break;
            case GlideKind.Color:
                TakeColorEnds();
                break;
            default:
                // The amount stays in the end: a punch or shake swings about its start.
                Run.Start = ActsOnScale ? ToVector4(OwnTransform.localScale) : ReadEuler();
                break;
        }

        if (_speed > 0f)
        {
            float distance = _kind is GlideKind.Punch or GlideKind.Shake ? Run.End.Length() : Vector4.Distance(Run.Start, Run.End);
            time = distance / _speed;
        }
    }

    // Angles are eased per component as given: a "rotation" of 360 is a whole turn, 270 turns
    // three quarters forwards, not a quarter back.
    private void TakeEnds(Vector4 current, Vector4 given)
    {
        if (IsFrom)
        {
            WriteOwn(given);
            Run.Start = given;
            Run.End = current;
        }
        else
        {
            Run.Start = current;
            Run.End = given;
        }
    }

    private void TakeColorEnds()
    {
        var given = Run.End;
        var extras = Extras;
        extras.ColorTargets = gameObject.GetComponents<IColorTarget>();
        int n = extras.ColorTargets.Length;
        extras.ColorStarts = new Vector4[n];
        extras.ColorEnds = new Vector4[n];
        for (int i = 0; i < n; i++)
        {
            var target = extras.ColorTargets[i];
            TakeColorEnds(ToVector(target.color), given, target, out extras.ColorStarts[i], out extras.ColorEnds[i]);
        }

        // Without a colour target the tween still runs and reports, from the default colour.
        if (n > 0)
        {
            Run.Start = extras.ColorStarts[0];
            Run.End = extras.ColorEnds[0];
        }
        else
        {
            TakeColorEnds(ToVector(Defaults.color), given, null, out Run.Start, out Run.End);
        }
    }

    private void TakeColorEnds(Vector4 current, Vector4 given, IColorTarget? target, out Vector4 start, out Vector4 end)
    {
        var to = _fade ? current with { W = given.W } : given;
        if (IsFrom)
        {
            if (target is not null)
            {
                target.color = ToColor(to);
            }

            start = to;
            end = current;
        }
        else
        {
            start = current;
            end = to;
        }
    }

    /// <summary>Writes the value of the current progress into the object, and gives it back.</summary>
    private Vector4 Apply()
    {
        float p = percentage;
        Vector4 current;
        switch (_kind)
        {
            case GlideKind.Value:
                return Run.Value();
            case GlideKind.Color:
                return ApplyColor(Easing.Curve(easeType, p));
            case GlideKind.Punch:
                current = Run.Start + new Vector4(Easing.Punch(Run.End.X, p), Easing.Punch(Run.End.Y, p), Easing.Punch(Run.End.Z, p), 0f);
                WriteEffect(current);
                return current;
            case GlideKind.Shake:
                current = Run.Start + ShakeOffset(p);
                WriteEffect(current);
                return current;
            default:
                current = Run.Value();
                WriteOwn(current);
                return current;
        }
    }

    /// <summary>Writes a value into what a scale, rotate, look or move tween drives.</summary>
    private void WriteOwn(Vector4 v)
    {
        switch (_kind)
        {
            case GlideKind.Scale:
                WriteScale(v);
                break;
            case GlideKind.Rotate:
            case GlideKind.Look:
                WriteEuler(v);
                break;
            case GlideKind.Move:
                WritePosition(v);
                break;
        }
    }

    private Vector4 ApplyColor(float f)
    {
        if (_extras is { } extras)
        {
            for (int i = 0; i < extras.ColorTargets.Length; i++)
            {
                extras.ColorTargets[i].color = ToColor(Blend(extras.ColorStarts[i], extras.ColorEnds[i], f));
            }
        }

        return Blend(Run.Start, Run.End, f);
    }

    // The full amount at progress 0, then a random offset that dies away with the progress.
    private Vector4 ShakeOffset(float p)
    {
        var amount = Run.End;
        if (p == 0f)
        {
            return amount;
        }

        float left = 1f - p;
        var random = World.Random;
        return new Vector4(Jitter(random, amount.X * left), Jitter(random, amount.Y * left), Jitter(random, amount.Z * left), 0f);
    }

    private static float Jitter(Engine.Services.IRandomSource random, float size)
    {
        float m = MathF.Abs(size);
        return m == 0f ? 0f : random.Range(-m, m);
    }

    private void WriteEffect(Vector4 v)
    {
        if (ActsOnScale)
        {
            WriteScale(v);
        }
        else
        {
            WriteEuler(v);
        }
    }

    private void WriteScale(Vector4 v) => OwnTransform.localScale = new Vector3(v.X, v.Y, v.Z);

    private Vector4 ReadEuler() => new(isLocal ? OwnTransform.localEulerAngles : OwnTransform.eulerAngles, 0f);

    private void WriteEuler(Vector4 v)
    {
        var q = Rotation.Euler(v.X, v.Y, v.Z);
        if (isLocal)
        {
            OwnTransform.localRotation = q;
        }
        else
        {
            OwnTransform.rotation = q;
        }
    }

    private Vector4 ReadPosition() => new(isLocal ? OwnTransform.localPosition : OwnTransform.position, 0f);

    private void WritePosition(Vector4 v)
    {
        var p = new Vector3(v.X, v.Y, v.Z);
        if (isLocal)
        {
            OwnTransform.localPosition = p;
        }
        else
        {
            OwnTransform.position = p;
        }
    }

    private Vector4 MoveTarget()
    {
        if (_extras?.GivenTransform is not { } given)
        {
            return Run.End;
        }

        var world = given.position;
        var parent = OwnTransform.parent;
        return new Vector4(isLocal && parent is not null ? parent.InverseTransformPoint(world) : world, 0f);
    }

    /// <summary>The Euler angles that face the look target, in the space the tween works in.</summary>
    private Vector4 FacingEuler()
    {
        var point = _extras?.GivenTransform?.position ?? new Vector3(Run.End.X, Run.End.Y, Run.End.Z);
        var direction = point - OwnTransform.position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return ReadEuler();
        }

        var facing = Rotation.LookRotation(direction, Defaults.up);
        var parent = OwnTransform.parent;
        if (isLocal && parent is not null)
        {
            facing = Transform.Combine(Quaternion.Inverse(parent.rotation), facing);
        }

        return new Vector4(Rotation.ToEuler(facing), 0f);
    }

    private static Vector4 ToVector4(Vector3 v) => new(v, 0f);
}
