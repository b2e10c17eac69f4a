using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Color = Funfair.Engine.Mathematics.Color;
using ContentType = Funfair.Game.UI.Settings.ContentType;

namespace Funfair.Game.UI.Settings;

/// <summary>
/// Wears the stored theme, read every frame: a button takes the main and secondary colours for
/// its normal, highlighted and pressed tints; otherwise an image takes one of them (inverted when
/// asked); a text on the object takes its text colour.
/// </summary>
public sealed class UI_ColorApply : Component
{
    public ContentType Type = ContentType.Main;
    public bool Inverted;
    public Color MainColor;
    public Color SecondaryColor;
    public Color TextColor;
    public Color SecondaryTextColor;

    public static Color Inverse(Color c) => new(1f - c.r, 1f - c.g, 1f - c.b, c.a);

    public Color GetColorWithPrefix(string name) => ThemeColors.Load(World.Prefs, name);

    public void SetButtonColor()
    {
        if (GetComponent<Button>() is not { } button)
        {
            return;
        }

        var (up, down) = Type == ContentType.Main ? (MainColor, SecondaryColor) : (SecondaryColor, MainColor);
        var c = button.colors;
        if (c.normalColor != up || c.highlightedColor != up || c.pressedColor != down)
        {
            button.colors = c with { normalColor = up, highlightedColor = up, pressedColor = down };
        }
    }

    public void SetImageColor()
    {
        if (GetComponent<Image>() is { } image)
        {
            var c = Type == ContentType.Main ? MainColor : SecondaryColor;
            c = Inverted ? Inverse(c) : c;
            // Only a change is passed on: a new colour redraws the widget.
            if (image.color != c)
            {
                image.color = c;
            }
        }
    }

    public void SetTextColor()
    {
        if (GetComponent<Text>() is { } text)
        {
            var c = Type == ContentType.Main ? TextColor : SecondaryTextColor;
            c = Inverted ? Inverse(c) : c;
            if (text.color != c)
            {
                text.color = c;
            }
        }
    }

    protected override void Update()
    {
        MainColor = GetColorWithPrefix(ThemeColors.MainColor);
        SecondaryColor = GetColorWithPrefix(ThemeColors.SecondaryColor);
        TextColor = GetColorWithPrefix(ThemeColors.TextColor);
        SecondaryTextColor = GetColorWithPrefix(ThemeColors.SecondaryTextColor);
        if (GetComponent<Button>() is not null)
        {
            SetButtonColor();
        }
        else if (GetComponent<Image>() is not null)
        {
            SetImageColor();
        }

        if (GetComponent<Text>() is not null)
        {
            SetTextColor();
        }
    }
}
