/*
 * Adds a small tutorial to the test scene and the buttons that step through it. AddTo makes one
 * help label and one "done" label per step, pairs them in TutorialHelp entries and gives those to
 * a TutorialManager. The panel's buttons then report steps as passed, the first straight to the
 * manager and the other four through TutorialCompleteTests, which holds the same manager.
 */
using System.Globalization;
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;
using Funfair.Game.Ads.Components;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Engagement.Tutorial;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Scenes;

/// <summary>
/// A five-step tutorial on the test scene with the buttons that pass its steps by hand, so the
/// tutorial's order, delays and end can be tried without playing.
/// </summary>
public static class TutorialTestPanel
{
    public static TutorialCompleteTests AddTo(World world, AdTestPanel panel)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(panel);
        var canvas = UiKit.Canvas(world, "TutorialTestCanvas", 5);
        var ui = UiBuilder.Rect(canvas, "TutorialTestUI");
        ui.Place(Anchors.TopRight, new Vector2(-40f, -40f), new Vector2(640f, 120f), new Vector2(1f, 1f));
        // The order here is the step order: the index in this array is the number in the help text
        // and the index in Tutorial, so "Race" is step 2.
        string[] names = { "Start", "Drive the car", "Race", "Brake", "Control the car" };
        var steps = new TutorialHelp[names.Length];
        var helpTexts = new Text[names.Length];
        var doneTexts = new Text[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var help = UiKit.Label(ui, "Help" + i.ToString(CultureInfo.InvariantCulture), "Tutorial step " + i.ToString(CultureInfo.InvariantCulture) + ": " + names[i], 44, UiLooks.InkWhite);
            // The help labels fill the same box, so two shown together would print over each
            // other.
            help.rectTransform.Fill();
            var done = UiKit.Label(canvas, "Done" + i.ToString(CultureInfo.InvariantCulture), names[i] + " done", 36, UiLooks.InkYellow);
            // Done lines stack downwards 50 apart, from -170 for step 0 to -370 for step 4. Their
            // parent is the canvas, not the help box handed over as TutorialUIParent.
            done.rectTransform.Place(Anchors.TopRight, new Vector2(-40f, -170f - (i * 50f)), new Vector2(640f, 50f), new Vector2(1f, 1f));
            helpTexts[i] = help;
            doneTexts[i] = done;
            steps[i] = new TutorialHelp { HelpGO = help.gameObject, GoOnCompletion = done.gameObject, Delay = 0.5f };
        }

        var manager = world.CreateObject("TutorialTest").AddComponent<TutorialManager>(m =>
        {
            m.Tutorial = steps;
            m.TutorialUIParent = ui.gameObject;
        });
        var tests = manager.gameObject.AddComponent<TutorialCompleteTests>(t => t.Manager = manager);
        canvas.gameObject.AddComponent<TutorialTestStatus>(s =>
        {
            s.Help = helpTexts;
            s.Done = doneTexts;
        });
        // Step 0 has no method of its own among the calls below, so its index goes directly to the
        // manager.
        panel.Add("Tutorial Start").AddListener(() => manager.TutorialHelpDidCompleted(0));
        panel.Add("Tutorial DriveCarPressed").AddCall(tests, nameof(TutorialCompleteTests.DriveCarPressed));
        panel.Add("Tutorial RacePressed").AddCall(tests, nameof(TutorialCompleteTests.RacePressed));
        panel.Add("Tutorial BrakePressed").AddCall(tests, nameof(TutorialCompleteTests.BrakePressed));
        panel.Add("Tutorial ControlCarPressed").AddCall(tests, nameof(TutorialCompleteTests.ControlCarPressed));
        return tests;
    }
}
