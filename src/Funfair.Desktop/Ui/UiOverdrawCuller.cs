using System.Numerics;
using Funfair.Engine.Rendering;

namespace Funfair.Desktop.Ui;

/// <summary>
/// Leaves out of the UI draw list what an opaque rectangle drawn later hides. Under a software
/// rasteriser every covered pixel of a dim, a panel or a shadow costs as much as a shown one, and
/// dialogs stack them. An opaque rectangle is an axis-aligned quad whose corners are all fully
/// opaque and whose texture is opaque wherever it samples. A triangle entirely under one is
/// dropped; an axis-aligned quad whose colour and texture coordinates vary evenly is cut round
/// the opaque rectangles over it and only the uncovered pieces are drawn. What reaches the screen
/// is the same picture.
/// </summary>
internal sealed class UiOverdrawCuller
{
    /// <summary>Smaller opaque rectangles are not worth testing everything beneath against.</summary>
    public const float MinOccluderArea = 32f * 32f;

    /// <summary>An overlap smaller than this leaves the quad whole rather than cut into slivers.</summary>
    public const float MinCutArea = 32f * 32f;

    private const int MaxPieces = 16;

    private readonly TextureOpacity _opacity = new();
    private readonly UiDrawList _output = new();
    private readonly List<int> _occluders = new();
    private Prim[] _prims = new Prim[256];
    private Box[] _laterCover = new Box[64];
    private Box[] _covers = new Box[64];
    private Box[] _pieces = new Box[MaxPieces * 4];
    private Box[] _next = new Box[MaxPieces * 4];
    private int _primCount;

    /// <summary>Triangles left out by the last pass (whole or cut away), for diagnostics.</summary>
    public int DroppedTriangles { get; private set; }

    /// <summary>Lines of text left out by the last pass.</summary>
    public int DroppedTexts { get; private set; }

    /// <summary>Fills and returns the list to draw in place of <paramref name="list"/>.</summary>
    /// <summary>Readies what the culler knows of a texture ahead of its first draw.</summary>
    public void Prepare(Funfair.Engine.Rendering.Texture2D? texture) => _opacity.Prepare(texture);

    public UiDrawList Cull(UiDrawList list, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(list);
        _output.Clear();
        DroppedTriangles = 0;
        DroppedTexts = 0;
        var screen = new Box(0f, 0f, width, height);
        Collect(list, screen);
        var vertices = list.Vertices;
        var batches = list.Batches;
        int nextOccluder = 0;
        int primIndex = 0;
        for (int bi = 0; bi < batches.Count; bi++)
        {
            var batch = batches[bi];
            if (batch.text is { } text)
            {
                // Every occluder from the next triangle on is drawn over this line.
                while (nextOccluder < _occluders.Count && _occluders[nextOccluder] < primIndex)
                {
                    nextOccluder++;
                }

                // A line with no characters paints nothing but may mark a place in the list: it stays.
                if (text.text.Length > 0 && IsHidden(TextBounds(text).Intersect(ScissorOf(batch.clip, screen)), nextOccluder))
                {
                    DroppedTexts++;
                }
                else
                {
                    _output.AddText(text, batch.clip);
                }

                continue;
            }

            while (primIndex < _primCount && _prims[primIndex].Batch == bi)
            {
                while (nextOccluder < _occluders.Count && _occluders[nextOccluder] <= primIndex)
                {
                    nextOccluder++;
                }

                Emit(in _prims[primIndex], batch, vertices, nextOccluder);
                primIndex++;
            }
        }

        return _output;
    }

    /// <summary>The visible rectangle of every triangle or quad, and which of them hide what is under them.</summary>
    private void Collect(UiDrawList list, Box screen)
    {
        _primCount = 0;
        _occluders.Clear();
        var vertices = list.Vertices;
        var batches = list.Batches;
        for (int bi = 0; bi < batches.Count; bi++)
        {
            var batch = batches[bi];
            if (batch.text is not null)
            {
                continue;
            }

            var scissor = screen.Intersect(ScissorOf(batch.clip, screen));
            int end = batch.firstVertex + batch.vertexCount;
            int i = batch.firstVertex;
            while (i + 2 < end)
            {
                var prim = new Prim { Batch = bi, First = i };
                if (i + 5 < end && UiQuads.IsRectangle(vertices, i))
                {
                    prim.Count = 6;
                    prim.Rectangle = true;
                    prim.Even = UiQuads.VariesEvenly(vertices, i);
                    prim.Bounds = BoundsOf(vertices, i, 6).Intersect(scissor);
                    if (prim.Even && prim.Bounds.Area >= MinOccluderArea && OpaqueCover(vertices, i, batch.texture, out var cover))
                    {
                        prim.Cover = cover.Intersect(prim.Bounds);
                        prim.Occludes = prim.Cover.Area >= MinOccluderArea;
                    }
                }
                else
                {
                    prim.Count = 3;
                    prim.Bounds = BoundsOf(vertices, i, 3).Intersect(scissor);
                }

                if (_primCount == _prims.Length)
                {
                    Array.Resize(ref _prims, _prims.Length * 2);
                }

                if (prim.Occludes)
                {
                    _occluders.Add(_primCount);
                    if (_covers.Length < _occluders.Count)
                    {
                        Array.Resize(ref _covers, _covers.Length * 2);
                    }

                    _covers[_occluders.Count - 1] = prim.Cover;
                }

                _prims[_primCount++] = prim;
                i += prim.Count;
            }
        }

        // What the occluders from each one on cover at most, so most triangles need no look at them one by one.
        if (_laterCover.Length < _occluders.Count + 1)
        {
            Array.Resize(ref _laterCover, Math.Max(_laterCover.Length * 2, _occluders.Count + 1));
        }

        _laterCover[_occluders.Count] = default;
        for (int k = _occluders.Count - 1; k >= 0; k--)
        {
            var cover = _covers[k];
            var after = _laterCover[k + 1];
            _laterCover[k] = after.IsEmpty ? cover : new Box(MathF.Min(cover.X0, after.X0), MathF.Min(cover.Y0, after.Y0), MathF.Max(cover.X1, after.X1), MathF.Max(cover.Y1, after.Y1));
        }
    }

    /// <summary>Whether one of the occluders from <paramref name="firstOccluder"/> on covers the whole box.</summary>
    private bool IsHidden(Box box, int firstOccluder)
    {
        if (box.IsEmpty)
        {
            return true;
        }

        if (!_laterCover[firstOccluder].Contains(box))
        {
            return false;
        }

        for (int k = firstOccluder; k < _occluders.Count; k++)
        {
            if (_covers[k].Contains(box))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Where a line of text may paint, generously: no glyph is wider than 1.2 of the size or
    /// reaches further than 0.4 of it above or below the line. A turned line goes round its corner.
    /// </summary>
    private static Box TextBounds(UiText text)
    {
        float size = text.fontSize;
        float length = text.text.Length * size * 1.2f;
        var p = text.position;
        if (text.rotation != 0f)
        {
            float reach = length + (2f * size);
            return new Box(p.X - reach, p.Y - reach, p.X + reach, p.Y + reach);
        }

        return new Box(p.X - (0.4f * size), p.Y - (0.4f * size), p.X + length + (0.4f * size), p.Y + (1.4f * size));
    }

    private void Emit(in Prim prim, UiBatch batch, ReadOnlySpan<UiVertex> vertices, int firstLaterOccluder)
    {
        int triangles = prim.Count / 3;
        if (prim.Bounds.IsEmpty)
        {
            DroppedTriangles += triangles;
            return;
        }

        if (!(prim.Rectangle && prim.Even) || !_laterCover[firstLaterOccluder].Overlaps(prim.Bounds))
        {
            if (IsHidden(prim.Bounds, firstLaterOccluder))
            {
                DroppedTriangles += triangles;
                return;
            }

            CopyTriangles(prim, batch, vertices);
            return;
        }

        int count = 1;
        _pieces[0] = prim.Bounds;
        bool cut = false;
        for (int k = firstLaterOccluder; k < _occluders.Count && count > 0; k++)
        {
            var over = _covers[k];
            int n = 0;
            bool changed = false;
            for (int p = 0; p < count; p++)
            {
                var piece = _pieces[p];
                var overlap = piece.Intersect(over);
                if (overlap.IsEmpty || (overlap.Area < MinCutArea && !over.Contains(piece)))
                {
                    _next[n++] = piece;
                    continue;
                }

                changed = true;
                n = Subtract(piece, overlap, _next, n);
            }

            if (!changed)
            {
                continue;
            }

            if (n > MaxPieces)
            {
                // Too fine to be worth it: keep what the earlier occluders left.
                break;
            }

            (_pieces, _next) = (_next, _pieces);
            count = n;
            cut = true;
        }

        if (!cut)
        {
            CopyTriangles(prim, batch, vertices);
            return;
        }

        DroppedTriangles += triangles;
        for (int p = 0; p < count; p++)
        {
            EmitPiece(prim, batch, vertices, _pieces[p]);
        }
    }

    /// <summary>Up to four pieces of <paramref name="piece"/> outside <paramref name="hole"/> (which lies inside it).</summary>
    private static int Subtract(Box piece, Box hole, Box[] into, int n)
    {
        if (hole.Y0 > piece.Y0)
        {
            into[n++] = new Box(piece.X0, piece.Y0, piece.X1, hole.Y0);
        }

        if (hole.Y1 < piece.Y1)
        {
            into[n++] = new Box(piece.X0, hole.Y1, piece.X1, piece.Y1);
        }

        if (hole.X0 > piece.X0)
        {
            into[n++] = new Box(piece.X0, hole.Y0, hole.X0, hole.Y1);
        }

        if (hole.X1 < piece.X1)
        {
            into[n++] = new Box(hole.X1, hole.Y0, piece.X1, hole.Y1);
        }

        return n;
    }

    private void CopyTriangles(in Prim prim, UiBatch batch, ReadOnlySpan<UiVertex> vertices)
    {
        for (int t = prim.First; t < prim.First + prim.Count; t += 3)
        {
            _output.AddTriangle(batch.texture, batch.clip, vertices[t], vertices[t + 1], vertices[t + 2]);
        }
    }

    /// <summary>A part of an evenly varying quad, its corners' colours and texture coordinates read off the whole.</summary>
    private void EmitPiece(in Prim prim, UiBatch batch, ReadOnlySpan<UiVertex> vertices, Box piece)
    {
        UiQuads.Corners(vertices, prim.First, out var origin, out var alongX, out var alongY);
        float width = alongX.position.X - origin.position.X;
        float height = alongY.position.Y - origin.position.Y;
        UiVertex At(float x, float y)
        {
            float fx = (x - origin.position.X) / width;
            float fy = (y - origin.position.Y) / height;
            var uv = origin.uv + ((alongX.uv - origin.uv) * fx) + ((alongY.uv - origin.uv) * fy);
            return new UiVertex(
                new Vector2(x, y),
                uv,
                Channel(origin.r, alongX.r, alongY.r, fx, fy),
                Channel(origin.g, alongX.g, alongY.g, fx, fy),
                Channel(origin.b, alongX.b, alongY.b, fx, fy),
                Channel(origin.a, alongX.a, alongY.a, fx, fy));
        }

        _output.AddQuad(batch.texture, batch.clip, At(piece.X0, piece.Y0), At(piece.X1, piece.Y0), At(piece.X1, piece.Y1), At(piece.X0, piece.Y1));
    }

    private static byte Channel(byte origin, byte alongX, byte alongY, float fx, float fy) =>
        (byte)Math.Clamp((int)MathF.Round(origin + ((alongX - origin) * fx) + ((alongY - origin) * fy)), 0, 255);

    /// <summary>
    /// The part of a fully opaque-cornered quad that its texture paints opaque, on screen. Only for
    /// quads whose texture runs along the screen's axes (u across, v down or up), as images lie.
    /// </summary>
    private bool OpaqueCover(ReadOnlySpan<UiVertex> v, int i, Texture2D? texture, out Box cover)
    {
        cover = default;
        if (v[i].a != 255 || v[i + 1].a != 255 || v[i + 2].a != 255 || v[i + 5].a != 255)
        {
            return false;
        }

        UiQuads.Corners(v, i, out var origin, out var alongX, out var alongY);
        if (alongY.uv.X != origin.uv.X || alongX.uv.Y != origin.uv.Y || alongX.uv.X == origin.uv.X || alongY.uv.Y == origin.uv.Y)
        {
            return false;
        }

        float u0 = MathF.Min(origin.uv.X, alongX.uv.X);
        float u1 = MathF.Max(origin.uv.X, alongX.uv.X);
        float v0 = MathF.Min(origin.uv.Y, alongY.uv.Y);
        float v1 = MathF.Max(origin.uv.Y, alongY.uv.Y);
        if (!_opacity.OpaquePart(texture, ref u0, ref v0, ref u1, ref v1))
        {
            return false;
        }

        float x0 = origin.position.X;
        float y0 = origin.position.Y;
        float sx = (alongX.position.X - x0) / (alongX.uv.X - origin.uv.X);
        float sy = (alongY.position.Y - y0) / (alongY.uv.Y - origin.uv.Y);
        float ax = x0 + ((u0 - origin.uv.X) * sx);
        float bx = x0 + ((u1 - origin.uv.X) * sx);
        float ay = y0 + ((v0 - origin.uv.Y) * sy);
        float by = y0 + ((v1 - origin.uv.Y) * sy);
        cover = new Box(MathF.Min(ax, bx), MathF.Min(ay, by), MathF.Max(ax, bx), MathF.Max(ay, by));
        return true;
    }

    private static Box BoundsOf(ReadOnlySpan<UiVertex> v, int first, int count)
    {
        var min = v[first].position;
        var max = min;
        for (int k = first + 1; k < first + count; k++)
        {
            min = Vector2.Min(min, v[k].position);
            max = Vector2.Max(max, v[k].position);
        }

        return new Box(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The pixels a clip rectangle lets through: the renderer's scissor, whole pixels outward.</summary>
    private static Box ScissorOf(ClipRect clip, Box screen)
    {
        if (clip.IsNone)
        {
            return screen;
        }

        var (x, y, w, h) = UiRenderer.PixelClip(clip, (int)screen.X1, (int)screen.Y1);
        return new Box(x, y, x + w, y + h);
    }

    private struct Prim
    {
        public int Batch;
        public int First;
        public int Count;
        public bool Rectangle;
        public bool Even;
        public bool Occludes;
        public Box Bounds;
        public Box Cover;
    }

    /// <summary>A screen rectangle by its edges.</summary>
    private readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

        public float Area => IsEmpty ? 0f : (X1 - X0) * (Y1 - Y0);

        public Box Intersect(Box o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

        public bool Contains(Box o) => o.X0 >= X0 && o.Y0 >= Y0 && o.X1 <= X1 && o.Y1 <= Y1;

        public bool Overlaps(Box o) => !IsEmpty && !o.IsEmpty && o.X0 < X1 && X0 < o.X1 && o.Y0 < Y1 && Y0 < o.Y1;
    }
}
