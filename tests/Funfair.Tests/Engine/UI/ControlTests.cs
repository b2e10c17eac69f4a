/*
 * Drives the UI controls through UiTestScene, which simulates pointer, keyboard and typing and
 * advances frames with Step. A typical test builds a control with UiBuilder, places it, steps
 * once, sends input, then reads the control's state and what its listeners collected. Pointer
 * positions are in screen units with (960, 540) at the centre and Y growing downwards, while
 * anchored positions grow upwards. The expected numbers follow from the sizes given in each test,
 * so changing a size means working out the clicks again.
 */
using System.Numerics;
using Funfair.Engine.Input;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;

namespace Funfair.Tests.Engine.UI;

public class ControlTests
{
    [Theory]
    [InlineData(0f, 10f, false, 12.5f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(5f, 5f, false, 9f, 5f)]
    public void SliderClampsAndRounds(float min, float max, bool whole, float input, float expected)
    {
        var s = new UiTestScene();
        var slider = UiBuilder.Slider(s.Canvas, "S", null, null, Color.White, Color.White, Color.White);
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        // The value is set after the limits and the rounding flag, so the setter applies all
        // three: 12.5 becomes 10, and 3.6 with whole numbers becomes 4. An empty range of 5 to 5
        // can only give 5.
        slider.value = input;
        Assert.Equal(expected, slider.value);
    }

    [Fact]
    public void SliderFollowsThePointerAndReportsEachChangeOnce()
    {
        var s = new UiTestScene();
        var slider = UiBuilder.Slider(s.Canvas, "Volume", null, null, Color.White, Color.White, Color.White);
        slider.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(548f, 48f));
        slider.maxValue = 10f;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        s.Step();

        // The handle slides over 500 units between x = 710 and 1210.
        s.Click(new Vector2(710f + 250f, 540f));
        // A click 250 units along the 500-unit track is halfway, which is 5 on a scale of 0 to 10.
        Assert.Equal(5f, slider.value);
        Assert.Equal(new Vector2(0f, 0f), slider.fillRect!.anchorMin);
        // The fill's right anchor is the normalised value, 5 / 10 = 0.5.
        Assert.Equal(0.5f, slider.fillRect.anchorMax.X, 3);
        // The drag starts where the slider already stands, so pressing there must not report 5
        // again. Its end lies far beyond x = 1210 and is clamped to the maximum.
        s.Drag(new Vector2(960f, 540f), new Vector2(2000f, 540f));
        Assert.Equal(10f, slider.value);
        // The press has already selected the slider, so the arrow key reaches it without a call to
        // Select; with whole numbers it moves by 1.
        s.Key(KeyCode.LeftArrow);
        Assert.Equal(9f, slider.value);
        // Pairing the list with itself shifted by one compares neighbours; two equal ones would
        // mean that a listener was called without a change.
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(9f, seen[^1]);
    }

    [Theory]
    [InlineData("slider", false)]
    [InlineData("slider", true)]
    [InlineData("scrollbar", false)]
    [InlineData("scrollbar", true)]
    public void A_track_control_takes_presses_and_drags_only_while_interactable(string kind, bool interactable)
    {
        var s = new UiTestScene();
        TrackControl control;
        // The shared base type is enough for placing and disabling the control, but the value is
        // read through a closure over the concrete slider or scrollbar.
        Func<float> value;
        if (kind == "slider")
        {
            var slider = UiBuilder.Slider(s.Canvas, "S", null, null, Color.White, Color.White, Color.White);
            control = slider;
            value = () => slider.value;
        }
        else
        {
            var bar = UiBuilder.Scrollbar(s.Canvas, "B", null, Color.White, Color.White, ScrollbarDirection.LeftToRight);
            // The scrollbar is set to 0 explicitly, so both kinds start from the same end and a
            // value above 0 proves that the press was taken.
            bar.value = 0f;
            control = bar;
            value = () => bar.value;
        }

        control.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(548f, 48f));
        control.interactable = interactable;
        s.Step();

        s.Click(new Vector2(960f + 200f, 540f));
        // The exact value is not checked here because the two controls may map the click
        // differently; it is enough that it moved or stayed at 0.
        Assert.Equal(interactable, value() > 0f);
        s.Drag(new Vector2(960f, 540f), new Vector2(2000f, 540f));
        // Dragging past the right end reaches 1 on an enabled control, while a disabled one must
        // still be at 0 after both gestures.
        Assert.Equal(interactable ? 1f : 0f, value(), 3);
    }

    [Fact]
    public void ToggleGroupKeepsExactlyOneOn()
    {
        var s = new UiTestScene();
        var group = UiBuilder.Rect(s.Canvas, "Tabs").gameObject.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = UiBuilder.Toggle(s.Canvas, $"T{i}", $"Tab {i}", null, null, Color.White, Color.Black, 30, Color.Black);
            // The toggles are 64 high and 100 apart, so a click on one centre can't hit a
            // neighbour.
            t.rectTransform.Place(Anchors.Center, new Vector2(0f, 100f * i), new Vector2(300f, 64f));
            t.group = group;
            return t;
        }).ToArray();
        s.Step();
        // No toggle was switched on by the test, so the group itself must have chosen one by now.
        Assert.Single(toggles, t => t.isOn);

        var changes = new List<(int, bool)>();
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable shared by its closures, so without this copy the
            // listeners would all report index 3.
            int k = i;
            toggles[i].onValueChanged.AddListener(v => changes.Add((k, v)));
        }

        int was = Array.FindIndex(toggles, t => t.isOn);
        // The remainder wraps from the last toggle to the first, so next differs from was
        // whichever one the group chose.
        int next = (was + 1) % 3;
        toggles[next].isOn = true;
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == next), toggles.Select(t => t.isOn));
        // Sorting by the flag puts false before true, so the test accepts either order of the two
        // notifications but requires exactly one of each.
        Assert.Equal(new[] { (was, false), (next, true) }, changes.OrderBy(c => c.Item2));

        // Clicking the one that is on cannot switch it off without allowSwitchOff.
        changes.Clear();
        s.Click(UiTestScene.CenterOf(toggles[next]));
        Assert.True(toggles[next].isOn);
        Assert.Empty(changes);

        group.allowSwitchOff = true;
        s.Click(UiTestScene.CenterOf(toggles[next]));
        Assert.False(toggles[next].isOn);
        // With allowSwitchOff set, the group may be left with nothing on, which it prevented
        // before.
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void DropdownOpensAListAndChoosingAnItemSetsTheValue()
    {
        var s = new UiTestScene();
        var dd = UiBuilder.Dropdown(s.Canvas, "Quality", null, null, Color.White, 30, Color.Black, new[] { "Low", "Medium", "High" });
        dd.rectTransform.Place(Anchors.Center, new Vector2(0f, 200f), new Vector2(400f, 72f));
        var chosen = new List<int>();
        dd.onValueChanged.AddListener(chosen.Add);
        s.Step();
        Assert.Equal("Low", dd.captionText!.text);

        s.Click(UiTestScene.CenterOf(dd));
        Assert.True(dd.IsExpanded);
        Assert.Equal(3, dd.items.Count);
        // The items exist as soon as the list opens, but a frame is run before one of them is
        // clicked.
        s.Step();
        s.Click(UiTestScene.CenterOf(dd.items[2]));
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.value);
        Assert.Equal("High", dd.captionText.text);
        // Choosing an item must notify once, with its index, and opening the list must not notify
        // at all.
        Assert.Equal(new[] { 2 }, chosen);

        // Clicking outside the open list closes it without a change.
        s.Click(UiTestScene.CenterOf(dd));
        s.Step();
        s.Click(new Vector2(50f, 1000f));
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.value);

        // Index 7 lies beyond the three options, so the value stays at 2, the last valid index.
        dd.value = 7;
        Assert.Equal(2, dd.value);
    }

    [Theory]
    [InlineData(ContentType.IntegerNumber, "-12a-3", "-123")]
    [InlineData(ContentType.DecimalNumber, "3.1.4x", "3.14")]
    [InlineData(ContentType.Alphanumeric, "ab c_9!", "abc9")]
    [InlineData(ContentType.Name, "jOHN  smith", "John Smith")]
    [InlineData(ContentType.EmailAddress, "a@b@c..d", "a@bc.d")]
    [InlineData(ContentType.Pin, "12-34", "1234")]
    public void InputFieldValidatesWhatIsTyped(ContentType type, string typed, string expected)
    {
        var s = new UiTestScene();
        var field = UiBuilder.InputField(s.Canvas, "Field", null, Color.White, "Enter", 30, Color.Black);
        field.contentType = type;
        s.Step();
        // Typed characters go to the field that has focus, so it must be selected first.
        field.Select();
        s.Type(typed);
        // Characters are judged against the text accepted so far: in "-12a-3" the leading minus
        // stays, while the letter and the later minus are dropped, leaving -123. Likewise "3.1.4x"
        // loses its second point and its letter.
        Assert.Equal(expected, field.text);
        if (type == ContentType.Pin)
        {
            // The field keeps the real digits in text; only the label shows them masked, with one
            // asterisk per character.
            Assert.Equal("****", field.textComponent!.text);
        }
    }

    [Fact]
    public void InputFieldLimitsEditsAndEndsOnEnter()
    {
        var s = new UiTestScene();
        var field = UiBuilder.InputField(s.Canvas, "Name", null, Color.White, "Your name", 30, Color.Black);
        field.characterLimit = 5;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        s.Step();
        field.Select();
        Assert.True(field.isFocused);
        s.Type("Rollercoaster");
        // The limit of 5 cuts the typing at "Rolle". Backspace then leaves "Roll", and Home moves
        // the caret so that X lands in front.
        Assert.Equal("Rolle", field.text);
        s.Key(KeyCode.Backspace);
        s.Key(KeyCode.Home);
        s.Type("X");
        Assert.Equal("XRoll", field.text);
        // Return ends editing in this single-line field and reports the final text once, not once
        // per keystroke.
        s.Key(KeyCode.Return);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "XRoll" }, ended);

        // The limit holds for text set from code as well as for typing.
        field.text = "Longer than five";
        Assert.Equal("Longe", field.text);
        // Choosing a content type also sets the matching validation, but text already present is
        // kept, as the last assertion shows.
        field.contentType = ContentType.IntegerNumber;
        Assert.Equal(CharacterValidation.Integer, field.characterValidation);
        // A line type that doesn't fit the preset turns the content type into Custom.
        field.lineType = LineType.MultiLineNewline;
        Assert.Equal(ContentType.Custom, field.contentType);
        field.readOnly = true;
        field.Select();
        s.Type("1");
        Assert.Equal("Longe", field.text);
    }

    [Fact]
    public void ScrollViewClampsOrSpringsBackAtTheEnds()
    {
        var s = new UiTestScene();
        var view = UiBuilder.ScrollView(s.Canvas, "List", null, Color.White, horizontal: false, vertical: true);
        view.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(400f, 400f));
        view.content!.sizeDelta = new Vector2(0f, 1000f);
        view.movementType = MovementType.Clamped;
        // Inertia is off so that the content stops exactly where the drag leaves it.
        view.inertia = false;
        s.Step();
        Assert.Equal(1f, view.verticalNormalizedPosition, 3);

        s.Drag(new Vector2(960f, 500f), new Vector2(960f, 200f));
        // Dragging up by 300 moves the content by 300, within a travel of 1000 - 400 = 600.
        Assert.Equal(300f, view.content.anchoredPosition.Y, 1);
        // Another 700 would bring the content to 1000, so clamping must hold it at 600, where the
        // normalised position is 0.
        s.Drag(new Vector2(960f, 700f), new Vector2(960f, 0f), 20);
        s.Step(60);
        Assert.Equal(600f, view.content.anchoredPosition.Y, 1);
        Assert.Equal(0f, view.verticalNormalizedPosition, 3);

        view.movementType = MovementType.Elastic;
        view.inertia = true;
        // Back to the top, where a pull downwards has no content left to reveal and so tests the
        // elastic end.
        view.verticalNormalizedPosition = 1f;
        s.Step();
        s.Press(new Vector2(960f, 400f));
        for (int i = 1; i <= 10; i++)
        {
            s.MoveTo(new Vector2(960f, 400f + (40f * i)));
        }

        // Pulled 400 past the top: it gives way less than that, then springs back on release.
        Assert.InRange(view.content.anchoredPosition.Y, -399f, -1f);
        s.Release(new Vector2(960f, 800f));
        // The spring needs time, so frames are run before checking that the content is back at 0,
        // to the nearest whole unit.
        s.Step(120);
        Assert.Equal(0f, view.content.anchoredPosition.Y, 0);
    }
}
