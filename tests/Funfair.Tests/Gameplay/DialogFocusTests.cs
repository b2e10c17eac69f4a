/*
 * Drives the park's dialogs with simulated key presses and checks where the keyboard selection
 * lands. Each test opens a playable park, changes which dialog is active, and steps the world so
 * the UI can react before the selection is read. The theory runs one row per dialog and checks its
 * default button, its focus frame and the set of buttons the keys reach. The other test follows
 * one session from the objective through pausing to resuming.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.UI;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park;
using Funfair.Game.UI;

namespace Funfair.Tests.Gameplay;

/// <summary>The park's dialogs and screens with the keyboard only: Enter, Space, Tab and the arrows.</summary>
public class DialogFocusTests
{
    private const float Dt = 1f / 60f;

    private static World Park(out GamePlayController gp) => PlayablePark.Open(out gp);

    /// <summary>
    /// Holds the key for one step and leaves it released for another, so the next call counts as a
    /// new press. Shift goes down before the key so that both are seen in the same step.
    /// </summary>
    private static void Key(World world, KeyCode key, bool shift = false)
    {
        if (shift)
        {
            world.InputState.PressKey(KeyCode.LeftShift);
        }

        world.InputState.PressKey(key);
        world.Step(Dt);
        world.InputState.ReleaseKey(key);
        world.InputState.ReleaseKey(KeyCode.LeftShift);
        world.Step(Dt);
    }

    private static GameObject? Selected(World world) => UiSystem.Of(world).Events.currentSelectedGameObject;

    /// <summary>The selected control shows its focus frame, drawn over the control.</summary>
    private static void AssertFrameShownOn(World world, GameObject control)
    {
        var frame = control.GetComponent<FocusFrame>();
        Assert.NotNull(frame);
        Assert.True(frame!.Shown, control.name + ": no focus frame");
        // Drawn as the host draws the frame: laid out again after the frame's updates.
        var ui = UiSystem.Of(world);
        ui.FillDrawList(new Funfair.Engine.Rendering.UiDrawList(), world.Application.screenWidth, world.Application.screenHeight);
        var order = ui.DrawOrder;
        // IndexOf gives -1 for something not drawn, so a missing button fails the first condition
        // and a missing frame fails the second.
        int button = order.ToList().IndexOf(control.GetComponent<RectTransform>()!);
        int ring = order.ToList().IndexOf(frame.frame!.GetComponent<RectTransform>()!);
        Assert.True(button >= 0 && ring > button, control.name + ": the frame is not drawn over its button");
        // The frame on this control is the one frame shown in the world; one left behind on the
        // previous button fails here.
        Assert.All(world.FindObjectsOfType<FocusFrame>(), f => Assert.Equal(f == frame, f.Shown));
    }

    /// <summary>
    /// The last column is in ordinal order because the test sorts the names it reached before
    /// joining them.
    /// </summary>
    public static TheoryData<string, string, string> Dialogs => new()
    {
        // dialog, its default button, every button Tab reaches in it
        { "Objective", "OkButton", "OkButton" },
        { "RideDialog", "YesButton", "NoButton YesButton" },
        { "OutOfCoins", "OkButton", "OkButton" },
        { "PauseScreen", "ResumeButton", "HomeButton RestartButton ResumeButton" },
        { "GameCompleteScreen", "NextButton", "HomeButton NextButton RestartButton" },
        { "GameFailScreen", "RestartButton", "HomeButton RestartButton" },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_shown_dialog_takes_the_keyboard_on_its_default_button_and_Tab_never_leaves_it(string name, string defaultButton, string buttons)
    {
        var world = Park(out var gp);
        // The objective is put away first so that nothing is selected, and the dialog under test
        // has to take the selection itself.
        gp.objective!.SetActive(false);
        world.Step(Dt);
        Assert.Null(Selected(world));
        var dialog = world.FindObjectsOfType<ModalDialog>(true).Single(d => d.name == name).gameObject;
        dialog.SetActive(true);
        world.Step(Dt);

        Assert.Equal(defaultButton, Selected(world)?.name);
        Assert.Same(dialog, UiSystem.Of(world).TopModal?.gameObject);
        AssertFrameShownOn(world, Selected(world)!);

        var reached = new HashSet<string>();
        for (int i = 0; i < 8; i++)
        {
            // The eight presses are Tab, Tab, Shift+Tab, Right, Tab, Shift+Tab, Tab, Right, so
            // focus is pushed in both directions.
            Key(world, i % 4 == 3 ? KeyCode.RightArrow : KeyCode.Tab, shift: i % 3 == 2);
            var at = Selected(world);
            Assert.NotNull(at);
            Assert.True(at!.transform.IsChildOf(dialog.transform), $"{name}: the keyboard went to {at.name} behind the dialog");
            reached.Add(at.name);
            AssertFrameShownOn(world, at);
        }

        Assert.Equal(buttons, string.Join(' ', reached.Order(StringComparer.Ordinal)));
    }

    [Fact]
    public void Enter_on_the_objective_starts_the_game_and_Tab_then_Enter_never_opens_the_pause_screen()
    {
        var world = Park(out var gp);
        var pause = GameplayScreensHandler.Instance!.PauseScreen!;
        // Tab is the press that could carry focus to a button behind the objective; Enter would
        // then press that button instead.
        Key(world, KeyCode.Tab);
        Key(world, KeyCode.Return);
        Assert.False(pause.activeSelf, "the pause screen behind the objective was pressed");
        Assert.True(gp.GameStarted);
        Assert.False(gp.objective!.activeSelf);
        Assert.Null(Selected(world));

        // Paused with the pointer: the screen still takes the keyboard, and Space resumes.
        gp.PauseButtonPressed();
        world.Step(Dt);
        Assert.Equal("ResumeButton", Selected(world)?.name);
        Key(world, KeyCode.Space);
        Assert.False(pause.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }
}
