/*
 * Estimates text width by adding a factor per character, then scaling by font size; no font is
 * read.
 */
namespace Funfair.Engine.Rendering;

/// <summary>Average glyph widths of a sans-serif font; close enough for headless layout.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        ArgumentNullException.ThrowIfNull(text);
        float units = 0f;
        foreach (char c in text)
        {
            // The first matching arm wins, so 'M' and 'W' must come before the A to Z range.
            units += c switch
            {
                ' ' => 0.32f,
                'i' or 'l' or 'j' or '!' or '.' or ',' or '\'' or '|' or ':' or ';' => 0.28f,
                'm' or 'w' or 'M' or 'W' => 0.9f,
                >= 'A' and <= 'Z' => 0.68f,
                >= '0' and <= '9' => 0.64f,
                _ => 0.56f,
            };
        }

        // "Mi" at size 10 gives (0.9 + 0.28) * 10 = 11.8, or about 12.5 in bold.
        return units * fontSize * (bold ? 1.06f : 1f);
    }
}
