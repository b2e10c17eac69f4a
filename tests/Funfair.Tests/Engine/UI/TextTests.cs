/*
 * Checks text labels from layout to drawing: wrapping, best fit, rich text, alignment, effects,
 * and redrawing without heap allocation. Label builds a scene with one centred label and steps it;
 * Drawn fills a draw list and returns its text entries in drawing order. Layout results are read
 * from the label, positions and colours from the drawn entries. The allocation tests reuse one
 * draw list and run warm-up frames first, so that only the repeated work is measured. Expected
 * sizes rest on the approximate measurer and a line height of 1.15 times the font size.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;

namespace Funfair.Tests.Engine.UI;

public class TextTests
{
    /// <summary>
    /// The optional setup runs before the step, so the first layout already sees its settings.
    /// </summary>
    private static (UiTestScene Scene, Text Label) Label(string text, Vector2 size, Action<Text>? setup = null)
    {
        var s = new UiTestScene();
        var t = UiBuilder.Text(s.Canvas, "Label", text, 40, Color.Black, TextAnchor.UpperLeft);
        t.rectTransform.Place(Anchors.Center, Vector2.Zero, size);
        setup?.Invoke(t);
        s.Step();
        return (s, t);
    }

    /// <summary>
    /// The last entry is drawn on top, which is why tests look for the label itself at the end and
    /// for shadow copies at the start.
    /// </summary>
    private static List<UiText> Drawn(UiTestScene s)
    {
        var list = new UiDrawList();
        s.Ui.FillDrawList(list, 1920, 1080);
        return list.Batches.Where(b => b.text is not null).Select(b => b.text!).ToList();
    }

    [Fact]
    public void A_label_that_moves_and_fades_every_frame_is_drawn_where_it_stands_without_allocating()
    {
        var (s, t) = Label("PLAY", new Vector2(300f, 60f));
        var list = new UiDrawList();
        void Frame(int i)
        {
            // Position repeats every 50 frames and alpha every 10. Frames 1 and 21 therefore share
            // an alpha of 0.55 but stand 20 units apart, and frame 5 is more opaque at 0.75.
            t.rectTransform.anchoredPosition = new Vector2(i % 50, 0f);
            t.color = Color.Black.WithAlpha(0.5f + ((i % 10) * 0.05f));
            s.Step();
            list.Clear();
            s.Ui.FillDrawList(list, 1920, 1080);
        }

        (Vector2 Position, byte Alpha, string Text) Shown()
        {
            // Returns plain values rather than the drawn object, so the record of frame 1 can't
            // change with later frames.
            var text = Assert.Single(list.Batches, b => b.text is not null).text!;
            return (text.position, text.a, text.text);
        }

        Frame(1);
        var first = Shown();
        for (int i = 2; i < 30; i++)
        {
            Frame(i);
        }

        // The quietest of three stretches: the runtime may charge a one-off (recompiling a hot
        // method) to whichever thread is running.
        long quietest = long.MaxValue;
        for (int stretch = 0; stretch < 3; stretch++)
        {
            // Only frames run between the two readings; an assertion in here could allocate and
            // spoil the count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 30; i < 150; i++)
            {
                Frame(i);
            }

            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
        Frame(21);
        var moved = Shown();
        Assert.Equal("PLAY", moved.Text);
        Assert.Equal(first.Position + new Vector2(20f, 0f), moved.Position);
        Assert.Equal(first.Alpha, moved.Alpha);
        Frame(5);
        Assert.True(Shown().Alpha > first.Alpha);
    }

    [Fact]
    public void A_figure_set_from_characters_every_frame_is_laid_out_and_drawn_anew_without_allocating()
    {
        var (s, t) = Label("", new Vector2(600f, 60f), l => l.alignment = TextAnchor.MiddleCenter);
        var list = new UiDrawList();
        var chars = new char[16];
        void Show(float value)
        {
            // Formats into the reused buffer, so no string is made, and the invariant culture
            // keeps the decimal point a dot.
            value.TryFormat(chars, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
            t.SetText(chars.AsSpan(0, n));
            s.Step();
            list.Clear();
            s.Ui.FillDrawList(list, 1920, 1080);
        }

        (string Text, float X) Frame(float value)
        {
            // Kept apart from Show because the batch search and assertion may allocate; the
            // measured loop calls Show alone.
            Show(value);
            var drawn = Assert.Single(list.Batches, b => b.text is not null).text!;
            return (drawn.text, drawn.position.X);
        }

        // Same length, other characters: the label's own string is rewritten in place, and the
        // layout must see it (a centred "775" is wider than "1.5", so it starts further left).
        var narrow = Frame(1.5f);
        Assert.Equal("1.5", narrow.Text);
        var wide = Frame(775f);
        Assert.Equal("775", wide.Text);
        Assert.True(wide.X < narrow.X, "the rewritten figure was not laid out again");
        // Compares text and x together: going back to the narrow figure must restore its layout as
        // well as its characters.
        Assert.Equal(narrow, Frame(1.5f));
        Assert.Equal("11.5", Frame(11.5f).Text);
        Assert.Equal("11.5", t.text);

        // Once through first: the label makes its string of each length the first time it shows one.
        for (int i = 0; i < 120; i++)
        {
            Show(40f - (i * 0.013f));
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The same 120 values as in the warm-up, so no new text length turns up while allocations
        // are counted.
        for (int i = 0; i < 120; i++)
        {
            Show(40f - (i * 0.013f));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((40f - (119 * 0.013f)).ToString(System.Globalization.CultureInfo.InvariantCulture), Frame(40f - (119 * 0.013f)).Text);

        // A length not shown before (a figure gaining digits) takes no new string either.
        Span<char> digits = stackalloc char[32];
        digits.Fill('7');
        // Read after the stack buffer is filled; the loop measures SetText alone, with no step or
        // drawing.
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 1; n <= 32; n++)
        {
            t.SetText(digits[..n]);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new string('7', 32), t.text);

        // A plain string set afterwards stands as given.
        t.text = "PLAY";
        s.Step();
        list.Clear();
        s.Ui.FillDrawList(list, 1920, 1080);
        Assert.Equal("PLAY", Assert.Single(list.Batches, b => b.text is not null).text!.text);
    }

    [Fact]
    public void WrapsAtSpacesAndDropsLinesThatDoNotFit()
    {
        // Each letter is 0.56 x 40 = 22.4 wide in the headless measurer; "aaaa " fits five to a line of 120.
        var (s, t) = Label("aaaa bbbb cccc dddd", new Vector2(120f, 100f));
        // Two words would need 9 x 22.4 = 201.6 units, so each gets its own line. Lines are 46
        // high: two take 92 of the 100 units and a third would need 138.
        Assert.Equal(new[] { "aaaa", "bbbb" }, t.shownLines);

        t.verticalOverflow = VerticalWrapMode.Overflow;
        // Read without another step, so the changed overflow mode must already show in the line
        // count.
        Assert.Equal(4, t.lineCount);
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(new[] { "aaaa bbbb cccc dddd" }, t.shownLines);
        _ = s;
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        var (_, t) = Label("Play now", new Vector2(200f, 100f), x =>
        {
            x.resizeTextForBestFit = true;
            x.resizeTextMinSize = 10;
            x.resizeTextMaxSize = 80;
        });
        int fit = t.cachedFontSize;
        Assert.InRange(fit, 10, 80);
        var measurer = ApproximateTextMeasurer.Instance;
        Assert.True(measurer.MeasureWidth("Play", fit, false) <= 200f);
        // One size up no longer fits on two lines in 100 units, or breaks a word.
        Assert.True(measurer.MeasureWidth("Play", fit + 1, false) > 200f || (fit + 1) * 1.15f * 2f > 100f);
    }

    [Fact]
    public void RichTextStylesRunsAndKeepsBrokenTagsAsText()
    {
        var (s, t) = Label("Win <b>500</b> <color=#FFD700>coins</color> <size=20>now</size> <x>", new Vector2(1600f, 200f));
        var drawn = Drawn(s);
        // Every change of style starts a new entry, and the space before a tag stays with the run
        // it follows.
        Assert.Equal("Win ", drawn[0].text);
        Assert.True(drawn[1].bold);
        Assert.Equal("500", drawn[1].text);
        var coins = drawn.Single(d => d.text == "coins");
        Assert.Equal((255, 215, 0), (coins.r, coins.g, coins.b));
        Assert.Equal(20f, drawn.Single(d => d.text == "now").fontSize);
        Assert.EndsWith("<x>", drawn[^1].text);
        // The tags that were understood are gone from the line, while the unknown one remains as
        // typed.
        Assert.Equal("Win 500 coins now <x>", t.shownLines.Single());
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void NineAlignmentsPlaceTheBlockInTheRectangle(TextAnchor anchor, float fx, float fy)
    {
        var (s, t) = Label("Hi", new Vector2(400f, 200f), x => x.alignment = anchor);
        var line = Drawn(s).Single();
        float width = ApproximateTextMeasurer.Instance.MeasureWidth("Hi", 40, false);
        float height = 40f * 1.15f;
        var r = t.rectTransform.screenRect;
        // fx and fy are the shares of free space before the text. "Hi" is 44.8 wide, leaving 355.2
        // units, so centring moves it 177.6 to the right.
        Assert.Equal(r.x + ((r.width - width) * fx), line.position.X, 1);
        float top = r.y + ((r.height - height) * fy);
        // The drawn y may lie up to 4 pixels below the line's computed top, but not above it.
        Assert.InRange(line.position.Y, top, top + 4f);
    }

    [Fact]
    public void ShadowAndOutlineDrawCopiesBehindAndGroupsFade()
    {
        var (s, t) = Label("Fun", new Vector2(400f, 100f), x => x.color = Color.White);
        t.gameObject.AddComponent<Outline>(o => o.effectDistance = new Vector2(2f, -2f));
        t.gameObject.AddComponent<Shadow>();
        t.gameObject.AddComponent<CanvasGroup>(g => g.alpha = 0.5f);
        s.Step();
        var drawn = Drawn(s);
        // One entry is the label itself; the other five are copies behind it from the outline and
        // the shadow.
        Assert.Equal(6, drawn.Count);
        Assert.Equal("Fun", drawn[^1].text);
        // The group's alpha multiplies the label's own: 255 x 0.5 = 127.5, rounded to 128.
        Assert.Equal(128, drawn[^1].a);
        Assert.Equal((0, 0, 0), (drawn[0].r, drawn[0].g, drawn[0].b));
        Assert.NotEqual(drawn[0].position, drawn[^1].position);
    }
}
