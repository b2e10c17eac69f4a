using System.Numerics;
using Funfair.Engine.Rendering;

namespace Funfair.Desktop.Ui;

/// <summary>
/// Leaves out of large textured quads the parts where every texel a sample could reach is fully
/// transparent. A backdrop's turning rays, a glow or an emblem is mostly clear, yet a software
/// rasteriser shades every pixel of its quad; blending a clear texel leaves the pixel as it was,
/// so drawing only the runs of texels that show paints the same picture. A quad of one colour
/// whose texture coordinates span an axis-aligned rectangle is split, turned or not, into bands
/// of texel rows, each cut down to the runs of texels that show.
/// </summary>
internal sealed class UiClearTexelTrimmer
{
    /// <summary>Smaller quads (in screen pixels) cost too little to be worth splitting.</summary>
    public const float MinArea = 128f * 128f;

    private readonly Dictionary<Texture2D, Mask> _masks = new(ReferenceEqualityComparer.Instance);
    private readonly UiDrawList _output = new();
    private float[] _top = new float[64];
    private float[] _bottom = new float[64];

    /// <summary>Quads drawn in parts by the last pass, for diagnostics and tests.</summary>
    public int TrimmedQuads { get; private set; }

    /// <summary>The list to draw in place of <paramref name="list"/>: itself when nothing is worth trimming.</summary>
    public UiDrawList Trim(UiDrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        TrimmedQuads = 0;
        if (!AnyToTrim(list))
        {
            return list;
        }

        _output.Clear();
        var vertices = list.Vertices;
        var batches = list.Batches;
        for (int bi = 0; bi < batches.Count; bi++)
        {
            var batch = batches[bi];
            if (batch.text is { } text)
            {
                _output.AddText(text, batch.clip);
                continue;
            }

            int end = batch.firstVertex + batch.vertexCount;
            int i = batch.firstVertex;
            while (i + 2 < end)
            {
                if (i + 5 < end && Trimmable(vertices, i, batch.texture, out var mask))
                {
                    EmitShowing(vertices, i, batch.texture!, batch.clip, mask);
                    i += 6;
                    continue;
                }

                _output.AddTriangle(batch.texture, batch.clip, vertices[i], vertices[i + 1], vertices[i + 2]);
                i += 3;
            }
        }

        return _output;
    }

    private bool AnyToTrim(UiDrawList list)
    {
        var vertices = list.Vertices;
        var batches = list.Batches;
        for (int bi = 0; bi < batches.Count; bi++)
        {
            var batch = batches[bi];
            if (batch.text is not null || batch.texture is null)
            {
                continue;
            }

            int end = batch.firstVertex + batch.vertexCount;
            for (int i = batch.firstVertex; i + 5 < end; i += 3)
            {
                if (Trimmable(vertices, i, batch.texture, out _))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Triangles (a, b, c) and (a, c, d) of one colour making a parallelogram whose texture
    /// coordinates run along the texture's axes, large enough and over a texture with clear parts.
    /// </summary>
    private bool Trimmable(ReadOnlySpan<UiVertex> v, int i, Texture2D? texture, out Mask mask)
    {
        mask = null!;
        if (texture is null || v[i + 3] != v[i] || v[i + 4] != v[i + 2])
        {
            return false;
        }

        ref readonly var a = ref v[i];
        ref readonly var b = ref v[i + 1];
        ref readonly var c = ref v[i + 2];
        ref readonly var d = ref v[i + 5];
        if (!SameColour(a, b) || !SameColour(a, c) || !SameColour(a, d) || a.a == 0)
        {
            return false;
        }

        var ab = b.position - a.position;
        var ad = d.position - a.position;
        float area = MathF.Abs((ab.X * ad.Y) - (ab.Y * ad.X));
        if (area < MinArea || Vector2.DistanceSquared(a.position + (c.position - b.position), d.position) > 1e-4f)
        {
            return false;
        }

        var uab = b.uv - a.uv;
        var uad = d.uv - a.uv;
        bool alongAxes = (uab.Y == 0f && uad.X == 0f && uab.X != 0f && uad.Y != 0f) || (uab.X == 0f && uad.Y == 0f && uab.Y != 0f && uad.X != 0f);
        if (!alongAxes || Vector2.DistanceSquared(a.uv + (c.uv - b.uv), d.uv) > 1e-10f || !WithinTexture(a.uv) || !WithinTexture(c.uv))
        {
            return false;
        }

        mask = MaskOf(texture);
        return mask.AnyClear;
    }

    // A repeating picture would need the mask tiled; those are drawn whole.
    private static bool WithinTexture(Vector2 uv) => uv.X >= 0f && uv.X <= 1f && uv.Y >= 0f && uv.Y <= 1f;

    private static bool SameColour(in UiVertex x, in UiVertex y) => x.r == y.r && x.g == y.g && x.b == y.b && x.a == y.a;

    private void EmitShowing(ReadOnlySpan<UiVertex> v, int i, Texture2D texture, ClipRect clip, Mask mask)
    {
        var a = v[i];
        var b = v[i + 1];
        var d = v[i + 5];
        var map = new Affine(a, b.position - a.position, d.position - a.position, b.uv - a.uv, d.uv - a.uv);
        float u0 = MathF.Min(a.uv.X, v[i + 2].uv.X);
        float u1 = MathF.Max(a.uv.X, v[i + 2].uv.X);
        float v0 = MathF.Min(a.uv.Y, v[i + 2].uv.Y);
        float v1 = MathF.Max(a.uv.Y, v[i + 2].uv.Y);
        int w = texture.width;
        int h = texture.height;
        int firstBand = Math.Clamp((int)MathF.Floor(v0 * h) / mask.Band, 0, mask.Bands - 1);
        int lastBand = Math.Clamp(((int)MathF.Ceiling(v1 * h) - 1) / mask.Band, firstBand, mask.Bands - 1);
        if (mask.Covers(firstBand, lastBand, u0 * w, u1 * w))
        {
            _output.AddTriangle(texture, clip, v[i], v[i + 1], v[i + 2]);
            _output.AddTriangle(texture, clip, v[i + 3], v[i + 4], v[i + 5]);
            return;
        }

        TrimmedQuads++;
        for (int band = firstBand; band <= lastBand; band++)
        {
            float top = band == firstBand ? v0 : band * mask.Band / (float)h;
            float bottom = band == lastBand ? v1 : (band + 1) * mask.Band / (float)h;
            for (int r = mask.BandStart[band]; r < mask.BandStart[band + 1]; r++)
            {
                var (start, stop) = mask.Runs[r];
                float left = MathF.Max(u0, start / (float)w);
                float right = MathF.Min(u1, stop / (float)w);
                if (right <= left)
                {
                    continue;
                }

                // A run's edge along a neighbouring band's is split wherever a run of that band
                // ends, so both sides share every corner on the line: no pixel on a seam is left
                // out or blended twice.
                int m = Corners(_top, band > firstBand ? band - 1 : -1, mask, left, right, u0, u1, w);
                int n = Corners(_bottom, band < lastBand ? band + 1 : -1, mask, left, right, u0, u1, w);
                Zip(texture, clip, map, top, bottom, m, n);
            }
        }
    }

    /// <summary>The points from <paramref name="left"/> to <paramref name="right"/> where a run of <paramref name="band"/> ends, both ends included.</summary>
    private static int Corners(float[] into, int band, Mask mask, float left, float right, float u0, float u1, int w)
    {
        int n = 0;
        into[n++] = left;
        if (band >= 0)
        {
            for (int r = mask.BandStart[band]; r < mask.BandStart[band + 1]; r++)
            {
                var (start, stop) = mask.Runs[r];
                float s = MathF.Max(u0, start / (float)w);
                float e = MathF.Min(u1, stop / (float)w);
                if (s > left && s < right)
                {
                    into[n++] = s;
                }

                if (e > left && e < right && e > s)
                {
                    into[n++] = e;
                }
            }
        }

        into[n++] = right;
        return n;
    }

    /// <summary>Triangles between the corners along the top and those along the bottom of a run.</summary>
    private void Zip(Texture2D texture, ClipRect clip, in Affine map, float top, float bottom, int m, int n)
    {
        int ti = 0;
        int bi = 0;
        while (ti < m - 1 || bi < n - 1)
        {
            var t = map.At(new Vector2(_top[ti], top));
            var b = map.At(new Vector2(_bottom[bi], bottom));
            if (bi == n - 1 || (ti < m - 1 && _top[ti + 1] <= _bottom[bi + 1]))
            {
                _output.AddTriangle(texture, clip, t, map.At(new Vector2(_top[ti + 1], top)), b);
                ti++;
            }
            else
            {
                _output.AddTriangle(texture, clip, t, map.At(new Vector2(_bottom[bi + 1], bottom)), b);
                bi++;
            }
        }
    }

    /// <summary>From texture coordinates to the quad's points, with the quad's colour.</summary>
    private readonly struct Affine
    {
        private readonly UiVertex _a;
        private readonly Vector2 _pab;
        private readonly Vector2 _pad;
        private readonly Vector2 _uab;
        private readonly Vector2 _uad;
        private readonly float _det;

        public Affine(in UiVertex a, Vector2 pab, Vector2 pad, Vector2 uab, Vector2 uad)
        {
            _a = a;
            _pab = pab;
            _pad = pad;
            _uab = uab;
            _uad = uad;
            _det = (uab.X * uad.Y) - (uab.Y * uad.X);
        }

        public UiVertex At(Vector2 uv)
        {
            var q = uv - _a.uv;
            float s = ((q.X * _uad.Y) - (q.Y * _uad.X)) / _det;
            float t = ((_uab.X * q.Y) - (_uab.Y * q.X)) / _det;
            return _a with { position = _a.position + (_pab * s) + (_pad * t), uv = uv };
        }
    }

    private Mask MaskOf(Texture2D texture)
    {
        if (_masks.TryGetValue(texture, out var mask) && mask.Version == texture.Version)
        {
            return mask;
        }

        mask = Mask.Build(texture);
        _masks[texture] = mask;
        // A run's corners: its ends and every end of a neighbouring band's runs.
        int room = (mask.MostRuns * 2) + 2;
        if (_top.Length < room)
        {
            _top = new float[room];
            _bottom = new float[room];
        }

        return mask;
    }

    /// <summary>
    /// Per band of texel rows, the runs of columns [start, stop) that may show: a texel counts
    /// when it or a neighbour (a bilinear sample's reach, wrapping round the edges) has alpha.
    /// </summary>
    private sealed class Mask
    {
        /// <summary>Bands down the texture at most: more fit closer but draw more triangles.</summary>
        private const int MaxBands = 32;

        /// <summary>Gaps narrower than this (texels) are drawn over rather than splitting a run.</summary>
        private const int JoinGap = 3;

        private Mask(Texture2D texture)
        {
            Version = texture.Version;
            int w = texture.width;
            int h = texture.height;
            Band = Math.Max(4, (h + MaxBands - 1) / MaxBands);
            Bands = (h + Band - 1) / Band;
            BandStart = new int[Bands + 1];
            var runs = new List<(int, int)>();
            var column = new bool[w];
            var pixels = texture.Pixels;
            for (int band = 0; band < Bands; band++)
            {
                Array.Clear(column);
                int y1 = Math.Min(h, (band + 1) * Band) + 1;
                for (int y = (band * Band) - 1; y < y1; y++)
                {
                    int row = (y + h) % h * w;
                    for (int x = 0; x < w; x++)
                    {
                        if (pixels[((row + x) * 4) + 3] != 0)
                        {
                            column[x] = true;
                            column[(x + 1) % w] = true;
                            column[(x + w - 1) % w] = true;
                        }
                    }
                }

                BandStart[band] = runs.Count;
                for (int x0 = 0; x0 < w;)
                {
                    if (!column[x0])
                    {
                        x0++;
                        continue;
                    }

                    int x1 = x0;
                    while (x1 < w && column[x1])
                    {
                        x1++;
                    }

                    if (runs.Count > BandStart[band] && x0 - runs[^1].Item2 < JoinGap)
                    {
                        runs[^1] = (runs[^1].Item1, x1);
                    }
                    else
                    {
                        runs.Add((x0, x1));
                    }

                    MostRuns = Math.Max(MostRuns, runs.Count - BandStart[band]);
                    x0 = x1;
                }
            }

            BandStart[Bands] = runs.Count;
            Runs = runs.ToArray();
            AnyClear = !Covers(0, Bands - 1, 0f, w);
        }

        public int Version { get; }

        /// <summary>Texel rows per band.</summary>
        public int Band { get; }

        public int Bands { get; }

        public int[] BandStart { get; }

        public (int Start, int Stop)[] Runs { get; }

        /// <summary>The most runs any band has.</summary>
        public int MostRuns { get; }

        /// <summary>Whether anything is left out anywhere: else its quads are drawn whole.</summary>
        public bool AnyClear { get; }

        public static Mask Build(Texture2D texture) => new(texture);

        /// <summary>Whether every band from first to last shows the whole way from <paramref name="x0"/> to <paramref name="x1"/> (texels).</summary>
        public bool Covers(int first, int last, float x0, float x1)
        {
            for (int band = first; band <= last; band++)
            {
                bool covered = false;
                for (int r = BandStart[band]; r < BandStart[band + 1]; r++)
                {
                    covered |= Runs[r].Start <= x0 && Runs[r].Stop >= x1;
                }

                if (!covered)
                {
                    return false;
                }
            }

            return true;
        }
    }
}
