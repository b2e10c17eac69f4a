using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Engagement.Store;
using Funfair.Game.UI;
using Funfair.Game.UI.Motion;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Park.Hud;

/// <summary>
/// The park's heads-up display for a landscape phone screen (laid out on 1920x1080): coins,
/// level badge and bar, pause, the ride-time bar, the ticket icon, the excitement button and the
/// run toggle, plus the black-out and the loading cover. Fills the controller's fields.
/// </summary>
public static class ParkHud
{
    public const int HudOrder = 0;
    /// <summary>Over the HUD and the 3D view, under the panels and screens: a fade goes on behind a shown screen, never over it.</summary>
    public const int BlackOutOrder = 5;
    public const int LoadingOrder = 40;

    /// <summary>Where the diamonds counter stands when its place beside the pause button is taken: just under it.</summary>
    public static readonly Vector2 DiamondsAside = new(-200f, -165f);

    public static void Build(World world, GamePlayController gp)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gp);
        var canvas = UiKit.Canvas(world, "GamePlayCanvas", HudOrder);
        gp.GamePlayCanvas = canvas.gameObject;

        gp.TotalCoins = UiKit.Counter(canvas, "Coins", UiSprites.Get("Coin"), "0");
        gp.TotalCoins.transform.parent!.gameObject.GetComponent<RectTransform>()!
            .Place(Anchors.TopLeft, new Vector2(56f, -40f), new Vector2(300f, 84f));
        // The controller draws the coins; the wallet counter draws the diamonds, left of the pause button.
        var diamonds = UiKit.Counter(canvas, "Diamonds", UiSprites.Diamond, "0");
        var diamondsPill = diamonds.transform.parent!.gameObject;
        diamondsPill.GetComponent<RectTransform>()!.Place(Anchors.TopRight, new Vector2(-200f, -40f), new Vector2(260f, 84f));
        // Under its own place where the top corners close in on the banner, and on timed levels, whose clock stands there.
        diamondsPill.AddComponent<StepAsideFromBanner>(s => s.Aside = DiamondsAside);
        canvas.gameObject.AddComponent<CoinsDiamondsDisplayCount>(d => d.DiamondsCountDisplay = diamonds);

        BuildFreeCoins(canvas, gp);
        BuildLevel(canvas, gp);
        BuildPause(canvas, gp);
        BuildRideBar(canvas, gp);
        BuildTicket(canvas, gp);
        BuildExcitement(canvas, gp);
        BuildRunToggle(canvas, gp);
        gp.BlackOut = BuildBlackOut(world);
        gp.LoadingScreen = BuildLoadingCover(world);
    }

    /// <summary>
    /// Under the level bar: a coin video, offered whenever one is ready, so no player is ever
    /// stranded without coins. Beside the coins it reached under the banner at the top centre.
    /// </summary>
    private static void BuildFreeCoins(Canvas canvas, GamePlayController gp)
    {
        var holder = UiBuilder.Rect(canvas, "FreeCoins");
        holder.Place(Anchors.TopLeft, new Vector2(56f, -258f), new Vector2(300f, 90f));
        var button = ParkDialogs.CoinVideoButton(holder, "FreeCoinsButton", "FREE", gp);
        button.rectTransform.Fill();
    }

    private static void BuildLevel(Canvas canvas, GamePlayController gp)
    {
        var card = UiKit.Image(canvas, "Level", null, UiLooks.Shade, UiLooks.Pill);
        // Below the coins: the top centre is where a banner advert goes.
        card.rectTransform.Place(Anchors.TopLeft, new Vector2(56f, -150f), new Vector2(520f, 84f));
        card.raycastTarget = false;

        var star = UiKit.Image(card, "Star", UiSprites.Get("Star"), UiLooks.White);
        star.rectTransform.Place(Anchors.Left, new Vector2(-14f, 2f), new Vector2(118f, 118f), new Vector2(0f, 0.5f));
        star.preserveAspect = true;
        star.raycastTarget = false;
        gp.currentLevel_Text = UiKit.Title(star, "LevelNumber", "1", 44);
        gp.currentLevel_Text.rectTransform.Fill(0f, 4f, 0f, 0f);

        var bar = UiKit.Gauge(card, "LevelBar", UiLooks.Green, UiLooks.ShadeDeep);
        bar.rectTransform.Fill(120f, 16f, 28f, 16f);
        bar.wholeNumbers = true;

        gp.LevelBar = bar;
        gp.LevelBar_Text = UiKit.Label(card, "LevelBarText", "0 / 50", 36, UiLooks.InkWhite, shape: UiLooks.Amount);
        gp.LevelBar_Text.rectTransform.Fill(120f, 10f, 28f, 10f);
    }

    private static void BuildPause(Canvas canvas, GamePlayController gp)
    {
        var pause = UiKit.IconButton(canvas, "PauseButton", UiSprites.Get("Pause"), UiLooks.Blue, null, 124f);
        pause.rectTransform.Place(Anchors.TopRight, new Vector2(-48f, -36f), new Vector2(124f, 124f));
        pause.onClick.AddCall(gp, nameof(GamePlayController.PauseButtonPressed));
    }

    private static void BuildRideBar(Canvas canvas, GamePlayController gp)
    {
        var holder = UiBuilder.Rect(canvas, "RideTime");
        // Bottom centre, free during a ride (the joystick is off) and never under a top banner.
        holder.Place(Anchors.Bottom, new Vector2(0f, 50f), new Vector2(680f, 100f));
        var frame = UiKit.Image(holder, "RideTimeFrame", null, UiLooks.ShadeFrame, UiLooks.Pill);
        frame.rectTransform.Fill();
        frame.raycastTarget = false;

        var clock = UiKit.Image(frame, "Clock", UiSprites.Get("Clock"), UiLooks.Yellow);
        clock.rectTransform.Place(Anchors.Left, new Vector2(22f, 0f), new Vector2(72f, 72f), new Vector2(0f, 0.5f));
        clock.raycastTarget = false;

        var fill = UiKit.ProgressBar(frame, "RideBarTrack", UiLooks.Orange, out var track);
        track.rectTransform.Fill(110f, 24f, 28f, 24f);
        track.raycastTarget = false;
        fill.raycastTarget = false;
        fill.fillAmount = 1f;
        var figure = UiKit.Label(fill, "RideTimeText", string.Empty, 40, UiLooks.InkWhite, shape: UiLooks.Amount);
        figure.rectTransform.Fill(0f, -6f, 0f, -6f);
        gp.RideBar = fill;

        holder.gameObject.AddComponent<RideVisibility>(v =>
        {
            v.Controller = gp;
            v.Target = frame.gameObject;
        });
        frame.gameObject.SetActive(false);
    }

    private static void BuildTicket(Canvas canvas, GamePlayController gp)
    {
        var ticket = UiKit.Image(canvas, "TicketIcon", UiSprites.Get("Ticket"), UiLooks.White);
        ticket.rectTransform.Place(Anchors.Top, new Vector2(0f, -200f), new Vector2(260f, 160f));
        ticket.preserveAspect = true;
        ticket.raycastTarget = false;
        ticket.gameObject.AddComponent<ScaleUpDown>(s => s.scalingSpeed = 0.2f);
        var caption = UiKit.Title(ticket, "Caption", "TICKET", 40);
        caption.rectTransform.Place(Anchors.Bottom, new Vector2(0f, -30f), new Vector2(260f, 60f));
        gp.Ticket = ticket.gameObject;
    }

    private static void BuildExcitement(Canvas canvas, GamePlayController gp)
    {
        var button = UiKit.IconButton(canvas, "ExcitementButton", UiSprites.Get("Heart"), UiLooks.Pink, null, 230f);
        button.rectTransform.Place(Anchors.BottomRight, new Vector2(-70f, 90f), new Vector2(230f, 230f));
        button.onClick.AddCall(gp, nameof(GamePlayController.ExcitementButton_click));
        button.gameObject.AddComponent<ScaleUpDown>(s => s.scalingSpeed = 0.35f);
        var caption = UiKit.Title(button, "Caption", "WOW!", 52);
        caption.rectTransform.Place(Anchors.Bottom, new Vector2(0f, -58f), new Vector2(230f, 70f));
        gp.ExcitementButton = button.gameObject;
    }

    private static void BuildRunToggle(Canvas canvas, GamePlayController gp)
    {
        var holder = UiBuilder.Rect(canvas, "RunWalk");
        holder.Place(Anchors.BottomRight, new Vector2(-90f, 110f), new Vector2(190f, 190f));
        var box = UiKit.Image(holder, "RunButton", null, UiLooks.Orange, UiLooks.RoundFace);
        box.rectTransform.Fill();
        var icon = UiKit.Image(box, "Icon", UiSprites.Get("Person"), UiLooks.White);
        icon.rectTransform.Fill(50f, 62f, 50f, 34f);
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        var caption = UiKit.Title(box, "Caption", "WALK", 40);
        caption.rectTransform.Place(Anchors.Bottom, new Vector2(0f, -44f), new Vector2(220f, 60f));
        var lit = UiKit.Image(box, "RunOn", UiSprites.Get("Lightning"), UiLooks.Yellow);
        lit.rectTransform.Place(Anchors.TopRight, new Vector2(8f, 8f), new Vector2(70f, 70f));
        lit.raycastTarget = false;

        var toggle = box.gameObject.AddComponent<Toggle>(t =>
        {
            t.targetGraphic = box;
            t.graphic = lit;
            t.isOn = false;
        });
        UiStyle.Toggle(toggle, UiLooks.RoundToggle);
        toggle.onValueChanged.AddListener(on =>
        {
            caption.text = on ? "RUN" : "WALK";
            gp.RunOrWalk();
        });
        gp.RunBtn = toggle;

        holder.gameObject.AddComponent<RideVisibility>(v =>
        {
            v.Controller = gp;
            v.Target = box.gameObject;
            v.ShowWhenRiding = false;
        });
    }

    internal static GameObject BuildBlackOut(World world)
    {
        var canvas = UiKit.Canvas(world, "BlackOutCanvas", BlackOutOrder);
        var black = UiKit.Image(canvas, "BlackOut", null, UiLooks.Black);
        black.rectTransform.Fill();
        black.raycastTarget = false;
        black.gameObject.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);
        black.gameObject.AddComponent<VIR_UIFade>(f => f.FadeSpeed = 1.6f);
        black.gameObject.AddComponent<BlackOutFade>();
        black.gameObject.SetActive(false);
        return black.gameObject;
    }

    /// <summary>The same sky, rays, wheel, title and bar as the loading scene, so one hands over to the other unseen.</summary>
    private static GameObject BuildLoadingCover(World world)
    {
        var canvas = UiKit.Canvas(world, "LoadingCanvas", LoadingOrder);
        var cover = UiKit.Image(canvas, "LoadingScreen", null, UiLooks.SkyLoading);
        cover.rectTransform.Fill();
        var rays = UiKit.Image(cover, "Rays", UiSprites.Rays, UiLooks.RaysBright);
        rays.rectTransform.Place(Anchors.Center, new Vector2(0f, 120f), new Vector2(1500f, 1500f), new Vector2(0.5f, 0.5f));
        rays.raycastTarget = false;
        rays.gameObject.AddComponent<RotateLoop>(r =>
        {
            r.Speed = 12f;
            r.RotateZ = true;
        });
        var wheel = UiKit.Image(cover, "Wheel", UiSprites.Get("FerrisWheel"), UiLooks.White);
        wheel.rectTransform.Place(Anchors.Center, new Vector2(0f, 150f), new Vector2(420f, 420f), new Vector2(0.5f, 0.5f));
        wheel.preserveAspect = true;
        wheel.raycastTarget = false;
        var title = UiKit.Title(cover, "Title", "LOADING", 120);
        title.rectTransform.Place(Anchors.Center, new Vector2(0f, -160f), new Vector2(1000f, 150f), new Vector2(0.5f, 0.5f));
        var bar = LoadingBar.Build(cover);
        bar.Fill.fillAmount = 1f;
        bar.Shine.transform.localScale = System.Numerics.Vector3.One;
        cover.gameObject.AddComponent<ParkLoadingProgress>(p => p.Percentage = bar.Percentage);
        return cover.gameObject;
    }
}
