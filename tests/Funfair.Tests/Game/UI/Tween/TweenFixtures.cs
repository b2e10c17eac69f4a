/*
 * Supplies the receivers, the colour target and the world that the tween tests share. Glidekit
 * finds the receivers' methods by the names given in a table, so renaming one here breaks tests
 * that mention it only as a string.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.UI.Tween;

namespace Funfair.Tests.Game.UI.Tween;

/// <summary>Records named call-backs with the game time they came at.</summary>
internal sealed class CallRecorder : Component
{
    public List<(string Call, double Time, object? Arg)> Calls { get; } = new();

    public IEnumerable<string> Names => Calls.Select(c => c.Call);

    public IEnumerable<string> Timeline => Calls.Select(c => $"{c.Call}@{c.Time:0.###}");

    public void Began() => Calls.Add(("start", World.TimeState.time, null));

    public void Ended() => Calls.Add(("complete", World.TimeState.time, null));

    /// <summary>
    /// Logged under the same name as the form without a parameter; only Arg tells which overload
    /// was called.
    /// </summary>
    public void Ended(string tag) => Calls.Add(("complete", World.TimeState.time, tag));

    public void Got(object value) => Calls.Add(("update", World.TimeState.time, value));

    public void Fails() => throw new InvalidOperationException("receiver broke");
}

/// <summary>A second receiver with only the parameterless form.</summary>
internal sealed class PlainReceiver : Component
{
    public int Count { get; private set; }

    public void Ended() => Count++;
}

/// <summary>A renderer stand-in whose colour the colour and fade tweens drive.</summary>
internal sealed class ColorBox : Component, IColorTarget
{
    public Color color { get; set; } = Color.White;
}

internal static class TweenWorld
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums of frames can be compared for equality.
    /// </summary>
    public const float Frame = 0.125f;

    public static (World World, GameObject Obj) Make(out Funfair.Engine.Services.CapturedLog log, string name = "box")
    {
        var world = TestWorld.Create(out log);
        return (world, world.CreateObject(name));
    }

    public static Action<float> Into(List<float> seen) => seen.Add;
}
