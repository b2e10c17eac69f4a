using System.Numerics;
using Funfair.Engine.Rendering;

namespace Funfair.Desktop.Ui;

/// <summary>
/// Draws large pictures that say where they show (<see cref="Texture2D.shownArea"/>) as those
/// shapes instead of their whole quads. A backdrop's turning rays are mostly clear, yet
/// a software rasteriser shades every pixel of its quad; blending a clear texel leaves the pixel
/// as it was, so drawing only the shapes paints the same picture. A quad of one colour whose
/// texture coordinates span an axis-aligned rectangle, turned or not, qualifies; each shape is
/// cut to the quad's part of the texture and drawn as a fan. Few, large triangles: every edge
/// costs the rasteriser part-covered pixel blocks, so fine splitting would cost more than it saves.
/// </summary>
internal sealed class UiClearTexelTrimmer
{
    /// <summary>Smaller quads (in screen pixels) cost too little to be worth splitting.</summary>
    public const float MinArea = 128f * 128f;

    private const int MaxCorners = 32;

    private readonly UiDrawList _output = new();
    private readonly Vector2[] _clipA = new Vector2[MaxCorners * 2];
    private readonly Vector2[] _clipB = new Vector2[MaxCorners * 2];

    /// <summary>Quads drawn as their shapes by the last pass, for diagnostics and tests.</summary>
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
                if (i + 5 < end && Trimmable(vertices, i, batch.texture))
                {
                    EmitShapes(vertices, i, batch.texture!, batch.clip);
                    TrimmedQuads++;
                    i += 6;
                    continue;
                }

                _output.AddTriangle(batch.texture, batch.clip, vertices[i], vertices[i + 1], vertices[i + 2]);
                i += 3;
            }
        }

        return _output;
    }

    private static bool AnyToTrim(UiDrawList list)
    {
        var vertices = list.Vertices;
        var batches = list.Batches;
        for (int bi = 0; bi < batches.Count; bi++)
        {
            var batch = batches[bi];
            if (batch.text is not null || batch.texture?.shownArea is null)
            {
                continue;
            }

            int end = batch.firstVertex + batch.vertexCount;
            for (int i = batch.firstVertex; i + 5 < end; i += 3)
            {
                if (Trimmable(vertices, i, batch.texture))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Triangles (a, b, c) and (a, c, d) of one colour making a parallelogram whose texture
    /// coordinates run along the texture's axes, large enough and over a picture with known shapes.
    /// </summary>
    private static bool Trimmable(ReadOnlySpan<UiVertex> v, int i, Texture2D? texture)
    {
        if (texture?.shownArea is null || v[i + 3] != v[i] || v[i + 4] != v[i + 2])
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
        return alongAxes && Vector2.DistanceSquared(a.uv + (c.uv - b.uv), d.uv) <= 1e-10f && WithinTexture(a.uv) && WithinTexture(c.uv);
    }

    // A repeating picture would need its shapes tiled; those are drawn whole.
    private static bool WithinTexture(Vector2 uv) => uv.X >= 0f && uv.X <= 1f && uv.Y >= 0f && uv.Y <= 1f;

    private static bool SameColour(in UiVertex x, in UiVertex y) => x.r == y.r && x.g == y.g && x.b == y.b && x.a == y.a;

    private void EmitShapes(ReadOnlySpan<UiVertex> v, int i, Texture2D texture, ClipRect clip)
    {
        var map = new QuadMap(v[i], v[i + 1], v[i + 2], v[i + 5]);
        var lo = Vector2.Min(v[i].uv, v[i + 2].uv);
        var hi = Vector2.Max(v[i].uv, v[i + 2].uv);
        var shapes = texture.shownArea!;
        for (int s = 0; s < shapes.Count; s++)
        {
            var shape = shapes[s];
            if (shape.Length < 3 || shape.Length > MaxCorners)
            {
                continue;
            }

            shape.CopyTo(_clipA, 0);
            int n = shape.Length;
            n = Clip(_clipA, n, _clipB, 0, lo.X, false);
            n = Clip(_clipB, n, _clipA, 0, hi.X, true);
            n = Clip(_clipA, n, _clipB, 1, lo.Y, false);
            n = Clip(_clipB, n, _clipA, 1, hi.Y, true);
            if (n < 3)
            {
                continue;
            }

            var first = map.At(_clipA[0]);
            for (int k = 1; k + 1 < n; k++)
            {
                _output.AddTriangle(texture, clip, first, map.At(_clipA[k]), map.At(_clipA[k + 1]));
            }
        }
    }

    /// <summary>
    /// Keeps the part of a convex polygon on the inner side of a line along one axis. A crossing
    /// is worked out from the same end of an edge whichever way it runs, so two shapes sharing
    /// that edge get the very same corner.
    /// </summary>
    private static int Clip(Vector2[] from, int count, Vector2[] into, int axis, float at, bool below)
    {
        int n = 0;
        for (int k = 0; k < count; k++)
        {
            var p = from[k];
            var q = from[(k + 1) % count];
            bool pIn = Inside(p, axis, at, below);
            bool qIn = Inside(q, axis, at, below);
            if (pIn)
            {
                into[n++] = p;
            }

            if (pIn != qIn && n < into.Length)
            {
                into[n++] = Crossing(p, q, axis, at);
            }

            if (n >= into.Length)
            {
                break;
            }
        }

        return n;
    }

    private static bool Inside(Vector2 p, int axis, float at, bool below)
    {
        float x = axis == 0 ? p.X : p.Y;
        return below ? x <= at : x >= at;
    }

    private static Vector2 Crossing(Vector2 p, Vector2 q, int axis, float at)
    {
        if (p.X > q.X || (p.X == q.X && p.Y > q.Y))
        {
            (p, q) = (q, p);
        }

        float pa = axis == 0 ? p.X : p.Y;
        float qa = axis == 0 ? q.X : q.Y;
        float t = (at - pa) / (qa - pa);
        var r = Vector2.Lerp(p, q, t);
        return axis == 0 ? new Vector2(at, r.Y) : new Vector2(r.X, at);
    }

    /// <summary>
    /// From texture coordinates to the quad's points, with the quad's colour: weights of the four
    /// corners, so a point on a side depends on that side's corners alone and lands exactly where
    /// the neighbouring quad sharing the side puts it.
    /// </summary>
    private readonly struct QuadMap
    {
        private readonly UiVertex _a;
        private readonly Vector2 _b;
        private readonly Vector2 _c;
        private readonly Vector2 _d;
        private readonly bool _sAlongX;
        private readonly float _sSpan;
        private readonly float _tSpan;

        public QuadMap(in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d)
        {
            _a = a;
            _b = b.position;
            _c = c.position;
            _d = d.position;
            _sAlongX = b.uv.Y == a.uv.Y;
            _sSpan = _sAlongX ? b.uv.X - a.uv.X : b.uv.Y - a.uv.Y;
            _tSpan = _sAlongX ? d.uv.Y - a.uv.Y : d.uv.X - a.uv.X;
        }

        public UiVertex At(Vector2 uv)
        {
            float s = ((_sAlongX ? uv.X - _a.uv.X : uv.Y - _a.uv.Y) / _sSpan);
            float t = ((_sAlongX ? uv.Y - _a.uv.Y : uv.X - _a.uv.X) / _tSpan);
            var p = (_a.position * ((1f - s) * (1f - t))) + (_b * (s * (1f - t))) + (_c * (s * t)) + (_d * ((1f - s) * t));
            return _a with { position = p, uv = uv };
        }
    }
}
