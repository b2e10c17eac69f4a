/*
 * Builds white sprites that keep only the alpha of a picture, blurred or not, and caches them. Get
 * clamps the blur width, finds the dictionary of the source sprite and, on a miss, calls Solid for
 * width 0 and Blurred for the rest. Blurred copies the alpha into a padded buffer and runs BoxBlur
 * over it in both directions three times.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Funfair.Engine.Rendering;

namespace Funfair.Engine.UI;

/// <summary>
/// White copies of a sprite's shape: with no blur the same layout as the source texture (for
/// shines drawn over any picture), blurred ones padded so the soft edge has room (soft shadows).
/// Made once per sprite and blur width.
/// </summary>
internal static class SpriteMaskCache
{
    /// <summary>
    /// Keys are held weakly and compared by reference, so an entry does not by itself keep its
    /// source sprite alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Sprite, Dictionary<int, Sprite>> Cache = new();
    private static Sprite? _white;

    /// <summary>A small white square for graphics without a picture.</summary>
    public static Sprite White => _white ??= MakeWhite();

    /// <summary>Pixels of padding round a blurred mask.</summary>
    public static int PadFor(int blur) => blur <= 0 ? 0 : (3 * BoxRadius(blur)) + 1;

    public static Sprite Get(Sprite source, int blur)
    {
        blur = Math.Clamp(blur, 0, 96);
        var byBlur = Cache.GetOrCreateValue(source);
        // Locks per sprite: two callers wanting the same mask build it once, while other sprites
        // are not held up.
        lock (byBlur)
        {
            if (!byBlur.TryGetValue(blur, out var mask))
            {
                mask = blur == 0 ? Solid(source) : Blurred(source, blur);
                byBlur[blur] = mask;
            }

            return mask;
        }
    }

    /// <summary>
    /// At least 1, since a width of 1 would round to 0 and not blur at all.
    /// </summary>
    private static int BoxRadius(int blur) => Math.Max(1, (int)MathF.Round(blur / 3f));

    private static Sprite MakeWhite()
    {
        var px = new byte[16 * 16 * 4];
        Array.Fill(px, (byte)255);
        return new Sprite("UiWhite", new Texture2D("UiWhite", 16, 16, px));
    }

    private static Sprite Solid(Sprite s)
    {
        var src = s.texture;
        // Covers the whole texture rather than the sprite's part of it, so the source's rect and
        // border stay valid for the mask.
        var px = new byte[src.Pixels.Length];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = src.Pixels[i + 3];
        }

        var tex = new Texture2D(src.name + "_mask", src.width, src.height, px);
        return new Sprite(s.name + "_mask", tex, s.rect, s.border, s.pixelsPerUnit);
    }

    private static Sprite Blurred(Sprite s, int blur)
    {
        int pad = PadFor(blur);
        int r = BoxRadius(blur);
        var src = s.texture;
        int w = s.rect.width + (2 * pad);
        int h = s.rect.height + (2 * pad);
        var a = new float[w * h];
        for (int y = 0; y < s.rect.height; y++)
        {
            for (int x = 0; x < s.rect.width; x++)
            {
                // Index of the alpha byte, the last of four per pixel, with the sprite's corner in
                // the texture added to x and y.
                int si = ((((s.rect.y + y) * src.width) + s.rect.x + x) * 4) + 3;
                a[((y + pad) * w) + x + pad] = src.Pixels[si] / 255f;
            }
        }

        var tmp = new float[w * h];
        for (int pass = 0; pass < 3; pass++)
        {
            // Across into tmp, then down back into a, so each pass ends with its result in a.
            // Repeated box blurs come close to a Gaussian.
            BoxBlur(a, tmp, w, h, r, horizontal: true);
            BoxBlur(tmp, a, w, h, r, horizontal: false);
        }

        var px = new byte[w * h * 4];
        for (int i = 0; i < a.Length; i++)
        {
            px[i * 4] = px[(i * 4) + 1] = px[(i * 4) + 2] = 255;
            px[(i * 4) + 3] = (byte)Math.Clamp((int)MathF.Round(a[i] * 255f), 0, 255);
        }

        var tex = new Texture2D($"{s.name}_blur{blur}", w, h, px);
        var b = s.border;
        // The padding moves the border lines inwards by the same amount on each side; a zero
        // border stays zero.
        var border = b == Vector4.Zero ? Vector4.Zero : b + new Vector4(pad);
        return new Sprite(tex.name, tex, null, border, s.pixelsPerUnit);
    }

    private static void BoxBlur(float[] from, float[] to, int w, int h, int r, bool horizontal)
    {
        int lines = horizontal ? h : w;
        int len = horizontal ? w : h;
        float inv = 1f / ((2 * r) + 1);
        for (int line = 0; line < lines; line++)
        {
            float sum = 0f;
            // Sums the window round pixel 0; positions outside the line add nothing.
            for (int k = -r; k <= r; k++)
            {
                sum += At(from, w, horizontal, line, k, len);
            }

            for (int i = 0; i < len; i++)
            {
                int idx = horizontal ? (line * w) + i : (i * w) + line;
                to[idx] = sum * inv;
                // Slides the window by one pixel, so the cost does not grow with the radius. With
                // r = 1, after pixel 0 it adds pixel 2 and drops pixel -1.
                sum += At(from, w, horizontal, line, i + r + 1, len) - At(from, w, horizontal, line, i - r, len);
            }
        }
    }

    private static float At(float[] a, int w, bool horizontal, int line, int i, int len)
    {
        // Outside counts as transparent, which lets the shape fade out at the edges.
        if (i < 0 || i >= len)
        {
            return 0f;
        }

        return horizontal ? a[(line * w) + i] : a[(i * w) + line];
    }
}
