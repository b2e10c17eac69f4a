/*
 * Collects a picture in four float planes and turns it into a byte texture at the end. Fill and
 * Cut visit every pixel and change the planes at once, so each call acts on the result of those
 * before it. ToTexture recovers plain colours, lets Bleed spread them into clear pixels and packs
 * the bytes; it leaves the planes as they are, so painting can go on afterwards.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Content.Sprites;

/// <summary>
/// Paints anti-aliased pictures from signed distance shapes: each layer covers a pixel by how far
/// its edge is from the pixel centre, and is laid over what is already there. Transparent pixels
/// take the colour of their painted neighbours, so smooth sampling shows no dark fringes.
/// </summary>
internal sealed class SpritePainter
{
    /// <summary>
    /// Colour is stored already multiplied by alpha, row by row at y * Width + x. New arrays are
    /// all zero, which is a clear picture.
    /// </summary>
    private readonly float[] _r;
    private readonly float[] _g;
    private readonly float[] _b;
    private readonly float[] _a;

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        _r = new float[width * height];
        _g = new float[width * height];
        _b = new float[width * height];
        _a = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Center => new(Width / 2f, Height / 2f);

    public void Fill(Func<Vector2, float> shape, Color color) => Fill(shape, _ => color);

    /// <summary>Top-to-bottom gradient between two rows.</summary>
    public void FillVertical(Func<Vector2, float> shape, Color top, Color bottom, float y0, float y1) =>
        Fill(shape, p => Color.Lerp(top, bottom, (p.Y - y0) / MathF.Max(1f, y1 - y0)));

    public void Fill(Func<Vector2, float> shape, Func<Vector2, Color> shader)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Turns distance into a one-pixel ramp: -0.5 or less gives 1, 0 gives 0.5, and 0.5
                // or more gives 0. Shapes must therefore measure in pixels, or edges come out too
                // sharp or too soft.
                float cover = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (cover <= 0f)
                {
                    continue;
                }

                // The shader runs only for pixels the shape touches, and gets the same pixel
                // centre as the shape.
                var c = shader(p);
                Over(y * Width + x, c, c.a * cover);
            }
        }
    }

    /// <summary>Removes coverage where the shape is (a hole through everything painted so far).</summary>
    public void Cut(Func<Vector2, float> shape)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cover = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (cover > 0f)
                {
                    int i = y * Width + x;
                    float keep = 1f - cover;
                    // All four planes shrink by the same factor, so the colour left after dividing
                    // by alpha is unchanged and only the opacity drops.
                    _r[i] *= keep;
                    _g[i] *= keep;
                    _b[i] *= keep;
                    _a[i] *= keep;
                }
            }
        }
    }

    public Texture2D ToTexture(string name)
    {
        var px = new byte[Width * Height * 4];
        var rgb = new Vector3[Width * Height];
        var known = new bool[Width * Height];
        for (int i = 0; i < _a.Length; i++)
        {
            // Keeps the division away from zero. Fainter pixels would round to alpha 0 anyway
            // (0.001 * 255 is about 0.26), so they take a neighbour's colour instead.
            if (_a[i] > 0.001f)
            {
                rgb[i] = new Vector3(_r[i], _g[i], _b[i]) / _a[i];
                known[i] = true;
            }
        }

        // Must run before the bytes are written, as it fills in both rgb and known.
        Bleed(rgb, known);
        for (int i = 0; i < _a.Length; i++)
        {
            // Pixels too far from any paint for Bleed to reach become white.
            var c = known[i] ? rgb[i] : Vector3.One;
            px[i * 4] = Byte(c.X);
            px[(i * 4) + 1] = Byte(c.Y);
            px[(i * 4) + 2] = Byte(c.Z);
            px[(i * 4) + 3] = Byte(_a[i]);
        }

        return new Texture2D(name, Width, Height, px);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Lays a colour over pixel i. White at alpha 0.5 over opaque black gives 0.5 + 0 = 0.5 in each
    /// colour and 0.5 + 0.5 = 1 in alpha.
    /// </summary>
    private void Over(int i, Color c, float alpha)
    {
        float keep = 1f - alpha;
        _r[i] = (c.r * alpha) + (_r[i] * keep);
        _g[i] = (c.g * alpha) + (_g[i] * keep);
        _b[i] = (c.b * alpha) + (_b[i] * keep);
        _a[i] = alpha + (_a[i] * keep);
    }

    /// <summary>
    /// Each pass carries colour one pixel outward, diagonals included, so three passes reach three
    /// pixels. Alpha is not touched.
    /// </summary>
    private void Bleed(Vector3[] rgb, bool[] known)
    {
        for (int pass = 0; pass < 3; pass++)
        {
            // New pixels are marked in a copy, so they are not read until the next pass; otherwise
            // colour would run right and down along the scan within a single pass.
            var next = (bool[])known.Clone();
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int i = y * Width + x;
                    if (known[i])
                    {
                        continue;
                    }

                    var sum = Vector3.Zero;
                    int n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            // The bounds are tested first, so known is never indexed outside the
                            // picture.
                            if (nx >= 0 && ny >= 0 && nx < Width && ny < Height && known[ny * Width + nx])
                            {
                                sum += rgb[ny * Width + nx];
                                n++;
                            }
                        }
                    }

                    if (n > 0)
                    {
                        rgb[i] = sum / n;
                        next[i] = true;
                    }
                }
            }

            // Copies into the caller's array, because ToTexture reads known afterwards.
            Array.Copy(next, known, known.Length);
        }
    }
}
