/*
 * Drives the UI of a headless world the way a player's mouse and keyboard would. Each input helper
 * writes to the world's InputState and then steps at least one frame, because the UI reacts to
 * input only as frames run. Positions are screen pixels, usually taken from CenterOf, which reads
 * the rectangle left by the last layout. A test that moves or adds a widget therefore needs a Step
 * or Resize before it asks for the centre.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Services;
using Funfair.Engine.UI;

namespace Funfair.Tests.Support;

/// <summary>A headless world with one canvas and helpers to point, click and drag at screen pixels.</summary>
internal sealed class UiTestScene
{
    public UiTestScene(int width = 1920, int height = 1080)
    {
        World = TestWorld.Create(out var log);
        Log = log;
        World.Application.screenWidth = width;
        World.Application.screenHeight = height;
        Canvas = UiBuilder.Canvas(World, "Canvas");
        Ui = UiSystem.Of(World);
    }

    public World World { get; }

    public CapturedLog Log { get; }

    public Canvas Canvas { get; }

    public UiSystem Ui { get; }

    public EventSystem Events => Ui.Events;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(1f / 60f);
        }
    }

    /// <summary>
    /// Lays out at once without stepping a frame, so rectangles are current on return and no game
    /// time passes.
    /// </summary>
    public void Resize(int width, int height)
    {
        World.Application.screenWidth = width;
        World.Application.screenHeight = height;
        Ui.Layout(width, height);
    }

    public void MoveTo(Vector2 screen)
    {
        World.InputState.mousePosition = screen;
        Step();
    }

    public void Press(Vector2 screen)
    {
        World.InputState.mousePosition = screen;
        World.InputState.PressKey(KeyCode.Mouse0);
        Step();
    }

    public void Release(Vector2 screen)
    {
        World.InputState.mousePosition = screen;
        World.InputState.ReleaseKey(KeyCode.Mouse0);
        Step();
    }

    public void Click(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    /// <summary>
    /// The button stays down throughout: with ten steps the drag takes twelve frames, one to press,
    /// ten to move and one to release. The last move has i equal to steps and so lands exactly on
    /// the end point before the release.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Press(from);
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }

        Release(to);
    }

    public void Key(KeyCode key)
    {
        World.InputState.PressKey(key);
        Step();
        World.InputState.ReleaseKey(key);
        Step();
    }

    public void Type(string text)
    {
        World.InputState.inputString = text;
        Step();
    }

    /// <summary>Centre of a widget on screen after the last layout.</summary>
    public static Vector2 CenterOf(Component c)
    {
        var b = c.gameObject.GetComponent<RectTransform>()!.screenRect;
        return new Vector2(b.x + (b.width / 2f), b.y + (b.height / 2f));
    }
}
