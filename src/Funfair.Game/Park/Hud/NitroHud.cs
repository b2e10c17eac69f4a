/*
 * Builds the nitro button and its ring gauge, then chains together the components that run them.
 * NOS on the button gets the gauge image, NitroButton gets that NOS, and NitroDrive gets both,
 * along with the controller, the ride animation and the clip name. The caller receives the
 * NitroDrive, while the button itself starts hidden.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Park.Nitro;
using Funfair.Game.UI.Style;
using EngineAnimation = Funfair.Engine.Animation.Animation;

namespace Funfair.Game.Park.Hud;

/// <summary>
/// The nitro button of the Bumper Cars, where the stick stands while walking (it is put away
/// while riding): a round button with a lightning bolt inside a ring gauge that drains and refills.
/// </summary>
public static class NitroHud
{
    public static NitroDrive Build(World world, GamePlayController gp, EngineAnimation? ride, string clip)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gp);
        // Shares the HUD canvas when the controller already has one, so ParkHud.Build should run
        // first; otherwise a separate canvas is made at the same order.
        var hud = gp.GamePlayCanvas?.GetComponent<Canvas>() ?? UiKit.Canvas(world, "NitroCanvas", ParkHud.HudOrder);
        var holder = UiBuilder.Rect(hud, "Nitro");
        holder.Place(Anchors.BottomLeft, new Vector2(80f, 90f), new Vector2(250f, 250f), new Vector2(0f, 0f));

        var track = UiKit.Image(holder, "GaugeTrack", UiSprites.Circle, UiLooks.ShadeDeep);
        track.rectTransform.Fill();
        track.raycastTarget = false;
        var gauge = UiKit.Image(holder, "Gauge", UiSprites.Circle, UiLooks.Yellow);
        gauge.rectTransform.Fill();
        gauge.type = ImageType.Filled;
        gauge.fillMethod = FillMethod.Radial360;
        gauge.fillOrigin = 2;
        gauge.fillAmount = 1f;
        gauge.raycastTarget = false;

        // Created after the two circles so it lies over them: 190 centred in the 250 holder leaves
        // a rim of 30 units, where the gauge shows.
        var button = UiKit.IconButton(holder, "NitroButton", UiSprites.Lightning, UiLooks.Blue, null, 190f);
        button.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(190f, 190f), new Vector2(0.5f, 0.5f));
        var caption = UiKit.Title(button, "Caption", "NITRO", 44);
        caption.rectTransform.Place(Anchors.Bottom, new Vector2(0f, -60f), new Vector2(260f, 60f));
        var nos = button.gameObject.AddComponent<NOS>(n => n.nitroBG = gauge);
        var press = button.gameObject.AddComponent<NitroButton>(b => b.Gauge = nos);
        holder.gameObject.SetActive(false);

        // NitroDrive sits on its own object, outside the holder just switched off, so the holder's
        // state does not disable it.
        return world.CreateObject("NitroDrive").AddComponent<NitroDrive>(d =>
        {
            d.Controller = gp;
            d.Ride = ride;
            d.RideClip = clip;
            d.ButtonHolder = holder.gameObject;
            d.Button = press;
            d.Gauge = nos;
        });
    }
}
