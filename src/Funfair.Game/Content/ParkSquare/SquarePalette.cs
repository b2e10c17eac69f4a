/*
 * Holds the colours that the square's mesh builders share, so one edit here recolours each mesh
 * that uses the entry. Builders either use an entry as it stands or pass it through Vary, which
 * takes one number from the caller's Random. The fields are readonly, but the arrays' elements can
 * still be overwritten, and such a change would reach every later reader.
 */
using Funfair.Engine.Mathematics;

namespace Funfair.Game.Content.ParkSquare;

/// <summary>The colours of the square at dusk: warm stone, deep greens, iron and festival lights.</summary>
internal static class SquarePalette
{
    /// <summary>
    /// GrassDark and GrassLight are the two ends between which SquareGround.Lawn blends at random
    /// for each vertex.
    /// </summary>
    public static readonly Color GrassDark = new(0.20f, 0.36f, 0.16f);
    public static readonly Color GrassLight = new(0.33f, 0.50f, 0.22f);
    public static readonly Color StoneLight = new(0.86f, 0.76f, 0.62f);
    public static readonly Color StoneDark = new(0.72f, 0.61f, 0.49f);
    public static readonly Color StoneEdge = new(0.55f, 0.47f, 0.40f);
    public static readonly Color Gravel = new(0.78f, 0.66f, 0.52f);
    public static readonly Color FountainStone = new(0.88f, 0.84f, 0.78f);
    public static readonly Color Water = new(0.30f, 0.62f, 0.78f);
    public static readonly Color Bark = new(0.36f, 0.24f, 0.16f);
    public static readonly Color Leaves1 = new(0.20f, 0.42f, 0.18f);
    public static readonly Color Leaves2 = new(0.28f, 0.48f, 0.16f);
    public static readonly Color Leaves3 = new(0.16f, 0.34f, 0.20f);
    public static readonly Color Pine = new(0.12f, 0.30f, 0.20f);
    public static readonly Color Hedge = new(0.17f, 0.35f, 0.17f);
    public static readonly Color Wood = new(0.62f, 0.38f, 0.20f);
    public static readonly Color Iron = new(0.12f, 0.16f, 0.15f);
    public static readonly Color Gold = new(0.95f, 0.72f, 0.28f);
    public static readonly Color SignRed = new(0.72f, 0.10f, 0.14f);
    public static readonly Color SignCream = new(0.98f, 0.90f, 0.72f);
    public static readonly Color LampGlow = new(1.00f, 0.82f, 0.50f);
    public static readonly Color Hills = new(0.18f, 0.22f, 0.22f);

    /// <summary>
    /// SquareFountain.Flowers picks by this array's length, so entries can be added without
    /// touching it, but it must not be empty.
    /// </summary>
    public static readonly Color[] Flowers =
    {
        new(0.90f, 0.22f, 0.30f),
        new(0.98f, 0.78f, 0.25f),
        new(0.70f, 0.36f, 0.85f),
        new(0.98f, 0.55f, 0.70f),
        new(0.98f, 0.96f, 0.90f),
    };

    /// <summary>The festoon bulbs, in the order they hang.</summary>
    public static readonly Color[] Bulbs =
    {
        new(1.00f, 0.30f, 0.25f),
        new(1.00f, 0.80f, 0.30f),
        new(0.40f, 0.90f, 0.45f),
        new(0.40f, 0.65f, 1.00f),
        new(1.00f, 0.50f, 0.85f),
    };

    /// <summary>A colour nudged lighter or darker by up to <paramref name="amount"/>, for variety in merged scenery.</summary>
    public static Color Vary(Color c, Random random, float amount)
    {
        // One factor scales all three channels, so the hue holds until a channel clamps. With
        // amount 0.1 a draw of 0.75 gives k = 1.05, and a green of 0.42 becomes 0.441; a channel
        // of 0.98 would stop at 1.
        float k = 1f + (((float)random.NextDouble() * 2f) - 1f) * amount;
        return new Color(Mathf.Clamp01(c.r * k), Mathf.Clamp01(c.g * k), Mathf.Clamp01(c.b * k), c.a);
    }
}
