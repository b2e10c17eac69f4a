/*
 * Returns the width Raylib measures for a text, using FontLibrary's upright face and spacing.
 */
using Funfair.Engine.Rendering;
using Raylib_cs;

namespace Funfair.Desktop.Text;

/// <summary>Measures UI text with the very fonts the window draws it with.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary _fonts;

    public RaylibTextMeasurer(FontLibrary fonts) => _fonts = fonts;

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0 || fontSize <= 0f)
        {
            return 0f;
        }

        // At size 20 the spacing is 0 with DejaVu and 2 pixels with the built-in font.
        return Raylib.MeasureTextEx(_fonts.Get(bold, false), text, fontSize, _fonts.Spacing(fontSize)).X;
    }
}
