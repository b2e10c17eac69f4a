using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game.UI.AnimationEvents;

namespace Funfair.Tests.Game.UI.AnimationEvents;

/// <summary>An animation component that records the call-backs the tween driver sends it, with their real time.</summary>
internal sealed class AnimationProbe : UIAnimationEventsBase
{
    public List<string> Calls { get; } = new();

    public void Began() => Calls.Add($"start@{World.TimeState.unscaledTime:0.##}");

    public void Ended() => Calls.Add($"complete@{World.TimeState.unscaledTime:0.##}");
}

internal static class AnimationWorld
{
    public const float Dt = 1f / 60f;

    public static World Make(out CapturedLog log, out Canvas canvas)
    {
        var world = TestWorld.Create(out log);
        world.Application.screenWidth = 1920;
        world.Application.screenHeight = 1080;
        canvas = UiBuilder.Canvas(world, "Canvas");
        return world;
    }

    /// <summary>An event that animates nothing until a kind is switched on, lasting <paramref name="seconds"/>, linear.</summary>
    public static UIAnimationEvent Event(float seconds = 1f) => new() { Time = seconds, easeType = Funfair.Game.UI.Tween.EaseType.linear };

    /// <summary>Counts the start and complete events of <paramref name="e"/> into <paramref name="seen"/>.</summary>
    public static UIAnimationEvent Counted(this UIAnimationEvent e, List<string> seen, string tag)
    {
        e.OnStartEvent.enabled = true;
        e.OnStartEvent.Event!.AddListener(() => seen.Add(tag + " start"));
        e.OnCompleteEvent.enabled = true;
        e.OnCompleteEvent.Event!.AddListener(() => seen.Add(tag + " complete"));
        return e;
    }
}
