using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game;

namespace Funfair.Tests.Support;

/// <summary>Plays the menus headless as a player would: taps what is on top under the pointer, presses keys.</summary>
internal sealed class MenuDriver
{
    public const float Dt = 1f / 60f;

    public MenuDriver(Action<IPreferenceStore>? prefs = null)
    {
        World = TestWorld.Create(out var log);
        Log = log;
        // A player past the first start's privacy notice, which would cover the menu.
        World.Prefs.SetInt(Funfair.Game.Park.ProgressKeys.PrivacyPolicy, 1);
        prefs?.Invoke(World.Prefs);
        TestWorld.NoRewardDue(World.Prefs, World.Clock.Now);
        GameBootstrap.RegisterScenes(World);
    }

    public World World { get; }

    public CapturedLog Log { get; }

    public IPreferenceStore Prefs => World.Prefs;

    public string Scene => World.Scenes.activeScene.name;

    /// <summary>Opens a scene directly and lets it start.</summary>
    public MenuDriver Open(string scene)
    {
        World.Scenes.LoadScene(scene);
        World.StepFrames(3, Dt);
        Assert.Equal(scene, Scene);
        return this;
    }

    public bool StepUntil(Func<bool> done, float seconds) => World.StepUntil(done, seconds, Dt);

    /// <summary>Waits, through the loading scene, until <paramref name="scene"/> is up and started.</summary>
    public void ArriveAt(string scene)
    {
        Assert.True(StepUntil(() => Scene == scene, 10f), "still in " + Scene + ", not " + scene);
        World.StepFrames(3, Dt);
    }

    public T Widget<T>(string name)
        where T : Component =>
        World.FindObjectsOfType<T>(true).First(c => c.name == name);

    /// <summary>A finger on the widget's centre: it must be what the pointer hits there (shown and on top).</summary>
    public void Tap(string name) => Tap(Widget<Selectable>(name));

    public void Tap(Selectable widget)
    {
        // One frame first, so a widget shown just now has its place on screen.
        World.Step(Dt);
        var r = widget.rectTransform.screenRect;
        var at = new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f));
        var hit = UiSystemHit(at);
        Assert.True(hit is not null && (hit == widget.gameObject || hit.transform.IsChildOf(widget.transform)), widget.name + " is not on top where it stands (hit: " + (hit?.name ?? "nothing") + ")");
        World.InputState.mousePosition = at;
        World.InputState.PressKey(KeyCode.Mouse0);
        World.Step(Dt);
        World.InputState.ReleaseKey(KeyCode.Mouse0);
        World.Step(Dt);
    }

    public void Key(KeyCode key)
    {
        World.InputState.PressKey(key);
        World.Step(Dt);
        World.InputState.ReleaseKey(key);
        World.Step(Dt);
    }

    public GameObject? Selected => UiSystem.Of(World).Events.currentSelectedGameObject;

    public string Text(string name) => Widget<Text>(name).text;

    private GameObject? UiSystemHit(Vector2 at) => UiSystem.Of(World).Events.RaycastAt(at);
}
