using Funfair.Engine.Mathematics;

namespace Funfair.Game.Content.Sprites;

/// <summary>The colours of the interface: bright, saturated, readable on the park behind.</summary>
public static class UiPalette
{
    public static Color Green => Hex("#34C759");

    public static Color Orange => Hex("#FF9F1C");

    public static Color Red => Hex("#FF4D6D");

    public static Color Blue => Hex("#2F9BFF");

    public static Color Sky => Hex("#4CC9F0");

    public static Color Purple => Hex("#9B5DE5");

    public static Color Yellow => Hex("#FFD23F");

    public static Color Pink => Hex("#FF70A6");

    /// <summary>Dialog and card backgrounds.</summary>
    public static Color Cream => Hex("#FFF8EC");

    /// <summary>Headings on light panels and outlines round light text.</summary>
    public static Color Navy => Hex("#243B55");

    public static Color TextDark => Hex("#2B2D42");

    public static Color TextLight => Color.White;

    /// <summary>Soft drop shadows.</summary>
    public static Color Shadow => new(0.05f, 0.08f, 0.2f, 0.35f);

    /// <summary>Dims the game behind a dialog.</summary>
    public static Color Dim => new(0.02f, 0.04f, 0.12f, 0.6f);

    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    /// <summary>The same hue darker, for pressed states and outlines.</summary>
    public static Color Darker(Color c, float k = 0.7f) => new(c.r * k, c.g * k, c.b * k, c.a);
}
