/*
 * Lays out, paints and hit-tests one banner. Bounds derives the rectangle from the screen size and
 * Row on each call, and both Press and Draw use it, so the area that reacts is the area painted,
 * even after a resize. TopStrip shares the same calculation with row 0, which lets screens reserve
 * the space without a banner instance.
 */
using System.Numerics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Platform.AdNetworks;

/// <summary>A network's banner: a strip at the top centre promoting one of the maker's games.</summary>
public sealed class BannerStrip : AdPresentation
{
    private readonly int _game;
    private readonly Action? _clicked;
    /// <summary>
    /// Built once in the constructor, since Draw would otherwise join the string again on each
    /// call.
    /// </summary>
    private readonly string _adLine;
    private readonly PaintedTexts _texts = new();

    public BannerStrip(SimulatedAdNetworks host, string networkName, string unitId, int gameIndex, Action? clicked)
        : base(host, networkName)
    {
        UnitId = unitId;
        _game = gameIndex;
        _clicked = clicked;
        _adLine = "Ad - " + networkName;
    }

    public string UnitId { get; }

    public override bool FullScreen => false;

    public Rgba Background { get; set; } = new(0, 0, 0);

    /// <summary>Position among the banners shown at once, from the top.</summary>
    internal int Row { get; set; }

    /// <summary>
    /// The height is 8.3% of the screen, held between 40 and 60: a screen 600 high gives 49.8, one
    /// 1080 high gives 60.
    /// </summary>
    public static float StripHeight(int screenHeight) => MathF.Max(40f, MathF.Min(60f, screenHeight * 0.083f));

    public ScreenRect Bounds(int screenWidth, int screenHeight) => Strip(screenWidth, screenHeight, Row);

    /// <summary>Where the first banner from the top stands: what the screens keep clear of.</summary>
    public static ScreenRect TopStrip(int screenWidth, int screenHeight) => Strip(screenWidth, screenHeight, 0);

    private static ScreenRect Strip(int screenWidth, int screenHeight, int row)
    {
        float h = StripHeight(screenHeight);
        // On a 1920 by 1080 screen the strip is 60 high and 468 wide, starting at x 726; row 1
        // begins at y 60, directly under row 0. A narrow screen caps the width.
        float w = MathF.Min(screenWidth, h * 7.8f);
        return new ScreenRect((screenWidth - w) / 2f, row * h, w, h);
    }

    internal override bool Press(Vector2 point, int screenWidth, int screenHeight)
    {
        if (!Bounds(screenWidth, screenHeight).Contains(point))
        {
            return false;
        }

        Host.Log($"[{NetworkName}] banner clicked");
        if (_clicked is { } clicked)
        {
            // The call-back is handed to the host with zero delay instead of being invoked inside
            // the press handling.
            Host.After(0, clicked);
        }

        // True even without a call-back, because the press still landed on the strip.
        return true;
    }

    internal override void Draw(UiDrawList list, ITextMeasurer measurer, int screenWidth, int screenHeight)
    {
        // An index past the end of the list wraps round; it must not be negative, as the remainder
        // could then be negative too.
        var game = MakerGames.All[_game % MakerGames.All.Count];
        _texts.Restart();
        var r = Bounds(screenWidth, screenHeight);
        UiPainter.Rect(list, r, Background);
        // The inset of 2 on each side leaves Background visible as a thin frame.
        UiPainter.Gradient(list, new ScreenRect(r.X + 2, r.Y + 2, r.Width - 4, r.Height - 4), game.Sky, game.Ground);
        var thumb = new ScreenRect(r.X + 4, r.Y + 4, (r.Height - 8) * 16f / 9f, r.Height - 8);
        UiPainter.Picture(list, MakerGames.Card(_game), thumb, new Rgba(255, 255, 255));
        float text = r.Height * 0.34f;
        UiPainter.Text(list, game.Title, thumb.Right + 10f, r.Y + (r.Height * 0.12f), text, new Rgba(255, 255, 255), bold: true, _texts);
        UiPainter.Text(list, _adLine, thumb.Right + 10f, r.Y + (r.Height * 0.55f), text * 0.7f, new Rgba(255, 255, 255, 200), reuse: _texts);
        var button = new ScreenRect(r.Right - (r.Height * 2.2f) - 6f, r.Y + (r.Height * 0.2f), r.Height * 2.2f, r.Height * 0.6f);
        UiPainter.Button(list, measurer, button, "PLAY", game.Accent, new Rgba(20, 20, 20), _texts);
    }
}
