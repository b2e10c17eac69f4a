/*
 * Draws each picture as a stack of layers on the painter it is handed: the Sdf shapes say where a
 * layer lies, and a later layer covers the earlier ones, so the order of calls is the stacking
 * order. Coordinates are pixels with y down, fixed for a 128 by 128 canvas, except in FerrisWheel,
 * which scales itself from the painter's width. Nothing is stored or returned here; the result
 * stays in the painter until its ToTexture is called.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Content.Sprites;

/// <summary>Coloured 128-pixel pictures of the game's things: coins, diamonds, prizes, locks.</summary>
internal static class ItemPictures
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Text that does not parse gives white, so a mistyped colour shows up as a white layer.
    /// </summary>
    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    public static void Coin(SpritePainter p)
    {
        var c = V(64, 64);
        // Same radius as the face but 4 lower, so once the face covers it only a dark crescent
        // shows along the bottom.
        p.Fill(q => Sdf.Circle(q, c + V(0, 4), 58f), Hex("#B86E00"));
        p.FillVertical(q => Sdf.Circle(q, c, 58f), Hex("#FFE066"), Hex("#F4A300"), 6f, 122f);
        // Covers radii 40.5 to 47.5, just outside the disc of radius 40 painted next.
        p.Fill(q => Sdf.Ring(q, c, 44f, 3.5f), Hex("#C98200"));
        p.FillVertical(q => Sdf.Circle(q, c, 40f), Hex("#FFC93C"), Hex("#FFB000"), 24f, 104f);
        var star = Sdf.Star(c + V(0, 2), 28f, 12f, 5);
        // Subtracting 2 from the distance grows the star by 2 pixels and rounds its points.
        p.Fill(q => Sdf.Polygon(q, star) - 2f, Hex("#E08E00"));
        var star2 = Sdf.Star(c, 26f, 11f, 5);
        p.Fill(q => Sdf.Polygon(q, star2) - 2f, Hex("#FFF3B0"));
        // With y down, pi points left and 1.5 pi points up, so this shine lies on the upper left.
        p.Fill(q => Sdf.Arc(q, c, 50f, 4f, MathF.PI * 1.1f, MathF.PI * 1.45f), new Color(1f, 1f, 1f, 0.8f));
    }

    public static void Diamond(SpritePainter p)
    {
        var outline = new[] { V(30, 22), V(98, 22), V(122, 50), V(64, 116), V(6, 50) };
        // Reaches past the facets on all sides, which leaves a dark rim round them.
        p.Fill(q => Sdf.Polygon(q, outline) - 2f, Hex("#0B6FB8"));
        // Facets: top band and lower triangles in stepped blues.
        p.Fill(q => Sdf.Polygon(q, new[] { V(30, 24), V(98, 24), V(118, 50), V(10, 50) }), Hex("#7FE0FF"));
        p.Fill(q => Sdf.Polygon(q, new[] { V(30, 24), V(50, 50), V(10, 50) }), Hex("#B5F0FF"));
        p.Fill(q => Sdf.Polygon(q, new[] { V(64, 24), V(80, 50), V(48, 50) }), Hex("#E0FAFF"));
        p.Fill(q => Sdf.Polygon(q, new[] { V(98, 24), V(118, 50), V(80, 50) }), Hex("#4FC8F5"));
        // The three lower facets meet at (64, 112), 4 above the outline's own tip, to keep the rim
        // at the bottom.
        p.Fill(q => Sdf.Polygon(q, new[] { V(10, 50), V(48, 50), V(64, 112) }), Hex("#3BB2EE"));
        p.Fill(q => Sdf.Polygon(q, new[] { V(48, 50), V(80, 50), V(64, 112) }), Hex("#6CD4FA"));
        p.Fill(q => Sdf.Polygon(q, new[] { V(80, 50), V(118, 50), V(64, 112) }), Hex("#1E95DB"));
        p.Fill(q => Sdf.Segment(q, V(34, 32), V(44, 32), 3f), new Color(1f, 1f, 1f, 0.9f));
    }

    public static void Padlock(SpritePainter p)
    {
        // From pi to 2 pi is the upper half circle, ending at (36, 54) and (92, 54), where the two
        // straight legs take over.
        p.Fill(q => Sdf.Arc(q, V(64, 54), 28f, 10f, MathF.PI, 2f * MathF.PI), Hex("#8A94A6"));
        p.Fill(q => Sdf.Segment(q, V(36, 54), V(36, 64), 10f), Hex("#8A94A6"));
        p.Fill(q => Sdf.Segment(q, V(92, 54), V(92, 64), 10f), Hex("#8A94A6"));
        p.Fill(q => Sdf.Arc(q, V(64, 54), 28f, 3f, MathF.PI * 1.15f, MathF.PI * 1.5f), new Color(1f, 1f, 1f, 0.6f));
        // Painted after the legs to hide their lower ends: the body starts at y 60 and the legs
        // run down past it.
        p.Fill(q => Sdf.Box(q, V(64, 92), V(48, 32), 12f), Hex("#C27A00"));
        p.FillVertical(q => Sdf.Box(q, V(64, 89), V(45, 28), 10f), Hex("#FFD54A"), Hex("#F2A900"), 60f, 118f);
        // The smaller of two distances joins the shapes, so the round hole and its slot are one
        // layer.
        p.Fill(q => MathF.Min(Sdf.Circle(q, V(64, 84), 9f), Sdf.Box(q, V(64, 98), V(4, 12), 3f)), Hex("#6B4100"));
    }

    public static void Star(SpritePainter p)
    {
        // The centre sits below the middle because a five-pointed star reaches 60 up but only
        // about 49 down.
        var c = V(64, 68);
        var outer = Sdf.Star(c, 60f, 27f, 5);
        p.Fill(q => Sdf.Polygon(q, outer) - 4f, Hex("#E07B00"));
        var inner = Sdf.Star(c + V(0, -2), 52f, 23f, 5);
        p.FillVertical(q => Sdf.Polygon(q, inner) - 3f, Hex("#FFE766"), Hex("#FFB300"), 10f, 116f);
        // The larger of two distances keeps only the overlap: the star's face left of a slanted
        // line through (64, 68). At (64, 18) the line gives 0 - 10 = -10, which is inside.
        p.Fill(q => MathF.Max(Sdf.Polygon(q, inner) - 3f, q.X - 64f + ((q.Y - 68f) * 0.2f)), new Color(1f, 1f, 1f, 0.25f));
        p.Fill(q => Sdf.Circle(q, V(46, 50), 5f), new Color(1f, 1f, 1f, 0.85f));
    }

    public static void Gift(SpritePainter p)
    {
        p.FillVertical(q => Sdf.Box(q, V(64, 86), V(46, 34), 8f), Hex("#FF5A7A"), Hex("#D6264F"), 52f, 120f);
        // The lid spans y 38 to 66 and covers the top of the box, which starts at 52.
        p.Fill(q => Sdf.Box(q, V(64, 52), V(54, 14), 7f), Hex("#FF6E8A"));
        p.Fill(q => Sdf.Box(q, V(64, 84), V(10, 38), 2f), Hex("#FFD23F"));
        p.Fill(q => Sdf.Box(q, V(64, 52), V(54, 6), 2f), Hex("#FFD23F"));
        p.Fill(q => Sdf.Ring(q, V(46, 28), 14f, 6f), Hex("#FFC21A"));
        p.Fill(q => Sdf.Ring(q, V(82, 28), 14f, 6f), Hex("#FFC21A"));
        p.Fill(q => Sdf.Circle(q, V(64, 38), 9f), Hex("#FFD23F"));
        p.Fill(q => Sdf.Box(q, V(36, 74), V(6, 12), 3f), new Color(1f, 1f, 1f, 0.3f));
    }

    public static void Trophy(SpritePainter p)
    {
        var gold = Hex("#FFC21A");
        var dark = Hex("#D48A00");
        // The handles mirror each other, 1.6 pi becoming pi - 1.6 pi = -0.6 pi, and come before
        // the cup so that it overlaps their ends.
        p.Fill(q => Sdf.Arc(q, V(30, 42), 16f, 6f, MathF.PI * 0.5f, MathF.PI * 1.6f), dark);
        p.Fill(q => Sdf.Arc(q, V(98, 42), 16f, 6f, -MathF.PI * 0.6f, MathF.PI * 0.5f), dark);
        var cup = new[] { V(28, 16), V(100, 16), V(92, 56), V(76, 76), V(52, 76), V(36, 56) };
        p.FillVertical(q => Sdf.Polygon(q, cup) - 4f, Hex("#FFE27A"), gold, 12f, 80f);
        p.Fill(q => Sdf.Box(q, V(64, 86), V(8, 12), 2f), dark);
        p.Fill(q => Sdf.Box(q, V(64, 102), V(30, 8), 4f), gold);
        p.Fill(q => Sdf.Box(q, V(64, 114), V(38, 8), 4f), dark);
        var star = Sdf.Star(V(64, 42), 16f, 7f, 5);
        p.Fill(q => Sdf.Polygon(q, star) - 1f, Hex("#FFF6C8"));
        p.Fill(q => Sdf.Box(q, V(42, 34), V(4, 14), 3f), new Color(1f, 1f, 1f, 0.45f));
    }

    public static void Ticket(SpritePainter p)
    {
        // Taking the maximum with a negated circle cuts that circle away. Both centres lie on the
        // box's ends, x 6 and 122, so each leaves a half-round notch.
        var body = new Func<Vector2, float>(q => MathF.Max(MathF.Max(Sdf.Box(q, V(64, 64), V(58, 34), 8f), -Sdf.Circle(q, V(6, 64), 12f)), -Sdf.Circle(q, V(122, 64), 12f)));
        p.FillVertical(body, Hex("#FFB347"), Hex("#FF7A1A"), 30f, 98f);
        for (int i = 0; i < 5; i++)
        {
            float y = 42 + (i * 11);
            // Cut removes only what is already painted, so the holes must follow the body. They
            // run from y 42 to 86, evenly about the middle at 64.
            p.Cut(q => Sdf.Circle(q, V(88, y), 2.5f));
        }

        var star = Sdf.Star(V(50, 64), 18f, 8f, 5);
        p.Fill(q => Sdf.Polygon(q, star) - 1f, Hex("#FFF3D6"));
    }

    /// <summary>The game's emblem: a ferris wheel with coloured gondolas on its stand.</summary>
    public static void FerrisWheel(SpritePainter p)
    {
        int n = p.Width;
        // Sizes below are for a 256-pixel picture; a width of 128 gives k = 0.5 and a centre at
        // (64, 56). Height is not read, so the canvas should be square.
        float k = n / 256f;
        var c = V(128 * k, 112 * k);
        p.Fill(q => MathF.Min(Sdf.Segment(q, c, V(70 * k, 236 * k), 9 * k), Sdf.Segment(q, c, V(186 * k, 236 * k), 9 * k)), Hex("#5B6B8C"));
        p.Fill(q => Sdf.Box(q, V(128 * k, 238 * k), V(76 * k, 8 * k), 6 * k), Hex("#44516E"));
        p.Fill(q => Sdf.Ring(q, c, 92 * k, 7 * k), Hex("#FF4D6D"));
        p.Fill(q => Sdf.Ring(q, c, 70 * k, 3 * k), Hex("#FFD23F"));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            // Ends at 90, inside the outer ring's band of 85 to 99, so no gap shows at the rim.
            var end = c + (V(MathF.Cos(a), MathF.Sin(a)) * 90 * k);
            p.Fill(q => Sdf.Segment(q, c, end, 2.5f * k), Hex("#FFE9A8"));
        }

        string[] colours = { "#FF4D6D", "#FFD23F", "#3DDC97", "#4CC9F0", "#B388FF", "#FF9F1C" };
        // Stepping by 2 hangs a gondola on every other spoke, and i / 2 then runs 0 to 5 through
        // the six colours.
        for (int i = 0; i < 12; i += 2)
        {
            float a = i * MathF.PI / 6f;
            var at = c + (V(MathF.Cos(a), MathF.Sin(a)) * 92 * k);
            var col = Hex(colours[i / 2]);
            // The offset is straight down whatever the spoke's angle, so the gondolas hang upright
            // all round the wheel.
            p.Fill(q => Sdf.Box(q, at + V(0, 16 * k), V(14 * k, 12 * k), 6 * k), col);
            p.Fill(q => Sdf.Segment(q, at, at + V(0, 6 * k), 2.5f * k), Hex("#44516E"));
        }

        // Comes last to cover the point where the spokes and legs meet.
        p.Fill(q => Sdf.Circle(q, c, 14 * k), Hex("#FFD23F"));
        p.Fill(q => Sdf.Circle(q, c, 6 * k), Hex("#C27A00"));
    }
}
