using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.UI;

namespace Funfair.Tests.Support;

/// <summary>
/// The whole game's scenes in a headless 1280x720 world on the manual clock, with a pointer and
/// keys to drive them and a record of the pages the game asked to open.
/// </summary>
internal sealed class MenuWorld
{
    private MenuWorld(IPreferenceStore? store, Action<IPreferenceStore>? seed, string? dataPath)
    {
        var log = new Log();
        Log = new CapturedLog();
        log.AddSink(Log);
        Prefs = store ?? new MemoryPreferenceStore(log);
        // A player past the first start's privacy notice, which would cover the menu (the notice tests start fresh).
        if (!Prefs.HasKey(Funfair.Game.Park.ProgressKeys.PrivacyPolicy))
        {
            Prefs.SetInt(Funfair.Game.Park.ProgressKeys.PrivacyPolicy, 1);
        }

        seed?.Invoke(Prefs);
        TestWorld.NoRewardDue(Prefs, Start);
        World = new World(new WorldOptions
        {
            Log = log,
            Prefs = Prefs,
            Clock = Clock,
            Random = new SystemRandomSource(7),
            DataPath = dataPath,
            PersistentDataPath = TestTemp.NewFolder(),
            UrlLauncher = url =>
            {
                Opened.Add(url);
                return true;
            },
        });
        GameBootstrap.RegisterScenes(World);
    }

    /// <summary>When every menu world's clock starts.</summary>
    public static readonly DateTime Start = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Local);

    public World World { get; }

    public ManualClock Clock { get; } = new(Start);

    public CapturedLog Log { get; }

    public IPreferenceStore Prefs { get; }

    public List<string> Opened { get; } = new();

    public string Scene => World.Scenes.activeScene.name;

    public static MenuWorld Create(Action<IPreferenceStore>? seed = null, IPreferenceStore? store = null, string? dataPath = null) => new(store, seed, dataPath);

    /// <summary>Opens a scene directly and lets its objects start.</summary>
    public MenuWorld Open(string scene)
    {
        World.Scenes.LoadScene(scene);
        World.StepFrames(3);
        Assert.Equal(scene, Scene);
        return this;
    }

    /// <summary>Runs frames until <paramref name="scene"/> is the open scene and its objects have started.</summary>
    public void RunUntil(string scene, float maxSeconds = 6f)
    {
        for (float t = 0f; t < maxSeconds && Scene != scene; t += 1f / 60f)
        {
            World.Step(1f / 60f);
        }

        Assert.Equal(scene, Scene);
        World.StepFrames(3);
    }

    public GameObject Object(string name) => World.Find(name) ?? throw new Xunit.Sdk.XunitException($"No active object named {name} in {Scene}");

    public Button Button(string name) => Object(name).GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"{name} is no button");

    /// <summary>Where a press at the widget's centre lands: the topmost raycast target there, or null.</summary>
    public GameObject? HitAt(Component widget) => UiSystem.Of(World).Events.RaycastAt(CenterOf(widget));

    /// <summary>The player can press it: interactable, and a press at its centre reaches it and not something over it.</summary>
    public bool IsPressable(string name) =>
        World.Find(name)?.GetComponent<Button>() is { } b && b.IsActive() && b.IsInteractable() && HitAt(b)?.transform.IsChildOf(b.transform) == true;

    /// <summary>
    /// The shown dialog stands on top where its card is, and once its show animation is over
    /// (within its show time) its card is drawn opaque.
    /// </summary>
    public void AssertOnTop(GameObject dialog)
    {
        var card = dialog.GetComponentsInChildren<Image>().First(i => i.name == "Card");
        Assert.True(dialog.activeInHierarchy, $"{dialog.name} is not shown");
        for (float t = 0f; t < ViewAnimations.ShowSeconds + 0.1f && Animating(dialog); t += 1f / 60f)
        {
            World.Step(1f / 60f);
        }

        Assert.False(Animating(dialog), $"{dialog.name} still animates after its show time");
        Assert.Equal(1f, card.color.a);
        Assert.Equal(1f, DrawnAlpha(card.transform));
        Assert.Equal(System.Numerics.Vector3.One, card.transform.localScale);
        var hit = HitAt(card);
        Assert.True(hit is not null && hit.transform.IsChildOf(dialog.transform), $"{dialog.name} is covered by {hit?.name}");
    }

    /// <summary>A left click at the button's centre through the pointer, after checking it can be pressed.</summary>
    public void Click(string name) => Click(name, mustBePressable: true);

    /// <summary>A left click at the button's centre through the pointer, whether or not it can be pressed.</summary>
    public void Click(string name, bool mustBePressable)
    {
        Assert.True(!mustBePressable || IsPressable(name), $"{name} cannot be pressed in {Scene}");
        ClickAt(Button(name));
    }

    /// <summary>The player can press this very button: shown, interactable and not covered.</summary>
    public bool IsPressable(Button b) => b.IsActive() && b.IsInteractable() && HitAt(b)?.transform.IsChildOf(b.transform) == true;

    /// <summary>A left click at this button's centre, after checking it can be pressed.</summary>
    public void Click(Button button)
    {
        Assert.True(IsPressable(button), $"{button.name} cannot be pressed in {Scene}");
        ClickAt(button);
    }

    private void ClickAt(Button button)
    {
        var at = CenterOf(button);
        var input = World.InputState;
        input.mousePosition = at;
        World.Step(1f / 60f);
        input.PressKey(KeyCode.Mouse0);
        World.Step(1f / 60f);
        input.ReleaseKey(KeyCode.Mouse0);
        World.Step(1f / 60f);
        // What the click opened is laid out.
        World.Step(1f / 60f);
    }

    /// <summary>A left click through the pointer at the centre of any widget (a toggle, a swatch).</summary>
    public void ClickAt(Component widget)
    {
        var input = World.InputState;
        input.mousePosition = CenterOf(widget);
        World.Step(1f / 60f);
        input.PressKey(KeyCode.Mouse0);
        World.Step(1f / 60f);
        input.ReleaseKey(KeyCode.Mouse0);
        World.Step(1f / 60f);
        World.Step(1f / 60f);
    }

    public void Key(KeyCode key)
    {
        World.InputState.PressKey(key);
        World.Step(1f / 60f);
        World.InputState.ReleaseKey(key);
        World.Step(1f / 60f);
    }

    private static bool Animating(GameObject dialog) =>
        dialog.GetComponentsInChildren<Funfair.Game.UI.Tween.Glidekit>().Any(g => !g.isRemoved);

    /// <summary>The alpha the groups above a widget leave it.</summary>
    private static float DrawnAlpha(Funfair.Engine.Core.Transform t)
    {
        float alpha = 1f;
        for (var at = t; at is not null; at = at.parent)
        {
            if (at.gameObject.GetComponent<CanvasGroup>() is { } group)
            {
                alpha *= group.alpha;
            }
        }

        return alpha;
    }

    public GameObject? Selected => UiSystem.Of(World).Events.currentSelectedGameObject;

    public void Select(string name) => UiSystem.Of(World).Events.SetSelectedGameObject(Object(name));

    public int Count(string message) => Log.Count(message);

    private static Vector2 CenterOf(Component c)
    {
        var b = c.gameObject.GetComponent<RectTransform>()!.screenRect;
        return new Vector2(b.x + (b.width / 2f), b.y + (b.height / 2f));
    }
}
