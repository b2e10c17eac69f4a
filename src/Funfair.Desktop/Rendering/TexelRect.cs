using System.Numerics;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// A rectangle of a square shadow map in texels, row 0 at the bottom as GL counts them. The
/// moving casters' share of the map is redone only inside such a rectangle, not over the whole map.
/// </summary>
internal readonly record struct TexelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The whole map of side <paramref name="size"/>.</summary>
    public static TexelRect Whole(int size) => new(0, 0, size, size);

    /// <summary>
    /// The texels a sphere can cover in a map drawn with the orthographic
    /// <paramref name="lightViewProj"/>, a texel of margin round it for the filtered lookup,
    /// clipped to the map; empty when it misses the map.
    /// </summary>
    public static TexelRect Around(in Matrix4x4 lightViewProj, Vector3 centre, float radius, int size)
    {
        var m = lightViewProj;
        var clip = Vector4.Transform(new Vector4(centre, 1f), m);
        // A world offset of length r moves x (y) by at most r times the length of its column.
        float rx = radius * new Vector3(m.M11, m.M21, m.M31).Length();
        float ry = radius * new Vector3(m.M12, m.M22, m.M32).Length();
        float half = size * 0.5f;
        int x0 = (int)MathF.Floor(((clip.X - rx) * half) + half) - 1;
        int x1 = (int)MathF.Ceiling(((clip.X + rx) * half) + half) + 1;
        int y0 = (int)MathF.Floor(((clip.Y - ry) * half) + half) - 1;
        int y1 = (int)MathF.Ceiling(((clip.Y + ry) * half) + half) + 1;
        return Clip(x0, y0, x1, y1, size);
    }

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public TexelRect Union(TexelRect other)
    {
        if (other.IsEmpty)
        {
            return this;
        }

        if (IsEmpty)
        {
            return other;
        }

        int x0 = Math.Min(X, other.X);
        int y0 = Math.Min(Y, other.Y);
        int x1 = Math.Max(X + Width, other.X + other.Width);
        int y1 = Math.Max(Y + Height, other.Y + other.Height);
        return new TexelRect(x0, y0, x1 - x0, y1 - y0);
    }

    private static TexelRect Clip(int x0, int y0, int x1, int y1, int size)
    {
        x0 = Math.Clamp(x0, 0, size);
        y0 = Math.Clamp(y0, 0, size);
        x1 = Math.Clamp(x1, 0, size);
        y1 = Math.Clamp(y1, 0, size);
        return x1 > x0 && y1 > y0 ? new TexelRect(x0, y0, x1 - x0, y1 - y0) : default;
    }
}
