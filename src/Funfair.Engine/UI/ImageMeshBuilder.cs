/*
 * Turns a rectangle, a sprite and the image settings into quads and triangles appended to the
 * caller's mesh, which is not cleared here. Build is the entry point: it rejects empty rectangles,
 * finds the sprite's texture coordinates and hands over to the routine for the image kind.
 * Straight fills cut a strip out of the picture, while radial fills sweep an angle round a centre
 * in a unit square and stretch the result onto the real rectangle. No state is kept between calls.
 * Layout y grows upward while texture rows grow downward, so V falls as y rises.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Engine.UI;

/// <summary>Builds the triangles of a picture drawn in each of the image kinds.</summary>
internal static class ImageMeshBuilder
{
    private const float ReferencePixelsPerUnit = 100f;
    /// <summary>
    /// Bounds how many quads a tiny tile on a large rectangle can produce.
    /// </summary>
    private const int MaxTiles = 4096;

    /// <summary>
    /// Both divisors are floored at 0.0001, so zero or negative settings cannot divide by zero or
    /// flip the sign. A 50 ppu sprite with multiplier 2 gives 100 / 50 / 2 = 1 unit per pixel.
    /// </summary>
    public static float UnitsPerPixel(Sprite s, float multiplier) =>
        ReferencePixelsPerUnit / MathF.Max(0.0001f, s.pixelsPerUnit) / MathF.Max(0.0001f, multiplier);

    public static void Build(UiMesh mesh, Rect rect, Sprite? s, ImageType type, Color color, bool preserveAspect, bool fillCenter,
        FillMethod method, float amount, bool clockwise, int origin, float ppuMultiplier, Vector2 pivot)
    {
        // Fit and Vertex divide by these sizes, so an empty rectangle must stop here.
        if (rect.width <= 0f || rect.height <= 0f)
        {
            return;
        }

        GetUv(s, out var uvMin, out var uvMax);
        switch (type)
        {
            // A sliced image without a sprite or border, and a tiled one without a sprite, fail
            // their guards and land in the default case as one stretched quad.
            case ImageType.Sliced when s is not null && s.border != Vector4.Zero:
                Sliced(mesh, rect, s, color, fillCenter, ppuMultiplier);
                break;
            case ImageType.Tiled when s is not null:
                Tiled(mesh, rect, s, color, ppuMultiplier);
                break;
            case ImageType.Filled:
                if (preserveAspect && s is not null)
                {
                    rect = Fit(rect, s, pivot);
                }

                Filled(mesh, rect, uvMin, uvMax, color, method, amount, clockwise, origin);
                break;
            default:
                if (preserveAspect && s is not null)
                {
                    rect = Fit(rect, s, pivot);
                }

                mesh.AddQuad(rect.min, rect.max, uvMin, uvMax, color);
                break;
        }
    }

    /// <summary>Texture coordinates of the sprite's lower-left and upper-right corners.</summary>
    public static void GetUv(Sprite? s, out Vector2 uvMin, out Vector2 uvMax)
    {
        if (s is null)
        {
            uvMin = new Vector2(0f, 1f);
            uvMax = new Vector2(1f, 0f);
            return;
        }

        float tw = s.texture.width;
        float th = s.texture.height;
        // The lower edge takes the larger V, because sprite rows count down from the top. A 32x32
        // sprite at (16, 0) in a 64x64 texture gives uvMin (0.25, 0.5) and uvMax (0.75, 0).
        uvMin = new Vector2(s.rect.x / tw, (s.rect.y + s.rect.height) / th);
        uvMax = new Vector2((s.rect.x + s.rect.width) / tw, s.rect.y / th);
    }

    /// <summary>
    /// Shrinks one side of the rectangle to the sprite's aspect and shares out the spare room by
    /// the pivot. A square sprite in a 200x100 rectangle becomes 100 wide, and pivot.X 0.5 moves it
    /// 50 to the right.
    /// </summary>
    private static Rect Fit(Rect rect, Sprite s, Vector2 pivot)
    {
        float aspect = s.rect.width / (float)Math.Max(1, s.rect.height);
        float rectAspect = rect.width / rect.height;
        if (rectAspect > aspect)
        {
            float w = rect.height * aspect;
            return new Rect(rect.x + ((rect.width - w) * pivot.X), rect.y, w, rect.height);
        }

        float h = rect.width / aspect;
        return new Rect(rect.x, rect.y + ((rect.height - h) * pivot.Y), rect.width, h);
    }

    private static void Sliced(UiMesh mesh, Rect rect, Sprite s, Color color, bool fillCenter, float multiplier)
    {
        float upp = UnitsPerPixel(s, multiplier);
        var b = s.border; // left, bottom, right, top in pixels
        float l = b.X * upp, bo = b.Y * upp, r = b.Z * upp, t = b.W * upp;
        // Shrink the borders together when the rectangle is smaller than they are.
        float kx = l + r > rect.width ? rect.width / (l + r) : 1f;
        // Borders of 30 and 10 in a width of 20 get the factor 0.5 and become 15 and 5, which
        // leaves the middle column empty. Texture coordinates stay unscaled, so the border art is
        // squashed, not cropped.
        float ky = bo + t > rect.height ? rect.height / (bo + t) : 1f;
        l *= kx;
        r *= kx;
        bo *= ky;
        t *= ky;
        Span<float> xs = stackalloc float[] { rect.xMin, rect.xMin + l, rect.xMax - r, rect.xMax };
        Span<float> ys = stackalloc float[] { rect.yMin, rect.yMin + bo, rect.yMax - t, rect.yMax };
        float tw = s.texture.width, th = s.texture.height;
        float sx = s.rect.x, sy = s.rect.y, sw = s.rect.width, sh = s.rect.height;
        Span<float> us = stackalloc float[] { sx / tw, (sx + b.X) / tw, (sx + sw - b.Z) / tw, (sx + sw) / tw };
        // Listed from bottom to top to pair with ys, hence the falling V and the bottom border
        // coming before the top one.
        Span<float> vs = stackalloc float[] { (sy + sh) / th, (sy + sh - b.Y) / th, (sy + b.W) / th, sy / th };
        for (int yi = 0; yi < 3; yi++)
        {
            for (int xi = 0; xi < 3; xi++)
            {
                if (!fillCenter && xi == 1 && yi == 1)
                {
                    continue;
                }

                // Zero borders or shrunken middles leave cells without area.
                if (xs[xi + 1] - xs[xi] <= 0f || ys[yi + 1] - ys[yi] <= 0f)
                {
                    continue;
                }

                mesh.AddQuad(new Vector2(xs[xi], ys[yi]), new Vector2(xs[xi + 1], ys[yi + 1]), new Vector2(us[xi], vs[yi]), new Vector2(us[xi + 1], vs[yi + 1]), color);
            }
        }
    }

    private static void Tiled(UiMesh mesh, Rect rect, Sprite s, Color color, float multiplier)
    {
        float upp = UnitsPerPixel(s, multiplier);
        float tileW = s.rect.width * upp;
        float tileH = s.rect.height * upp;
        GetUv(s, out var uvMin, out var uvMax);
        // The estimate is the ratio of areas, before partial tiles are rounded up. A 1000x1000
        // rectangle with 10x10 tiles would need 10000 quads, so it gets one stretched quad
        // instead.
        if (tileW <= 0f || tileH <= 0f || (rect.width / tileW) * (rect.height / tileH) > MaxTiles)
        {
            mesh.AddQuad(rect.min, rect.max, uvMin, uvMax, color);
            return;
        }

        // Tiles start at the lower-left corner. The 0.001 slack keeps rounding error from adding a
        // sliver tile at the far edge.
        for (float y = rect.yMin; y < rect.yMax - 0.001f; y += tileH)
        {
            float y2 = MathF.Min(y + tileH, rect.yMax);
            float fy = (y2 - y) / tileH;
            for (float x = rect.xMin; x < rect.xMax - 0.001f; x += tileW)
            {
                float x2 = MathF.Min(x + tileW, rect.xMax);
                float fx = (x2 - x) / tileW;
                // A cut tile shows a cut picture at the same scale: with width 25 and tiles of 10,
                // the third tile is 5 wide, fx is 0.5 and the left half of the sprite is sampled.
                var uv2 = new Vector2(uvMin.X + ((uvMax.X - uvMin.X) * fx), uvMin.Y + ((uvMax.Y - uvMin.Y) * fy));
                mesh.AddQuad(new Vector2(x, y), new Vector2(x2, y2), uvMin, uv2, color);
            }
        }
    }

    private static void Filled(UiMesh mesh, Rect rect, Vector2 uvMin, Vector2 uvMax, Color color, FillMethod method, float amount, bool clockwise, int origin)
    {
        if (amount <= 0f)
        {
            return;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float w = rect.width * amount;
                // Origin 1 fills from the right edge and other values from the left. Width 200 at
                // amount 0.25 gives a strip of 50 that starts at xMax - 50 for origin 1.
                float x0 = origin == 1 ? rect.xMax - w : rect.xMin;
                AddSub(mesh, rect, uvMin, uvMax, color, new Vector2(x0, rect.yMin), new Vector2(x0 + w, rect.yMax));
                return;
            }

            case FillMethod.Vertical:
            {
                float h = rect.height * amount;
                float y0 = origin == 1 ? rect.yMax - h : rect.yMin;
                AddSub(mesh, rect, uvMin, uvMax, color, new Vector2(rect.xMin, y0), new Vector2(rect.xMax, y0 + h));
                return;
            }
        }

        // A complete radial fill is the plain picture, so the angle work is skipped.
        if (amount >= 1f)
        {
            mesh.AddQuad(rect.min, rect.max, uvMin, uvMax, color);
            return;
        }

        // Angles are taken in the rectangle's normalised space, so half a radial fill is half the picture.
        var full = rect;
        rect = new Rect(0f, 0f, 1f, 1f);
        const float Pi = MathF.PI;
        Vector2 center;
        float lo, hi;
        switch (method)
        {
            // Angles run counter-clockwise from the positive x axis. The centre is a corner, and
            // lo is the edge direction from which a quarter turn covers the square. Masking with 3
            // folds other origins into 0 to 3.
            case FillMethod.Radial90:
                (center, lo) = (origin & 3) switch
                {
                    0 => (new Vector2(rect.xMin, rect.yMin), 0f),
                    1 => (new Vector2(rect.xMin, rect.yMax), -Pi / 2f),
                    2 => (new Vector2(rect.xMax, rect.yMax), -Pi),
                    _ => (new Vector2(rect.xMax, rect.yMin), Pi / 2f),
                };
                hi = lo + (Pi / 2f);
                break;
            case FillMethod.Radial180:
                (center, lo) = (origin & 3) switch
                {
                    0 => (new Vector2(rect.center.X, rect.yMin), 0f),
                    1 => (new Vector2(rect.xMin, rect.center.Y), -Pi / 2f),
                    2 => (new Vector2(rect.center.X, rect.yMax), -Pi),
                    _ => (new Vector2(rect.xMax, rect.center.Y), Pi / 2f),
                };
                hi = lo + Pi;
                break;
            default:
                center = rect.center;
                // A full turn starts at the bottom, right, top or left for origins 0 to 3, and
                // lies behind the start angle when clockwise.
                float start = (origin & 3) switch { 0 => -Pi / 2f, 1 => 0f, 2 => Pi / 2f, _ => Pi };
                (lo, hi) = clockwise ? (start - (2f * Pi), start) : (start, start + (2f * Pi));
                break;
        }

        // A clockwise fill grows down from hi, the other up from lo. For Radial360 with origin 2,
        // clockwise and amount 0.25, hi is Pi/2 and the sweep Pi/2, so a0 is 0 and a1 is Pi/2. The
        // outline is then (1, 0.5), (1, 1), (0.5, 1): the upper-right quarter.
        float sweep = (hi - lo) * amount;
        float a0 = clockwise ? hi - sweep : lo;
        float a1 = clockwise ? hi : lo + sweep;
        // Two exit points and at most four corners make six entries, within the eight reserved.
        Span<Vector2> poly = stackalloc Vector2[8];
        int n = 0;
        poly[n++] = Exit(rect, center, a0);
        Span<float> cornerAngles = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[] { rect.min, new(rect.xMax, rect.yMin), rect.max, new(rect.xMin, rect.yMax) };
        int cn = 0;
        Span<Vector2> inside = stackalloc Vector2[4];
        foreach (var c in corners)
        {
            var d = c - center;
            // In a quarter fill one corner is the centre itself and has no direction.
            if (d.LengthSquared() < 1e-8f)
            {
                continue;
            }

            float ang = MathF.Atan2(d.Y, d.X);
            // Atan2 answers within -Pi to Pi, while a0 can lie outside that, so the angle is moved
            // into the turn that starts at a0.
            while (ang < a0)
            {
                ang += 2f * Pi;
            }

            while (ang > a0 + (2f * Pi))
            {
                ang -= 2f * Pi;
            }

            // The margin drops corners that coincide with an exit point, which would add triangles
            // without area.
            if (ang > a0 + 1e-5f && ang < a1 - 1e-5f)
            {
                int k = cn++;
                cornerAngles[k] = ang;
                inside[k] = c;
                // Insertion by angle keeps the corners in sweep order; otherwise the fan's
                // triangles would overlap.
                while (k > 0 && cornerAngles[k - 1] > cornerAngles[k])
                {
                    (cornerAngles[k - 1], cornerAngles[k]) = (cornerAngles[k], cornerAngles[k - 1]);
                    (inside[k - 1], inside[k]) = (inside[k], inside[k - 1]);
                    k--;
                }
            }
        }

        for (int i = 0; i < cn; i++)
        {
            poly[n++] = inside[i];
        }

        poly[n++] = Exit(rect, center, a1);
        var cv = Vertex(full, uvMin, uvMax, Map(full, center), color);
        for (int i = 0; i + 1 < n; i++)
        {
            mesh.AddTriangle(cv, Vertex(full, uvMin, uvMax, Map(full, poly[i]), color), Vertex(full, uvMin, uvMax, Map(full, poly[i + 1]), color));
        }
    }

    private static Vector2 Map(Rect r, Vector2 unit) => new(r.x + (unit.X * r.width), r.y + (unit.Y * r.height));

    /// <summary>Where a ray from a point inside (or on) the rectangle leaves it.</summary>
    private static Vector2 Exit(Rect rect, Vector2 from, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float t = float.MaxValue;
        // Near-zero components are ignored. The float cosine of -Pi/2 is about -4e-8, and from x =
        // 0 it would give t = 0 and end the ray where it starts. One component is large enough in
        // any direction, so t gets set.
        if (d.X > 1e-6f)
        {
            t = MathF.Min(t, (rect.xMax - from.X) / d.X);
        }
        else if (d.X < -1e-6f)
        {
            t = MathF.Min(t, (rect.xMin - from.X) / d.X);
        }

        if (d.Y > 1e-6f)
        {
            t = MathF.Min(t, (rect.yMax - from.Y) / d.Y);
        }
        else if (d.Y < -1e-6f)
        {
            t = MathF.Min(t, (rect.yMin - from.Y) / d.Y);
        }

        // The nearest side wins; clamping removes rounding that would land just outside.
        var p = from + (d * MathF.Max(0f, t));
        return new Vector2(Math.Clamp(p.X, rect.xMin, rect.xMax), Math.Clamp(p.Y, rect.yMin, rect.yMax));
    }

    /// <summary>
    /// Interpolates the texture coordinates by the point's place in the rectangle, which must have
    /// a size above zero.
    /// </summary>
    private static UiMeshVertex Vertex(Rect rect, Vector2 uvMin, Vector2 uvMax, Vector2 p, Color color)
    {
        float nx = (p.X - rect.x) / rect.width;
        float ny = (p.Y - rect.y) / rect.height;
        return new UiMeshVertex(p, new Vector2(uvMin.X + ((uvMax.X - uvMin.X) * nx), uvMin.Y + ((uvMax.Y - uvMin.Y) * ny)), color);
    }

    /// <summary>
    /// Takes the texture coordinates from the place of min and max in the whole rectangle, so a
    /// partial fill uncovers the picture instead of squeezing it.
    /// </summary>
    private static void AddSub(UiMesh mesh, Rect rect, Vector2 uvMin, Vector2 uvMax, Color color, Vector2 min, Vector2 max)
    {
        if (max.X - min.X <= 0f || max.Y - min.Y <= 0f)
        {
            return;
        }

        var a = Vertex(rect, uvMin, uvMax, min, color);
        var b = Vertex(rect, uvMin, uvMax, max, color);
        mesh.AddQuad(min, max, a.uv, b.uv, color);
    }
}
