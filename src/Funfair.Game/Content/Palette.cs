/*
 * Names the colours that builders pass straight into mesh vertices, sign text and ride
 * definitions, so changing a value here recolours everything that reads it. Callers multiply an
 * entry by a factor below one for a darker shade instead of adding a new name. Static initialisers
 * run from top to bottom, so Bright has to stay below the colours it lists, or it would pick up
 * unset values.
 */
using Funfair.Engine.Mathematics;

namespace Funfair.Game.Content;

/// <summary>The park's colours: bright and warm, so the park reads cheerful in any light.</summary>
public static class Palette
{
    public static readonly Color Red = new(0.92f, 0.2f, 0.24f);
    public static readonly Color Orange = new(1f, 0.55f, 0.12f);
    public static readonly Color Yellow = new(1f, 0.84f, 0.22f);
    public static readonly Color Lime = new(0.6f, 0.85f, 0.25f);
    public static readonly Color Green = new(0.28f, 0.72f, 0.35f);
    public static readonly Color Teal = new(0.12f, 0.68f, 0.7f);
    public static readonly Color Sky = new(0.4f, 0.72f, 1f);
    public static readonly Color Blue = new(0.2f, 0.42f, 0.9f);
    public static readonly Color Purple = new(0.58f, 0.34f, 0.86f);
    public static readonly Color Pink = new(1f, 0.5f, 0.72f);
    /// <summary>
    /// Kept a little under full, with blue lowest, so it stays slightly warm.
    /// </summary>
    public static readonly Color White = new(0.96f, 0.96f, 0.94f);
    public static readonly Color Cream = new(1f, 0.95f, 0.82f);
    public static readonly Color Gold = new(1f, 0.78f, 0.28f);
    public static readonly Color Steel = new(0.72f, 0.74f, 0.78f);
    public static readonly Color DarkSteel = new(0.32f, 0.34f, 0.4f);
    public static readonly Color Rubber = new(0.16f, 0.16f, 0.18f);
    public static readonly Color Wood = new(0.62f, 0.42f, 0.24f);
    public static readonly Color DarkWood = new(0.42f, 0.27f, 0.15f);
    public static readonly Color Concrete = new(0.8f, 0.78f, 0.74f);
    public static readonly Color Grass = new(0.42f, 0.72f, 0.3f);
    public static readonly Color Paving = new(0.9f, 0.8f, 0.62f);
    public static readonly Color PavingDark = new(0.78f, 0.64f, 0.48f);
    public static readonly Color Water = new(0.35f, 0.7f, 0.95f);
    /// <summary>
    /// Alternates with Pink along the booth sign: even indices of the nine bulbs take this colour,
    /// so both ends match.
    /// </summary>
    public static readonly Color Bulb = new(1f, 0.95f, 0.7f);
    public static readonly Color LampGreen = new(0.15f, 0.38f, 0.3f);
    public static readonly Color Foliage = new(0.26f, 0.6f, 0.26f);
    /// <summary>
    /// Same numbers as Grass but a separate value, so retinting one leaves the other unchanged.
    /// </summary>
    public static readonly Color FoliageLight = new(0.42f, 0.72f, 0.3f);
    public static readonly Color Bark = new(0.45f, 0.3f, 0.18f);

    /// <summary>Colours that take turns on stripes, gondolas and bunting.</summary>
    public static readonly Color[] Bright = { Red, Yellow, Blue, Green, Orange, Purple, Pink, Teal };
}
