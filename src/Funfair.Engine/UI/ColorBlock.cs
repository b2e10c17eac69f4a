using Funfair.Engine.Mathematics;

namespace Funfair.Engine.UI;

/// <summary>The tints of a control's states, a multiplier and how long the tint takes to change.</summary>
public record struct ColorBlock(
    Color normalColor,
    Color highlightedColor,
    Color pressedColor,
    Color selectedColor,
    Color disabledColor,
    float colorMultiplier,
    float fadeDuration)
{
    public static ColorBlock defaultColorBlock => new(
        Color.White,
        new Color(245f / 255f, 245f / 255f, 245f / 255f),
        new Color(200f / 255f, 200f / 255f, 200f / 255f),
        new Color(245f / 255f, 245f / 255f, 245f / 255f),
        new Color(200f / 255f, 200f / 255f, 200f / 255f, 128f / 255f),
        1f,
        0.1f);
}
