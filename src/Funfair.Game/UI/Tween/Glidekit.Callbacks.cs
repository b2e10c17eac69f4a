using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;

namespace Funfair.Game.UI.Tween;

// Call-backs: method names sent to every component of the receiver, and "onupdate" delegates.
public sealed partial class Glidekit
{
    private NamedCall? _onStart;
    private NamedCall? _onComplete;
    private NamedCall? _onUpdate;
    private Action<float>? _updateFloat;
    private Action<Vector3>? _updateVector;
    private Action<Color>? _updateColor;
    private Action<object?>? _updateObject;
    private Action? _updatePlain;

    private bool HasUpdateCallBack =>
        _onUpdate is not null || _updateFloat is not null || _updateVector is not null || _updateColor is not null || _updateObject is not null || _updatePlain is not null;

    /// <summary>Logs a failing "onupdate"; the tween and the frame go on.</summary>
    internal void ReportUpdateFailure(Exception ex) => World.Log.Exception($"Glidekit: \"onupdate\" on '{gameObject.name}' failed", ex);

    private static string Describe(object value) => value switch
    {
        Delegate d => "a call-back " + d.GetType().Name,
        _ => $"'{GlideArgs.ValueText(value)}' ({value.GetType().Name})",
    };

    private static string ShapeName(ValueShape shape) => shape switch
    {
        ValueShape.Float => "float",
        ValueShape.Vector3 => "3-vector",
        _ => "colour",
    };

    private bool ReadCallbacks(GlideArgs args) =>
        ReadNamed(args, GlideKey.onstart, out _onStart) && ReadNamed(args, GlideKey.oncomplete, out _onComplete) && ReadUpdate(args);

    private bool ReadNamed(GlideArgs args, GlideKey key, out NamedCall? call)
    {
        call = null;
        var raw = args.Raw(key);
        switch (raw)
        {
            case null:
                return true;
            case string name:
                call = new NamedCall(GlideArgs.Text(key), name, args.Receiver(key + 1, gameObject), args.Raw(key + 2));
                return true;
            default:
                World.Log.Error($"Glidekit Error: \"{GlideArgs.Text(key)}\" on '{gameObject.name}' must be a method name, not {Describe(raw)}; the tween is removed");
                return false;
        }
    }

    private bool ReadUpdate(GlideArgs args)
    {
        var raw = args.Raw(GlideKey.onupdate);
        switch (raw)
        {
            case null:
                return true;
            case string:
                return ReadNamed(args, GlideKey.onupdate, out _onUpdate);
            case Action<float> f when _shape == ValueShape.Float:
                _updateFloat = f;
                return true;
            case Action<Vector3> v when _shape == ValueShape.Vector3:
                _updateVector = v;
                return true;
            case Action<Color> c when _shape == ValueShape.Color:
                _updateColor = c;
                return true;
            case Action<object?> o:
                _updateObject = o;
                return true;
            case Action a:
                _updatePlain = a;
                return true;
            default:
                World.Log.Error($"Glidekit Error: \"onupdate\" on '{gameObject.name}' must be a method name or a call-back taking the current {ShapeName(_shape)}, not {Describe(raw)}; the tween is removed");
                return false;
        }
    }

    private object CurrentBoxed() => _shape switch
    {
        ValueShape.Float => _current.X,
        ValueShape.Vector3 => new Vector3(_current.X, _current.Y, _current.Z),
        _ => new Color(_current.X, _current.Y, _current.Z, _current.W),
    };

    private void CallUpdate()
    {
        try
        {
            if (_updateFloat is not null)
            {
                _updateFloat(_current.X);
            }
            else if (_updateVector is not null)
            {
                _updateVector(new Vector3(_current.X, _current.Y, _current.Z));
            }
            else if (_updateColor is not null)
            {
                _updateColor(new Color(_current.X, _current.Y, _current.Z, _current.W));
            }
            else if (_updateObject is not null)
            {
                _updateObject(CurrentBoxed());
            }
            else if (_updatePlain is not null)
            {
                _updatePlain();
            }
            else if (_onUpdate is not null)
            {
                // A value tween exists to report its value; other kinds pass "onupdateparams".
                Send(_onUpdate, _kind == GlideKind.Value ? CurrentBoxed() : _onUpdate.Argument);
            }
        }
#pragma warning disable CA1031 // a failing receiver must not stop the tween or the frame
        catch (Exception ex)
#pragma warning restore CA1031
        {
            ReportUpdateFailure(ex);
        }
    }

    private void CallNamed(NamedCall? call)
    {
        if (call is null)
        {
            return;
        }

        try
        {
            Send(call, call.Argument);
        }
#pragma warning disable CA1031 // a failing receiver must not stop the tween or the frame
        catch (Exception ex)
#pragma warning restore CA1031
        {
            World.Log.Exception($"Glidekit: \"{call.Key}\" call-back {call.Method} on '{call.Receiver.name}' failed", ex);
        }
    }

    private static void Send(NamedCall call, object? argument)
    {
        // A receiver that is gone, or has no such method, is no error.
        if (call.Receiver)
        {
            call.Receiver.SendMessage(call.Method, argument);
        }
    }
}
