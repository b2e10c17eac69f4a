using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.Services;

namespace Funfair.Game.UI.Tween;

// The entry points: each adds a tween carrying a copy of the table to the target object.
public sealed partial class Glidekit
{
    /// <summary>Calls "onupdate" every step with the eased value between "from" and "to" (numbers, colours or 3-vectors).</summary>
    public static Glidekit? ValueTo(GameObject target, IEnumerable<KeyValuePair<string, object?>>? args) =>
        Launch(target, args, GlideKind.Value, "to", nameof(ValueTo));

    /// <summary>Local scale towards "scale".</summary>
    public static Glidekit? ScaleTo(GameObject target, IEnumerable<KeyValuePair<string, object?>>? args) =>
        Launch(target, args, GlideKind.Scale, "to", nameof(ScaleTo));

    /// <summary>Local scale jumps to "scale" and returns to the current scale.</summary>
    public static Glidekit? ScaleFrom(GameObject target, IEnumerable<KeyValuePair<string, object?>>? args) =>
        Launch(target, args, GlideKind.Scale, "from", nameof(ScaleFrom));

    /// <summary>Turns to face "looktarget" (a point or a transform).</summary>
    public static Glidekit? LookTo(GameObject target, IEnumerable<KeyValuePair<string, object?>>? args) =>
        Launch(target, args, GlideKind.Look, "to", nameof(LookTo));

    /// <summary>Jumps to face "looktarget" and turns back to the current rotation.</summary>
    public static Glidekit? LookFrom(GameObject target, IEnumerable<KeyValuePair<string, object?>>? args) =>
        Launch(target, args, GlideKind.Look, "from", nameof(LookFrom));

    /// <summary>Euler angles towards "rotation", each eased from its current value to the given one (local with "islocal").</summary>
    public static Glidekit? RotateTo(GameObject target, IEnumerable<KeyValuePair<string, object?>>? args) =>
        Launch(target, args, GlideKind.Rotate, "to", nameof(RotateTo));

    /// <summary>Jumps to "rotation" and turns back to the current rotation.</summary>
    public static Glidekit? RotateFrom(GameObject target, IEnumerable<KeyValuePair<string, object?>>? args) =>
        Launch(target, args, GlideKind.Rotate, "from", nameof(RotateFrom));

    /// <summary>Position towards "position" (a point or a transform; local with "islocal").</summary>
    public static Glidekit? MoveTo(GameObject target, IEnumerable<KeyValuePair<string, object?>>? args) =>
        Launch(target, args, GlideKind.Move, "to", nameof(MoveTo));

    /// <summary>Jumps to "position" and moves back to the current position.</summary>
    public static Glidekit? MoveFrom(GameObject target, IEnumerable<KeyValuePair<string, object?>>? args) =>
        Launch(target, args, GlideKind.Move, "from", nameof(MoveFrom));

    /// <summary>Alpha of every <see cref="IColorTarget"/> of the object towards "alpha".</summary>
    public static Glidekit? FadeTo(GameObject target, IEnumerable<KeyValuePair<string, object?>>? args) =>
        Launch(target, args, GlideKind.Color, "to", nameof(FadeTo), fade: true);

    /// <summary>Alpha jumps to "alpha" and returns to each target's current alpha.</summary>
    public static Glidekit? FadeFrom(GameObject target, IEnumerable<KeyValuePair<string, object?>>? args) =>
        Launch(target, args, GlideKind.Color, "from", nameof(FadeFrom), fade: true);

    /// <summary>Colour of every <see cref="IColorTarget"/> of the object towards "color".</summary>
    public static Glidekit? ColorTo(GameObject target, IEnumerable<KeyValuePair<string, object?>>? args) =>
        Launch(target, args, GlideKind.Color, "to", nameof(ColorTo));

    /// <summary>Colour jumps to "color" and returns to each target's current colour.</summary>
    public static Glidekit? ColorFrom(GameObject target, IEnumerable<KeyValuePair<string, object?>>? args) =>
        Launch(target, args, GlideKind.Color, "from", nameof(ColorFrom));

    /// <summary>Local scale swings about its value by "amount" per axis and settles back.</summary>
    public static Glidekit? PunchScale(GameObject target, IEnumerable<KeyValuePair<string, object?>>? args) =>
        Launch(target, args, GlideKind.Punch, "scale", nameof(PunchScale));

    /// <summary>Euler angles swing about their value by "amount" degrees per axis and settle back.</summary>
    public static Glidekit? PunchRotation(GameObject target, IEnumerable<KeyValuePair<string, object?>>? args) =>
        Launch(target, args, GlideKind.Punch, "rotation", nameof(PunchRotation));

    /// <summary>Local scale shakes by up to "amount" per axis, dying away.</summary>
    public static Glidekit? ShakeScale(GameObject target, IEnumerable<KeyValuePair<string, object?>>? args) =>
        Launch(target, args, GlideKind.Shake, "scale", nameof(ShakeScale));

    /// <summary>Euler angles shake by up to "amount" degrees per axis, dying away.</summary>
    public static Glidekit? ShakeRotation(GameObject target, IEnumerable<KeyValuePair<string, object?>>? args) =>
        Launch(target, args, GlideKind.Shake, "rotation", nameof(ShakeRotation));

    /// <summary>Destroys every tween of the object at once: each stops where it is, without call-backs.</summary>
    public static void Stop(GameObject target)
    {
        if (target is null)
        {
            return;
        }

        // By index: an interface's enumerator would be garbage on every widget reset.
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Glidekit tween)
            {
                tween.Remove();
            }
        }
    }

    /// <summary>A parameter table from alternating keys and values: Hash("time", 1f, "easetype", "linear").</summary>
    public static Dictionary<string, object?> Hash(params object?[] args) => Hash(new ReadOnlySpan<object?>(args));

    /// <summary>The same, with the arguments on the stack: a call writing them out makes no array.</summary>
    public static Dictionary<string, object?> Hash(params ReadOnlySpan<object?> args)
    {
        var table = new Dictionary<string, object?>(args.Length / 2, StringComparer.OrdinalIgnoreCase);
        if (args.Length % 2 != 0)
        {
            LogError($"Glidekit Error: Hash needs pairs of keys and values; the last of its {args.Length} arguments is dropped");
        }

        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] is string key)
            {
                table[key] = args[i + 1];
            }
            else
            {
                LogError($"Glidekit Error: Hash key {i / 2} is '{GlideArgs.ValueText(args[i])}', not text; that pair is dropped");
            }
        }

        return table;
    }

    private static Glidekit? Launch(GameObject target, IEnumerable<KeyValuePair<string, object?>>? args, GlideKind kind, string variant, string entry, bool fade = false)
    {
        if (target is null || target.IsDestroyed)
        {
            LogError($"Glidekit Error: {entry} needs a scene object to run on");
            return null;
        }

        // A caller's kept table marks a caller that forgets its tweens: they come from the pool.
        var system = GlidekitSystem.Of(target.World);
        bool recyclable = args is GlideTable;
        var tween = recyclable ? system.Take() : new Glidekit();

        // Set before it is attached: it reads its table when it wakes, inside AddComponent.
        tween.TakeTable(args, system.SharedTable);
        tween._system = system;
        tween._recyclable = recyclable;
        tween._kind = kind;
        tween.method = variant;
        tween._fade = fade;
        return target.AddComponent(tween);
    }

    private static void LogError(string message)
    {
        if (World.HasCurrent)
        {
            World.Current.Log.Error(message);
        }
    }
}
