/*
 * Holds the style values of a text label: font, size, spacing, alignment, wrapping and fitting.
 * Colour, material and effects come from the graphic base it shares with images. The font is kept
 * as a name, and the starting colour depends on which constructor ran.
 */
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Style;

/// <summary>The look of a text label; <see cref="font"/> names a font of the interface.</summary>
public sealed class VORNUIStyleComponentText : VORNUIStyleComponentGraphic
{
    public VORNUIStyleComponentText()
    {
        Type = UIComponentType.Text;
        color = Color.White;
    }

    public VORNUIStyleComponentText(string name)
        : this()
    {
        stylename = name;
        // Runs after the parameterless constructor, so it replaces the white set there with an
        // opaque dark grey of about 0.196 per channel. A record made without a name keeps white.
        color = new Color(50f / 255f, 50f / 255f, 50f / 255f, 1f);
    }

    public string? font;
    public bool font_sync = true;
    public FontStyle fontStyle = FontStyle.Normal;
    public bool fontStyle_sync = true;
    public int FontSize = 14;
    public bool FontSize_sync = true;
    public float lineSpacing = 1f;
    public bool lineSpacing_sync = true;
    public bool RichText = true;
    public bool RichText_sync = true;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public bool Alignment_sync = true;
    public bool alignByGeometry;
    public bool alignByGeometry_sync = true;
    public HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap;
    public bool HorizontalOverflow_sync = true;
    public VerticalWrapMode VerticalOverflow = VerticalWrapMode.Truncate;
    public bool VerticalOverflow_sync = true;
    public bool BestFit;
    public bool BestFit_sync = true;
    /// <summary>
    /// Neither MinSize nor MaxSize has a _sync switch, unlike the settings above.
    /// </summary>
    public int MinSize = 1;
    public int MaxSize = 1;

    /// <summary>Fonts are named assets resolved when the record is applied; nothing to load here.</summary>
    public void LoadFont()
    {
    }
}
