using System.Numerics;
using Funfair.Engine.Rendering;

namespace Funfair.Desktop.Ui;

/// <summary>
/// Takes a menu's backdrop out of the UI list so it is drawn in one pass: an opaque gradient over
/// the whole screen with a picture over the whole screen straight after it (the level selection's
/// sky and turning rays). Drawn as layers, a software rasteriser shades every pixel twice; the
/// backdrop program works the gradient out where it draws the picture and blends them in one go.
/// What lies under the gradient is hidden by it and is left out too.
/// </summary>
internal sealed class UiBackdropFolder
{
    private readonly UiDrawList _output = new();
    private readonly UiVertex[] _picture = new UiVertex[4];

    /// <summary>Whether the last pass took a backdrop out.</summary>
    public bool HasBackdrop { get; private set; }

    /// <summary>The gradient's colour (0..1) at the screen's top-left and its change across and down the whole screen.</summary>
    public Vector3 GradientBase { get; private set; }

    public Vector3 GradientAlongX { get; private set; }

    public Vector3 GradientAlongY { get; private set; }

    /// <summary>The picture over the gradient.</summary>
    public Texture2D? Picture { get; private set; }

    /// <summary>The picture's corners in order round the quad; their colour tints it.</summary>
    public ReadOnlySpan<UiVertex> PictureCorners => _picture;

    /// <summary>The list to draw over the backdrop: <paramref name="list"/> itself when it has none.</summary>
    public UiDrawList Fold(UiDrawList list, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(list);
        HasBackdrop = false;
        Picture = null;
        if (width <= 0 || height <= 0 || !Find(list, width, height, out int batchIndex, out int gradient))
        {
            return list;
        }

        HasBackdrop = true;
        _output.Clear();
        var vertices = list.Vertices;
        var batches = list.Batches;
        int from = gradient + 12;
        for (int bi = batchIndex; bi < batches.Count; bi++)
        {
            var batch = batches[bi];
            if (batch.text is { } text)
            {
                _output.AddText(text, batch.clip);
                continue;
            }

            int end = batch.firstVertex + batch.vertexCount;
            for (int i = Math.Max(batch.firstVertex, from); i + 2 < end; i += 3)
            {
                _output.AddTriangle(batch.texture, batch.clip, vertices[i], vertices[i + 1], vertices[i + 2]);
            }
        }

        return _output;
    }

    /// <summary>The last opaque plain gradient over the screen, when a whole-screen picture follows it at once.</summary>
    private bool Find(UiDrawList list, int width, int height, out int batchIndex, out int gradient)
    {
        batchIndex = -1;
        gradient = -1;
        var vertices = list.Vertices;
        var batches = list.Batches;
        for (int bi = batches.Count - 1; bi >= 0; bi--)
        {
            var batch = batches[bi];
            if (batch.text is not null || batch.texture is not null || !batch.clip.IsNone)
            {
                continue;
            }

            int end = batch.firstVertex + batch.vertexCount;
            for (int i = end - 6; i >= batch.firstVertex; i -= 3)
            {
                if (!IsOpaqueGradient(vertices, i, width, height))
                {
                    continue;
                }

                if (!PictureAfter(list, bi, i + 6, width, height))
                {
                    return false;
                }

                batchIndex = bi;
                gradient = i;
                Gradient(vertices, i, width, height);
                return true;
            }
        }

        return false;
    }

    private static bool IsOpaqueGradient(ReadOnlySpan<UiVertex> v, int i, int width, int height)
    {
        if (!UiQuads.IsRectangle(v, i) || !UiQuads.VariesEvenly(v, i))
        {
            return false;
        }

        if (v[i].a != 255 || v[i + 1].a != 255 || v[i + 2].a != 255 || v[i + 5].a != 255)
        {
            return false;
        }

        UiQuads.Corners(v, i, out var origin, out var alongX, out var alongY);
        return origin.position.X <= 0f && origin.position.Y <= 0f && alongX.position.X >= width && alongY.position.Y >= height;
    }

    /// <summary>Whether the triangles from <paramref name="first"/> on (in this batch or the next) are a picture quad of one colour over the whole screen.</summary>
    private bool PictureAfter(UiDrawList list, int batchIndex, int first, int width, int height)
    {
        var batches = list.Batches;
        var gradientBatch = batches[batchIndex];
        if (first == gradientBatch.firstVertex + gradientBatch.vertexCount)
        {
            // The picture has its own texture, so it opens the next batch, with no text between.
            if (batchIndex + 1 >= batches.Count)
            {
                return false;
            }

            gradientBatch = batches[batchIndex + 1];
            first = gradientBatch.firstVertex;
        }

        var batch = gradientBatch;
        var v = list.Vertices;
        if (batch.text is not null || batch.texture is null || !batch.clip.IsNone || first + 6 > batch.firstVertex + batch.vertexCount)
        {
            return false;
        }

        if (v[first + 3] != v[first] || v[first + 4] != v[first + 2])
        {
            return false;
        }

        var a = v[first];
        var b = v[first + 1];
        var c = v[first + 2];
        var d = v[first + 5];
        if (!SameColour(a, b) || !SameColour(a, c) || !SameColour(a, d))
        {
            return false;
        }

        // A parallelogram, turned or not, holding every corner of the screen.
        if (Vector2.DistanceSquared(a.position + (c.position - b.position), d.position) > 1e-4f)
        {
            return false;
        }

        Span<Vector2> screen = stackalloc Vector2[] { Vector2.Zero, new(width, 0f), new(width, height), new(0f, height) };
        foreach (var corner in screen)
        {
            if (!Inside(a.position, b.position, c.position, d.position, corner))
            {
                return false;
            }
        }

        _picture[0] = a;
        _picture[1] = b;
        _picture[2] = c;
        _picture[3] = d;
        Picture = batch.texture;
        return true;
    }

    /// <summary>The gradient's colour per screen fraction, from the quad's corners.</summary>
    private void Gradient(ReadOnlySpan<UiVertex> v, int i, int width, int height)
    {
        UiQuads.Corners(v, i, out var origin, out var alongX, out var alongY);
        var o = origin.position;
        float fx = (alongX.position.X - o.X) / width;
        float fy = (alongY.position.Y - o.Y) / height;
        var at = Rgb(origin);
        var perX = (Rgb(alongX) - at) / fx;
        var perY = (Rgb(alongY) - at) / fy;
        GradientBase = at - (perX * (o.X / width)) - (perY * (o.Y / height));
        GradientAlongX = perX;
        GradientAlongY = perY;
    }

    private static Vector3 Rgb(in UiVertex v) => new Vector3(v.r, v.g, v.b) / 255f;

    private static bool SameColour(in UiVertex p, in UiVertex q) => p.r == q.r && p.g == q.g && p.b == q.b && p.a == q.a;

    /// <summary>Whether <paramref name="p"/> lies in the convex quad a, b, c, d (either winding), edges included.</summary>
    private static bool Inside(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 p)
    {
        static float Side(Vector2 from, Vector2 to, Vector2 q) => ((to.X - from.X) * (q.Y - from.Y)) - ((to.Y - from.Y) * (q.X - from.X));
        float s0 = Side(a, b, p);
        float s1 = Side(b, c, p);
        float s2 = Side(c, d, p);
        float s3 = Side(d, a, p);
        return (s0 >= 0f && s1 >= 0f && s2 >= 0f && s3 >= 0f) || (s0 <= 0f && s1 <= 0f && s2 <= 0f && s3 <= 0f);
    }
}
