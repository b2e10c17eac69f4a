using BenchmarkDotNet.Attributes;
using Funfair.Desktop.Ui;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.Flow;
using Funfair.Game.Park;

namespace Funfair.Benchmarks;

/// <summary>
/// The UI renderer's overdraw pass over a frame's draw list: the main menu as a first start shows
/// it (the privacy notice over the daily reward over the menu) and the park under its objective.
/// </summary>
[MemoryDiagnoser]
public class UiOverdrawBenchmarks
{
    private readonly UiOverdrawCuller _culler = new();
    private UiDrawList _menu = null!;
    private UiDrawList _park = null!;

    [GlobalSetup]
    public void Setup()
    {
        _menu = DrawScene(SceneNames.MainMenu, firstStart: true);
        _park = DrawScene(SceneNames.Gameplay, firstStart: false);
    }

    [Benchmark]
    public UiDrawList First_start_menu() => _culler.Cull(_menu, 1280, 720);

    [Benchmark]
    public UiDrawList Park_under_its_objective() => _culler.Cull(_park, 1280, 720);

    private static UiDrawList DrawScene(string scene, bool firstStart)
    {
        var log = new Log();
        var prefs = new MemoryPreferenceStore(log);
        prefs.SetInt(ProgressKeys.PrivacyPolicy, firstStart ? 0 : 1);
        var world = GameBootstrap.CreateWorld(new WorldOptions { Log = log, Prefs = prefs, ScreenWidth = 1280, ScreenHeight = 720 });
        world.Scenes.LoadScene(scene);
        for (int i = 0; i < 240; i++)
        {
            world.Step(1f / 60f);
        }

        var list = new UiDrawList();
        UiSystem.Of(world).FillDrawList(list, 1280, 720);
        return list;
    }
}
