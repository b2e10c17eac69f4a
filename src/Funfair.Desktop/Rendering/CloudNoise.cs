namespace Funfair.Desktop.Rendering;

/// <summary>
/// A square of soft, seamlessly tiling noise (a few octaves of value noise) for the sky's clouds,
/// made once on the CPU so the sky shader reads one texel instead of computing noise per pixel.
/// </summary>
internal static class CloudNoise
{
    /// <summary>RGBA8 pixels, grey levels in every channel.</summary>
    public static byte[] Generate(int size, int seed)
    {
        var pixels = new byte[size * size * 4];
        int[] periods = { 4, 8, 16, 32 };
        float[] weights = { 0.5f, 0.27f, 0.15f, 0.08f };
        var lattices = periods.Select((p, i) => Lattice(p, seed + (i * 7919))).ToArray();
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float v = 0f;
                for (int o = 0; o < periods.Length; o++)
                {
                    v += weights[o] * Sample(lattices[o], periods[o], (float)x / size * periods[o], (float)y / size * periods[o]);
                }

                byte b = (byte)Math.Clamp((int)(v * 255f), 0, 255);
                int i = ((y * size) + x) * 4;
                pixels[i] = b;
                pixels[i + 1] = b;
                pixels[i + 2] = b;
                pixels[i + 3] = 255;
            }
        }

        return pixels;
    }

    private static float[] Lattice(int period, int seed)
    {
        var random = new Random(seed);
        var values = new float[period * period];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = (float)random.NextDouble();
        }

        return values;
    }

    private static float Sample(float[] lattice, int period, float x, float y)
    {
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0);
        float fy = Smooth(y - y0);
        float At(int ix, int iy) => lattice[(Wrap(iy, period) * period) + Wrap(ix, period)];
        float top = At(x0, y0) + ((At(x0 + 1, y0) - At(x0, y0)) * fx);
        float bottom = At(x0, y0 + 1) + ((At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx);
        return top + ((bottom - top) * fy);
    }

    private static int Wrap(int i, int period) => ((i % period) + period) % period;

    private static float Smooth(float t) => t * t * (3f - (2f * t));
}
