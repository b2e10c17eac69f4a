using System.Numerics;
using BenchmarkDotNet.Attributes;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.UI.AnimationEvents;
using Funfair.Game.UI.Tween;

namespace Funfair.Benchmarks;

/// <summary>
/// Headless frames of a canvas of 200 widgets, each idling with a looping view animation (a
/// ping-pong scale and a ping-pong fade through the widget's own update call-backs), beside
/// the same canvas standing still. Budget: the animating frame under 0.5 ms, nothing
/// allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class UiAnimationBenchmarks
{
    public const int Widgets = 200;
    private const float FrameSeconds = 1f / 60f;
    private World _world = null!;
    private UiDrawList _list = null!;

    [Params(true, false)]
    public bool Animating { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _world = TweenBenchmarks.NewWorld();
        _world.Application.screenWidth = 1920;
        _world.Application.screenHeight = 1080;
        _list = new UiDrawList();
        var canvas = UiBuilder.Canvas(_world, "Canvas");
        for (int i = 0; i < Widgets; i++)
        {
            var image = UiBuilder.Image(canvas, "w" + i, null, Color.White);
            image.rectTransform.anchoredPosition = new Vector2(i % 20 * 90f, i / 20 * 90f);
            image.rectTransform.sizeDelta = new Vector2(80f, 80f);
            if (Animating)
            {
                float length = 0.5f + (i % 10 / 10f);
                image.gameObject.AddComponent<UIViewAnimationEvents>(v =>
                {
                    v.OnShow!.enabled = false;
                    v.Loop!.enabled = true;
                    v.Loop.Time = length;
                    v.Loop.easeType = EaseType.easeInOutQuad;
                    v.Loop.IgnoreTimeScale = true;
                    v.Loop.Scale.enabled = true;
                    v.Loop.Scale.Scale = new Vector3(1.1f, 1.1f, 1f);
                    v.Loop.Fade.enabled = true;
                    v.Loop.Fade.Alpha = 0.6f;
                });
            }
        }

        _world.StepFrames(120, FrameSeconds);
    }

    [GlobalCleanup]
    public void CleanUp() => _world.Dispose();

    /// <summary>One headless frame.</summary>
    [Benchmark]
    public void Frame() => _world.Step(FrameSeconds);

    /// <summary>One headless frame and the UI draw list the host would draw from it.</summary>
    [Benchmark]
    public void FrameAndDrawList()
    {
        _world.Step(FrameSeconds);
        UiSystem.Of(_world).FillDrawList(_list, 1920, 1080);
    }
}
