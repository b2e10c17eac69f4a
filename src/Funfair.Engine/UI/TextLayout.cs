/*
 * Turns a label's text into placed lines and same-style pieces, and maps between character indexes
 * and points for a caret. Update compares its inputs with those stored from the last layout; when
 * one differs it parses the markup into Shown, settles the font size and runs Arrange, which
 * measures characters, breaks lines, drops those that do not fit and positions the rest. The
 * style, advance and line lists are buffers that each pass refills, so measuring also overwrites
 * them. CaretPosition and IndexAt read the latest results, so Update has to run before them.
 */
using System.Numerics;
using Funfair.Engine.Rendering;

namespace Funfair.Engine.UI;

/// <summary>
/// Lays out a label in its rectangle: markup, wrapping at spaces (or inside words too long for a
/// line), alignment, vertical truncation and best fit. Positions are in the label's layout space
/// (x right from the rectangle's left, y down from its top); reused while nothing changes.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Line box height per pixel of font size.</summary>
    public const float LineFactor = 1.15f;

    private static readonly string[] CharStrings = MakeCharStrings();

    private readonly List<TextStyleRun> _styles = new();
    /// <summary>
    /// Index into _styles for each character of Shown. Both lists come from the same parse, so an
    /// index holds only until the next one.
    /// </summary>
    private readonly List<int> _styleOfChar = new();
    /// <summary>
    /// Width of each character of Shown, gap included, at the size measured last. Line breaking,
    /// pieces and the caret sum the same entries, which keeps them in agreement.
    /// </summary>
    private readonly List<float> _advance = new();
    /// <summary>
    /// Lines from the last BreakLines, hidden ones included and not yet placed; Lines receives
    /// placed copies of the shown ones.
    /// </summary>
    private readonly List<TextLine> _allLines = new();

    // The inputs of the last layout, to know when it is stale.
    private string? _text;
    private int _textVersion;
    private int _fontSize;
    private FontStyle _fontStyle;
    private float _lineSpacing;
    private bool _rich;
    private TextAnchor _alignment;
    private bool _byGeometry;
    private HorizontalWrapMode _hWrap;
    private VerticalWrapMode _vWrap;
    private bool _bestFit;
    private int _minSize;
    private int _maxSize;
    private Vector2 _size;
    private ITextMeasurer? _measurer;

    /// <summary>
    /// Text as RichText.Parse returns it. Line ranges and caret indexes count characters here, not
    /// in the label's raw text.
    /// </summary>
    public string Shown { get; private set; } = string.Empty;

    public List<TextLine> Lines { get; } = new();

    public List<TextPiece> Pieces { get; } = new();

    public IReadOnlyList<TextStyleRun> Styles => _styles;

    /// <summary>The font size used (after best fit).</summary>
    public int FontSize { get; private set; }

    /// <summary>Widest line and the height of all lines (shown or not).</summary>
    public Vector2 Extent { get; private set; }

    /// <summary>Whether every line fitted vertically.</summary>
    public bool AllShown { get; private set; }

    /// <summary>
    /// Goes up by one with each layout Update makes, so a reader can compare numbers to learn that
    /// the pieces changed. Measure leaves it alone.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>
    /// Distance from one line's top to the next: size 20 with spacing 1.5 gives 20 * 1.15 * 1.5 =
    /// 34.5.
    /// </summary>
    public static float LineAdvance(float size, float lineSpacing) => size * LineFactor * lineSpacing;

    /// <summary>
    /// Returns false when the inputs match the last layout, and true after laying out again. The
    /// text is compared by reference, so an equal string in a new object counts as a change.
    /// </summary>
    public bool Update(Text t, Vector2 size, ITextMeasurer measurer)
    {
        string text = t.text ?? string.Empty;
        if (ReferenceEquals(text, _text) && t.TextVersion == _textVersion && t.fontSize == _fontSize && t.fontStyle == _fontStyle && t.lineSpacing == _lineSpacing
            && t.supportRichText == _rich && t.alignment == _alignment && t.alignByGeometry == _byGeometry
            && t.horizontalOverflow == _hWrap && t.verticalOverflow == _vWrap && t.resizeTextForBestFit == _bestFit
            && t.resizeTextMinSize == _minSize && t.resizeTextMaxSize == _maxSize && size == _size && ReferenceEquals(measurer, _measurer))
        {
            return false;
        }

        _text = text;
        _textVersion = t.TextVersion;
        _fontSize = t.fontSize;
        _fontStyle = t.fontStyle;
        _lineSpacing = t.lineSpacing;
        _rich = t.supportRichText;
        _alignment = t.alignment;
        _byGeometry = t.alignByGeometry;
        _hWrap = t.horizontalOverflow;
        _vWrap = t.verticalOverflow;
        _bestFit = t.resizeTextForBestFit;
        _minSize = t.resizeTextMinSize;
        _maxSize = t.resizeTextMaxSize;
        _size = size;
        _measurer = measurer;
        Version++;

        bool bold = t.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        bool italic = t.fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        Shown = RichText.Parse(text, new TextStyleRun(bold, italic, false, t.color, 0f), t.supportRichText, _styles, _styleOfChar);
        bool wrap = t.horizontalOverflow == HorizontalWrapMode.Wrap;
        if (t.resizeTextForBestFit)
        {
            // Keeps 1 <= lo <= hi even for swapped limits: a minimum of 40 with a maximum of 10
            // makes both 10.
            int lo = Math.Max(1, Math.Min(t.resizeTextMinSize, t.resizeTextMaxSize));
            int hi = Math.Max(lo, t.resizeTextMaxSize);
            // Binary search for the largest size that fits, relying on smaller sizes fitting
            // whenever a larger one does. The lower limit itself is not tested, so it is the
            // result even when nothing fits.
            while (lo < hi)
            {
                // Rounds up so the search ends: with lo 10 and hi 11 it tries 11, and either
                // outcome closes the range. Rounding down would try 10 and, if that fitted, repeat
                // forever.
                int mid = (lo + hi + 1) / 2;
                if (Fits(mid, size, wrap, t.lineSpacing, measurer))
                {
                    lo = mid;
                }
                else
                {
                    hi = mid - 1;
                }
            }

            FontSize = lo;
        }
        else
        {
            FontSize = Math.Max(1, t.fontSize);
        }

        Arrange(FontSize, size, wrap, t, measurer);
        return true;
    }

    /// <summary>Natural size without a rectangle: widest line and total height.</summary>
    public Vector2 Measure(Text t, float widthLimit, ITextMeasurer measurer)
    {
        bool bold = t.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        bool italic = t.fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        var shown = RichText.Parse(t.text ?? string.Empty, new TextStyleRun(bold, italic, false, t.color, 0f), t.supportRichText, _styles, _styleOfChar);
        // The private Measure and BreakLines read Shown, so it has to be set before they run.
        // Lines and Pieces keep the previous layout until the next Update.
        Shown = shown;
        // There is no rectangle to search against here, so best fit is represented by its largest
        // size.
        int size = Math.Max(1, t.resizeTextForBestFit ? t.resizeTextMaxSize : t.fontSize);
        Measure(size, measurer);
        BreakLines(size, widthLimit, t.lineSpacing, _allLines);
        _text = null; // the next Update must lay out again
        return ExtentOf(_allLines, size, t.lineSpacing);
    }

    /// <summary>Where the caret before character <paramref name="index"/> of the shown text goes (y down from the top).</summary>
    public Vector2 CaretPosition(int index, out float height)
    {
        // Truncation can hide even the first line, while empty text still yields one. The caret is
        // then aligned like a line of zero width.
        if (Lines.Count == 0)
        {
            height = FontSize * LineFactor;
            return new Vector2(AlignX(0f), BlockTop());
        }

        // An index past the shown text, such as one in a truncated line, falls back to the last
        // shown line.
        var line = Lines[^1];
        for (int i = 0; i < Lines.Count; i++)
        {
            // An index at a line's end belongs to the next line if that starts there, as after a
            // wrap. At a newline it stays: "ab\ncd" gives lines [0,2) and [3,5), so index 2 is the
            // end of the first.
            if (index < Lines[i].end || (index == Lines[i].end && (i == Lines.Count - 1 || Lines[i + 1].start > index)))
            {
                line = Lines[i];
                break;
            }
        }

        float x = line.x;
        // Counts trailing spaces too, so the caret can stand to the right of the line's width,
        // which leaves them out.
        for (int i = line.start; i < Math.Min(index, _advance.Count) && i < line.end; i++)
        {
            x += _advance[i];
        }

        height = line.height;
        return new Vector2(x, line.top);
    }

    /// <summary>The character index nearest to a point (x right, y down from the top).</summary>
    public int IndexAt(Vector2 p)
    {
        if (Lines.Count == 0)
        {
            return 0;
        }

        // Only bottom edges are tested, so a point above the block takes the first line and one
        // below it keeps this last line.
        var line = Lines[^1];
        foreach (var l in Lines)
        {
            if (p.Y < l.top + l.height)
            {
                line = l;
                break;
            }
        }

        float x = line.x;
        for (int i = line.start; i < line.end; i++)
        {
            float a = _advance[i];
            // The middle of a character decides: for one 10 wide starting at 0, x = 4 gives the
            // index before it and x = 6 the one after.
            if (p.X < x + (a * 0.5f))
            {
                return i;
            }

            x += a;
        }

        return line.end;
    }

    /// <summary>
    /// One ready string for each ASCII character, so measuring common text does not allocate a
    /// string per character.
    /// </summary>
    private static string[] MakeCharStrings()
    {
        var s = new string[128];
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = ((char)i).ToString();
        }

        return s;
    }

    /// <summary>
    /// A style size of zero means the run has none of its own and follows the base size. Runs with
    /// their own size therefore do not shrink under best fit.
    /// </summary>
    private float SizeOf(int style, int baseSize)
    {
        float s = _styles[style].size;
        return s > 0f ? s : baseSize;
    }

    /// <summary>
    /// Refills _advance with exactly one entry per character of Shown, which the other methods
    /// index without checks. A newline gets an entry of zero to keep the indexes aligned.
    /// </summary>
    private void Measure(int baseSize, ITextMeasurer measurer)
    {
        _advance.Clear();
        // Measured one by one, characters miss the gap the font puts between them.
        float gapPlain = Gap(measurer, baseSize, false);
        float gapBold = Gap(measurer, baseSize, true);
        var shown = Shown;
        for (int i = 0; i < shown.Length; i++)
        {
            char ch = shown[i];
            if (ch == '\n')
            {
                _advance.Add(0f);
                continue;
            }

            var st = _styles[_styleOfChar[i]];
            string cs = ch < 128 ? CharStrings[ch] : ch.ToString();
            float size = SizeOf(_styleOfChar[i], baseSize);
            // The two gaps at the base size are measured once before the loop; only a run with
            // another size costs three more measurements per character.
            float gap = size == baseSize ? (st.bold ? gapBold : gapPlain) : Gap(measurer, size, st.bold);
            _advance.Add(measurer.MeasureWidth(cs, size, st.bold) + gap);
        }
    }

    /// <summary>
    /// What a pair is wider than its two letters alone: 21 for "ab" against 10 and 10 gives a gap
    /// of 1. A pair that is narrower counts as no gap.
    /// </summary>
    private static float Gap(ITextMeasurer m, float size, bool bold) =>
        MathF.Max(0f, m.MeasureWidth("ab", size, bold) - m.MeasureWidth("a", size, bold) - m.MeasureWidth("b", size, bold));

    /// <summary>
    /// Tries one size by measuring and breaking all the text into the shared buffers. With
    /// wrapping, the height must fit and no word may be split; without it, the widest line must fit
    /// as well as the height.
    /// </summary>
    private bool Fits(int size, Vector2 box, bool wrap, float spacing, ITextMeasurer measurer)
    {
        Measure(size, measurer);
        BreakLines(size, wrap ? box.X : float.PositiveInfinity, spacing, _allLines);
        var extent = ExtentOf(_allLines, size, spacing);
        return extent.Y <= box.Y + 0.01f && (wrap || extent.X <= box.X + 0.01f) && (!wrap || !BrokeInsideWord);
    }

    /// <summary>
    /// BreakLines resets this on each run, so it describes only the latest one and must be read
    /// before the next.
    /// </summary>
    private bool BrokeInsideWord { get; set; }

    /// <summary>
    /// The last line counts its own box without line spacing. Two lines of size 20 at spacing 1.5
    /// are 34.5 + 23 = 57.5 high.
    /// </summary>
    private Vector2 ExtentOf(List<TextLine> lines, int size, float spacing)
    {
        float w = 0f;
        float h = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            w = MathF.Max(w, lines[i].width);
            h += i == lines.Count - 1 ? lines[i].maxSize * LineFactor : LineAdvance(lines[i].maxSize, spacing);
        }

        return new Vector2(w, lines.Count == 0 ? size * LineFactor : h);
    }

    /// <summary>Greedy breaking at spaces; a word wider than a line is broken between characters.</summary>
    private void BreakLines(int baseSize, float maxWidth, float spacing, List<TextLine> lines)
    {
        lines.Clear();
        BrokeInsideWord = false;
        var s = Shown;
        int lineStart = 0;
        float lineWidth = 0f;
        int i = 0;
        // Runs one step past the last character so that the end of the text closes a line just as
        // a newline does. Empty text gives one empty line, and a final newline gives an empty line
        // after it.
        while (i <= s.Length)
        {
            if (i == s.Length || s[i] == '\n')
            {
                lines.Add(MakeLine(lineStart, i, baseSize));
                // The newline itself belongs to no line, which leaves a gap of one index between
                // the two ranges.
                lineStart = i + 1;
                lineWidth = 0f;
                i++;
                continue;
            }

            // The next word and the spaces after it.
            int wordEnd = i;
            float wordWidth = 0f;
            while (wordEnd < s.Length && s[wordEnd] != ' ' && s[wordEnd] != '\n')
            {
                wordWidth += _advance[wordEnd];
                wordEnd++;
            }

            int spaceEnd = wordEnd;
            float spaceWidth = 0f;
            while (spaceEnd < s.Length && s[spaceEnd] == ' ')
            {
                spaceWidth += _advance[spaceEnd];
                spaceEnd++;
            }

            // Only the word has to fit; the spaces after it may hang over the edge. With advances
            // of 10 and a limit of 50, "ab cde" breaks before "cde" since 30 + 30 is over 50. The
            // 0.01 absorbs rounding when a line is exactly as wide as the limit.
            if (lineWidth + wordWidth > maxWidth + 0.01f && i > lineStart)
            {
                lines.Add(MakeLine(lineStart, i, baseSize));
                lineStart = i;
                lineWidth = 0f;
            }

            if (wordWidth > maxWidth + 0.01f && i == lineStart)
            {
                // Too long for any line: break between characters.
                BrokeInsideWord = true;
                int k = i;
                float w = 0f;
                while (k < wordEnd)
                {
                    // Requiring k > lineStart puts at least one character on each line, even when
                    // the limit is narrower than that character. With advances of 10 and a limit
                    // of 25, "abcd" becomes "ab" and "cd".
                    if (w + _advance[k] > maxWidth + 0.01f && k > lineStart)
                    {
                        lines.Add(MakeLine(lineStart, k, baseSize));
                        lineStart = k;
                        w = 0f;
                    }

                    w += _advance[k];
                    k++;
                }

                // The rest of the split word stays open as the current line, so the next word can
                // still join it.
                lineWidth = w + spaceWidth;
                i = spaceEnd;
                continue;
            }

            lineWidth += wordWidth + spaceWidth;
            i = spaceEnd;
        }

        _ = spacing;
    }

    /// <summary>
    /// Trailing spaces stay in the range, so the caret can reach them, but add nothing to the
    /// width, so centred and right-aligned text is not shifted. They still count towards the line's
    /// largest size.
    /// </summary>
    private TextLine MakeLine(int start, int end, int baseSize)
    {
        float width = 0f;
        float maxSize = 0f;
        int visibleEnd = end;
        while (visibleEnd > start && Shown[visibleEnd - 1] == ' ')
        {
            visibleEnd--;
        }

        for (int k = start; k < end; k++)
        {
            if (k < visibleEnd)
            {
                width += _advance[k];
            }

            maxSize = MathF.Max(maxSize, SizeOf(_styleOfChar[k], baseSize));
        }

        // An empty line has no characters to take a size from; the base size gives it height.
        if (maxSize <= 0f)
        {
            maxSize = baseSize;
        }

        return new TextLine { start = start, end = end, width = width, maxSize = maxSize };
    }

    /// <summary>
    /// Box and block sizes from the last Arrange, which sets them before it aligns anything;
    /// CaretPosition also uses them later through AlignX and BlockTop.
    /// </summary>
    private float _boxWidth;
    private float _boxHeight;
    private float _blockHeight;

    /// <summary>
    /// In a box 100 wide a line of 60 starts at 20 when centred and at 40 when right-aligned. A
    /// line wider than the box gets a negative start and sticks out on the left.
    /// </summary>
    private float AlignX(float lineWidth)
    {
        return _alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (_boxWidth - lineWidth) * 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => _boxWidth - lineWidth,
            _ => 0f,
        };
    }

    /// <summary>
    /// Uses the height of the shown lines only, so truncated text is still centred or set at the
    /// bottom by what remains.
    /// </summary>
    private float BlockTop()
    {
        return _alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => (_boxHeight - _blockHeight) * 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => _boxHeight - _blockHeight,
            _ => 0f,
        };
    }

    private void Arrange(int size, Vector2 box, bool wrap, Text t, ITextMeasurer measurer)
    {
        // Measures and breaks again even after best fit, because the buffers hold the last size
        // tried, which need not be the one chosen.
        Measure(size, measurer);
        BreakLines(size, wrap ? box.X : float.PositiveInfinity, t.lineSpacing, _allLines);
        Extent = ExtentOf(_allLines, size, t.lineSpacing);
        _boxWidth = box.X;
        _boxHeight = box.Y;
        Lines.Clear();
        Pieces.Clear();

        // Which lines are shown: with truncation, those whose glyphs fit inside the rectangle.
        float y = 0f;
        int shownCount = 0;
        for (int i = 0; i < _allLines.Count; i++)
        {
            float glyph = _allLines[i].maxSize * (t.alignByGeometry ? 1f : LineFactor);
            // Stops at the first line that does not fit, so the shown lines are an unbroken run
            // from the top. At size 20 and spacing 1, a third line starts at 46 and needs 69, or
            // 66 with alignByGeometry, so a box of 66 shows it only in the latter case.
            if (t.verticalOverflow == VerticalWrapMode.Truncate && y + glyph > box.Y + 0.5f)
            {
                break;
            }

            shownCount++;
            y += LineAdvance(_allLines[i].maxSize, t.lineSpacing);
        }

        AllShown = shownCount == _allLines.Count;
        float block = 0f;
        for (int i = 0; i < shownCount; i++)
        {
            float lineBox = _allLines[i].maxSize * (t.alignByGeometry ? 1f : LineFactor);
            block += i == shownCount - 1 ? lineBox : LineAdvance(_allLines[i].maxSize, t.lineSpacing);
        }

        // With nothing shown, the height of one line stands in, which places the caret sensibly.
        _blockHeight = shownCount == 0 ? size * LineFactor : block;
        float top = BlockTop();
        for (int i = 0; i < shownCount; i++)
        {
            // TextLine is a struct, so this is a copy: it needs its place before it is added to
            // Lines, and the entry in _allLines stays unplaced.
            var line = _allLines[i];
            line.top = top;
            line.height = line.maxSize * LineFactor;
            line.x = AlignX(line.width);
            Lines.Add(line);
            AddPieces(line, size);
            top += LineAdvance(line.maxSize, t.lineSpacing);
        }
    }

    /// <summary>
    /// Splits a line wherever the style index changes and leaves out trailing spaces. Each piece
    /// starts where the advances before it end, matching the caret's positions.
    /// </summary>
    private void AddPieces(TextLine line, int baseSize)
    {
        int k = line.start;
        float x = line.x;
        int end = line.end;
        while (end > line.start && Shown[end - 1] == ' ')
        {
            end--;
        }

        while (k < end)
        {
            int style = _styleOfChar[k];
            int j = k;
            float w = 0f;
            while (j < end && _styleOfChar[j] == style)
            {
                w += _advance[j];
                j++;
            }

            // On a line whose largest size is 20, a run of size 10 drops 9.2 + 0.75 = 9.95 below
            // the line's top, and a run of size 20 drops 1.5. The second part is half of what the
            // line box adds to the run's size.
            float size = SizeOf(style, baseSize);
            // Smaller runs sit on the line's baseline rather than its top.
            float drop = ((line.maxSize - size) * LineFactor * 0.8f) + (size * (LineFactor - 1f) * 0.5f);
            Pieces.Add(new TextPiece { text = Shown.Substring(k, j - k), style = style, x = x, top = line.top + drop, size = size });
            x += w;
            k = j;
        }
    }
}
