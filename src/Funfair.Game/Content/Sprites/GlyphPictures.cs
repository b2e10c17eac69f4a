/*
 * Draws the interface symbols from signed distance functions, which are negative inside a shape.
 * Make creates a square canvas, lets one of the drawing methods paint on it and wraps the texture
 * in a Sprite. Within a drawing, MathF.Min joins shapes, MathF.Max with a negated distance removes
 * one from another, and subtracting a constant grows an outline and rounds its corners. Fill adds
 * paint and Cut takes it away, so their order matters. Coordinates are pixels on a 128-pixel
 * canvas with y pointing down.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Content.Sprites;

/// <summary>White 128-pixel symbols for buttons; an image's colour tints them.</summary>
internal static class GlyphPictures
{
    private const int S = 128;
    private static readonly Color W = Color.White;

    /// <summary>
    /// The symbols use fixed 128-pixel coordinates and nothing here rescales them, so pass another
    /// size only with a draw action laid out for it.
    /// </summary>
    public static Sprite Make(string name, Action<SpritePainter> draw, int size = S)
    {
        var p = new SpritePainter(size, size);
        draw(p);
        return new Sprite(name, p.ToTexture(name));
    }

    private static Vector2 V(float x, float y) => new(x, y);

    public static void Close(SpritePainter p)
    {
        p.Fill(q => MathF.Min(Sdf.Segment(q, V(34, 34), V(94, 94), 11f), Sdf.Segment(q, V(94, 34), V(34, 94), 11f)), W);
    }

    public static void Pause(SpritePainter p)
    {
        p.Fill(q => MathF.Min(Sdf.Box(q, V(44, 64), V(13, 40), 8f), Sdf.Box(q, V(84, 64), V(13, 40), 8f)), W);
    }

    public static void Play(SpritePainter p)
    {
        // Built outside the lambda, so the points are not allocated again each time the distance
        // is evaluated.
        var tri = new[] { V(40, 26), V(102, 64), V(40, 102) };
        p.Fill(q => Sdf.Polygon(q, tri) - 7f, W);
    }

    public static void Home(SpritePainter p)
    {
        var roof = new[] { V(64, 18), V(114, 62), V(14, 62) };
        p.Fill(q => Sdf.Polygon(q, roof) - 5f, W);
        p.Fill(q => MathF.Max(Sdf.Box(q, V(64, 82), V(34, 30), 6f), -Sdf.Box(q, V(64, 96), V(10, 18), 4f)), W);
        // This opening sits 4 lower than the one above, so its rounded bottom corners fall below
        // the wall's edge at y 112 and the doorway runs straight out. It must follow the fills,
        // since it erases what they painted.
        p.Cut(q => Sdf.Box(q, V(64, 100), V(10, 18), 4f));
    }

    public static void Restart(SpritePainter p)
    {
        var c = V(64, 68);
        // Round from the upper right, clockwise, to the top; the head points on into the gap.
        p.Fill(q => Sdf.Arc(q, c, 38f, 10f, -MathF.PI * 0.2f, MathF.PI * 1.5f), W);
        // The arc ends at 1.5 pi, straight above the centre at (64, 30). The head's base is
        // centred near that point and its tip lies to the right.
        var head = new[] { V(92, 30), V(60, 8), V(60, 52) };
        p.Fill(q => Sdf.Polygon(q, head) - 3f, W);
    }

    public static void Settings(SpritePainter p)
    {
        var c = V(64, 64);
        p.Fill(q =>
        {
            float d = Sdf.Circle(q, c, 36f);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                var dir = V(MathF.Cos(a), MathF.Sin(a));
                var local = q - c;
                // Turns the point into the tooth's own axes, so one box serves all eight. For i =
                // 2 the direction is (0, 1), and a point 42 below the centre becomes (42, 0), the
                // middle of the box.
                var rot = V(Vector2.Dot(local, dir), Vector2.Dot(local, V(-dir.Y, dir.X)));
                d = MathF.Min(d, Sdf.Box(rot, V(42, 0), V(12, 10), 4f));
            }

            // The hub hole is removed after the teeth are joined, so it cuts through the complete
            // shape.
            return MathF.Max(d, -Sdf.Circle(q, c, 16f));
        }, W);
    }

    private static void Speaker(SpritePainter p)
    {
        // The cone stays left of about x 70, leaving the right side free for the waves or the
        // cross.
        var cone = new[] { V(18, 48), V(40, 48), V(66, 24), V(66, 104), V(40, 80), V(18, 80) };
        p.Fill(q => Sdf.Polygon(q, cone) - 4f, W);
    }

    public static void SoundOn(SpritePainter p)
    {
        Speaker(p);
        p.Fill(q => Sdf.Arc(q, V(64, 64), 20f, 6f, -MathF.PI / 3.2f, MathF.PI / 3.2f), W);
        p.Fill(q => Sdf.Arc(q, V(64, 64), 40f, 6f, -MathF.PI / 3.2f, MathF.PI / 3.2f), W);
    }

    public static void SoundOff(SpritePainter p)
    {
        Speaker(p);
        p.Fill(q => MathF.Min(Sdf.Segment(q, V(80, 48), V(112, 80), 7f), Sdf.Segment(q, V(112, 48), V(80, 80), 7f)), W);
    }

    public static void Music(SpritePainter p)
    {
        p.Fill(q => Sdf.Circle(q, V(40, 94), 15f), W);
        p.Fill(q => Sdf.Circle(q, V(92, 84), 15f), W);
        p.Fill(q => Sdf.Box(q, V(51, 58), V(5, 38), 2f), W);
        // The right-hand note is the left one moved by 52 across and 10 up, and the beam's slope
        // matches that: its top runs from (46, 20) to (108, 10).
        p.Fill(q => Sdf.Box(q, V(103, 48), V(5, 38), 2f), W);
        var beam = new[] { V(46, 20), V(108, 10), V(108, 30), V(46, 40) };
        p.Fill(q => Sdf.Polygon(q, beam) - 1f, W);
    }

    public static void MusicOff(SpritePainter p)
    {
        Music(p);
        // The wide cut comes first and the narrower bar is painted inside it, which leaves a clear
        // gap on both sides. In the other order the cut would erase the bar.
        p.Cut(q => Sdf.Segment(q, V(18, 18), V(110, 110), 12f));
        p.Fill(q => Sdf.Segment(q, V(18, 18), V(110, 110), 6f), W);
    }

    /// <summary>A thick chevron pointing right, turned by <paramref name="angle"/> radians.</summary>
    public static void Chevron(SpritePainter p, float angle)
    {
        // Turning is about the canvas centre. With y down a positive angle goes clockwise: at pi /
        // 2 the tip moves from (86, 64) to (64, 86) and the chevron points down.
        var c = V(64, 64);
        float cs = MathF.Cos(angle), sn = MathF.Sin(angle);
        Vector2 R(Vector2 v)
        {
            var d = v - c;
            return c + V((d.X * cs) - (d.Y * sn), (d.X * sn) + (d.Y * cs));
        }

        var a = R(V(48, 26));
        var b = R(V(86, 64));
        var e = R(V(48, 102));
        p.Fill(q => MathF.Min(Sdf.Segment(q, a, b, 12f), Sdf.Segment(q, b, e, 12f)), W);
    }

    public static void Back(SpritePainter p)
    {
        // All three strokes start at (26, 64), which forms the arrow's tip.
        p.Fill(q => MathF.Min(MathF.Min(Sdf.Segment(q, V(26, 64), V(104, 64), 10f), Sdf.Segment(q, V(26, 64), V(60, 30), 10f)), Sdf.Segment(q, V(26, 64), V(60, 98), 10f)), W);
    }

    public static void Check(SpritePainter p)
    {
        p.Fill(q => MathF.Min(Sdf.Segment(q, V(24, 66), V(52, 94), 11f), Sdf.Segment(q, V(52, 94), V(104, 36), 11f)), W);
    }

    public static void Plus(SpritePainter p)
    {
        p.Fill(q => MathF.Min(Sdf.Segment(q, V(64, 24), V(64, 104), 11f), Sdf.Segment(q, V(24, 64), V(104, 64), 11f)), W);
    }

    public static void Minus(SpritePainter p) => p.Fill(q => Sdf.Segment(q, V(24, 64), V(104, 64), 11f), W);

    public static void Info(SpritePainter p)
    {
        p.Fill(q => Sdf.Circle(q, V(64, 28), 11f), W);
        p.Fill(q => Sdf.Box(q, V(64, 76), V(10, 32), 5f), W);
        p.Fill(q => Sdf.Box(q, V(58, 50), V(16, 6), 3f), W);
        // The foot spans y 98 to 110 and overlaps the stem, which ends at 108, so the two merge.
        p.Fill(q => Sdf.Box(q, V(64, 104), V(24, 6), 3f), W);
    }

    public static void Menu(SpritePainter p)
    {
        for (int i = 0; i < 3; i++)
        {
            // Rows fall at y 32, 64 and 96. Declared inside the loop, so each lambda captures its
            // own row.
            float y = 32 + (i * 32);
            p.Fill(q => Sdf.Segment(q, V(24, y), V(104, y), 9f), W);
        }
    }

    public static void Heart(SpritePainter p)
    {
        var tip = new[] { V(18, 54), V(110, 54), V(64, 108) };
        // The circles are 44 apart with radius 26, so they overlap in the middle; the grown
        // triangle fills in below them down to the point.
        p.Fill(q => MathF.Min(MathF.Min(Sdf.Circle(q, V(42, 46), 26f), Sdf.Circle(q, V(86, 46), 26f)), Sdf.Polygon(q, tip) - 4f), W);
    }

    public static void Lightning(SpritePainter p)
    {
        // The points must follow the outline in order; swapping two would make its edges cross.
        var bolt = new[] { V(74, 10), V(30, 72), V(60, 72), V(50, 118), V(98, 52), V(68, 52), V(84, 10) };
        p.Fill(q => Sdf.Polygon(q, bolt) - 2f, W);
    }

    public static void Clock(SpritePainter p)
    {
        var c = V(64, 64);
        p.Fill(q => Sdf.Ring(q, c, 44f, 9f), W);
        // The long hand, 30, points to twelve; the short one, about 24, points just short of four.
        p.Fill(q => MathF.Min(Sdf.Segment(q, c, V(64, 34), 7f), Sdf.Segment(q, c, V(86, 74), 7f)), W);
    }

    public static void Video(SpritePainter p)
    {
        p.Fill(q => Sdf.Box(q, V(52, 64), V(38, 28), 10f), W);
        var lens = new[] { V(92, 64), V(120, 40), V(120, 88) };
        // Growing the lens by 3 brings its tip from x 92 to 89, which meets the body's edge at 90.
        p.Fill(q => Sdf.Polygon(q, lens) - 3f, W);
    }

    public static void Cart(SpritePainter p)
    {
        var basket = new[] { V(30, 36), V(116, 36), V(102, 80), V(42, 80) };
        p.Fill(q => Sdf.Polygon(q, basket) - 3f, W);
        p.Fill(q => Sdf.Segment(q, V(10, 22), V(30, 22), 6f), W);
        // Handle, post and base rail share their end points, so the three strokes join into one
        // bent line.
        p.Fill(q => Sdf.Segment(q, V(30, 22), V(44, 92), 6f), W);
        p.Fill(q => Sdf.Segment(q, V(44, 92), V(104, 92), 6f), W);
        p.Fill(q => MathF.Min(Sdf.Circle(q, V(50, 108), 10f), Sdf.Circle(q, V(98, 108), 10f)), W);
    }

    public static void Lock(SpritePainter p)
    {
        // With y down, angles from pi to 2 pi trace the upper half circle. It ends at (40, 54) and
        // (88, 54), where the two short legs carry it into the body, whose top is at y 58.
        p.Fill(q => Sdf.Arc(q, V(64, 54), 24f, 8f, MathF.PI, 2f * MathF.PI), W);
        p.Fill(q => Sdf.Segment(q, V(40, 54), V(40, 62), 8f), W);
        p.Fill(q => Sdf.Segment(q, V(88, 54), V(88, 62), 8f), W);
        p.Fill(q => Sdf.Box(q, V(64, 88), V(40, 30), 10f), W);
        p.Cut(q => MathF.Min(Sdf.Circle(q, V(64, 82), 8f), Sdf.Box(q, V(64, 96), V(4, 12), 3f)));
    }

    public static void Person(SpritePainter p)
    {
        p.Fill(q => Sdf.Circle(q, V(64, 40), 22f), W);
        // The second term is negative above y 112, so the shoulders are a circle cut off flat at
        // that height. Their top is at 72, 10 below the head.
        p.Fill(q => MathF.Max(Sdf.Circle(q, V(64, 118), 46f), q.Y - 112f), W);
    }

    public static void Share(SpritePainter p)
    {
        var a = V(36, 64);
        var b = V(94, 32);
        var c = V(94, 96);
        p.Fill(q => MathF.Min(Sdf.Segment(q, a, b, 6f), Sdf.Segment(q, a, c, 6f)), W);
        // The connecting lines run to the disc centres, so the discs cover their ends.
        p.Fill(q => MathF.Min(MathF.Min(Sdf.Circle(q, a, 16f), Sdf.Circle(q, b, 16f)), Sdf.Circle(q, c, 16f)), W);
    }

    public static void StarGlyph(SpritePainter p)
    {
        var star = Sdf.Star(V(64, 68), 56f, 24f, 5);
        p.Fill(q => Sdf.Polygon(q, star) - 4f, W);
    }

    public static void Exclaim(SpritePainter p)
    {
        var stem = new[] { V(50, 16), V(78, 16), V(70, 82), V(58, 82) };
        p.Fill(q => Sdf.Polygon(q, stem) - 5f, W);
        // The grown stem ends near y 87 and the dot begins at 92, which keeps the two apart.
        p.Fill(q => Sdf.Circle(q, V(64, 104), 12f), W);
    }

    public static void Question(SpritePainter p)
    {
        // Sweeps from the left over the top and right to the bottom, ending at (64, 68), where the
        // short stem begins.
        p.Fill(q => Sdf.Arc(q, V(64, 44), 24f, 10f, -MathF.PI, MathF.PI * 0.5f), W);
        p.Fill(q => Sdf.Segment(q, V(64, 68), V(64, 80), 10f), W);
        p.Fill(q => Sdf.Circle(q, V(64, 106), 11f), W);
    }
}
