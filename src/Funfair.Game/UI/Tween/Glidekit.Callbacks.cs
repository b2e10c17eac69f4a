using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;

namespace Funfair.Game.UI.Tween;

// Call-backs: method names sent to every component of the receiver, and "onupdate" delegates.
public sealed partial class Glidekit
{
    // Whether this life has the call-back (the call objects outlive it).
    private bool _hasStart;
    private bool _hasComplete;

    // The call objects this component owns, one per call-back key, kept from life to life.
    private NamedCall? _startCall;
    private NamedCall? _completeCall;
    private NamedCall? _updateCall;

    // "onupdate": a method name (a NamedCall), or a call-back taking the value, the value
    // boxed, or nothing. One field, as a tween has one.
    private object? _update;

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
        ReadNamed(args, GlideKey.onstart, ref _startCall, out _hasStart) && ReadNamed(args, GlideKey.oncomplete, ref _completeCall, out _hasComplete) && ReadUpdate(args);

    private NamedCall? StartCall => _hasStart ? _startCall : null;

    private NamedCall? CompleteCall => _hasComplete ? _completeCall : null;

    private bool ReadNamed(GlideArgs args, GlideKey key, ref NamedCall? owned, out bool has)
    {
        has = false;
        var raw = args.Raw(key);
        switch (raw)
        {
            case null:
                return true;
            case string name:
                (owned ??= new NamedCall()).Set(GlideArgs.Text(key), name, args.Receiver(key + 1, gameObject), args.Raw(key + 2));
                has = true;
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
                bool named = ReadNamed(args, GlideKey.onupdate, ref _updateCall, out bool has);
                _update = has ? _updateCall : null;
                return named;
            case Action<float> when _shape == ValueShape.Float:
            case Action<Vector3> when _shape == ValueShape.Vector3:
            case Action<Color> when _shape == ValueShape.Color:
            case Action<object?>:
            case Action:
                _update = raw;
                return true;
            default:
                World.Log.Error($"Glidekit Error: \"onupdate\" on '{gameObject.name}' must be a method name or a call-back taking the current {ShapeName(_shape)}, not {Describe(raw)}; the tween is removed");
                return false;
        }
    }

    private object Boxed(in Vector4 current) => _shape switch
    {
        ValueShape.Float => current.X,
        ValueShape.Vector3 => new Vector3(current.X, current.Y, current.Z),
        _ => new Color(current.X, current.Y, current.Z, current.W),
    };

    /// <summary>Reports <paramref name="current"/>, the value the step applied, to "onupdate".</summary>
    private void CallUpdate(in Vector4 current)
    {
        try
        {
            switch (_update)
            {
                case null:
                    break;
                case Action<float> f:
                    f(current.X);
                    break;
                case Action<Vector3> v:
                    v(new Vector3(current.X, current.Y, current.Z));
                    break;
                case Action<Color> c:
                    c(new Color(current.X, current.Y, current.Z, current.W));
                    break;
                case Action<object?> o:
                    o(Boxed(in current));
                    break;
                case Action a:
                    a();
                    break;
                case NamedCall named:
                    // A value tween exists to report its value; other kinds pass "onupdateparams".
                    Send(named, _kind == GlideKind.Value ? Boxed(in current) : named.Argument);
                    break;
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
