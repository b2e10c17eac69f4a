/*
 * Follows the park's dialogs in steps of 1/60 s as they pop in, rest and fade out. The tests read
 * the CanvasGroup's alpha, the card's scale, the brightness drawn and what a pointer would hit, so
 * they cover what is seen as well as what is set. PanelSwitch separates a dialog's wanted state
 * from its active flag: one told to hide stays active until its fade is over. The objective is
 * taken out of the way first, because it would otherwise be the open dialog.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.UI;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park;
using Funfair.Game.UI;
using Funfair.Game.UI.AnimationEvents;

namespace Funfair.Tests.Game.Park.Hud;

/// <summary>The park's dialogs as the player sees them come in and go: on real time, clickable at once, opaque on top at rest.</summary>
public class DialogAnimationTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Dialog name and the button that must hold the keyboard as soon as it is shown.
    /// </summary>
    public static TheoryData<string, string> Dialogs => new()
    {
        { "Objective", "OkButton" },
        { "RideDialog", "YesButton" },
        { "OutOfCoins", "OkButton" },
        { "PauseScreen", "ResumeButton" },
        { "GameCompleteScreen", "NextButton" },
        { "GameFailScreen", "RestartButton" },
    };

    /// <summary>
    /// The middle of the widget in screen coordinates, as the pointer and RaycastAt use them: x 100
    /// with width 40 gives 120.
    /// </summary>
    private static Vector2 Centre(Component widget)
    {
        var r = widget.gameObject.GetComponent<RectTransform>()!.screenRect;
        return new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f));
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_dialog_shown_in_the_frozen_game_pops_in_on_real_time_takes_input_at_once_and_rests_opaque_on_top(string name, string button)
    {
        var world = PlayablePark.Open(out var gp);
        gp.objective!.SetActive(false);
        world.Step(Dt);
        // The game is frozen before the dialog is shown, so an animation that ran on game time
        // would hardly move in the steps below and the test would fail.
        Time.timeScale = GameplayScreensHandler.FrozenTimeScale;
        var dialog = world.FindObjectsOfType<ModalDialog>(true).Single(d => d.name == name).gameObject;
        var card = dialog.GetComponentsInChildren<Image>(true).First(i => i.name == "Card");
        var group = dialog.GetComponent<CanvasGroup>()!;
        var ok = dialog.GetComponentsInChildren<Button>(true).First(b => b.name == button);

        PanelSwitch.Show(dialog);
        world.Step(Dt);
        // Input does not wait for the animation: the keyboard and the pointer reach it now.
        Assert.Equal(button, UiSystem.Of(world).Events.currentSelectedGameObject?.name);
        Assert.True(UiSystem.Of(world).Events.RaycastAt(Centre(ok))?.transform.IsChildOf(ok.transform), $"{name}: its {button} cannot be pressed as it appears");
        // First of three brightness samples, taken when the card has barely begun to appear.
        float dimStart = ScreenPixels.BrightnessAtCentre(world, card.rectTransform);

        // About four frames in, the animation must be under way: partly transparent and not yet at
        // full scale.
        world.StepSeconds(0.07f, Dt);
        Assert.InRange(group.alpha, 0.05f, 0.95f);
        Assert.NotEqual(1f, card.transform.localScale.X);
        float midway = ScreenPixels.BrightnessAtCentre(world, card.rectTransform);

        // A whole show time on top of the 0.07 s is past the end, so alpha and scale must be
        // exactly 1, with no remainder left by the last frame.
        world.StepSeconds(ViewAnimations.ShowSeconds, Dt);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(Vector3.One, card.transform.localScale);
        float atRest = ScreenPixels.BrightnessAtCentre(world, card.rectTransform);
        Assert.True(dimStart < midway && midway < atRest, $"{name}: the card did not come in ({dimStart}, {midway}, {atRest})");
        // The cream card stands opaque over whatever was behind it.
        Assert.True(atRest > 0.9f, $"{name}: the card is not opaque at rest ({atRest})");
        // The hit may be the dialog or something inside it; anything else there would be lying
        // over the card.
        var hit = UiSystem.Of(world).Events.RaycastAt(Centre(card));
        Assert.True(hit is not null && hit.transform.IsChildOf(dialog.transform), $"{name} is covered by {hit?.name}");
        Assert.Same(dialog, UiSystem.Of(world).TopModal?.gameObject);
    }

    [Fact]
    public void Pausing_freezes_the_game_yet_the_pause_screen_is_in_within_its_show_time_and_resume_fades_it_out()
    {
        var world = PlayablePark.Open(out var gp);
        gp.objective!.SetActive(false);
        world.Step(Dt);
        var pause = GameplayScreensHandler.Instance!.PauseScreen!;

        gp.PauseButtonPressed();
        Assert.Equal(GameplayScreensHandler.FrozenTimeScale, Time.timeScale);
        // Two frames more than the show time leave room for the frame in which the animation
        // starts.
        world.StepSeconds(ViewAnimations.ShowSeconds + (2f * Dt), Dt);
        Assert.Equal(1f, pause.GetComponent<CanvasGroup>()!.alpha);

        // Pausing again while the screen fades out brings it straight back.
        gp.ResumeButtonPressed();
        world.Step(Dt);
        // The screen counts as hidden from the moment Resume is pressed, although its fade is
        // still running.
        Assert.False(PanelSwitch.IsShown(pause));
        gp.PauseButtonPressed();
        Assert.True(PanelSwitch.IsShown(pause));
        // Long enough for a leftover fade-out to finish and switch the screen off, so an active
        // screen afterwards shows that the second pause cancelled it.
        world.StepSeconds(1f, Dt);
        Assert.True(pause.activeSelf, "the pause screen went off under a paused game");
        Assert.Equal(1f, pause.GetComponent<CanvasGroup>()!.alpha);
        Assert.True(pause.GetComponent<CanvasGroup>()!.interactable);

        gp.ResumeButtonPressed();
        Funfair.Tests.Support.PanelAnimation.AssertFadesOutThenSwitchesOff(world, pause);
    }

    [Fact]
    public void A_second_yes_on_the_fading_ride_question_is_not_taken()
    {
        var world = PlayablePark.Open(out var gp);
        gp.objective!.SetActive(false);
        world.Step(Dt);
        PanelSwitch.Show(gp.Ride_Dialog);
        // The question has to be fully in first, so that the test presses a dialog at rest and not
        // one still appearing.
        world.StepSeconds(0.3f, Dt);
        var yes = gp.Ride_Dialog!.GetComponentsInChildren<Button>().First(b => b.name == "YesButton");

        // The first answer is given directly. StartRide is then cleared, so if it is true at the
        // end only the second press can have set it.
        yes.onClick.Invoke();
        gp.StartRide = false;
        world.Step(Dt);
        // The second answer goes through real pointer input, because invoking onClick directly
        // would bypass the check on whether the button takes input.
        world.InputState.mousePosition = Centre(yes);
        world.InputState.PressKey(KeyCode.Mouse0);
        world.Step(Dt);
        world.InputState.ReleaseKey(KeyCode.Mouse0);
        world.Step(Dt);

        Assert.False(gp.StartRide, "the fading dialog took a second answer");
    }

    [Fact]
    public void A_clicked_hud_button_swells_and_settles_back_at_its_place()
    {
        var world = PlayablePark.Open(out var gp);
        gp.Ok_Objective();
        world.StepSeconds(0.5f, Dt);
        var pauseButton = gp.GamePlayCanvas!.GetComponentsInChildren<Button>().First(b => b.name == "PauseButton");
        // The resting place is noted before the click, so any drift left by the animation shows in
        // the last comparison.
        var rest = pauseButton.rectTransform.screenRect;

        pauseButton.onClick.Invoke();
        float widest = 1f;
        // Thirty frames are half a second. The largest scale is kept, because the swell is over by
        // the time the loop ends.
        for (int i = 0; i < 30; i++)
        {
            world.Step(Dt);
            widest = MathF.Max(widest, pauseButton.transform.localScale.X);
        }

        Assert.True(widest > 1.05f, $"the click did not show on the button ({widest})");
        Assert.Equal(Vector3.One, pauseButton.transform.localScale);
        Assert.Equal(rest, pauseButton.rectTransform.screenRect);
    }
}
