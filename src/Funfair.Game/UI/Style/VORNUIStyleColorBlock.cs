using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Style;

/// <summary>The stored colour block of a selectable record (the engine's block is a value with no defaults for JSON).</summary>
public sealed class VORNUIStyleColorBlock
{
    public Color normalColor = Color.White;
    public Color highlightedColor = Color.White;
    public Color pressedColor = new(200f / 255f, 200f / 255f, 200f / 255f);
    public Color selectedColor = Color.Clear;
    public Color disabledColor = new(200f / 255f, 200f / 255f, 200f / 255f, 128f / 255f);
    public float colorMultiplier = 1f;
    public float fadeDuration = 0.1f;

    /// <summary>The block to put on a control, keeping the control's own selected colour.</summary>
    public ColorBlock WithSelected(Color selected) =>
        new(normalColor, highlightedColor, pressedColor, selected, disabledColor, colorMultiplier, fadeDuration);
}
