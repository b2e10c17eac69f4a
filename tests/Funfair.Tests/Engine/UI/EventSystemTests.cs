/*
 * Tests how pointer and keyboard input finds its control: drawing order, raycast blocking,
 * selection, focus movement and drags that start on a button. Buttons made by MakeButton append
 * their name to a shared list, so its contents and order tell which controls were activated and
 * when. Input goes through UiTestScene, and most tests step once after building or changing the UI
 * before sending more. The scene centre is (960, 540); pointer Y grows downwards while placement Y
 * grows upwards, so a button placed at Y = 100 is hit at 440.
 */
using System.Numerics;
using Funfair.Engine.Input;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;

namespace Funfair.Tests.Engine.UI;

public class EventSystemTests
{
    /// <summary>
    /// Buttons are placed relative to the centre of their canvas. Creation order matters when they
    /// overlap on one canvas, since the later sibling lies in front.
    /// </summary>
    private static Button MakeButton(UiTestScene s, Canvas on, string name, Vector2 pos, Vector2 size, List<string> clicks)
    {
        var b = UiBuilder.Button(on, name, null, Color.White, () => clicks.Add(name));
        b.rectTransform.Place(Anchors.Center, pos, size);
        return b;
    }

    [Fact]
    public void TheTopmostTargetWinsAcrossSiblingsAndCanvasSortingOrders()
    {
        var s = new UiTestScene();
        var clicks = new List<string>();
        MakeButton(s, s.Canvas, "Back", Vector2.Zero, new Vector2(400f, 400f), clicks);
        MakeButton(s, s.Canvas, "Front", Vector2.Zero, new Vector2(200f, 200f), clicks);
        // The sorting orders 10 and -5 put these canvases above and below the scene's own,
        // although both are created after it.
        var popup = UiBuilder.Canvas(s.World, "Popup", sortingOrder: 10);
        var under = UiBuilder.Canvas(s.World, "Under", sortingOrder: -5);
        MakeButton(s, popup, "Dialog", new Vector2(150f, 0f), new Vector2(100f, 100f), clicks);
        MakeButton(s, under, "Hidden", Vector2.Zero, new Vector2(1000f, 1000f), clicks);
        s.Step();

        s.Click(new Vector2(960f, 540f));
        s.Click(new Vector2(960f + 150f, 540f));
        s.Click(new Vector2(960f - 150f, 540f));
        s.Click(new Vector2(500f, 540f));
        // At the centre, Front covers Back and Hidden. At +150 the point is outside Front, which
        // reaches 100, but inside Dialog, which spans 100 to 200. At -150 only Back and Hidden
        // remain, and at -460 only Hidden, which reaches 500.
        Assert.Equal(new[] { "Front", "Dialog", "Back", "Hidden" }, clicks);
    }

    [Fact]
    public void LabelsThatAreNotTargetsLetTheClickReachTheButtonAndGroupsCanBlock()
    {
        var s = new UiTestScene();
        var clicks = new List<string>();
        var b = MakeButton(s, s.Canvas, "Play", Vector2.Zero, new Vector2(300f, 120f), clicks);
        // The label covers the whole button and lies in front of it, so the click arrives only if
        // text is not a raycast target.
        UiBuilder.Text(b, "Label", "PLAY", 48, Color.White).rectTransform.Fill();
        s.Step();
        s.Click(new Vector2(960f, 540f));
        Assert.Single(clicks);

        // A group that doesn't block raycasts takes the button out of hit testing: the click count
        // stays at one and the pointer counts as being over nothing.
        var group = b.gameObject.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);
        s.Step();
        s.Click(new Vector2(960f, 540f));
        Assert.Single(clicks);
        Assert.False(s.Events.IsPointerOverGameObject());

        group.blocksRaycasts = true;
        // Blocking without being interactable is the opposite case: the pointer does hit the
        // button, but the button is disabled and ignores the click.
        group.interactable = false;
        s.Step();
        s.Click(new Vector2(960f, 540f));
        Assert.Single(clicks);
        Assert.Equal(SelectionState.Disabled, b.currentSelectionState);
        Assert.True(s.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void ReleasingAwayFromTheButtonIsNoClickAndHoverShowsHighlight()
    {
        var s = new UiTestScene();
        var clicks = new List<string>();
        var b = MakeButton(s, s.Canvas, "Buy", Vector2.Zero, new Vector2(300f, 120f), clicks);
        s.Step();
        s.MoveTo(new Vector2(960f, 540f));
        Assert.Equal(SelectionState.Highlighted, b.currentSelectionState);
        s.Press(new Vector2(960f, 540f));
        Assert.Equal(SelectionState.Pressed, b.currentSelectionState);
        // The pointer leaves while still pressed, so press and release fall on different places
        // and no click may result.
        s.MoveTo(new Vector2(100f, 100f));
        s.Release(new Vector2(100f, 100f));
        Assert.Empty(clicks);

        // The colour change is a fade over time, so frames must pass before the tint can equal its
        // final colour.
        s.Step(30);
        // The tint has faded (unscaled) to the selected colour: the press selected it.
        Assert.Equal(SelectionState.Selected, b.currentSelectionState);
        Assert.Equal(b.colors.selectedColor, b.targetGraphic!.tintColor);
    }

    [Fact]
    public void PointerEventsOutsideTheWindowAreIgnored()
    {
        var s = new UiTestScene();
        var clicks = new List<string>();
        MakeButton(s, s.Canvas, "Edge", Vector2.Zero, new Vector2(300f, 120f), clicks);
        s.Step();
        // The coordinates still lie over the button, so this flag alone must suppress the click.
        // Repeating the same click with the flag set shows that nothing else stood in the way.
        s.World.InputState.pointerInWindow = false;
        s.Click(new Vector2(960f, 540f));
        Assert.Empty(clicks);
        Assert.False(s.Events.IsPointerOverGameObject());

        s.World.InputState.pointerInWindow = true;
        s.Click(new Vector2(960f, 540f));
        Assert.Single(clicks);
    }

    [Fact]
    public void A_selected_button_under_a_resting_pointer_is_drawn_without_allocating()
    {
        var s = new UiTestScene();
        var clicks = new List<string>();
        var a = MakeButton(s, s.Canvas, "A", new Vector2(0f, 100f), new Vector2(200f, 80f), clicks);
        // A second canvas, so the canvases are put in drawing order every frame.
        MakeButton(s, UiBuilder.Canvas(s.World, "Overlay"), "B", new Vector2(0f, -200f), new Vector2(200f, 80f), clicks);
        s.Step();
        s.Key(KeyCode.Tab);
        Assert.Equal(a.gameObject, s.Events.currentSelectedGameObject);
        // Button A sits 100 above the centre, so the pointer rests on it while it is also
        // selected.
        s.MoveTo(new Vector2(960f, 440f));
        // One list is reused and cleared every frame, so storage it has already grown can serve
        // later frames.
        var list = new UiDrawList();
        void Frames(int n)
        {
            // Each frame as the window has it: the step, then the UI drawn into the draw list.
            for (int i = 0; i < n; i++)
            {
                s.Step();
                list.Clear();
                s.Ui.FillDrawList(list, 1920, 1080);
            }
        }

        // The warm-up lets buffers reach their working size and the tint fade finish before
        // anything is measured.
        Frames(30);

        // The quietest of three stretches: the runtime may charge a one-off (recompiling a hot
        // method) to this thread, while a per-frame allocation shows in every stretch.
        long quietest = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(120);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
        // Proves that something was drawn, because an empty UI would also pass the allocation
        // check.
        Assert.True(list.VertexCount > 0);
        Assert.Equal(a.gameObject, s.Events.currentSelectedGameObject);
        Assert.Empty(clicks);
    }

    [Fact]
    public void EnterAndSpaceSubmitTheSelectedControlAndTabMovesFocus()
    {
        var s = new UiTestScene();
        var clicks = new List<string>();
        var a = MakeButton(s, s.Canvas, "A", new Vector2(0f, 100f), new Vector2(200f, 80f), clicks);
        var b = MakeButton(s, s.Canvas, "B", new Vector2(0f, -100f), new Vector2(200f, 80f), clicks);
        s.Step();
        // Nothing is selected at first, so the first Tab goes to A and the next one to B.
        s.Key(KeyCode.Tab);
        Assert.Equal(a.gameObject, s.Events.currentSelectedGameObject);
        s.Key(KeyCode.Return);
        s.Key(KeyCode.Tab);
        Assert.Equal(b.gameObject, s.Events.currentSelectedGameObject);
        s.Key(KeyCode.Space);
        // Arrow keys follow position, unlike Tab: A lies above B, so Up returns to it.
        s.Key(KeyCode.UpArrow);
        Assert.Equal(a.gameObject, s.Events.currentSelectedGameObject);
        Assert.Equal(new[] { "A", "B" }, clicks);
    }

    [Fact]
    public void KeysReachOnlyControlsThePointerCouldReachAndNeverPressOneUnderADialog()
    {
        var s = new UiTestScene();
        var clicks = new List<string>();
        var left = MakeButton(s, s.Canvas, "Left", new Vector2(-300f, 0f), new Vector2(200f, 100f), clicks);
        MakeButton(s, s.Canvas, "Right", new Vector2(300f, 0f), new Vector2(200f, 100f), clicks);
        var popup = UiBuilder.Canvas(s.World, "Popup", sortingOrder: 10);
        var dim = UiBuilder.Image(popup, "Dim", null, new Color(0f, 0f, 0f, 0.5f));
        // The translucent image fills the popup canvas, so it covers both lower buttons for the
        // pointer, although they remain visible.
        dim.rectTransform.Fill();
        MakeButton(s, popup, "Ok", new Vector2(0f, -200f), new Vector2(200f, 100f), clicks);
        // The selection is set directly on a button that the dialog covers, which is the state the
        // keys must cope with.
        s.Events.SetSelectedGameObject(left.gameObject);
        s.Step();

        Assert.False(left.IsReachable());
        s.Key(KeyCode.Return);
        s.Key(KeyCode.RightArrow);
        Assert.Empty(clicks);
        // Neither Return nor the arrow may act from a covered control, so there is no click and
        // the selection stays where it was.
        Assert.Equal("Left", s.Events.currentSelectedGameObject?.name);
        // Ok is the one reachable button, so the first Tab moves there from Left and the next two
        // come back to it.
        for (int i = 0; i < 3; i++)
        {
            s.Key(KeyCode.Tab);
            Assert.Equal("Ok", s.Events.currentSelectedGameObject?.name);
        }

        s.Key(KeyCode.Space);
        Assert.Equal(new[] { "Ok" }, clicks);
        // With the popup inactive the lower buttons can be reached again. The test accepts either
        // of them, so it doesn't fix where focus resumes.
        popup.gameObject.SetActive(false);
        s.Step();
        s.Key(KeyCode.Tab);
        s.Key(KeyCode.Tab);
        Assert.Contains(s.Events.currentSelectedGameObject?.name, new[] { "Left", "Right" });
    }

    [Fact]
    public void DraggingFromAButtonInsideAScrollViewScrollsInsteadOfClicking()
    {
        var s = new UiTestScene();
        var clicks = new List<string>();
        var view = UiBuilder.ScrollView(s.Canvas, "List", null, Color.White, horizontal: false, vertical: true);
        view.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(400f, 400f));
        // The content is 1200 high in a 400 view, leaving 800 of travel, so a drag of 200 is not
        // cut short at the end.
        view.content!.sizeDelta = new Vector2(0f, 1200f);
        view.inertia = false;
        var item = UiBuilder.Button(view.content, "Item", null, Color.White, () => clicks.Add("Item"));
        item.rectTransform.Place(Anchors.Top, new Vector2(0f, -100f), new Vector2(300f, 100f), new Vector2(0.5f, 0.5f));
        s.Step();

        var at = UiTestScene.CenterOf(item);
        // The press lands on the button, but the movement must be taken over by the scroll view
        // around it. Dragging up by 200 on screen raises the content by the same amount.
        s.Drag(at, at - new Vector2(0f, 200f));
        Assert.Empty(clicks);
        Assert.Equal(200f, view.content.anchoredPosition.Y, 1);
    }
}
