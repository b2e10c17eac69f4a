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
    private readonly List<string> _lines = new();

    public WorldTextRenderer(FontLibrary fonts) => _fonts = fonts;

    public int GlyphsDrawn { get; private set; }

    /// <summary>Draws every sign; the caller has set the 3D matrices and depth state.</summary>
    public void Draw(IReadOnlyList<TextMesh> texts, in Frustum frustum)
    {
        GlyphsDrawn = 0;
        foreach (var t in texts)
        {
            if (string.IsNullOrEmpty(t.text) || t.characterSize <= 0f)
            {
                continue;
            }

            var m = t.transform.localToWorldMatrix;
            float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length());
            float reach = t.characterSize * scale * (t.text.Length + 1);
            if (!frustum.Intersects(m.Translation, reach))
            {
                continue;
            }

            DrawOne(t, m);
        }
    }

    private void DrawOne(TextMesh t, Matrix4x4 m)
    {
        var font = _fonts.Get(t.bold, false);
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
        int column = (int)t.anchor % 3;
        int row = (int)t.anchor / 3;
        float originX = column * 0.5f * width;
        float originY = row * 0.5f * height;
        float s = t.characterSize / size;
        float fontScale = size / font.BaseSize;
        var c = t.color;
        byte r = ToByte(c.r), g = ToByte(c.g), b = ToByte(c.b), a = ToByte(c.a);
        float texW = font.Texture.Width;
        float texH = font.Texture.Height;
        int pad = font.GlyphPadding;

        Rlgl.SetTexture(font.Texture.Id);
        for (int li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            float lineWidth = Raylib.MeasureTextEx(font, line, size, spacing).X;
            float pen = (width - lineWidth) * 0.5f * column;
            float top = li * size;
            foreach (var rune in line.EnumerateRunes())
            {
                int gi = Raylib.GetGlyphIndex(font, rune.Value);
                var glyph = font.Glyphs[gi];
                var rec = font.Recs[gi];
                if (rune.Value != ' ' && rune.Value != '\t')
                {
                    float x0 = pen + ((glyph.OffsetX - pad) * fontScale);
                    float y0 = top + ((glyph.OffsetY - pad) * fontScale);
                    float x1 = x0 + ((rec.Width + (2 * pad)) * fontScale);
                    float y1 = y0 + ((rec.Height + (2 * pad)) * fontScale);
                    float u0 = (rec.X - pad) / texW;
                    float v0 = (rec.Y - pad) / texH;
                    float u1 = (rec.X + rec.Width + pad) / texW;
                    float v1 = (rec.Y + rec.Height + pad) / texH;
                    var p00 = Place(x0, y0);
                    var p01 = Place(x0, y1);
                    var p11 = Place(x1, y1);
                    var p10 = Place(x1, y0);
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.Begin(DrawMode.Quads);
                    // A Begin that changes the draw mode falls back to the default texture: set it again.
                    Rlgl.SetTexture(font.Texture.Id);
                    Rlgl.Color4ub(r, g, b, a);
                    Rlgl.TexCoord2f(u0, v0);
                    Rlgl.Vertex3f(p00.X, p00.Y, p00.Z);
                    Rlgl.TexCoord2f(u0, v1);
                    Rlgl.Vertex3f(p01.X, p01.Y, p01.Z);
                    Rlgl.TexCoord2f(u1, v1);
                    Rlgl.Vertex3f(p11.X, p11.Y, p11.Z);
                    Rlgl.TexCoord2f(u1, v0);
                    Rlgl.Vertex3f(p10.X, p10.Y, p10.Z);
                    Rlgl.End();
                    GlyphsDrawn++;
                }

                float advance = glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX;
                pen += (advance * fontScale) + spacing;
            }
        }

        Rlgl.SetTexture(0);

        Vector3 Place(float x, float y) => Vector3.Transform(new Vector3((x - originX) * s, (originY - y) * s, 0f), m);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
