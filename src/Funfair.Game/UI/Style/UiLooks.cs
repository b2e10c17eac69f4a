/*
 * Holds the strings that UiStyle passes to VORNUIStyle.IndexOf to find a record, and picks a title
 * shape from a heading's pixel size. The lookup is ordinal, so case and spaces must match the
 * stylename in the style's JSON exactly. A misspelt name still compiles: the default style is
 * tried next, and if that lacks it too, the widget keeps its own look and one warning is logged.
 * Change a value only together with the records that bear it.
 */
namespace Funfair.Game.UI.Style;

/// <summary>
/// The names of the style records the screens use, as the shipped styles hold them. Tints set a
/// colour only; faces and text shapes carry the sprite, font and effects and leave the colour.
/// </summary>
public static class UiLooks
{
    // Image tints.
    public const string Green = "Green";
    public const string Orange = "Orange";
    public const string Red = "Red";
    public const string Blue = "Blue";
    public const string Sky = "Sky";
    public const string Purple = "Purple";
    public const string Yellow = "Yellow";
    public const string Pink = "Pink";
    public const string Navy = "Navy";
    /// <summary>
    /// The record is called "Card", not "Cream"; changing the string to match the constant would
    /// make the lookup look for a different record.
    /// </summary>
    public const string Cream = "Card";
    public const string White = "White";
    public const string Black = "Black";
    public const string Clear = "Clear";
    public const string Dim = "Dim";
    public const string Shade = "Shade";
    public const string ShadeFrame = "Shade Frame";
    public const string ShadeDeep = "Shade Deep";
    public const string Rays = "Rays";
    public const string RaysBright = "Rays Bright";
    public const string Gloss = "Gloss";
    public const string Glow = "Glow";
    public const string GoldRays = "Gold Rays";
    public const string LockShade = "Lock Shade";
    public const string GaugeTrack = "Gauge Track";
    public const string Ring = "Ring";
    public const string SliderTrack = "Slider Track";
    public const string QualityOff = "Quality Off";
    public const string Dark = "Dark";
    public const string ClaimedShade = "Claimed Shade";
    public const string Facebook = "Facebook";
    public const string YouTube = "YouTube";
    public const string Instagram = "Instagram";
    public const string Twitter = "Twitter";
    /// <summary>
    /// Written without a space, unlike the other two-word names such as "Gold Rays"; the exact
    /// match makes that difference count.
    /// </summary>
    public const string GooglePlus = "GooglePlus";

    // Image faces: sprite, slicing and shadow.
    public const string PanelFace = "Panel Face";
    public const string ButtonFace = "Button Face";
    public const string RoundFace = "Round Face";
    public const string RoundFaceSmall = "Round Face Small";
    public const string FramedPanelFace = "Framed Panel Face";
    public const string SoftShadow = "Soft Shadow";
    public const string SmallCardFace = "Small Card Face";
    /// <summary>
    /// A separate record from "Small Card Face": whole names are compared, so neither one stands in
    /// for the other.
    /// </summary>
    public const string SmallCard = "Small Card";
    public const string SmallPanelFace = "Small Panel Face";
    public const string SmallPanel = "Small Panel";
    public const string PanelPlain = "Panel Plain";
    public const string Knob = "Knob";
    public const string PhotoShadow = "Photo Shadow";

    /// <summary>Changes nothing: for pictures whose colour is their content (a theme's swatch).</summary>
    public const string Plain = "Plain";
    public const string Round = "Round";
    public const string ButtonFaceShiny = "Button Face Shiny";
    public const string BadgeShadow = "Badge Shadow";
    public const string Pill = "Pill";
    public const string PillRaised = "Pill Raised";
    public const string BarFill = "Bar Fill";
    public const string IconShadow = "Icon Shadow";
    public const string GlyphShadow = "Glyph Shadow";

    // Full-screen gradients (colour and gradient together).
    public const string SkyMenu = "Sky Menu";
    public const string SkyShop = "Sky Shop";
    public const string SkyLoading = "Sky Loading";
    public const string ShadeMenu = "Shade Menu";
    public const string ShadeStartup = "Shade Startup";

    // Text inks.
    public const string InkWhite = "Ink White";
    /// <summary>
    /// Inks are text records, searched in TextStyles, so "Ink White" and the image tint "White" are
    /// unrelated entries.
    /// </summary>
    public const string InkSoft = "Ink Soft";
    public const string InkNavy = "Ink Navy";
    public const string InkDark = "Ink Dark";
    public const string InkYellow = "Ink Yellow";
    public const string InkRed = "Ink Red";
    public const string InkOrange = "Ink Orange";
    public const string InkGreen = "Ink Green";
    public const string InkPurple = "Ink Purple";
    public const string InkFaded = "Ink Faded";

    // Text shapes: font, weight, overflow and effects.
    public const string TitleS = "Title S";
    public const string TitleM = "Title M";
    /// <summary>
    /// TitleFor's upper bounds are inclusive: 66 still gives "Title M", while 67 gives this one, up
    /// to and including 100.
    /// </summary>
    public const string TitleL = "Title L";
    public const string TitleXL = "Title XL";
    /// <summary>
    /// TitleFor has no upper limit here: 151 and anything larger gives this shape. At the other
    /// end, zero and negative sizes fall to "Title S".
    /// </summary>
    public const string TitleLogo = "Title Logo";
    public const string Label = "Label";
    public const string LabelBold = "Label Bold";
    public const string Caption = "Caption";
    public const string Amount = "Amount";

    // Controls.
    public const string Push = "Push";
    /// <summary>
    /// The component type passed along with the name decides which list is searched, so a control's
    /// name given with the wrong type is not found even though the record exists.
    /// </summary>
    public const string RoundPush = "Round Push";
    public const string LevelPush = "Level Push";
    public const string RoundToggle = "Round Toggle";
    /// <summary>
    /// Distinct from the image tint "Gauge Track"; each is looked up by its full name.
    /// </summary>
    public const string Gauge = "Gauge";
    public const string Shelf = "Shelf";

    /// <summary>The title shape for a heading of <paramref name="size"/> pixels: bigger text, thicker outline and deeper shadow.</summary>
    public static string TitleFor(int size) => size switch
    {
        <= 48 => TitleS,
        <= 66 => TitleM,
        <= 100 => TitleL,
        <= 150 => TitleXL,
        _ => TitleLogo,
    };
}
