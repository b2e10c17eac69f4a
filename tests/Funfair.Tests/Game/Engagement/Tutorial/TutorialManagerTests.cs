/*
 * Exercises the step-by-step tutorial: when each help panel appears, which completion reports
 * count, and what is left when the tutorial ends. Make builds a small scene of numbered help,
 * control and completion objects and returns them in a Rig. The tests then alternate between
 * moving the world's clock and reporting steps through TutorialHelpDidCompleted, reading the
 * active and destroyed flags in between. The last two tests report through buttons instead: the
 * first through a panel of UI buttons, the second through the ads test scene, where Press plays
 * the mouse.
 */
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Engagement.Tutorial;

namespace Funfair.Tests.Game.Engagement.Tutorial;

public class TutorialManagerTests
{
    /// <summary>
    /// One frame at sixty per second, so the usual 0.5 s delay is 30 frames and a 0.6 s wait (36
    /// frames) passes it.
    /// </summary>
    private const float Dt = 1f / 60f;

    private sealed record Rig(World World, TutorialManager Manager, GameObject Parent, GameObject[] Help, GameObject[] Controls, GameObject[] Done);

    /// <summary>
    /// The scene callback fills the captured locals, so manager and parent may only be read once
    /// the scene has loaded. The extra callback runs last inside the same build, when the manager
    /// already has its steps and parent.
    /// </summary>
    private static Rig Make(int steps, float delay = 0.5f, Action<World, TutorialManager>? extra = null)
    {
        var world = TestWorld.Create();
        TutorialManager? manager = null;
        GameObject? parent = null;
        var help = new GameObject[steps];
        var controls = new GameObject[steps];
        var done = new GameObject[steps];
        world.Scenes.Register("Tutorial", w =>
        {
            parent = w.CreateObject("TutorialUI");
            // Starts hidden so that a later check for an active parent proves that the tutorial
            // switched it on.
            parent.SetActive(false);
            var list = new TutorialHelp[steps];
            for (int i = 0; i < steps; i++)
            {
                // Only the help objects hang under the parent. Controls and completion objects
                // stand outside it, so they outlive the parent when the tutorial destroys it.
                help[i] = w.CreateObject("Help" + i, parent.transform);
                controls[i] = w.CreateObject("Control" + i);
                done[i] = w.CreateObject("Done" + i);
                list[i] = new TutorialHelp { HelpGO = help[i], ControlGO = controls[i], GoOnCompletion = done[i], Delay = delay };
            }

            manager = w.CreateObject("Manager").AddComponent<TutorialManager>(m =>
            {
                m.Tutorial = list;
                m.TutorialUIParent = parent;
            });
            extra?.Invoke(w, manager);
        });
        world.Scenes.LoadScene("Tutorial");
        // Lets the new components start while using only about 0.03 s, far less than the default
        // delay.
        world.StepFrames(2, Dt);
        return new Rig(world, manager!, parent!, help, controls, done);
    }

    [Fact]
    public void Steps_show_after_their_delay_in_order_with_their_control()
    {
        var r = Make(3);
        Assert.True(r.Parent.activeSelf);
        // Make switches off nothing but the parent, so these flags show that the tutorial hides
        // its own objects until each is due.
        Assert.All(r.Help.Concat(r.Controls).Concat(r.Done), o => Assert.False(o.activeSelf));
        r.World.StepSeconds(0.55f, Dt);
        Assert.True(r.Help[0].activeSelf);
        Assert.True(r.Controls[0].activeSelf);

        r.Manager.TutorialHelpDidCompleted(0);
        Assert.False(r.Help[0].activeSelf);
        Assert.True(r.Done[0].activeSelf);
        Assert.Equal(1, r.Manager.CurrentHelpToShowShownIndex);
        // Shows that the delay restarts at the completion: 0.85 s have passed since the scene
        // settled, but only 0.3 s since step 0 was reported. The second 0.3 s makes 0.6 s and
        // passes the 0.5 s delay.
        r.World.StepSeconds(0.3f, Dt);
        Assert.False(r.Help[1].activeSelf);
        r.World.StepSeconds(0.3f, Dt);
        Assert.True(r.Help[1].activeSelf);
    }

    [Fact]
    public void A_report_for_a_later_step_changes_nothing()
    {
        // Four steps are needed here, because with three, index 2 would be the last step and its
        // report would end the tutorial.
        var r = Make(4);
        r.World.StepSeconds(0.6f, Dt);
        r.Manager.TutorialHelpDidCompleted(0);
        r.World.StepSeconds(0.6f, Dt);
        // Step 1 is current, so this tries one report that is too early and then one for a step
        // already done. Neither may move the index.
        r.Manager.TutorialHelpDidCompleted(2);
        r.Manager.TutorialHelpDidCompleted(0);
        Assert.Equal(1, r.Manager.CurrentHelpToShowShownIndex);
        Assert.True(r.Help[1].activeSelf);
        Assert.False(r.Done[2].activeSelf);
        Assert.False(r.Manager.IsDestroyed);
    }

    [Fact]
    public void Completing_before_the_delay_advances_and_the_pending_show_shows_the_current_step()
    {
        var r = Make(3);
        // Reported about 0.03 s in, while the show of step 0 is still waiting. What appears after
        // the delay must follow the current index, so Help1 shows and Help0 stays hidden.
        r.Manager.TutorialHelpDidCompleted(0);
        r.World.StepSeconds(0.6f, Dt);
        Assert.False(r.Help[0].activeSelf);
        Assert.True(r.Help[1].activeSelf);
    }

    [Fact]
    public void The_last_step_removes_the_interface_shows_every_control_and_keeps_its_completion_object()
    {
        var r = Make(3);
        for (int i = 0; i < 3; i++)
        {
            r.World.StepSeconds(0.6f, Dt);
            r.Manager.TutorialHelpDidCompleted(i);
        }

        // The destroyed flags are read a frame after the last report, so the test does not demand
        // that destruction happens within the call.
        r.World.Step(Dt);
        Assert.True(r.Parent.IsDestroyed);
        Assert.True(r.Manager.IsDestroyed);
        Assert.All(r.Controls, c => Assert.True(c.activeSelf));
        // The last completion object must stay visible although the interface and the manager are
        // gone.
        Assert.True(r.Done[2].activeSelf);
    }

    [Fact]
    public void A_report_for_the_last_step_always_ends_the_tutorial()
    {
        var r = Make(3);
        r.World.StepSeconds(0.6f, Dt);
        // Index 2 is the last of three while step 0 is still current. Unlike a report for a middle
        // step, this one is accepted out of order.
        r.Manager.TutorialHelpDidCompleted(2);
        r.World.Step(Dt);
        Assert.True(r.Parent.IsDestroyed);
        Assert.True(r.Manager.IsDestroyed);
        // Covers the controls of steps 1 and 2 as well, whose help was never reached.
        Assert.All(r.Controls, c => Assert.True(c.activeSelf));
    }

    [Fact]
    public void A_tutorial_with_no_steps_schedules_nothing()
    {
        var r = Make(0);
        // With an empty list there is nothing to show later, yet the parent is still switched on,
        // and a report for step 0 must not end the tutorial.
        Assert.False(r.Manager.IsInvoking());
        r.World.StepSeconds(2f, Dt);
        Assert.True(r.Parent.activeSelf);
        r.Manager.TutorialHelpDidCompleted(0);
        Assert.False(r.Manager.IsDestroyed);
    }

    [Fact]
    public void The_test_panel_s_buttons_report_steps_one_to_four()
    {
        TutorialCompleteTests? panel = null;
        var buttons = new Dictionary<string, Button>();
        // The zero delay lets the next help appear within the frames that a tap takes, so no
        // waiting is needed between the buttons.
        var r = Make(5, 0f, (w, m) =>
        {
            var canvas = UiBuilder.Canvas(w, "Panel");
            panel = canvas.gameObject.AddComponent<TutorialCompleteTests>(t => t.Manager = m);
            // Centres fall at -600, -300, 0 and 300. With a width of 200 that leaves gaps of 100,
            // so a tap can only hit one button.
            float x = -600f;
            foreach (var name in new[] { nameof(TutorialCompleteTests.DriveCarPressed), nameof(TutorialCompleteTests.RacePressed), nameof(TutorialCompleteTests.BrakePressed), nameof(TutorialCompleteTests.ControlCarPressed) })
            {
                var b = UiBuilder.Button(canvas, name, null, Funfair.Engine.Mathematics.Color.White);
                b.rectTransform.Place(Anchors.Center, new System.Numerics.Vector2(x, 0f), new System.Numerics.Vector2(200f, 100f));
                // The handler is bound by method name, and nameof keeps that text in step with the
                // methods.
                b.onClick.AddCall(panel, name);
                buttons[name] = b;
                x += 300f;
            }
        });
        r.World.Step(Dt);
        // None of the four buttons reports step 0, so it is completed directly to make step 1
        // current.
        r.Manager.TutorialHelpDidCompleted(0);
        r.World.Step(Dt);
        // Race reports step 2 while step 1 is current, so the index must stay at 1.
        PlayerEyes.Tap(r.World, buttons[nameof(TutorialCompleteTests.RacePressed)]);
        Assert.Equal(1, r.Manager.CurrentHelpToShowShownIndex);
        // Each pair holds a button and the index expected after it: DriveCar completes step 1 and
        // leaves 2 current, and so on.
        foreach (var (name, next) in new[] { (nameof(TutorialCompleteTests.DriveCarPressed), 2), (nameof(TutorialCompleteTests.RacePressed), 3), (nameof(TutorialCompleteTests.BrakePressed), 4) })
        {
            PlayerEyes.Tap(r.World, buttons[name]);
            Assert.Equal(next, r.Manager.CurrentHelpToShowShownIndex);
            Assert.True(r.Help[next].activeSelf);
        }

        // Reports index 4, the last of five, which ends the tutorial.
        PlayerEyes.Tap(r.World, buttons[nameof(TutorialCompleteTests.ControlCarPressed)]);
        Assert.True(r.Manager.IsDestroyed);
        Assert.True(r.Done[4].activeSelf);
        panel!.AllHelpDone();
        r.World.Step(Dt);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void The_test_scene_s_tutorial_buttons_walk_its_five_steps_to_the_end()
    {
        var world = TestWorld.Create();
        Funfair.Game.Ads.AdScenes.Register(world);
        SceneManager.LoadScene("AdsTestScene");
        world.StepSeconds(1f, Dt);
        var layer = Funfair.Game.Ads.Components.AdTestPanelLayer.Of(world);
        var manager = world.FindObjectsOfType<TutorialManager>().Single(m => m.name == "TutorialTest");
        var ui = manager.TutorialUIParent!;
        // Each number is the help that should be showing after the press. Start completes step 0,
        // so Help1 follows it.
        foreach (var (label, shown) in new[] { ("Tutorial Start", 1), ("Tutorial DriveCarPressed", 2), ("Tutorial RacePressed", 3), ("Tutorial BrakePressed", 4) })
        {
            Press(world, layer, label);
            world.StepSeconds(0.6f, Dt);
            // Checks the whole hierarchy, so the help's parent must be active too. The label is
            // the failure message and tells which press went wrong.
            Assert.True(PlayerEyes.Widget<Text>(ui, "Help" + shown).gameObject.activeInHierarchy, label);
            Assert.StartsWith("Tutorial step " + shown + ": ", Funfair.Game.Engagement.Tutorial.TutorialTestLayer.Of(world).Line, StringComparison.Ordinal);
        }

        Press(world, layer, "Tutorial ControlCarPressed");
        world.StepFrames(2, Dt);
        Assert.True(ui.IsDestroyed);
        Assert.Equal("Tutorial over   (Control the car done)", Funfair.Game.Engagement.Tutorial.TutorialTestLayer.Of(world).Line);
        Assert.True(manager.IsDestroyed);
    }

    /// <summary>
    /// Clicks a panel button as the mouse would. The draw list is filled and the rectangle asked
    /// for at the same 1280 by 720 size, so the point, 4 pixels inside the corner, matches the
    /// layout. Press and release fall in separate frames so that the input is seen going down and
    /// then up.
    /// </summary>
    private static void Press(World world, Funfair.Game.Ads.Components.AdTestPanelLayer layer, string label)
    {
        int index = layer.Panel!.Buttons.FindIndex(b => b.Label == label);
        layer.FillDrawList(new Funfair.Engine.Rendering.UiDrawList(), 1280, 720);
        var r = layer.ButtonRect(index, 1280, 720);
        world.InputState.mousePosition = new System.Numerics.Vector2(r.X + 4, r.Y + 4);
        world.InputState.PressKey(Funfair.Engine.Input.KeyCode.Mouse0);
        world.Step(Dt);
        world.InputState.ReleaseKey(Funfair.Engine.Input.KeyCode.Mouse0);
        world.Step(Dt);
    }
}
