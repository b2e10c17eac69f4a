using System.Numerics;
using System.Runtime.InteropServices;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Engine.UI;

/// <summary>
/// A text label. Font size is in layout units (pixels at the reference resolution). Rich text:
/// &lt;b&gt; &lt;i&gt; &lt;color=#RRGGBB[AA]&gt; &lt;size=N&gt;. Lines wrap at spaces inside the
/// rectangle (or overflow it), lines that do not fit vertically are dropped (or overflow), and best
/// fit picks the largest size between the minimum and maximum at which the text fits.
/// Measured with the world's <see cref="RenderRegistry.TextMeasurer"/>.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout _layout = new();
    private readonly List<UiText> _drawn = new();
    private int _drawIndex;
    private string _text = string.Empty;

    // Strings this label owns and rewrites in place for SetText, one per length.
    private string?[]? _owned;

    public Text() => color = new Color(50f / 255f, 50f / 255f, 50f / 255f);

    public string text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Bumped whenever <see cref="SetText"/> rewrites an owned string in place.</summary>
    internal int TextVersion { get; private set; }

    public Font font { get; set; } = Font.Default;

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    public int fontSize { get; set; } = 14;

    public float lineSpacing { get; set; } = 1f;

    public bool supportRichText { get; set; } = true;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Aligns the glyph boxes rather than the line boxes (tighter vertical centring).</summary>
    public bool alignByGeometry { get; set; }

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    public bool resizeTextForBestFit { get; set; }

    public int resizeTextMinSize { get; set; } = 10;

    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>The size actually used by the last layout (best fit may choose a smaller one).</summary>
    public int cachedFontSize
    {
        get
        {
            RefreshLayout();
            return _layout.FontSize;
        }
    }

    /// <summary>The lines shown by the last layout.</summary>
    public int lineCount
    {
        get
        {
            RefreshLayout();
            return _layout.Lines.Count;
        }
    }

    /// <summary>The text of each shown line, without markup.</summary>
    public IReadOnlyList<string> shownLines
    {
        get
        {
            RefreshLayout();
            var list = new List<string>(_layout.Lines.Count);
            foreach (var l in _layout.Lines)
            {
                list.Add(_layout.Shown[l.start..l.end].TrimEnd(' '));
            }

            return list;
        }
    }

    public float preferredWidth => Measurer is { } m ? _layout.Measure(this, float.PositiveInfinity, m).X : 0f;

    public float preferredHeight => Measurer is { } m ? _layout.Measure(this, rectTransform.rect.width, m).Y : 0f;

    internal InputField? Owner { get; set; }

    internal TextLayout Layout => _layout;

    private ITextMeasurer? Measurer => gameObject is null ? null : RenderRegistry.Of(World).TextMeasurer;

    /// <summary>
    /// Shows <paramref name="chars"/> without a new string per change, for a figure that moves every
    /// frame: the label rewrites a string of its own of that length. That string then changes under
    /// anyone who kept it, so read <see cref="text"/> for what is shown now.
    /// </summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (chars.Length == 0 || chars.Length > OwnedLengthLimit)
        {
            text = chars.Length == 0 ? string.Empty : new string(chars);
            return;
        }

        _owned ??= OwnedStrings();
        string owned = _owned[chars.Length]!;
        if (ReferenceEquals(_text, owned) && chars.SequenceEqual(owned))
        {
            return;
        }

        chars.CopyTo(MemoryMarshal.AsMemory(owned.AsMemory()).Span);
        _text = owned;
        TextVersion++;
    }

    private const int OwnedLengthLimit = 32;

    // Every length at once, on the first change: a figure that gains a digit mid-ride then makes
    // no garbage either.
    private static string?[] OwnedStrings()
    {
        var owned = new string?[OwnedLengthLimit + 1];
        for (int n = 1; n <= OwnedLengthLimit; n++)
        {
            owned[n] = new string('\0', n);
        }

        return owned;
    }

    public override Vector2 GetPreferredSize(float widthConstraint)
    {
        if (Measurer is not { } m)
        {
            return Vector2.Zero;
        }

        var size = _layout.Measure(this, widthConstraint, m);
        return new Vector2(MathF.Ceiling(size.X), MathF.Ceiling(size.Y));
    }

    public override void PopulateMesh(UiMesh mesh, Rect rect)
    {
    }

    internal void RefreshLayout()
    {
        if (Measurer is { } m)
        {
            _layout.Update(this, rectTransform.rect.size, m);
        }
    }

    internal override void Draw(UiDrawContext ctx, RectTransform rt)
    {
        _layout.Update(this, rt.LayoutRect.size, ctx.Measurer);
        _drawIndex = 0;
        var tint = tintColor;
        Owner?.DrawBehindText(ctx, this, rt);
        var components = gameObject.Components;
        Color gradientTint = Color.White;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case TrueShadow ts when ts.isActiveAndEnabled && !ts.inset:
                {
                    var c = ts.color;
                    var baseOffset = ts.Offset;
                    float soft = MathF.Max(1f, ts.size * 0.08f);
                    Span<Vector2> spread = stackalloc Vector2[] { Vector2.Zero, new(soft, 0f), new(-soft, 0f), new(0f, soft), new(0f, -soft) };
                    foreach (var o in spread)
                    {
                        EmitAll(ctx, rt, tint, baseOffset + o, c.WithAlpha(c.a * (o == Vector2.Zero ? 0.55f : 0.25f)), ts.useCasterAlpha);
                    }

                    break;
                }

                case Shadow sh when sh.isActiveAndEnabled:
                    foreach (var o in sh.Offsets())
                    {
                        EmitAll(ctx, rt, tint, o, sh.effectColor, sh.useGraphicAlpha);
                    }

                    break;
                case UIGradient g when g.isActiveAndEnabled:
                    gradientTint = g.color1;
                    break;
            }
        }

        EmitAll(ctx, rt, tint * gradientTint, Vector2.Zero, null, true);
        Owner?.DrawOverText(ctx, this, rt);
        if (_drawn.Count > _drawIndex)
        {
            _drawn.RemoveRange(_drawIndex, _drawn.Count - _drawIndex);
        }
    }

    /// <summary>Layout-space position (y up) of a point given from the rectangle's top-left (y down).</summary>
    internal static Vector2 FromTopLeft(Rect r, Vector2 p) => new(r.xMin + p.X, r.yMax - p.Y);

    private void EmitAll(UiDrawContext ctx, RectTransform rt, Color tint, Vector2 offset, Color? effect, bool useAlpha)
    {
        var m = rt.LocalToScreen;
        var rect = rt.LayoutRect;
        float scale = new Vector2(m.M21, m.M22).Length();
        float rotation = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        if (MathF.Abs(rotation) < 0.01f)
        {
            rotation = 0f;
        }

        var styles = _layout.Styles;
        foreach (var piece in _layout.Pieces)
        {
            var st = styles[piece.style];
            Color c;
            if (effect is { } e)
            {
                float baseAlpha = st.hasColor ? st.color.a : color.a;
                c = e.WithAlpha(useAlpha ? e.a * baseAlpha * tint.a : e.a);
            }
            else
            {
                c = (st.hasColor ? st.color.WithAlpha(st.color.a * color.a) : color) * tint;
            }

            float a = c.a * rt.Alpha;
            if (a <= 0f)
            {
                continue;
            }

            var local = FromTopLeft(rect, new Vector2(piece.x, piece.top)) + offset;
            var pos = Vector2.Transform(local, m);
            Push(ctx, rt, piece.text, pos, piece.size * scale, c.WithAlpha(a), st.bold, st.italic, rotation);
        }
    }

    private void Push(UiDrawContext ctx, RectTransform rt, string s, Vector2 pos, float size, Color c, bool bold, bool italic, float rotation)
    {
        byte r = UiDrawContext.ToByte(c.r), g = UiDrawContext.ToByte(c.g), b = UiDrawContext.ToByte(c.b), a = UiDrawContext.ToByte(c.a);
        UiText item;
        if (_drawIndex < _drawn.Count)
        {
            // Last frame's item, moved in place: an animated label allocates nothing.
            item = _drawn[_drawIndex];
            item.Set(s, pos, size, r, g, b, a, bold, italic, rotation);
        }
        else
        {
            item = new UiText(s, pos, size, r, g, b, a, bold, italic, rotation);
            _drawn.Add(item);
        }

        _drawIndex++;
        ctx.List.AddText(item, rt.Clip);
    }
}
