using System.Numerics;
using BenchmarkDotNet.Attributes;
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.UI.Style;

namespace Funfair.Benchmarks;

/// <summary>
/// What dressing the screens from the style costs: reading the shipped styles once a run, and
/// building a screenful of styled buttons (each writes two image records, a button record and two
/// text records) once the style is known.
/// </summary>
[MemoryDiagnoser]
public class StyleBenchmarks
{
    private World _world = null!;
    private Canvas _canvas = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Log = new Log(), ScreenWidth = 1920, ScreenHeight = 1080 });
        _canvas = UiBuilder.Canvas(_world, "Canvas");
        VORNUIStyle.Of(_world);
    }

    [Benchmark]
    public VORNUIStyle Resolve_the_style_of_a_new_run()
    {
        var world = new World(new WorldOptions { Log = new Log() });
        return VORNUIStyle.Of(world);
    }

    [Benchmark]
    public void Build_forty_styled_buttons()
    {
        var panel = UiKit.Panel(_canvas, "Panel");
        for (int i = 0; i < 40; i++)
        {
            UiKit.TextButton(panel, "Button", "PLAY", UiLooks.Green).rectTransform.anchoredPosition = new Vector2(0f, i * 10f);
        }

        _world.Destroy(panel.gameObject);
        _world.Step(1f / 60f);
    }
}
