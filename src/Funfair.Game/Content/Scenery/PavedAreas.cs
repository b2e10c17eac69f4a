using System.Numerics;

namespace Funfair.Game.Content.Scenery;

/// <summary>
/// Where paving lies on the ground (strips, discs and rings, seen from above), so the lawn laid
/// after it can leave out what the paving hides: on a software rasteriser every hidden layer of
/// ground still costs its share of the screen.
/// </summary>
public sealed class PavedAreas
{
    private readonly List<(Vector2 A, Vector2 B, float HalfWidth)> _strips = new();
    private readonly List<(Vector2 Centre, float Inner, float Outer)> _rings = new();

    public void Strip(Vector3 a, Vector3 b, float halfWidth) => _strips.Add((Flat(a), Flat(b), halfWidth));

    /// <summary>A ring from <paramref name="inner"/> to <paramref name="outer"/> radius; a disc when inner is 0.</summary>
    public void Ring(Vector3 centre, float inner, float outer) => _rings.Add((Flat(centre), inner, outer));

    /// <summary>
    /// True when one paved shape covers the whole of the square of <paramref name="min"/> to
    /// <paramref name="max"/> with <paramref name="margin"/> to spare all round.
    /// </summary>
    public bool Covers(Vector2 min, Vector2 max, float margin)
    {
        Span<Vector2> corners = stackalloc Vector2[] { min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y) };
        foreach (var (a, b, halfWidth) in _strips)
        {
            if (All(corners, p => InStrip(p, a, b, halfWidth - margin)))
            {
                return true;
            }
        }

        foreach (var (centre, inner, outer) in _rings)
        {
            // A square's sides bow at most a few centimetres into a ring's hole at the sizes used: the margin takes it.
            if (All(corners, p => (inner <= 0f || Vector2.Distance(p, centre) >= inner + margin) && Vector2.Distance(p, centre) <= outer - margin))
            {
                return true;
            }
        }

        return false;
    }

    private static bool All(ReadOnlySpan<Vector2> corners, Func<Vector2, bool> inside)
    {
        foreach (var c in corners)
        {
            if (!inside(c))
            {
                return false;
            }
        }

        return true;
    }

    private static bool InStrip(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-4f || halfWidth <= 0f)
        {
            return false;
        }

        var f = d / len;
        var rel = p - a;
        float along = Vector2.Dot(rel, f);
        float across = MathF.Abs((rel.X * f.Y) - (rel.Y * f.X));
        return along >= 0f && along <= len && across <= halfWidth;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
