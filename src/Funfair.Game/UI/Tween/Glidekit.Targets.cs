using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.UI.Tween;

// Start and end values of each kind, and writing the value of a progress into the object.
public sealed partial class Glidekit
{
    private Vector4 _current;
    private IColorTarget[] _colorTargets = [];
    private Vector4[] _colorStarts = [];
    private Vector4[] _colorEnds = [];

    private bool IsFrom => method == "from";

    private bool ActsOnScale => _kind == GlideKind.Scale || ((_kind == GlideKind.Punch || _kind == GlideKind.Shake) && method == "scale");

    /// <summary>Takes the start and end of the first run; a "from" tween first jumps to the given value.</summary>
    private void TakeStartAndEnd()
    {
        switch (_kind)
        {
            case GlideKind.Value:
                Run.Start = _given;
                Run.End = _givenEnd;
                break;
            case GlideKind.Scale:
                TakeEnds(ToVector4(_transform.localScale), _given, WriteScale);
                break;
            case GlideKind.Rotate:
                TakeEnds(ReadEuler(), _given, WriteEuler);
                break;
            case GlideKind.Move:
                TakeEnds(ReadPosition(), MoveTarget(), WritePosition);
                break;
            case GlideKind.Look:
                TakeEnds(ReadEuler(), FacingEuler(), WriteEuler);
                break;
            case GlideKind.Color:
                TakeColorEnds();
                break;
            default:
                Run.Start = ActsOnScale ? ToVector4(_transform.localScale) : ReadEuler();
                Run.End = Run.Start;
                break;
        }

        if (_speed > 0f)
        {
            float distance = _kind is GlideKind.Punch or GlideKind.Shake ? _given.Length() : Vector4.Distance(Run.Start, Run.End);
            time = distance / _speed;
        }

        _current = Run.Start;
    }

    // Angles are eased per component as given: a "rotation" of 360 is a whole turn, 270 turns
    // three quarters forwards, not a quarter back.
    private void TakeEnds(Vector4 current, Vector4 given, Action<Vector4> write)
    {
        if (IsFrom)
        {
            write(given);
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
        _colorTargets = gameObject.GetComponents<IColorTarget>();
        int n = _colorTargets.Length;
        _colorStarts = new Vector4[n];
        _colorEnds = new Vector4[n];
        for (int i = 0; i < n; i++)
        {
            var target = _colorTargets[i];
            TakeColorEnds(ToVector(target.color), c => target.color = ToColor(c), out _colorStarts[i], out _colorEnds[i]);
        }

        // Without a colour target the tween still runs and reports, from the default colour.
        if (n > 0)
        {
            Run.Start = _colorStarts[0];
            Run.End = _colorEnds[0];
        }
        else
        {
            TakeColorEnds(ToVector(Defaults.color), static _ => { }, out Run.Start, out Run.End);
        }
    }

    private void TakeColorEnds(Vector4 current, Action<Vector4> write, out Vector4 start, out Vector4 end)
    {
        var given = _fade ? current with { W = _given.W } : _given;
        if (IsFrom)
        {
            write(given);
            start = given;
            end = current;
        }
        else
        {
            start = current;
            end = given;
        }
    }

    /// <summary>Writes the value of the current progress into the object.</summary>
    private void Apply()
    {
        float p = percentage;
        switch (_kind)
        {
            case GlideKind.Value:
                _current = Run.Value();
                break;
            case GlideKind.Scale:
                _current = Run.Value();
                WriteScale(_current);
                break;
            case GlideKind.Rotate:
            case GlideKind.Look:
                _current = Run.Value();
                WriteEuler(_current);
                break;
            case GlideKind.Move:
                _current = Run.Value();
                WritePosition(_current);
                break;
            case GlideKind.Color:
                ApplyColor(Easing.Curve(easeType, p));
                break;
            case GlideKind.Punch:
                _current = Run.Start + new Vector4(Easing.Punch(_given.X, p), Easing.Punch(_given.Y, p), Easing.Punch(_given.Z, p), 0f);
                WriteEffect(_current);
                break;
            default:
                _current = Run.Start + ShakeOffset(p);
                WriteEffect(_current);
                break;
        }
    }

    private void ApplyColor(float f)
    {
        _current = Blend(Run.Start, Run.End, f);
        for (int i = 0; i < _colorTargets.Length; i++)
        {
            _colorTargets[i].color = ToColor(Blend(_colorStarts[i], _colorEnds[i], f));
        }
    }

    // The full amount at progress 0, then a random offset that dies away with the progress.
    private Vector4 ShakeOffset(float p)
    {
        if (p == 0f)
        {
            return _given;
        }

        float left = 1f - p;
        var random = World.Random;
        return new Vector4(Jitter(random, _given.X * left), Jitter(random, _given.Y * left), Jitter(random, _given.Z * left), 0f);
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

    private void WriteScale(Vector4 v) => _transform.localScale = new Vector3(v.X, v.Y, v.Z);

    private Vector4 ReadEuler() => new(isLocal ? _transform.localEulerAngles : _transform.eulerAngles, 0f);

    private void WriteEuler(Vector4 v)
    {
        var q = Rotation.Euler(v.X, v.Y, v.Z);
        if (isLocal)
        {
            _transform.localRotation = q;
        }
        else
        {
            _transform.rotation = q;
        }
    }

    private Vector4 ReadPosition() => new(isLocal ? _transform.localPosition : _transform.position, 0f);

    private void WritePosition(Vector4 v)
    {
        var p = new Vector3(v.X, v.Y, v.Z);
        if (isLocal)
        {
            _transform.localPosition = p;
        }
        else
        {
            _transform.position = p;
        }
    }

    private Vector4 MoveTarget()
    {
        if (_givenTransform is null)
        {
            return _given;
        }

        var world = _givenTransform.position;
        var parent = _transform.parent;
        return new Vector4(isLocal && parent is not null ? parent.InverseTransformPoint(world) : world, 0f);
    }

    /// <summary>The Euler angles that face the look target, in the space the tween works in.</summary>
    private Vector4 FacingEuler()
    {
        var point = _givenTransform?.position ?? new Vector3(_given.X, _given.Y, _given.Z);
        var direction = point - _transform.position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return ReadEuler();
        }

        var facing = Rotation.LookRotation(direction, Defaults.up);
        var parent = _transform.parent;
        if (isLocal && parent is not null)
        {
            facing = Transform.Combine(Quaternion.Inverse(parent.rotation), facing);
        }

        return new Vector4(Rotation.ToEuler(facing), 0f);
    }

    private static Vector4 ToVector4(Vector3 v) => new(v, 0f);
}
