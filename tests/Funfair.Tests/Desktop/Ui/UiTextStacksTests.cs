/*
 * Checks how copies of one line of text that lie next to each other in a draw list are grouped
 * into a stack, and when a recorded picture of that stack may be reused. Length counts the batches
 * from an index that belong together and gives 1 where there is no stack. Take records the look of
 * such a run in a StackShape, and Matches later compares a run with that record. One test reads
 * the real main menu; the others build small draw lists by hand.
 */
using System.Numerics;
using Funfair.Desktop.Ui;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Flow;
using Funfair.Tests.Support;

namespace Funfair.Tests.Desktop.Ui;

public class UiTextStacksTests
{
    [Fact]
    public void The_menu_title_is_one_stack_of_six_and_button_captions_are_no_stacks()
    {
        var menu = MenuWorld.Create();
        menu.Open(SceneNames.MainMenu);
        menu.World.StepSeconds(2f);
        var list = new UiDrawList();
        UiSystem.Of(menu.World).FillDrawList(list, 1280, 720);
        var batches = list.Batches;

        var stacks = new Dictionary<string, int>();
        // Jumps over a found stack: n - 1 here plus the loop's own step lands on the batch after
        // it. Without the jump the tail of the stack would be measured again and could overwrite
        // the full count stored under the same text.
        for (int i = 0; i < batches.Count; i++)
        {
            int n = UiTextStacks.Length(batches, i);
            if (n > 1)
            {
                stacks[batches[i].text!.text] = n;
                i += n - 1;
            }
        }

        // The outline's four copies, the shadow and the face.
        Assert.Equal(6, stacks["FUNFAIR"]);
        // A caption and its shadow cost less than a picture of them would.
        Assert.False(stacks.ContainsKey("PLAY"));
        Assert.False(stacks.ContainsKey("AMUSEMENT PARK"));
    }

    public enum Change
    {
        None,
        MovedWholePixels,
        MovedWithinPixel,
        Recoloured,
        Resized,
        OtherText,
    }

    /// <summary>
    /// The part of the position inside a pixel counts, whole pixels do not. From (100.25, 40.5) to
    /// (131.25, 12.5) is a move of 31 and -28 with the fractions .25 and .5 kept, so the picture
    /// still fits; a move to 100.5 shifts by a quarter pixel and does not.
    /// </summary>
    [Theory]
    [InlineData(Change.None, true)]
    [InlineData(Change.MovedWholePixels, true)]
    [InlineData(Change.MovedWithinPixel, false)]
    [InlineData(Change.Recoloured, false)]
    [InlineData(Change.Resized, false)]
    [InlineData(Change.OtherText, false)]
    public void A_stack_keeps_its_picture_only_while_it_looks_the_same_within_its_pixel(Change change, bool same)
    {
        var shape = new StackShape();
        var list = Stack("TITLE", new Vector2(100.25f, 40.5f), 48f, 255);
        UiTextStacks.Take(list.Batches, 0, 4, shape);

        var next = change switch
        {
            Change.MovedWholePixels => Stack("TITLE", new Vector2(131.25f, 12.5f), 48f, 255),
            Change.MovedWithinPixel => Stack("TITLE", new Vector2(100.5f, 40.5f), 48f, 255),
            Change.Recoloured => Stack("TITLE", new Vector2(100.25f, 40.5f), 48f, 200),
            Change.Resized => Stack("TITLE", new Vector2(100.25f, 40.5f), 50f, 255),
            Change.OtherText => Stack("TITLF", new Vector2(100.25f, 40.5f), 48f, 255),
            _ => Stack("TITLE", new Vector2(100.25f, 40.5f), 48f, 255),
        };

        // The changed list must still be a stack of four, so a failed match comes from its look
        // and not from its length.
        Assert.Equal(4, UiTextStacks.Length(next.Batches, 0));
        Assert.Equal(same, UiTextStacks.Matches(next.Batches, 0, 4, shape));
    }

    [Fact]
    public void Copies_of_other_lines_sizes_or_clips_do_not_join_a_stack()
    {
        // The first two A lines agree in text, size and clip and still count 1, so a pair is no
        // stack. The third A differs in size, the third B in clip, and the three C lines agree but
        // are rotated.
        var list = new UiDrawList();
        list.AddText(new UiText("A", new Vector2(10, 10), 30, 0, 0, 0, 255), ClipRect.None);
        list.AddText(new UiText("A", new Vector2(12, 10), 30, 0, 0, 0, 255), ClipRect.None);
        list.AddText(new UiText("A", new Vector2(14, 10), 31, 0, 0, 0, 255), ClipRect.None);
        list.AddText(new UiText("B", new Vector2(10, 50), 30, 0, 0, 0, 255), ClipRect.None);
        list.AddText(new UiText("B", new Vector2(12, 50), 30, 0, 0, 0, 255), ClipRect.None);
        list.AddText(new UiText("B", new Vector2(14, 50), 30, 0, 0, 0, 255), new ClipRect(0, 0, 100, 100));
        list.AddText(new UiText("C", new Vector2(10, 90), 30, 0, 0, 0, 255, rotation: 20f), ClipRect.None);
        list.AddText(new UiText("C", new Vector2(12, 90), 30, 0, 0, 0, 255, rotation: 20f), ClipRect.None);
        list.AddText(new UiText("C", new Vector2(14, 90), 30, 0, 0, 0, 255, rotation: 20f), ClipRect.None);

        for (int i = 0; i < list.Batches.Count; i++)
        {
            Assert.Equal(1, UiTextStacks.Length(list.Batches, i));
        }
    }

    /// <summary>An outline's three dark copies round a white face, from <paramref name="at"/>.</summary>
    private static UiDrawList Stack(string text, Vector2 at, float size, byte faceAlpha)
    {
        // Only the face, added last, takes faceAlpha, so a recoloured stack differs in one copy,
        // while text, place and size change all four.
        var list = new UiDrawList();
        list.AddText(new UiText(text, at + new Vector2(3, 3), size, 20, 30, 60, 255, bold: true), ClipRect.None);
        list.AddText(new UiText(text, at + new Vector2(-3, 3), size, 20, 30, 60, 255, bold: true), ClipRect.None);
        list.AddText(new UiText(text, at + new Vector2(0, 6), size, 0, 0, 0, 115, bold: true), ClipRect.None);
        list.AddText(new UiText(text, at, size, 255, 255, 255, faceAlpha, bold: true), ClipRect.None);
        return list;
    }
}
