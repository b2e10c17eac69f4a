namespace Funfair.Engine.Rendering;

/// <summary>
/// Measures text for layout (wrapping, best fit). The host supplies one from its real font;
/// headless runs use <see cref="ApproximateTextMeasurer"/>, so layout is the same shape everywhere.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of one line of <paramref name="text"/> at <paramref name="fontSize"/> pixels.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);
}
