using System.Numerics;

namespace Funfair.Game.Content.Sprites;

/// <summary>
/// Outlines of where painted pictures show, so the host draws their shapes and not the clear
/// texels round them. Each outline reaches a margin past the painted shape: half a texel of edge
/// smoothing plus the texels a smooth sample blends.
/// </summary>
public static class ShownAreas
{
    /// <summary>Texels past a painted edge that can still colour a sample.</summary>
    public const float Margin = 2.5f;

    /// <summary>
    /// <paramref name="count"/> wedges from the centre, each <paramref name="halfAngle"/> either side
    /// of its direction, out to <paramref name="radius"/> texels: a hub where they meet and one
    /// quad a wedge, each quad sharing its inner side with the hub.
    /// </summary>
    public static IReadOnlyList<Vector2[]> Wedges(int size, int count, float halfAngle, float radius)
    {
        var c = new Vector2(size / 2f);
        // Beyond this the widened wedges no longer overlap (the gap between two is wider than both margins).
        float gap = (2f * MathF.PI / count) - (2f * halfAngle);
        float hub = MathF.Max(4f * Margin, 1.3f * Margin / MathF.Sin(gap / 2f));
        float along = MathF.Sqrt((hub * hub) - (Margin * Margin));
        float outer = ((radius + Margin) / MathF.Cos(halfAngle)) + Margin;
        var hubPolygon = new Vector2[count * 2];
        var polygons = new List<Vector2[]>(count + 1);
        for (int i = 0; i < count; i++)
        {
            float a = i * 2f * MathF.PI / count;
            var d0 = Direction(a - halfAngle);
            var d1 = Direction(a + halfAngle);
            // Each side moved out by the margin, away from the wedge's middle.
            var n0 = new Vector2(d0.Y, -d0.X) * Margin;
            var n1 = new Vector2(-d1.Y, d1.X) * Margin;
            var inner0 = ToUv(c + (d0 * along) + n0, size);
            var inner1 = ToUv(c + (d1 * along) + n1, size);
            hubPolygon[i * 2] = inner0;
            hubPolygon[(i * 2) + 1] = inner1;
            polygons.Add(new[] { inner0, ToUv(c + (d0 * outer) + n0, size), ToUv(c + (d1 * outer) + n1, size), inner1 });
        }

        polygons.Add(hubPolygon);
        return polygons;
    }

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    private static Vector2 ToUv(Vector2 texel, int size) => texel / size;
}
