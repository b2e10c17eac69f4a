using StbImageWriteSharp;

namespace Funfair.Engine.Rendering.Capture;

/// <summary>
/// The pixel work of a capture, done off the main thread: turning a read-back picture right way
/// up, making alpha from a render on black and one on white, shrinking, and PNG encoding.
/// Pictures are RGBA, 8 bits a channel, top row first unless said otherwise.
/// </summary>
public static class CapturePixels
{
    /// <summary>Swaps the rows top for bottom in place (GL reads pictures bottom row first).</summary>
    public static void FlipRows(byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        int stride = width * 4;
        var row = new byte[stride];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var a = rgba.AsSpan(top * stride, stride);
            var b = rgba.AsSpan(bottom * stride, stride);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
    }

    /// <summary>A copy with the rows top for bottom; the picture given is left as it is.</summary>
    public static byte[] Flipped(byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        int stride = width * 4;
        var result = GC.AllocateUninitializedArray<byte>(rgba.Length);
        for (int y = 0; y < height; y++)
        {
            rgba.AsSpan(y * stride, stride).CopyTo(result.AsSpan((height - 1 - y) * stride, stride));
        }

        return result;
    }

    /// <summary>
    /// Colours divided by their alpha: a view drawn on black with its coverage in alpha becomes
    /// a picture to lay over anything. Where alpha is 0 every channel is 0.
    /// </summary>
    public static byte[] Unpremultiplied(byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        var result = new byte[rgba.Length];
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 0)
            {
                continue;
            }

            result[i] = (byte)Math.Min(255, ((rgba[i] * 255) + (a / 2)) / a);
            result[i + 1] = (byte)Math.Min(255, ((rgba[i + 1] * 255) + (a / 2)) / a);
            result[i + 2] = (byte)Math.Min(255, ((rgba[i + 2] * 255) + (a / 2)) / a);
            result[i + 3] = (byte)a;
        }

        return result;
    }

    /// <summary>A copy stretched or shrunk to <paramref name="targetWidth"/> x <paramref name="targetHeight"/>, sampled bilinearly.</summary>
    public static byte[] Resize(byte[] rgba, int width, int height, int targetWidth, int targetHeight)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        targetWidth = Math.Max(1, targetWidth);
        targetHeight = Math.Max(1, targetHeight);
        var result = new byte[targetWidth * targetHeight * 4];
        if (width <= 0 || height <= 0)
        {
            return result;
        }

        for (int ty = 0; ty < targetHeight; ty++)
        {
            float sy = Math.Clamp((((ty + 0.5f) * height) / targetHeight) - 0.5f, 0f, height - 1);
            int y0 = (int)sy;
            int y1 = Math.Min(y0 + 1, height - 1);
            float fy = sy - y0;
            for (int tx = 0; tx < targetWidth; tx++)
            {
                float sx = Math.Clamp((((tx + 0.5f) * width) / targetWidth) - 0.5f, 0f, width - 1);
                int x0 = (int)sx;
                int x1 = Math.Min(x0 + 1, width - 1);
                float fx = sx - x0;
                int a = ((y0 * width) + x0) * 4;
                int b = ((y0 * width) + x1) * 4;
                int c = ((y1 * width) + x0) * 4;
                int d = ((y1 * width) + x1) * 4;
                int o = ((ty * targetWidth) + tx) * 4;
                for (int k = 0; k < 4; k++)
                {
                    float top = rgba[a + k] + ((rgba[b + k] - rgba[a + k]) * fx);
                    float bottom = rgba[c + k] + ((rgba[d + k] - rgba[c + k]) * fx);
                    result[o + k] = Channel(top + ((bottom - top) * fy));
                }
            }
        }

        return result;
    }

    /// <summary>
    /// A picture with alpha from the same view drawn on black and on white: where the two differ
    /// the background shows through. Alpha = black's red − white's red + 1; the colour is black's
    /// divided by alpha, or nothing where alpha is 0.
    /// </summary>
    public static byte[] CombineTransparent(byte[] onBlack, byte[] onWhite)
    {
        ArgumentNullException.ThrowIfNull(onBlack);
        ArgumentNullException.ThrowIfNull(onWhite);
        if (onBlack.Length != onWhite.Length)
        {
            throw new ArgumentException("The two renders differ in size", nameof(onWhite));
        }

        var result = new byte[onBlack.Length];
        for (int i = 0; i + 3 < onBlack.Length; i += 4)
        {
            float alpha = ((onBlack[i] - onWhite[i]) / 255f) + 1f;
            alpha = Math.Clamp(alpha, 0f, 1f);
            if (alpha > 0f)
            {
                result[i] = Channel(onBlack[i] / alpha);
                result[i + 1] = Channel(onBlack[i + 1] / alpha);
                result[i + 2] = Channel(onBlack[i + 2] / alpha);
                result[i + 3] = Channel(alpha * 255f);
            }
        }

        return result;
    }

    /// <summary>A copy <paramref name="targetWidth"/> wide (height in proportion), each pixel the mean of the pixels it covers.</summary>
    public static byte[] Shrink(byte[] rgba, int width, int height, int targetWidth, out int targetHeight)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        targetWidth = Math.Clamp(targetWidth, 1, Math.Max(width, 1));
        targetHeight = Math.Max(1, (int)Math.Round((double)height * targetWidth / Math.Max(width, 1)));
        var result = new byte[targetWidth * targetHeight * 4];
        Span<int> sum = stackalloc int[4];
        for (int ty = 0; ty < targetHeight; ty++)
        {
            int y0 = ty * height / targetHeight;
            int y1 = Math.Max(y0 + 1, (ty + 1) * height / targetHeight);
            for (int tx = 0; tx < targetWidth; tx++)
            {
                int x0 = tx * width / targetWidth;
                int x1 = Math.Max(x0 + 1, (tx + 1) * width / targetWidth);
                sum.Clear();
                for (int y = y0; y < y1; y++)
                {
                    int p = ((y * width) + x0) * 4;
                    for (int x = x0; x < x1; x++, p += 4)
                    {
                        sum[0] += rgba[p];
                        sum[1] += rgba[p + 1];
                        sum[2] += rgba[p + 2];
                        sum[3] += rgba[p + 3];
                    }
                }

                int n = (y1 - y0) * (x1 - x0);
                int o = ((ty * targetWidth) + tx) * 4;
                for (int c = 0; c < 4; c++)
                {
                    result[o + c] = (byte)(sum[c] / n);
                }
            }
        }

        return result;
    }

    /// <summary>PNG bytes of an RGBA picture; without <paramref name="keepAlpha"/> the picture is stored as RGB.</summary>
    public static byte[] EncodePng(byte[] rgba, int width, int height, bool keepAlpha)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        byte[] data = rgba;
        var components = ColorComponents.RedGreenBlueAlpha;
        if (!keepAlpha)
        {
            data = new byte[width * height * 3];
            for (int i = 0, o = 0; o < data.Length; i += 4, o += 3)
            {
                data[o] = rgba[i];
                data[o + 1] = rgba[i + 1];
                data[o + 2] = rgba[i + 2];
            }

            components = ColorComponents.RedGreenBlue;
        }

        using var stream = new MemoryStream();
        new ImageWriter().WritePng(data, width, height, components, stream);
        return stream.ToArray();
    }

    private static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
