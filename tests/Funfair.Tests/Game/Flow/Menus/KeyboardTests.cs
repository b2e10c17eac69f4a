/*
 * Tests playing the menus by keyboard: Tab and the arrows move the selection, Return and Space
 * press it, and a frame marks it. Each test opens a scene in a MenuWorld, sends keys and compares
 * the selected object with what a pointer could press at that moment. A dialog must hold the
 * selection inside itself, and a selection left beneath one must not react. The last tests measure
 * the frame and check which keys bring it up.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.UI;
using Funfair.Game.Flow;
using Funfair.Game.Flow.Menus;
using Funfair.Game.Park;
using Funfair.Game.Scenes;
using Funfair.Game.UI;

namespace Funfair.Tests.Game.Flow.Menus;

public class KeyboardTests
{
    /// <summary>
    /// Tab reaches every button of the screen, and only those the pointer could reach, counting
    /// those scrolled out of a scroll view: each shows where a press reaches it once selected.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.MainMenu, 16)]
    [InlineData(SceneNames.LevelSelection, 6)]
    [InlineData(SceneNames.Store, 4)]
    [InlineData(SceneNames.ProductPurchase, 11)]
    public void Tab_visits_every_pressable_button_of_the_screen(string scene, int buttons)
    {
        var m = MenuWorld.Create().Open(scene);
        // Buttons scrolled out of view fail the pointer test now, yet count because selecting them
        // must bring them into reach.
        var pressable = m.World.FindObjectsOfType<Button>().Where(b => m.IsPressable(b) || InScrolledContent(b)).Select(b => b.gameObject).ToHashSet();
        Assert.Equal(buttons, pressable.Count);
        var seen = new HashSet<GameObject>();
        // Two presses more than there are buttons take Tab past a full round: with 16 buttons,
        // presses 17 and 18 must still land on a pressable one.
        for (int i = 0; i < buttons + 2; i++)
        {
            m.Key(KeyCode.Tab);
            Assert.NotNull(m.Selected);
            Assert.True(m.IsPressable(m.Selected!.GetComponent<Button>()!), m.Selected.name + " is selected where a press misses it");
            seen.Add(m.Selected!);
        }

        // Both are sets, so the order of visiting is free, but a button missed or one too many
        // fails.
        Assert.Equal(pressable, seen);
    }

    [Fact]
    public void Enter_presses_play_at_once_and_space_presses_the_selected_level()
    {
        // Three unlocked levels make Level3 the last one open, which the arrow steps below depend
        // on.
        var m = MenuWorld.Create(p => p.SetInt(ProgressKeys.UnlockedLevelsCount, 3)).Open(SceneNames.MainMenu);
        Assert.Equal("PlayButton", m.Selected?.name);
        m.Key(KeyCode.Return);
        m.RunUntil(SceneNames.LevelSelection);
        Assert.Equal("PlayButton", m.Selected?.name);

        m.Select("Level2");
        m.Key(KeyCode.RightArrow);
        Assert.Equal("Level3", m.Selected?.name);
        m.Key(KeyCode.Space);
        // sLevelNo counts from zero, so Level3 is stored as 2.
        Assert.Equal(2, m.World.FindObjectOfType<SelectionSceneButtons>()!.sLevelNo);
        Assert.True(m.Object("Level3").transform.Find("Chosen")!.gameObject.activeSelf);
        Assert.False(m.Object("Level1").transform.Find("Chosen")!.gameObject.activeSelf);

        // Locked levels are passed over.
        m.Key(KeyCode.RightArrow);
        Assert.NotEqual("Level4", m.Selected?.name);
    }

    [Fact]
    public void With_the_exit_dialog_up_the_keys_stay_inside_it_and_enter_on_stay_closes_it()
    {
        var m = MenuWorld.Create().Open(SceneNames.MainMenu);
        m.Key(KeyCode.Escape);
        // The selection is read after one more frame, once the dialog is up.
        m.World.StepFrames(1);
        Assert.Equal("NoButton", m.Selected?.name);
        var seen = new HashSet<string>();
        // Six presses go round the two buttons three times, enough to show a selection that
        // escapes to the menu.
        for (int i = 0; i < 6; i++)
        {
            m.Key(KeyCode.Tab);
            seen.Add(m.Selected!.name);
        }

        Assert.Equal(new HashSet<string> { "NoButton", "YesButton" }, seen);
        // The arrow pair must end on NoButton, because the Return below presses whatever is
        // selected and YesButton would quit.
        m.Key(KeyCode.LeftArrow);
        m.Key(KeyCode.RightArrow);
        Assert.Equal("NoButton", m.Selected?.name);
        var dialog = m.Object("MainMenuExitDialogue");
        m.Key(KeyCode.Return);
        PanelAnimation.AssertMadeDialogFadesOutThenGoes(m.World, dialog);
        Assert.Null(m.World.Find("MainMenuExitDialogue"));
        Assert.Equal(1f, m.World.TimeState.timeScale);
        // Closing the dialog hands the selection back to the menu, so the keyboard keeps working
        // without a click.
        Assert.Equal("PlayButton", m.Selected?.name);
    }

    [Fact]
    public void A_click_beside_the_exit_dialog_s_buttons_keeps_stay_selected_so_enter_does_not_quit()
    {
        var m = MenuWorld.Create().Open(SceneNames.MainMenu);
        m.Key(KeyCode.Escape);
        m.World.StepFrames(1);
        Assert.Equal("NoButton", m.Selected?.name);

        // The player clicks the card's text, away from both buttons.
        m.ClickAt(m.Object("MainMenuExitDialogue").GetComponentsInChildren<Text>().First(t => t.name == "Message"));
        // A click on plain text must not clear or move the selection, or the Return that follows
        // would press something else or nothing.
        Assert.Equal("NoButton", m.Selected?.name);
        m.Key(KeyCode.Return);
        Assert.Equal(0, m.Count("Application quit requested"));
        Assert.Equal(SceneNames.MainMenu, m.Scene);
    }

    [Fact]
    public void A_selection_left_under_a_dialog_is_not_pressed_by_enter()
    {
        var m = MenuWorld.Create().Open(SceneNames.MainMenu);
        m.Click("ExitButton");
        // Puts the selection on a covered button by hand, which shows that the press itself checks
        // for cover and does not rely on navigation alone.
        m.Select("PlayButton");
        m.Key(KeyCode.Return);
        Assert.Equal(SceneNames.MainMenu, m.Scene);
        // The scene check sees only the present scene; the log also rules out that a change had
        // begun.
        Assert.DoesNotContain("Scene loaded: " + SceneNames.Loading, m.Log.Messages);
    }

    [Fact]
    public void The_selection_frame_shows_round_the_selected_control_after_a_key_and_goes_with_the_mouse()
    {
        var m = MenuWorld.Create().Open(SceneNames.MainMenu);
        var frame = m.World.FindObjectOfType<SelectionFrame>()!;
        Assert.False(frame.Shown);
        m.Key(KeyCode.Tab);
        Assert.True(frame.Shown);
        var selected = m.Selected!.GetComponent<RectTransform>()!.screenRect;
        // The frame is built of several images, so its outer edge is the smallest x and y among
        // them.
        var bars = frame.GetComponentsInChildren<Image>();
        float left = bars.Min(b => b.rectTransform.screenRect.x);
        float top = bars.Min(b => b.rectTransform.screenRect.y);
        // The outer edge lies beyond the control by at least the gap and at most gap plus
        // thickness; the extra 0.5 absorbs rounding.
        Assert.InRange(selected.x - left, SelectionFrame.Gap, SelectionFrame.Gap + SelectionFrame.Thickness + 0.5f);
        Assert.InRange(selected.y - top, SelectionFrame.Gap, SelectionFrame.Gap + SelectionFrame.Thickness + 0.5f);
        m.Click("FBButton");
        Assert.False(frame.Shown);
    }

    /// <summary>Which keys bring the frame: all navigation keys in the menus, only Tab where the arrows walk.</summary>
    [Theory]
    [InlineData(false, KeyCode.Tab, true)]
    [InlineData(false, KeyCode.DownArrow, true)]
    [InlineData(true, KeyCode.Tab, true)]
    [InlineData(true, KeyCode.DownArrow, false)]
    public void The_frame_comes_with_the_keys_its_scene_navigates_by(bool tabOnly, KeyCode key, bool shown)
    {
        var m = MenuWorld.Create();
        m.World.Scenes.Register("Room", w =>
        {
            // Two buttons, 200 units apart and 120 high, give the down arrow somewhere to go
            // without overlapping.
            var canvas = UiBuilder.Canvas(w, "Canvas");
            for (int i = 0; i < 2; i++)
            {
                var b = UiBuilder.Button(canvas, "Button" + i, null, Funfair.Engine.Mathematics.Color.White);
                b.rectTransform.Place(Anchors.Center, new System.Numerics.Vector2(0f, i * 200f), new System.Numerics.Vector2(300f, 120f));
            }

            SelectionFrame.Create(w, tabOnly);
        });
        m.Open("Room");
        m.Select("Button0");
        m.Key(key);
        Assert.Equal(shown, m.World.FindObjectOfType<SelectionFrame>()!.Shown);
        // Where arrows steer the player, an arrow pressed after Tab must take the frame away
        // again.
        if (tabOnly)
        {
            m.Key(KeyCode.Tab);
            m.Key(KeyCode.LeftArrow);
            Assert.False(m.World.FindObjectOfType<SelectionFrame>()!.Shown);
        }
    }

    /// <summary>
    /// Accepts an active, interactable button beneath the content of some scroll view, whether or
    /// not it is in the visible part. A scroll view without content is passed over.
    /// </summary>
    private static bool InScrolledContent(Button b) =>
        b.IsActive() && b.IsInteractable() && b.World.FindObjectsOfType<ScrollRect>().Any(s => s.content is { } c && b.transform.IsChildOf(c.transform));
}
