using System.Numerics;
using Funfair.Desktop.Rendering;
using Funfair.Desktop.Ui;
using Funfair.Engine.Rendering;

namespace Funfair.Tests.Desktop.Ui;

/// <summary>
/// A small software rasteriser for UI draw lists: pixel centres, the top-left fill rule, the
/// renderer's scissor, source-over blending and bilinear texture samples. Enough to tell whether
/// two lists paint the same picture and how many pixels each one shades. Text is left out. A
/// folded list is painted through its folder's tints, over a 3D view tinted as the host tints it.
/// </summary>
internal sealed class UiRaster
{
    private readonly float[] _rgb;
    private UiDimFolder? _folder;
    private ViewTint _tint = ViewTint.None;

    public UiRaster(int width, int height)
    {
        Width = width;
        Height = height;
        _rgb = new float[width * height * 3];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels shaded, counting a pixel again for every layer over it.</summary>
    public long Fragments { get; private set; }

    public static UiRaster Paint(UiDrawList list, int width, int height)
    {
        var raster = new UiRaster(width, height);
        raster.Draw(list);
        return raster;
    }

    /// <summary>
    /// <paramref name="list"/> over a picture of the 3D view; with <paramref name="folder"/>, the list
    /// it folded, the view and each stretch of the UI tinted as that pass says.
    /// </summary>
    public static UiRaster PaintOver(UiDrawList list, int width, int height, Func<int, int, Vector3> view, UiDimFolder? folder = null)
    {
        var raster = new UiRaster(width, height) { _folder = folder };
        var viewTint = folder?.ViewTint ?? ViewTint.None;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var (fx, fy) = raster.Fraction(x, y);
                var c = viewTint.Apply(view(x, y), fx, fy);
                int i = ((y * width) + x) * 3;
                (raster._rgb[i], raster._rgb[i + 1], raster._rgb[i + 2]) = (c.X, c.Y, c.Z);
            }
        }

        raster.Draw(list);
        return raster;
    }

    public Vector3 At(int x, int y) => new(_rgb[((y * Width) + x) * 3], _rgb[(((y * Width) + x) * 3) + 1], _rgb[(((y * Width) + x) * 3) + 2]);

    /// <summary>The largest difference of any channel of any pixel, 0..1.</summary>
    public float MaxDifference(UiRaster other)
    {
        float most = 0f;
        for (int i = 0; i < _rgb.Length; i++)
        {
            most = MathF.Max(most, MathF.Abs(_rgb[i] - other._rgb[i]));
        }

        return most;
    }

    public (int X, int Y) WorstAt(UiRaster other)
    {
        float most = -1f;
        int at = 0;
        for (int i = 0; i < _rgb.Length; i++)
        {
            float d = MathF.Abs(_rgb[i] - other._rgb[i]);
            if (d > most)
            {
                most = d;
                at = i / 3;
            }
        }

        return (at % Width, at / Width);
    }

    public void Draw(UiDrawList list)
    {
        var vertices = list.Vertices;
        foreach (var batch in list.Batches)
        {
            if (batch.text is { } text)
            {
                if (_folder is not null && _folder.IsMarker(text, out var tint))
                {
                    _tint = tint;
                }

                continue;
            }

            var (sx, sy, sw, sh) = batch.clip.IsNone ? (0, 0, Width, Height) : UiRenderer.PixelClip(batch.clip, Width, Height);
            for (int i = batch.firstVertex; i + 2 < batch.firstVertex + batch.vertexCount; i += 3)
            {
                Triangle(vertices[i], vertices[i + 1], vertices[i + 2], batch.texture, sx, sy, sx + sw, sy + sh);
            }
        }
    }

    private void Triangle(UiVertex a, UiVertex b, UiVertex c, Texture2D? texture, int x0, int y0, int x1, int y1)
    {
        float area = Edge(a.position, b.position, c.position);
        if (area == 0f)
        {
            return;
        }

        if (area < 0f)
        {
            (b, c) = (c, b);
            area = -area;
        }

        var min = Vector2.Min(a.position, Vector2.Min(b.position, c.position));
        var max = Vector2.Max(a.position, Vector2.Max(b.position, c.position));
        int px0 = Math.Max(x0, (int)MathF.Floor(min.X));
        int py0 = Math.Max(y0, (int)MathF.Floor(min.Y));
        int px1 = Math.Min(x1, (int)MathF.Ceiling(max.X));
        int py1 = Math.Min(y1, (int)MathF.Ceiling(max.Y));
        for (int y = py0; y < py1; y++)
        {
            for (int x = px0; x < px1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float wa = Edge(b.position, c.position, p);
                float wb = Edge(c.position, a.position, p);
                float wc = Edge(a.position, b.position, p);
                if (!Inside(wa, b.position, c.position) || !Inside(wb, c.position, a.position) || !Inside(wc, a.position, b.position))
                {
                    continue;
                }

                wa /= area;
                wb /= area;
                wc /= area;
                Shade(x, y, texture, (a.uv * wa) + (b.uv * wb) + (c.uv * wc), Mix(a, b, c, wa, wb, wc));
            }
        }
    }

    private void Shade(int x, int y, Texture2D? texture, Vector2 uv, Vector4 colour)
    {
        Fragments++;
        if (texture is not null)
        {
            colour *= Bilinear(texture, uv);
        }

        if (!_tint.IsNone)
        {
            var (fx, fy) = Fraction(x, y);
            var rgb = _tint.Apply(new Vector3(colour.X, colour.Y, colour.Z), fx, fy);
            colour = new Vector4(rgb, colour.W);
        }

        int i = ((y * Width) + x) * 3;
        float alpha = colour.W;
        _rgb[i] += (colour.X - _rgb[i]) * alpha;
        _rgb[i + 1] += (colour.Y - _rgb[i + 1]) * alpha;
        _rgb[i + 2] += (colour.Z - _rgb[i + 2]) * alpha;
    }

    /// <summary>A pixel's centre as fractions of the screen, as the tint program takes it.</summary>
    private (float X, float Y) Fraction(int x, int y) => ((x + 0.5f) / Width, (y + 0.5f) / Height);

    /// <summary>A bilinear sample with the texture repeating, as the renderer's textures do.</summary>
    private static Vector4 Bilinear(Texture2D t, Vector2 uv)
    {
        float fx = (uv.X * t.width) - 0.5f;
        float fy = (uv.Y * t.height) - 0.5f;
        int x0 = (int)MathF.Floor(fx);
        int y0 = (int)MathF.Floor(fy);
        float ax = fx - x0;
        float ay = fy - y0;
        Vector4 Texel(int x, int y)
        {
            x = ((x % t.width) + t.width) % t.width;
            y = ((y % t.height) + t.height) % t.height;
            int i = ((y * t.width) + x) * 4;
            return new Vector4(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]) / 255f;
        }

        var top = Vector4.Lerp(Texel(x0, y0), Texel(x0 + 1, y0), ax);
        var bottom = Vector4.Lerp(Texel(x0, y0 + 1), Texel(x0 + 1, y0 + 1), ax);
        return Vector4.Lerp(top, bottom, ay);
    }

    private static Vector4 Mix(UiVertex a, UiVertex b, UiVertex c, float wa, float wb, float wc) =>
        ((new Vector4(a.r, a.g, a.b, a.a) * wa) + (new Vector4(b.r, b.g, b.b, b.a) * wb) + (new Vector4(c.r, c.g, c.b, c.a) * wc)) / 255f;

    /// <summary>
    /// Which side of a to b the point lies on. Worked out from the same end whichever way the edge
    /// runs, so two triangles sharing it get exactly opposite answers and a pixel centre on it is
    /// filled once, not twice by rounding.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p)
    {
        if (a.X > b.X || (a.X == b.X && a.Y > b.Y))
        {
            return -Edge(b, a, p);
        }

        return ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
    }

    /// <summary>Inside an edge, or on it when it is a top or left edge, so shared edges are filled once.</summary>
    private static bool Inside(float w, Vector2 from, Vector2 to)
    {
        if (w != 0f)
        {
            return w > 0f;
        }

        var d = to - from;
        return (d.Y == 0f && d.X < 0f) || d.Y > 0f;
    }
}
