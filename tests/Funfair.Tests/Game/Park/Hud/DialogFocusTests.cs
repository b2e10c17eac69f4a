/*
 * Drives the park's dialogs with simulated keys and checks which control holds the keyboard, that
 * Tab and the arrows stay inside the open dialog, and that the selection frame is drawn round the
 * right button. Key feeds a press through the world's input state, Selected reads the outcome from
 * the UI's event system, and AssertFrameShownOn compares the frame with the control as laid out
 * and drawn. Dialogs are opened over a park whose objective is hidden or confirmed, since an open
 * objective keeps the keyboard for itself.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.UI;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park;
using Funfair.Game.UI;

namespace Funfair.Tests.Game.Park.Hud;

/// <summary>The park's dialogs and screens with the keyboard only: Enter, Space, Tab and the arrows.</summary>
public class DialogFocusTests
{
    private const float Dt = 1f / 60f;

    private static World Park(out GamePlayController gp) => PlayablePark.Open(out gp);

    /// <summary>
    /// A press takes two steps, one with the key down and one after its release, so the next call
    /// counts as a new press. Shift goes down before the key; releasing it when it was not pressed
    /// does no harm.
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

    /// <summary>
    /// Null means that no control holds the keyboard, which is the expected state during plain
    /// play.
    /// </summary>
    private static GameObject? Selected(World world) => UiSystem.Of(world).Events.currentSelectedGameObject;

    /// <summary>The frame stands round the selected control, drawn over it, as the host draws the frame.</summary>
    private static void AssertFrameShownOn(World world, GameObject control)
    {
        var frame = world.FindObjectOfType<SelectionFrame>();
        Assert.NotNull(frame);
        var ui = UiSystem.Of(world);
        // The fill lays out and orders the UI for the window's size, so it must run before
        // DrawOrder and the screen rectangles are read.
        ui.FillDrawList(new Funfair.Engine.Rendering.UiDrawList(), world.Application.screenWidth, world.Application.screenHeight);
        Assert.True(frame!.Shown, control.name + ": no frame shows the selection");
        var order = ui.DrawOrder.ToList();
        var box = control.GetComponent<RectTransform>()!;
        var bars = frame.GetComponentsInChildren<Image>().Select(i => i.rectTransform).ToList();
        Assert.Equal(4, bars.Count);
        // A later place in the order means drawn on top. A bar that is not drawn at all has index
        // -1 and fails as well.
        Assert.All(bars, b => Assert.True(order.IndexOf(b) > order.IndexOf(box), control.name + ": the frame is drawn under its button"));
        var r = box.screenRect;
        float left = bars.Min(b => b.screenRect.x);
        float right = bars.Max(b => b.screenRect.x + b.screenRect.width);
        float top = bars.Min(b => b.screenRect.y);
        float bottom = bars.Max(b => b.screenRect.y + b.screenRect.height);
        // The bars together must reach beyond the control on all four sides: for a button from x
        // 100 to 150, left must be under 100 and right over 150.
        Assert.True(left < r.x && right > r.x + r.width && top < r.y && bottom > r.y + r.height, $"{control.name}: the frame does not stand round it");
    }

    public static TheoryData<string, string, string> Dialogs => new()
    {
        // dialog, its default button, every button Tab reaches in it
        { "Objective", "OkButton", "OkButton" },
        { "RideDialog", "YesButton", "NoButton YesButton" },
        { "OutOfCoins", "OkButton", "OkButton" },
        { "PauseScreen", "ResumeButton", "HomeButton RestartButton ResumeButton SettingsButton" },
        { "GameCompleteScreen", "NextButton", "HomeButton NextButton RestartButton" },
        { "GameFailScreen", "RestartButton", "HomeButton RestartButton" },
    };

    [Fact]
    public void With_a_double_coins_video_on_offer_the_level_complete_card_still_opens_on_next()
    {
        var world = Park(out var gp);
        gp.objective!.SetActive(false);
        world.Step(Dt);
        var dialog = world.FindObjectsOfType<ModalDialog>(true).Single(d => d.name == "GameCompleteScreen").gameObject;
        var video = dialog.GetComponentsInChildren<Button>(true).Single(b => b.name == "DoubleRewardButton");
        // This first opening only serves to wait for the offer. The dialog is then closed and
        // opened again, so its default button is chosen with the video button already there.
        dialog.SetActive(true);
        // The networks load a rewarded video within seconds; the card then offers it.
        Assert.True(RealPark.StepUntil(world, () => video.IsActive(), 20f), "no video offer came");
        dialog.SetActive(false);
        world.Step(Dt);
        dialog.SetActive(true);
        world.Step(Dt);
        Assert.True(video.IsActive(), "the video offer went away");

        // Enter means "Ready for the next level?", not "watch an advert".
        Assert.Equal("NextButton", Selected(world)?.name);
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_shown_dialog_takes_the_keyboard_on_its_default_button_and_Tab_never_leaves_it(string name, string defaultButton, string buttons)
    {
        var world = Park(out var gp);
        gp.objective!.SetActive(false);
        world.Step(Dt);
        // Nothing may be selected beforehand, or the check on the default button could pass on an
        // old selection.
        Assert.Null(Selected(world));
        var dialog = world.FindObjectsOfType<ModalDialog>(true).Single(d => d.name == name).gameObject;
        dialog.SetActive(true);
        world.Step(Dt);

        Assert.Equal(defaultButton, Selected(world)?.name);
        Assert.Same(dialog, UiSystem.Of(world).TopModal?.gameObject);
        // The card changes scale while it pops in, so the frame is measured once it has settled.
        PanelAnimation.StepThroughShow(world);
        AssertFrameShownOn(world, Selected(world)!);

        var reached = new HashSet<string>();
        for (int i = 0; i < 12; i++)
        {
            // Mixes directions over twelve presses: i = 3, 7 and 11 use the right arrow and the
            // others Tab, with Shift held at i = 2, 5, 8 and 11. The run starts Tab, Tab,
            // Shift+Tab, Right.
            Key(world, i % 4 == 3 ? KeyCode.RightArrow : KeyCode.Tab, shift: i % 3 == 2);
            var at = Selected(world);
            Assert.NotNull(at);
            Assert.True(at!.transform.IsChildOf(dialog.transform), $"{name}: the keyboard went to {at.name} behind the dialog");
            reached.Add(at.name);
            AssertFrameShownOn(world, at);
        }

        // The names are sorted ordinally and joined with spaces, so the third column of Dialogs
        // must be in that order too; the order of visits does not matter.
        Assert.Equal(buttons, string.Join(' ', reached.Order(StringComparer.Ordinal)));
    }

    [Fact]
    public void While_the_gift_card_fades_out_over_the_level_complete_card_no_frame_stands_on_the_card_below()
    {
        // The bar starts at the first level's maximum, so confirming the objective leads straight
        // to a level-up and its gift card.
        var world = PlayablePark.Open(out _, p => p.SetInt(ProgressKeys.LevelBar, GamePlayController.FirstLevelBarMax), giftCards: true);
        var screens = GameplayScreensHandler.Instance!;
        var gift = screens.RandomCardScreen!;
        var frame = world.FindObjectOfType<SelectionFrame>()!;
        Key(world, KeyCode.Return);
        Assert.True(RealPark.StepUntil(world, () => gift.activeSelf, 2f), "no gift card at the level-up");
        // The first Enter on the gift card must move the keyboard to its done button; the second
        // one closes the card.
        Key(world, KeyCode.Return);
        Assert.Equal(GiftCardsView.DoneButtonName, Selected(world)?.name);
        Key(world, KeyCode.Return);

        int overlapping = 0;
        // 120 frames are two seconds, enough to see the whole fade and the time after it.
        for (int i = 0; i < 120; i++)
        {
            world.Step(Dt);
            var selected = Selected(world);
            if (gift.activeInHierarchy && screens.GCScreen!.activeInHierarchy)
            {
                overlapping++;
                // During the overlap the frame may be hidden or may stand inside the gift card; a
                // selection on the card below with the frame showing fails.
                Assert.False(frame.Shown && selected is not null && !selected.transform.IsChildOf(gift.transform), $"frame {i}: the frame stands on {selected?.name} under the gift card");
            }
        }

        // Without at least one frame showing both cards the check in the loop would not have run,
        // and the test would pass without proving anything.
        Assert.True(overlapping > 0, "the gift card never faded out over the level-complete card");
        Assert.False(gift.activeInHierarchy);
        AssertFrameShownOn(world, Selected(world)!);
        Assert.Equal("NextButton", Selected(world)!.name);
    }

    [Fact]
    public void Enter_on_the_objective_starts_the_game_and_Tab_then_Enter_never_opens_the_pause_screen()
    {
        var world = Park(out var gp);
        var pause = GameplayScreensHandler.Instance!.PauseScreen!;
        // Tab comes first to try to move the keyboard to the buttons behind the objective; Enter
        // must still press the objective's own button.
        Key(world, KeyCode.Tab);
        Key(world, KeyCode.Return);
        Assert.False(pause.activeSelf, "the pause screen behind the objective was pressed");
        Assert.True(gp.GameStarted);
        // The objective gives up the keyboard as it starts to fade out.
        Assert.Null(Selected(world));
        PanelAnimation.AssertFadesOutThenSwitchesOff(world, gp.objective!);
        Assert.Null(Selected(world));

        // Paused with the pointer: the screen still takes the keyboard, and Space resumes.
        gp.PauseButtonPressed();
        world.Step(Dt);
        Assert.Equal("ResumeButton", Selected(world)?.name);
        Key(world, KeyCode.Space);
        PanelAnimation.AssertFadesOutThenSwitchesOff(world, pause);
        // Resuming has to restore normal speed, not only take the screen away.
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Gameplay")]
    public void The_back_key_s_exit_dialog_holds_the_keyboard_on_its_safe_answer(string scene)
    {
        var world = TestWorld.Create(out _);
        Funfair.Game.GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(scene);
        world.StepSeconds(4f, Dt);
        var toggle = world.FindObjectOfType<Funfair.Game.Flow.Back.ExitDialogueToggle>()!;
        // The dialog may need more than one Escape, so up to three are sent, stopping as soon as
        // it is open; another press could close it again.
        for (int i = 0; i < 3 && !toggle.IsDialogueOpen; i++)
        {
            Key(world, KeyCode.Escape);
            world.StepFrames(2, Dt);
        }

        Assert.True(toggle.IsDialogueOpen);
        var dialog = toggle.ExitDialogueInstance!;
        world.StepFrames(2, Dt);
        // No is selected on opening, so a stray Enter does not leave the game.
        Assert.Equal("NoButton", Selected(world)?.name);
        Assert.True(UiSystem.Of(world).TopModal!.transform.IsChildOf(dialog.transform));
        AssertFrameShownOn(world, Selected(world)!);
        for (int i = 0; i < 5; i++)
        {
            Key(world, KeyCode.Tab);
            Assert.True(Selected(world)!.transform.IsChildOf(dialog.transform), $"{scene}: Tab went to {Selected(world)!.name} behind the dialog");
        }
    }
}
