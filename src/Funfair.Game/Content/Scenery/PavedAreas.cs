using System.Numerics;
using Funfair.Engine.Mathematics;

namespace Funfair.Game.Content.Scenery;

/// <summary>
/// Where paving lies on the ground, seen from above, as the convex outlines its geometry is made
/// of, so the lawn laid after it can leave out exactly what the paving hides: on a software
/// rasteriser every hidden layer of ground still costs its share of the screen.
/// </summary>
public sealed class PavedAreas
{
    /// <summary>Pieces thinner than this much area are dropped: slivers left by cuts along a shared edge.</summary>
    private const float MinArea = 1e-3f;

    private readonly List<Outline> _outlines = new();

    /// <summary>A paved strip from <paramref name="a"/> to <paramref name="b"/>, <paramref name="halfWidth"/> to each side.</summary>
    public void Strip(Vector3 a, Vector3 b, float halfWidth)
    {
        var fa = Flat(a);
        var fb = Flat(b);
        var d = fb - fa;
        float len = d.Length();
        if (len < 1e-4f || halfWidth <= 0f)
        {
            return;
        }

        var side = new Vector2(d.Y, -d.X) / len * halfWidth;
        Add(new[] { fa - side, fb - side, fb + side, fa + side }, new[] { true, true, true, true });
    }

    /// <summary>
    /// A ring from <paramref name="inner"/> to <paramref name="outer"/> radius (a disc when inner
    /// is 0) made of <paramref name="sides"/> straight pieces from angle 0, as the paving's own
    /// geometry lays it; the cuts between the pieces are no edge, only the round rims are.
    /// </summary>
    public void Ring(Vector3 centre, float inner, float outer, int sides)
    {
        var c = Flat(centre);
        Vector2 At(int i, float r)
        {
            float t = 360f * i / sides * Mathf.Deg2Rad;
            return c + (new Vector2(MathF.Sin(t), MathF.Cos(t)) * r);
        }

        if (inner <= 0f)
        {
            var corners = new Vector2[sides];
            var open = new bool[sides];
            for (int i = 0; i < sides; i++)
            {
                corners[i] = At(i, outer);
                open[i] = true;
            }

            Add(corners, open);
            return;
        }

        for (int i = 0; i < sides; i++)
        {
            Add(new[] { At(i, inner), At(i, outer), At(i + 1, outer), At(i + 1, inner) }, new[] { false, true, false, true });
        }
    }

    /// <summary>
    /// The parts of the square from <paramref name="min"/> to <paramref name="max"/> that no
    /// paving covers, as convex pieces (corners counter-clockwise seen from above, x right and z
    /// up). The lawn reaches <paramref name="margin"/> under the paving's rims, so no seam opens
    /// where they meet; along the cuts between pieces of one path it stops exactly.
    /// </summary>
    public IReadOnlyList<Vector2[]> Uncovered(Vector2 min, Vector2 max, float margin)
    {
        var pieces = new List<Vector2[]> { new[] { min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y) } };
        var next = new List<Vector2[]>();
        foreach (var outline in _outlines)
        {
            if (outline.Max.X <= min.X || outline.Min.X >= max.X || outline.Max.Y <= min.Y || outline.Min.Y >= max.Y)
            {
                continue;
            }

            next.Clear();
            foreach (var piece in pieces)
            {
                Subtract(piece, outline, margin, next);
            }

            (pieces, next) = (next, pieces);
            if (pieces.Count == 0)
            {
                break;
            }
        }

        return pieces;
    }

    /// <summary>Twice the signed area: positive when the corners run counter-clockwise.</summary>
    public static float DoubleArea(ReadOnlySpan<Vector2> corners)
    {
        float sum = 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum;
    }

    /// <summary>Adds to <paramref name="into"/> what of <paramref name="piece"/> lies outside the outline shrunk by <paramref name="margin"/> on its open edges.</summary>
    private static void Subtract(Vector2[] piece, Outline outline, float margin, List<Vector2[]> into)
    {
        int before = into.Count;
        var rest = piece;
        var corners = outline.Corners;
        for (int i = 0; i < corners.Length && rest.Length > 0; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var (outside, inside) = Split(rest, a, b, outline.Open[i] ? margin : 0f);
            if (outside.Length >= 3 && DoubleArea(outside) > 2f * MinArea)
            {
                into.Add(outside);
            }

            rest = inside;
        }

        // Nothing of the piece under the outline: keep it whole rather than in the cuts' pieces.
        if (rest.Length < 3 || DoubleArea(rest) <= 2f * MinArea)
        {
            into.RemoveRange(before, into.Count - before);
            into.Add(piece);
        }
    }

    /// <summary>Splits a convex piece by the line a to b moved <paramref name="inset"/> to its left: the part right of it, and the part left.</summary>
    private static (Vector2[] Outside, Vector2[] Inside) Split(Vector2[] piece, Vector2 a, Vector2 b, float inset)
    {
        var dir = Vector2.Normalize(b - a);
        float Distance(Vector2 p) => (dir.X * (p.Y - a.Y)) - (dir.Y * (p.X - a.X)) - inset;
        var outside = new List<Vector2>(piece.Length + 1);
        var inside = new List<Vector2>(piece.Length + 1);
        for (int i = 0; i < piece.Length; i++)
        {
            var p = piece[i];
            var q = piece[(i + 1) % piece.Length];
            float dp = Distance(p), dq = Distance(q);
            (dp >= 0f ? inside : outside).Add(p);
            if ((dp >= 0f) != (dq >= 0f))
            {
                var cut = Vector2.Lerp(p, q, dp / (dp - dq));
                outside.Add(cut);
                inside.Add(cut);
            }
        }

        return (outside.ToArray(), inside.ToArray());
    }

    private void Add(Vector2[] corners, bool[] open)
    {
        if (DoubleArea(corners) < 0f)
        {
            Array.Reverse(corners);
            // Edge i runs from corner i to i + 1: reversed, the flags shift by one.
            var flags = new bool[open.Length];
            for (int i = 0; i < open.Length; i++)
            {
                flags[i] = open[(open.Length - 2 - i + open.Length) % open.Length];
            }

            open = flags;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }

        _outlines.Add(new Outline(corners, open, min, max));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private sealed record Outline(Vector2[] Corners, bool[] Open, Vector2 Min, Vector2 Max);
}
