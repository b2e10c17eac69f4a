using Funfair.Engine.Mathematics;

namespace Funfair.Game.UI.Settings;

/// <summary>A two-colour theme with a text colour for each: main and secondary.</summary>
public sealed class UI_ColorBlock
{
    public Color MainColor;
    public Color SecondaryColor;
    public Color TextColor;
    public Color SecondaryTextColor;

    public UI_ColorBlock()
    {
    }

    public UI_ColorBlock(Color main, Color secondary, Color text, Color secondaryText)
    {
        MainColor = main;
        SecondaryColor = secondary;
        TextColor = text;
        SecondaryTextColor = secondaryText;
    }
}
