/*
 * Builds one fixed canvas in Setup, then times four kinds of work on it: layout with a hit test,
 * hit tests alone, filling a draw list, and a full world step. The benchmarks share the world, UI
 * system, draw list and pointer positions that Setup leaves in the fields, so Setup must run
 * first. No benchmark adds or moves a widget itself, so the load stays comparable from call to
 * call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.UI.Style;

namespace Funfair.Benchmarks;

/// <summary>A canvas of 500 widgets (panels, buttons with labels, icons in rows, a scroll list): layout, hit tests and drawing.</summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private World _world = null!;
    private UiSystem _ui = null!;
    private UiDrawList _list = null!;
    private readonly Vector2[] _points = new Vector2[16];

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
        var canvas = UiBuilder.Canvas(_world, "Canvas");
        // Running widget count. A panel adds 45 (itself, its row, 5 icons, 12 buttons at 2 each,
        // 14 texts), so ten panels give 450.
        int made = 0;
        for (int p = 0; p < 10; p++)
        {
            var panel = UiKit.Panel(canvas, $"Panel{p}");
            // Five columns by two rows with 20 units between panels: panel 7 sits at x = 20 + 2 *
            // 380 = 780, y = -20 - 520 = -540.
            panel.rectTransform.Place(Anchors.TopLeft, new Vector2(20f + (p % 5 * 380f), -20f - (p / 5 * 520f)), new Vector2(360f, 500f));
            made++;
            var row = UiBuilder.Rect(panel, "Row");
            row.Fill(10f, 10f, 10f, 400f);
            row.gameObject.AddComponent<HorizontalLayoutGroup>(h => h.spacing = 6f);
            made++;
            for (int i = 0; i < 5; i++)
            {
                UiBuilder.Image(row, $"Icon{i}", UiSprites.Coin, Color.White).rectTransform.sizeDelta = new Vector2(60f, 60f);
                made++;
            }

            for (int b = 0; b < 12; b++)
            {
                var button = UiKit.TextButton(panel, $"Button{b}", $"Item {b}", UiLooks.Blue);
                button.rectTransform.Place(Anchors.Top, new Vector2(0f, -110f - (b * 30f)), new Vector2(300f, 28f));
                // The button and its label count as two widgets.
                made += 2;
            }

            for (int t = 0; t < 14; t++)
            {
                var label = UiKit.Text(panel, $"Text{t}", "Rides, coins and prizes", 18, TextAnchor.MiddleCenter, UiLooks.InkDark, UiLooks.Label);
                label.rectTransform.Place(Anchors.Bottom, new Vector2(0f, 10f + (t * 6f)), new Vector2(340f, 24f));
                made++;
            }
        }

        // Tops the count up from 450 to exactly 500, so changing what a panel holds keeps the
        // total as long as the panels stay at or below 500.
        while (made < 500)
        {
            UiBuilder.Image(canvas, $"Extra{made}", null, Color.White).rectTransform.Place(Anchors.Center, new Vector2(made % 40, made / 40), new Vector2(4f, 4f));
            made++;
        }

        _ui = UiSystem.Of(_world);
        _list = new UiDrawList();
        // The fixed seed gives the same sixteen points on every run, which keeps results
        // comparable.
        var rnd = new Random(3);
        for (int i = 0; i < _points.Length; i++)
        {
            _points[i] = new Vector2(rnd.Next(1920), rnd.Next(1080));
        }

        // The first step and first fill happen here, so their one-off costs stay out of the
        // measurements.
        _world.Step(1f / 60f);
        _ui.FillDrawList(_list, 1920, 1080);
    }

    /// <summary>One frame's layout of all 500 widgets and a hit test of the pointer.</summary>
    [Benchmark]
    public RectTransform? LayoutAndHitTest()
    {
        _ui.Layout(1920, 1080);
        return _ui.Raycast(_points[_world.TimeState.frameCount % _points.Length]);
    }

    /// <summary>Sixteen hit tests at spread-out points on the laid-out canvas.</summary>
    [Benchmark]
    public int HitTests()
    {
        // Does no layout of its own and relies on the one Setup left. Returning the count keeps
        // the hit tests from being optimised away.
        int hits = 0;
        foreach (var p in _points)
        {
            if (_ui.Raycast(p) is not null)
            {
                hits++;
            }
        }

        return hits;
    }

    /// <summary>Layout and filling the host's draw list, as a drawn frame does.</summary>
    [Benchmark]
    public int LayoutAndDraw()
    {
        _list.Clear();
        _ui.FillDrawList(_list, 1920, 1080);
        return _list.VertexCount;
    }

    /// <summary>A whole headless frame of the world with the canvas (events, layout, updates).</summary>
    [Benchmark]
    public void WorldFrame() => _world.Step(1f / 60f);
}
