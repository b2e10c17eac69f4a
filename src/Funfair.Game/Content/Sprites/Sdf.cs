using System.Numerics;

namespace Funfair.Game.Content.Sprites;

/// <summary>
/// Signed distances in pixels (negative inside) of the shapes the UI pictures are drawn from.
/// Picture space: x right, y down, pixel centres at half coordinates.
/// </summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

    /// <summary>A box centred at <paramref name="c"/> with half size <paramref name="h"/> and corner radius <paramref name="r"/>.</summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 h, float r)
    {
        var q = Vector2.Abs(p - c) - h + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>A stroke from a to b with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        float t = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, ba.LengthSquared()), 0f, 1f);
        return (pa - (ba * t)).Length() - halfWidth;
    }

    /// <summary>Any simple polygon (either winding).</summary>
    public static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(1e-6f, e.LengthSquared()), 0f, 1f));
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y;
            bool c2 = p.Y < v[j].Y;
            bool c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return s * MathF.Sqrt(d);
    }

    /// <summary>An arc of a ring from angle <paramref name="from"/> to <paramref name="to"/> (radians, y down so positive turns clockwise) with round ends.</summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float halfWidth, float from, float to)
    {
        var d = p - c;
        float a = MathF.Atan2(d.Y, d.X);
        while (a < from)
        {
            a += 2f * MathF.PI;
        }

        if (a <= to)
        {
            return MathF.Abs(d.Length() - r) - halfWidth;
        }

        var e0 = c + (new Vector2(MathF.Cos(from), MathF.Sin(from)) * r);
        var e1 = c + (new Vector2(MathF.Cos(to), MathF.Sin(to)) * r);
        return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - halfWidth;
    }

    public static Vector2[] Star(Vector2 c, float outer, float inner, int points, float rotation = -MathF.PI / 2f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = rotation + (i * MathF.PI / points);
            float r = i % 2 == 0 ? outer : inner;
            v[i] = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }

        return v;
    }

    public static Vector2[] RegularPolygon(Vector2 c, float r, int sides, float rotation)
    {
        var v = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = rotation + (i * 2f * MathF.PI / sides);
            v[i] = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }

        return v;
    }
}
