/*
 * Keeps a table from sprite names to painting recipes and hands out the finished sprites. The
 * static constructor fills the table through Add, Glyph and Item without painting anything. The
 * named properties all go through Get, which runs a recipe on the first request and returns the
 * same Sprite afterwards, so callers share one instance per name. Glyph also records its names in
 * a second set, which is what IsGlyph answers from. After the static constructor both collections
 * are only read.
 */
using Funfair.Engine.Rendering;

namespace Funfair.Game.Content.Sprites;

/// <summary>
/// The pictures of the interface, painted in code the first time each is asked for and shared
/// from then on. Panels and buttons are white nine-slice sprites (tint them with the image colour,
/// draw them sliced); symbols are white 128-pixel glyphs; items (coin, diamond, ...) are coloured.
/// </summary>
public static class UiSprites
{
    /// <summary>
    /// Keys compare ordinally, so "coin" does not find "Coin". A present key means only that a
    /// recipe exists; its picture may still be unpainted.
    /// </summary>
    private static readonly Dictionary<string, Lazy<Sprite>> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// Filled by Glyph alone, so panels, items and the ferris wheel are not in it.
    /// </summary>
    private static readonly HashSet<string> Glyphs = new(StringComparer.Ordinal);

    /// <summary>
    /// Runs after the static field initialisers above, so both collections exist by the time the
    /// first Add is called. Each entry costs a closure and a Lazy here; the painting waits for the
    /// first request.
    /// </summary>
    static UiSprites()
    {
        // The name is written twice on purpose: once as the key for lookups and once as an
        // argument to the painter. Keep the two equal when adding an entry.
        Add("Panel", () => PanelPictures.Rounded("Panel", 40));
        Add("PanelSmall", () => PanelPictures.Rounded("PanelSmall", 20));
        Add("PanelFramed", () => PanelPictures.Framed("PanelFramed", 44, 8));
        Add("Button", () => PanelPictures.Raised("Button", 34, 10));
        Add("ButtonSmall", () => PanelPictures.Raised("ButtonSmall", 22, 7));
        Add("Pill", () => PanelPictures.Rounded("Pill", 48));
        Add("RoundButton", () => PanelPictures.RaisedCircle("RoundButton", 128, 10));
        Add("Circle", () => PanelPictures.Circle("Circle", 128));
        Add("Glow", () => PanelPictures.Glow("Glow", 256));
        Add("Rays", () => PanelPictures.Rays("Rays", 256, 16));
        Add("BarFill", () => PanelPictures.Bar("BarFill", 480, 24));
        Add("Stripes", () => PanelPictures.Stripes("Stripes", 32));
        Add("Shade", () => PanelPictures.Shade("Shade"));
        Glyph("Close", GlyphPictures.Close);
        Glyph("Pause", GlyphPictures.Pause);
        Glyph("Play", GlyphPictures.Play);
        Glyph("Home", GlyphPictures.Home);
        Glyph("Restart", GlyphPictures.Restart);
        Glyph("Settings", GlyphPictures.Settings);
        Glyph("SoundOn", GlyphPictures.SoundOn);
        Glyph("SoundOff", GlyphPictures.SoundOff);
        Glyph("Music", GlyphPictures.Music);
        Glyph("MusicOff", GlyphPictures.MusicOff);
        // One chevron serves all four arrows, turned by an angle in radians: 0 points right, a
        // quarter turn (PI / 2) down, PI left and minus a quarter turn up. A positive angle
        // therefore turns from right towards down.
        Glyph("ArrowRight", p => GlyphPictures.Chevron(p, 0f));
        Glyph("ArrowDown", p => GlyphPictures.Chevron(p, MathF.PI / 2f));
        Glyph("ArrowLeft", p => GlyphPictures.Chevron(p, MathF.PI));
        Glyph("ArrowUp", p => GlyphPictures.Chevron(p, -MathF.PI / 2f));
        Glyph("Back", GlyphPictures.Back);
        Glyph("Check", GlyphPictures.Check);
        Glyph("Plus", GlyphPictures.Plus);
        Glyph("Minus", GlyphPictures.Minus);
        Glyph("Info", GlyphPictures.Info);
        Glyph("Question", GlyphPictures.Question);
        Glyph("Exclaim", GlyphPictures.Exclaim);
        Glyph("Menu", GlyphPictures.Menu);
        Glyph("Heart", GlyphPictures.Heart);
        Glyph("Lightning", GlyphPictures.Lightning);
        Glyph("Clock", GlyphPictures.Clock);
        Glyph("Video", GlyphPictures.Video);
        Glyph("Cart", GlyphPictures.Cart);
        Glyph("Lock", GlyphPictures.Lock);
        Glyph("Person", GlyphPictures.Person);
        Glyph("Share", GlyphPictures.Share);
        // A separate key from the "Star" item below: IsGlyph is true for "StarGlyph" and false for
        // "Star", so the two are not interchangeable where tinting is decided by that test.
        Glyph("StarGlyph", GlyphPictures.StarGlyph);
        // Items are built by the same GlyphPictures.Make as the glyphs but stay out of the Glyphs
        // set, so IsGlyph does not report them as tintable.
        Item("Coin", ItemPictures.Coin);
        Item("Diamond", ItemPictures.Diamond);
        Item("Padlock", ItemPictures.Padlock);
        Item("Star", ItemPictures.Star);
        Item("Gift", ItemPictures.Gift);
        Item("Trophy", ItemPictures.Trophy);
        Item("Ticket", ItemPictures.Ticket);
        // Uses Add directly because the Item helper has no size parameter, and this picture passes
        // 256 explicitly.
        Add("FerrisWheel", () => GlyphPictures.Make("FerrisWheel", ItemPictures.FerrisWheel, 256));
    }

    /// <summary>
    /// Listing the names paints nothing; a picture is made only once its name goes to Get or
    /// TryGet.
    /// </summary>
    public static IEnumerable<string> Names => Cache.Keys;

    /// <summary>
    /// This and the properties below are typed shortcuts to Get. The string must match a registered
    /// key exactly: a misspelt one still compiles and throws KeyNotFoundException when the property
    /// is first read.
    /// </summary>
    public static Sprite Panel => Get("Panel");

    public static Sprite PanelSmall => Get("PanelSmall");

    public static Sprite PanelFramed => Get("PanelFramed");

    public static Sprite Button => Get("Button");

    public static Sprite ButtonSmall => Get("ButtonSmall");

    public static Sprite Pill => Get("Pill");

    public static Sprite RoundButton => Get("RoundButton");

    public static Sprite Circle => Get("Circle");

    public static Sprite Glow => Get("Glow");

    public static Sprite Rays => Get("Rays");

    /// <summary>A long rounded bar with a gloss, for filled progress bars of about 20:1.</summary>
    public static Sprite BarFill => Get("BarFill");

    public static Sprite Stripes => Get("Stripes");

    public static Sprite Shade => Get("Shade");

    public static Sprite Close => Get("Close");

    public static Sprite Pause => Get("Pause");

    public static Sprite Play => Get("Play");

    public static Sprite Home => Get("Home");

    public static Sprite Restart => Get("Restart");

    public static Sprite Settings => Get("Settings");

    public static Sprite SoundOn => Get("SoundOn");

    public static Sprite SoundOff => Get("SoundOff");

    public static Sprite Music => Get("Music");

    public static Sprite MusicOff => Get("MusicOff");

    public static Sprite ArrowLeft => Get("ArrowLeft");

    public static Sprite ArrowRight => Get("ArrowRight");

    public static Sprite ArrowUp => Get("ArrowUp");

    public static Sprite ArrowDown => Get("ArrowDown");

    public static Sprite Back => Get("Back");

    public static Sprite Check => Get("Check");

    public static Sprite Plus => Get("Plus");

    public static Sprite Minus => Get("Minus");

    public static Sprite Info => Get("Info");

    public static Sprite Question => Get("Question");

    public static Sprite Exclaim => Get("Exclaim");

    public static Sprite Menu => Get("Menu");

    public static Sprite Heart => Get("Heart");

    public static Sprite Lightning => Get("Lightning");

    public static Sprite Clock => Get("Clock");

    public static Sprite Video => Get("Video");

    public static Sprite Cart => Get("Cart");

    public static Sprite Lock => Get("Lock");

    public static Sprite Person => Get("Person");

    public static Sprite Share => Get("Share");

    public static Sprite StarGlyph => Get("StarGlyph");

    public static Sprite Coin => Get("Coin");

    public static Sprite Diamond => Get("Diamond");

    public static Sprite Padlock => Get("Padlock");

    public static Sprite Star => Get("Star");

    public static Sprite Gift => Get("Gift");

    public static Sprite Trophy => Get("Trophy");

    public static Sprite Ticket => Get("Ticket");

    /// <summary>The game's emblem, 256 pixels.</summary>
    public static Sprite FerrisWheel => Get("FerrisWheel");

    /// <summary>A sprite by name (see <see cref="Names"/>); unknown names throw.</summary>
    public static Sprite Get(string name)
    {
        // Throws rather than returning a placeholder, so a wrong name shows up at the call that
        // used it. Use TryGet for names that may be unknown.
        if (!Cache.TryGetValue(name, out var lazy))
        {
            throw new KeyNotFoundException($"No UI sprite named '{name}'");
        }

        // The first read paints the picture on the calling thread, and later reads return the
        // stored one. If the recipe throws, the Lazy keeps the exception and throws it again on
        // every later read instead of retrying.
        return lazy.Value;
    }

    /// <summary>Whether <paramref name="name"/> is a white symbol, to be tinted or set on a coloured ground.</summary>
    public static bool IsGlyph(string name) => Glyphs.Contains(name);

    /// <summary>
    /// For names that may not be registered: false with a null sprite instead of an exception. A
    /// known name is painted here just as in Get, so this is not a free existence test, and a
    /// recipe's exception still comes through.
    /// </summary>
    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Sprite? sprite)
    {
        sprite = Cache.TryGetValue(name, out var lazy) ? lazy.Value : null;
        return sprite is not null;
    }

    /// <summary>
    /// Assigning through the indexer means a repeated name silently replaces the earlier recipe.
    /// The thread-safety mode lets one thread paint while others asking for the same sprite wait
    /// for its result.
    /// </summary>
    private static void Add(string name, Func<Sprite> make) => Cache[name] = new Lazy<Sprite>(make, LazyThreadSafetyMode.ExecutionAndPublication);

    private static void Glyph(string name, Action<SpritePainter> draw)
    {
        // Recorded at registration, so IsGlyph can answer without painting the sprite.
        Glyphs.Add(name);
        Add(name, () => GlyphPictures.Make(name, draw));
    }

    private static void Item(string name, Action<SpritePainter> draw) => Add(name, () => GlyphPictures.Make(name, draw));
}
