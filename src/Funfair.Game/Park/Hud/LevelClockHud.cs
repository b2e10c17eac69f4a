using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Park.Timing;
using Funfair.Game.UI;
using Funfair.Game.UI.Motion;
using Funfair.Game.UI.Style;
using Timer = Funfair.Game.Park.Timing.Timer;

namespace Funfair.Game.Park.Hud;

/// <summary>
/// The countdown of a timed level: a clock beside the pause button, a flashing "HURRY UP!" under
/// it near the end, and the "TIME UP!" banner over the park at zero.
/// </summary>
public static class LevelClockHud
{
    /// <summary>Over the HUD and the park's panels, under the gameplay screens.</summary>
    public const int BannerOrder = 15;

    public static LevelClock Build(World world, GamePlayController gp)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gp);
        var hud = gp.GamePlayCanvas?.GetComponent<Canvas>() ?? UiKit.Canvas(world, "ClockCanvas", ParkHud.HudOrder);

        var frame = UiKit.Image(hud, "LevelClock", null, UiLooks.ShadeDeep, UiLooks.Pill);
        frame.rectTransform.Place(Anchors.TopRight, new Vector2(-200f, -48f), new Vector2(300f, 100f));
        frame.raycastTarget = false;
        var icon = UiKit.Image(frame, "Clock", UiSprites.Clock, UiLooks.Yellow);
        icon.rectTransform.Place(Anchors.Left, new Vector2(14f, 0f), new Vector2(72f, 72f), new Vector2(0f, 0.5f));
        icon.raycastTarget = false;
        var figure = UiKit.Title(frame, "ClockText", "00:00", 60);
        figure.rectTransform.Fill(92f, 6f, 16f, 6f);

        var hurry = UiKit.Title(hud, "HurryText", "HURRY UP!", 72, UiLooks.InkYellow);
        // Under the diamonds counter, which the clock moves down from beside the pause button.
        hurry.rectTransform.Place(Anchors.TopRight, new Vector2(-200f, -280f), new Vector2(420f, 100f));
        hurry.gameObject.AddComponent<ScaleUpDown>(s => s.scalingSpeed = 0.6f);

        var banners = UiKit.Canvas(world, "TimeUpCanvas", BannerOrder);
        var timeUp = UiBuilder.Rect(banners, "TimeUp");
        timeUp.Fill();
        timeUp.gameObject.SetActive(false);
        UiKit.Dimmer(timeUp);
        var ribbon = UiKit.Image(timeUp, "Ribbon", null, UiLooks.Red, UiLooks.PillRaised);
        ribbon.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(900f, 220f));
        ribbon.raycastTarget = false;
        var words = UiKit.Title(ribbon, "Title", "TIME UP!", 130);
        words.rectTransform.Fill(20f, 10f, 20f, 10f);
        timeUp.gameObject.AddComponent<TimeUpPanel>(p => p.Controller = gp);

        var timer = frame.gameObject.AddComponent<Timer>(t =>
        {
            t.TimerText = figure;
            t.HurryText = hurry.gameObject;
            t.gController = timeUp.gameObject;
        });
        return world.CreateObject("LevelClock").AddComponent<LevelClock>(c =>
        {
            c.Clock = timer;
            c.Controller = gp;
            c.ClockFrame = frame.gameObject;
            c.MakesRoomFor = hud.transform.Find("Diamonds")?.gameObject.GetComponent<StepAsideFromBanner>();
        });
    }
}
