/*
 * Checks which control owns the keyboard while modal dialogs open and close over a canvas with its
 * own button. Dialog builds an inactive canvas with a ModalDialog and a row of buttons; activating
 * it and stepping the scene opens it. Buttons add their names to a shared clicks list, so the
 * tests can tell from it which control a key press reached. The tests then follow
 * currentSelectedGameObject as dialogs stack up, close, or turn out to have no controls.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;

namespace Funfair.Tests.Engine.UI;

public class ModalDialogTests
{
    private static Button Button(Component parent, string name, Vector2 at, List<string> clicks)
    {
        var b = UiBuilder.Button(parent, name, null, Color.White, () => clicks.Add(name));
        b.rectTransform.Place(Anchors.Center, at, new Vector2(200f, 80f));
        return b;
    }

    private static ModalDialog Dialog(UiTestScene s, string name, int order, List<string> clicks, params string[] buttons)
    {
        // Every dialog gets its own canvas, since the canvas order decides which dialog lies on
        // top.
        var canvas = UiBuilder.Canvas(s.World, name, order);
        var d = canvas.gameObject.AddComponent<ModalDialog>();
        for (int i = 0; i < buttons.Length; i++)
        {
            Button(canvas, buttons[i], new Vector2(-300f + (300f * i), 0f), clicks);
        }

        // Deactivated only after its buttons exist, so the dialog stays closed until a test
        // activates it.
        canvas.gameObject.SetActive(false);
        return d;
    }

    [Fact]
    public void The_topmost_dialog_holds_the_keyboard_and_hands_it_down_when_it_closes()
    {
        var s = new UiTestScene();
        var clicks = new List<string>();
        Button(s.Canvas, "Behind", new Vector2(0f, 300f), clicks);
        var lower = Dialog(s, "Lower", 10, clicks, "L1", "L2");
        var upper = Dialog(s, "Upper", 20, clicks, "U1", "U2", "U3");
        // The dialog is still inactive, so the search must include inactive objects. Index 1 is
        // U2, which differs from the first button that Lower falls back to.
        upper.defaultSelection = upper.GetComponentsInChildren<Button>(true)[1];
        s.Step();
        s.Key(KeyCode.Tab);
        Assert.Equal("Behind", s.Events.currentSelectedGameObject?.name);

        lower.gameObject.SetActive(true);
        s.Step();
        Assert.Equal("L1", s.Events.currentSelectedGameObject?.name);
        s.Key(KeyCode.Return);

        // Opened under the lower one's canvas order or over it, the one drawn on top wins.
        upper.gameObject.SetActive(true);
        s.Step();
        Assert.Same(upper, s.Ui.TopModal);
        Assert.Equal("U2", s.Events.currentSelectedGameObject?.name);
        var seen = new HashSet<string>();
        // Walks past both ends of the row and off it vertically. The set of names must be exactly
        // the three upper buttons, so focus can neither leak to a lower layer nor miss a button.
        foreach (var key in new[] { KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.DownArrow })
        {
            s.Key(key);
            seen.Add(s.Events.currentSelectedGameObject!.name);
        }

        Assert.Equal(new[] { "U1", "U2", "U3" }, seen.Order());
        // Presses whichever upper button the walk ended on; that is why the second click is
        // checked only by its first letter.
        s.Key(KeyCode.Space);

        upper.gameObject.SetActive(false);
        s.Step();
        Assert.Equal("L1", s.Events.currentSelectedGameObject?.name);
        lower.gameObject.SetActive(false);
        s.Step();
        Assert.Null(s.Events.currentSelectedGameObject);
        // Comparing the second entry with itself pins the list to two clicks, the first being L1.
        Assert.Equal(new[] { "L1", clicks[1] }, clicks);
        Assert.StartsWith("U", clicks[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_click_elsewhere_in_a_dialog_leaves_the_keyboard_on_its_default_and_a_dialog_without_controls_takes_it_from_behind()
    {
        var s = new UiTestScene();
        var clicks = new List<string>();
        var behind = Button(s.Canvas, "Behind", new Vector2(0f, 300f), clicks);
        var dialog = Dialog(s, "Dialog", 10, clicks, "Ok");
        UiBuilder.Image(dialog, "Dim", null, new Color(0f, 0f, 0f, 0.5f)).rectTransform.Fill();
        // As first sibling the full-size dimmer lies behind the Ok button instead of covering it.
        dialog.transform.Find("Dim")!.SetAsFirstSibling();
        var empty = Dialog(s, "Notice", 30, clicks);
        s.Step();
        behind.Select();
        dialog.gameObject.SetActive(true);
        s.Step();
        // Ok spans x 560 to 760 and y 500 to 580, so this point hits only the dimmer.
        s.Click(new Vector2(100f, 100f));
        Assert.Equal("Ok", s.Events.currentSelectedGameObject?.name);
        Assert.False(s.Events.selectedByPointer);

        empty.gameObject.SetActive(true);
        s.Step();
        // With no buttons of its own the top dialog still clears the selection, so neither Ok nor
        // Behind may react to Tab and Return.
        Assert.Null(s.Events.currentSelectedGameObject);
        s.Key(KeyCode.Tab);
        s.Key(KeyCode.Return);
        Assert.Empty(clicks);
    }
}
