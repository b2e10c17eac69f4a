/*
 * Draws world text by turning each sign into a list of glyph quads once and sending those quads to
 * Rlgl each frame. Draw gets a sign's layout from a cache keyed by the sign object, tests the sign
 * against the frustum and passes both to DrawOne, which moves the corners into the world. Layout
 * rebuilds the quads only when the remembered text, boldness, size or anchor differs. The frame
 * counter dates the cache entries, so Prune can drop those long out of use.
 */
using System.Numerics;
using System.Text;
using Funfair.Desktop.Text;
using Funfair.Engine.Rendering;
using Raylib_cs;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// Draws <see cref="TextMesh"/> signs: one textured quad per glyph, laid out in the object's
/// X/Y plane and read from its -Z side, like a quad. Lines are aligned by the anchor's column.
/// </summary>
internal sealed unsafe class WorldTextRenderer
{
    private readonly FontLibrary _fonts;
    private const int ForgetAfterFrames = 600;

    private readonly List<string> _lines = new();
    /// <summary>
    /// Keyed by object identity, so two signs with the same text keep separate layouts.
    /// </summary>
    private readonly Dictionary<TextMesh, SignLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextMesh> _stale = new();
    private int _frame;

    public WorldTextRenderer(FontLibrary fonts) => _fonts = fonts;

    public int GlyphsDrawn { get; private set; }

    /// <summary>Draws every sign; the caller has set the 3D matrices and depth state.</summary>
    public void Draw(IReadOnlyList<TextMesh> texts, in Frustum frustum)
    {
        GlyphsDrawn = 0;
        if (++_frame % ForgetAfterFrames == 0)
        {
            Prune();
        }

        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (string.IsNullOrEmpty(t.text) || t.characterSize <= 0f)
            {
                continue;
            }

            // Laid out (and kept) whether in view or not: a sign turning into view mid-ride then
            // makes no garbage.
            var layout = Layout(t);
            var m = t.transform.localToWorldMatrix;
            // The reach allows one characterSize per character plus one, line breaks counted,
            // under the larger of the X and Y scales: 9 characters of size 0.5 at scale 2 reach 10
            // units.
            float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length());
            float reach = t.characterSize * scale * (t.text.Length + 1);
            if (!frustum.Intersects(m.Translation, reach))
            {
                continue;
            }

            DrawOne(t, layout, m);
        }
    }

    private void DrawOne(TextMesh t, SignLayout layout, Matrix4x4 m)
    {
        var c = t.color;
        byte r = ToByte(c.r), g = ToByte(c.g), b = ToByte(c.b), a = ToByte(c.a);
        uint texture = layout.Texture;
        Rlgl.SetTexture(texture);
        foreach (var q in layout.Quads)
        {
            // Y0 is the glyph's top edge in the plane, so the corners run top-left, bottom-left,
            // bottom-right, top-right; the texture coordinates below must keep that order.
            var p00 = Vector3.Transform(new Vector3(q.X0, q.Y0, 0f), m);
            var p01 = Vector3.Transform(new Vector3(q.X0, q.Y1, 0f), m);
            var p11 = Vector3.Transform(new Vector3(q.X1, q.Y1, 0f), m);
            var p10 = Vector3.Transform(new Vector3(q.X1, q.Y0, 0f), m);
            // Asked before Begin, so a full batch is flushed between quads and not within one.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            // A Begin that changes the draw mode falls back to the default texture: set it again.
            Rlgl.SetTexture(texture);
            Rlgl.Color4ub(r, g, b, a);
            Rlgl.TexCoord2f(q.U0, q.V0);
            Rlgl.Vertex3f(p00.X, p00.Y, p00.Z);
            Rlgl.TexCoord2f(q.U0, q.V1);
            Rlgl.Vertex3f(p01.X, p01.Y, p01.Z);
            Rlgl.TexCoord2f(q.U1, q.V1);
            Rlgl.Vertex3f(p11.X, p11.Y, p11.Z);
            Rlgl.TexCoord2f(q.U1, q.V0);
            Rlgl.Vertex3f(p10.X, p10.Y, p10.Z);
            Rlgl.End();
            GlyphsDrawn++;
        }

        // Unbinds the font atlas so that later drawing does not pick it up.
        Rlgl.SetTexture(0);
    }

    /// <summary>The sign's glyph quads in its own plane, laid out again only when its text or look changes.</summary>
    private SignLayout Layout(TextMesh t)
    {
        if (!_layouts.TryGetValue(t, out var layout))
        {
            layout = new SignLayout();
            _layouts[t] = layout;
        }

        // Stamped before the early return, so an unchanged or out-of-view sign still counts as
        // used.
        layout.LastUsedFrame = _frame;
        // Colour is not compared: DrawOne reads it each time, so a fading sign needs no new
        // layout. A new entry cannot match, as its text is null and Draw skips empty text.
        if (layout.Matches(t))
        {
            return layout;
        }

        layout.Remember(t);
        layout.Quads.Clear();
        var font = _fonts.Get(t.bold, false);
        layout.Texture = font.Texture.Id;
        float size = FontLibrary.BaseSize;
        float spacing = _fonts.Spacing(size);
        _lines.Clear();
        _lines.AddRange(t.text.Split('\n'));
        float width = 0f;
        foreach (var line in _lines)
        {
            width = MathF.Max(width, Raylib.MeasureTextEx(font, line, size, spacing).X);
        }

        float height = _lines.Count * size;
        // The anchor's number is row * 3 + column. A value of 5 gives column 2 and row 1, which
        // puts the origin at the full width and half the height.
        int column = (int)t.anchor % 3;
        int row = (int)t.anchor / 3;
        float originX = column * 0.5f * width;
        float originY = row * 0.5f * height;
        // Layout is done in pixels at the base size; this turns a 64-pixel line into one
        // characterSize.
        float s = t.characterSize / size;
        float fontScale = size / font.BaseSize;
        float texW = font.Texture.Width;
        float texH = font.Texture.Height;
        int pad = font.GlyphPadding;
        for (int li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            float lineWidth = Raylib.MeasureTextEx(font, line, size, spacing).X;
            // Shares out the slack by column: a 200-pixel line in a 300-pixel block starts at 0,
            // 50 or 100.
            float pen = (width - lineWidth) * 0.5f * column;
            float top = li * size;
            foreach (var rune in line.EnumerateRunes())
            {
                int gi = Raylib.GetGlyphIndex(font, rune.Value);
                var glyph = font.Glyphs[gi];
                var rec = font.Recs[gi];
                // Blanks get no quad but still move the pen below.
                if (rune.Value != ' ' && rune.Value != '\t')
                {
                    // The quad grows by the atlas padding on each side, and the texture
                    // coordinates grow by the same amount, so the glyph keeps its size. Layout Y
                    // runs down and the plane's Y runs up, hence originY - y.
                    float x0 = pen + ((glyph.OffsetX - pad) * fontScale);
                    float y0 = top + ((glyph.OffsetY - pad) * fontScale);
                    float x1 = x0 + ((rec.Width + (2 * pad)) * fontScale);
                    float y1 = y0 + ((rec.Height + (2 * pad)) * fontScale);
                    layout.Quads.Add(new GlyphQuad(
                        (x0 - originX) * s,
                        (originY - y0) * s,
                        (x1 - originX) * s,
                        (originY - y1) * s,
                        (rec.X - pad) / texW,
                        (rec.Y - pad) / texH,
                        (rec.X + rec.Width + pad) / texW,
                        (rec.Y + rec.Height + pad) / texH));
                }

                // A glyph with no advance of its own moves the pen by its atlas width.
                float advance = glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX;
                pen += (advance * fontScale) + spacing;
            }
        }

        return layout;
    }

    /// <summary>Forgets the layouts of signs not drawn for a while.</summary>
    private void Prune()
    {
        _stale.Clear();
        foreach (var (sign, layout) in _layouts)
        {
            // Checked only every 600 frames: a sign last used in frame 1200 is exactly 600 old at
            // 1800, so it stays until 2400.
            if (_frame - layout.LastUsedFrame > ForgetAfterFrames || sign.IsDestroyed)
            {
                _stale.Add(sign);
            }
        }

        foreach (var sign in _stale)
        {
            _layouts.Remove(sign);
        }
    }

    /// <summary>
    /// Rounds, then clamps: 0.5 gives 128, and 1.2 gives 255 instead of wrapping round.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private readonly record struct GlyphQuad(float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1);

    private sealed class SignLayout
    {
        private string? _text;
        private bool _bold;
        private float _characterSize;
        private TextAnchor _anchor;

        public List<GlyphQuad> Quads { get; } = new();

        public uint Texture { get; set; }

        public int LastUsedFrame { get; set; }

        public bool Matches(TextMesh t) =>
            string.Equals(_text, t.text, StringComparison.Ordinal) && _bold == t.bold && _characterSize == t.characterSize && _anchor == t.anchor;

        public void Remember(TextMesh t)
        {
            _text = t.text;
            _bold = t.bold;
            _characterSize = t.characterSize;
            _anchor = t.anchor;
        }
    }
}
