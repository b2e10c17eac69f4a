/*
 * Runs one advert of either kind against the inherited Elapsed clock. Tick grants a video's
 * reward, Press and Back lead to the inherited Close, and OnClosed reports whether the advert
 * counts as completed. Draw and Press take their rectangles from the same helpers, so what is
 * drawn and what reacts stay in step. The click and close callbacks go through Host.After with a
 * delay of 0, while the reward callback runs directly inside Tick.
 */
using System.Globalization;
using System.Numerics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Platform.AdNetworks;

/// <summary>
/// A shown interstitial or rewarded video: the network's name, a promo card for one of the
/// maker's games and a close button. An interstitial's close button appears after a few seconds;
/// a rewarded video counts down, reports the reward at zero, and can be closed early for nothing.
/// </summary>
public sealed class FullScreenAdvert : AdPresentation
{
    private readonly float _closeDelay;
    private readonly float _duration;
    private readonly int _game;
    private readonly Action? _clicked;
    private readonly Action? _rewarded;
    private readonly Action<bool>? _closed;

    public FullScreenAdvert(
        SimulatedAdNetworks host,
        string networkName,
        FullScreenAdvertKind kind,
        int gameIndex,
        Action? clicked = null,
        Action? rewarded = null,
        Action<bool>? closed = null)
        : base(host, networkName)
    {
        ArgumentNullException.ThrowIfNull(host);
        Kind = kind;
        _game = gameIndex;
        // Both times are copied here, so a later change to the host's config does not alter an
        // advert that already exists.
        _closeDelay = host.Config.CloseButtonDelaySeconds;
        _duration = host.Config.RewardedVideoSeconds;
        _clicked = clicked;
        _rewarded = rewarded;
        _closed = closed;
    }

    public FullScreenAdvertKind Kind { get; }

    public override bool FullScreen => true;

    /// <summary>
    /// The index wraps round the list, so 7 with six games picks game 1. It must not be negative,
    /// because % keeps the sign and the lookup would throw.
    /// </summary>
    public MakerGame Game => MakerGames.All[_game % MakerGames.All.Count];

    /// <summary>A rewarded video has run to the end.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>
    /// Press, Back and Draw all ask this, so going back cannot close an interstitial whose close
    /// button is not yet shown.
    /// </summary>
    public bool CanClose => Kind == FullScreenAdvertKind.RewardedVideo || Elapsed >= _closeDelay;

    /// <summary>Seconds left before the close button (interstitial) or the reward (video).</summary>
    public float SecondsLeft => (float)Math.Max(0, (Kind == FullScreenAdvertKind.Interstitial ? _closeDelay : _duration) - Elapsed);

    internal override void Tick()
    {
        if (Kind == FullScreenAdvertKind.RewardedVideo && !RewardEarned && Elapsed >= _duration)
        {
            // Set before the callback runs: later ticks, where Elapsed is still past the duration,
            // do not report the reward again, and a listener that closes the advert finds it
            // already completed.
            RewardEarned = true;
            Host.Log($"[{NetworkName}] rewarded video watched to the end");
            _rewarded?.Invoke();
        }
    }

    internal override bool Press(Vector2 point, int screenWidth, int screenHeight)
    {
        // The close button is tested first, so it wins where rectangles overlap. While CanClose is
        // false, a press there falls through to the tests below.
        if (CanClose && CloseButtonRect(screenWidth).Contains(point))
        {
            Close();
        }
        else if (InstallRect(screenWidth, screenHeight).Contains(point) || CardRect(screenWidth, screenHeight).Contains(point))
        {
            // The picture counts as well as the button, and the advert stays open, so pressing
            // again reports another click.
            Host.Log($"[{NetworkName}] advert for {Game.Title} clicked");
            if (_clicked is { } clicked)
            {
                Host.After(0, clicked);
            }
        }

        // True wherever the point lies, not just on a button.
        return true;
    }

    internal override void Back()
    {
        if (CanClose)
        {
            Close();
        }
    }

    protected override void OnClosed()
    {
        // An interstitial always counts as completed, a video only once its reward is earned: a 15
        // s video closed at 10 s passes false. The value is fixed here, before the callback is
        // scheduled.
        bool completed = Kind == FullScreenAdvertKind.Interstitial || RewardEarned;
        if (_closed is { } closed)
        {
            Host.After(0, () => closed(completed));
        }
    }

    internal override void Draw(UiDrawList list, ITextMeasurer measurer, int screenWidth, int screenHeight)
    {
        var game = Game;
        UiPainter.Gradient(list, new ScreenRect(0, 0, screenWidth, screenHeight), Rgba.Lerp(game.Ground, new Rgba(0, 0, 0), 0.5f), new Rgba(8, 8, 12));
        UiPainter.Text(list, NetworkName + " - Advertisement", 20f, 20f, 20f, new Rgba(255, 255, 255, 200));

        var card = CardRect(screenWidth, screenHeight);
        // Drawn before the picture and 6 pixels larger on each side, this leaves a frame in the
        // accent colour.
        UiPainter.Rect(list, new ScreenRect(card.X - 6, card.Y - 6, card.Width + 12, card.Height + 12), game.Accent);
        UiPainter.Picture(list, MakerGames.Card(_game), card, new Rgba(255, 255, 255));
        float cx = screenWidth / 2f;
        float titleSize = MathF.Max(22f, card.Height * 0.11f);
        UiPainter.TextCentred(list, measurer, game.Title, cx, card.Bottom + 16f, titleSize, new Rgba(255, 255, 255), bold: true);
        UiPainter.TextCentred(list, measurer, game.Tagline, cx, card.Bottom + 22f + titleSize, titleSize * 0.6f, new Rgba(230, 230, 230));
        UiPainter.Button(list, measurer, InstallRect(screenWidth, screenHeight), "PLAY FREE", game.Accent, new Rgba(20, 20, 20));

        var close = CloseButtonRect(screenWidth);
        if (Kind == FullScreenAdvertKind.RewardedVideo)
        {
            // Rounding up keeps the count at 1 until time runs out: 0.2 s left shows 1, not 0.
            string status = RewardEarned ? "Reward earned!" : string.Create(CultureInfo.InvariantCulture, $"Reward in {MathF.Ceiling(SecondsLeft):0} s");
            UiPainter.Text(list, status, close.X - measurer.MeasureWidth(status, 24f, true) - 20f, close.Y + 14f, 24f, new Rgba(255, 230, 90), bold: true);
            DrawProgress(list, screenWidth, screenHeight);
            DrawCloseButton(list, measurer, close);
        }
        else if (CanClose)
        {
            DrawCloseButton(list, measurer, close);
        }
        else
        {
            string wait = string.Create(CultureInfo.InvariantCulture, $"Close in {MathF.Ceiling(SecondsLeft):0}");
            UiPainter.Text(list, wait, close.X - 40f, close.Y + 14f, 24f, new Rgba(255, 255, 255, 200));
        }
    }

    private void DrawProgress(UiDrawList list, int screenWidth, int screenHeight)
    {
        // A duration of zero or less gives a full bar instead of a division by zero.
        float k = _duration <= 0 ? 1f : (float)Math.Clamp(Elapsed / _duration, 0, 1);
        UiPainter.Rect(list, new ScreenRect(0, screenHeight - 8f, screenWidth, 8f), new Rgba(255, 255, 255, 60));
        UiPainter.Rect(list, new ScreenRect(0, screenHeight - 8f, screenWidth * k, 8f), Game.Accent);
    }

    private static ScreenRect CardRect(int screenWidth, int screenHeight)
    {
        // The card is 16:9, limited by 70% of the screen's width or 55% of its height, whichever
        // is tighter. On 1280 x 720 that is min(896, 704), so 704 x 396 at (288, 86.4).
        float w = MathF.Min(screenWidth * 0.7f, screenHeight * 0.55f * 16f / 9f);
        float h = w * 9f / 16f;
        return new ScreenRect((screenWidth - w) / 2f, screenHeight * 0.12f, w, h);
    }

    private static ScreenRect InstallRect(int screenWidth, int screenHeight)
    {
        var card = CardRect(screenWidth, screenHeight);
        float w = MathF.Min(280f, screenWidth * 0.4f);
        float h = MathF.Min(64f, screenHeight * 0.09f);
        // The button goes below the title and tagline but stays 20 pixels clear of the bottom
        // edge: on 1280 x 720 it would start at 643 and is moved up to 636.
        return new ScreenRect((screenWidth - w) / 2f, MathF.Min(card.Bottom + (card.Height * 0.33f) + 30f, screenHeight - h - 20f), w, h);
    }
}
