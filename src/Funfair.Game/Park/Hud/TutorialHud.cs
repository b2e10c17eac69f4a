using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Engagement.Tutorial;
using Funfair.Game.UI;
using Funfair.Game.UI.Motion;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Park.Hud;

/// <summary>
/// The first-play tutorial's hints: a bubble with a pulsing arrow for each step (the yes hint on
/// the ride question, the excitement hint on its button), and a word of praise after each step.
/// Hints never take the pointer, so the game plays on under them.
/// </summary>
public static class TutorialHud
{
    /// <summary>Over the HUD, under the park's panels.</summary>
    public const int TutorialOrder = 5;

    public const string WalkHint = "Drag the stick, or use the arrow keys or W A S D, to walk";
    public const string BoothHint = "Walk into a ride's ticket booth";
    public const string YesHint = "Tap YES to buy a ticket";
    public const string ExcitementHint = "Tap WOW! to cheer and fill the level bar";

    public static FirstPlayTutorial Build(World world, GamePlayController gp)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gp);
        var canvas = UiKit.Canvas(world, "TutorialCanvas", TutorialOrder);
        var toasts = UiKit.Canvas(world, "TutorialToasts", TutorialOrder + 1);

        var walk = Hint(canvas, "WalkHelp", WalkHint, Anchors.BottomLeft, new Vector2(620f, 420f), UiSprites.ArrowLeft, new Vector2(-185f, -180f));
        // Beside the stick, never over its ring.
        walk.AddComponent<StepAsideFromStick>();
        var booth = Hint(canvas, "BoothHelp", BoothHint, Anchors.Top, new Vector2(0f, -360f), UiSprites.ArrowDown, new Vector2(0f, -120f));
        Component yesParent = gp.Ride_Dialog?.GetComponent<RectTransform>() is { } dialog ? dialog : canvas;
        // Left of the question's card, level with YES; on windows too narrow for that, under YES.
        var yes = Hint(yesParent, "YesHelp", YesHint, Anchors.Center, new Vector2(-730f, -230f), UiSprites.ArrowRight, new Vector2(290f, 0f), width: 360f);
        yes.AddComponent<StepUnderWhenCut>(s =>
        {
            s.Under = new Vector2(-230f, -480f);
            s.Arrow = yes.transform.Find("Arrow")!.gameObject.GetComponent<Image>();
            s.UnderArrow = UiSprites.ArrowUp;
            s.UnderArrowAt = new Vector2(0f, 130f);
        });
        Component wowParent = gp.ExcitementButton?.GetComponent<RectTransform>() is { } wow ? wow : canvas;
        var excitement = Hint(wowParent, "ExcitementHelp", ExcitementHint, Anchors.Top, new Vector2(-200f, 210f), UiSprites.ArrowDown, new Vector2(200f, -120f));

        var steps = new[]
        {
            Step(walk, Toast(toasts, "WalkDone", "Nice walking!"), 0.6f),
            Step(booth, Toast(toasts, "BoothDone", "A ride!"), 0.4f),
            Step(yes, Toast(toasts, "YesDone", "Enjoy the ride!"), 0f),
            Step(excitement, Toast(toasts, "ExcitementDone", "Well done! You know it all. Have fun!"), 0.5f),
        };

        var managerObject = world.CreateObject("TutorialManager");
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<TutorialManager>(m =>
        {
            m.Tutorial = steps;
            m.TutorialUIParent = canvas.gameObject;
        });
        canvas.gameObject.SetActive(false);
        return world.CreateObject("FirstPlayTutorial").AddComponent<FirstPlayTutorial>(t =>
        {
            t.Controller = gp;
            t.Manager = manager;
        });
    }

    private static TutorialHelp Step(GameObject help, GameObject done, float delay) => new()
    {
        HelpGO = help,
        GoOnCompletion = done,
        Delay = delay,
    };

    private static GameObject Hint(Component parent, string name, string text, Vector2 anchor, Vector2 at, Sprite arrow, Vector2 arrowAt, float width = 620f)
    {
        var bubble = UiKit.Panel(parent, name);
        bubble.rectTransform.Place(anchor, at, new Vector2(width, 170f), new Vector2(0.5f, 0.5f));
        // A fixed size and no soft shadow: the pulsing arrow redraws the hint every frame.
        var label = UiKit.Label(bubble, "Text", text, 40, UiLooks.InkDark, shape: UiLooks.LabelBold);
        label.rectTransform.Fill(24f, 12f, 24f, 12f);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        var pointer = UiKit.Image(bubble, "Arrow", arrow, UiLooks.Orange);
        pointer.rectTransform.Place(Anchors.Center, arrowAt, new Vector2(110f, 110f), new Vector2(0.5f, 0.5f));
        pointer.gameObject.AddComponent<ScaleUpDown>(s => s.scalingSpeed = 0.5f);
        foreach (var g in bubble.GetComponentsInChildren<Graphic>(true))
        {
            g.raycastTarget = false;
        }

        bubble.gameObject.SetActive(false);
        return bubble.gameObject;
    }

    private static GameObject Toast(Canvas toasts, string name, string text)
    {
        var words = UiKit.Title(toasts, name, text, 72, UiLooks.InkYellow);
        // Under the character's feet: clear of the hints, the dialogs and the ride bar.
        words.rectTransform.Place(Anchors.Bottom, new Vector2(0f, 330f), new Vector2(1400f, 120f));
        words.raycastTarget = false;
        words.gameObject.SetActive(false);
        words.gameObject.AddComponent<TutorialToast>();
        return words.gameObject;
    }
}
