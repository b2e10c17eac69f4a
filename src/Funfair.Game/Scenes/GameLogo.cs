/*
 * Stacks a glow, the wheel, the name and a ribbon with its tagline under the parent it is given.
 * The pieces hang from the parent's top centre at fixed offsets and sizes, so a caller resizes the
 * logo by scaling the parent, as MainMenuPanel does with 0.72. Later siblings lie over earlier
 * ones, so the order of the calls is also the layering.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Scenes;

/// <summary>The game's logo: the ferris wheel emblem in a glow, the name, and a ribbon under it.</summary>
public static class GameLogo
{
    /// <summary>Builds the logo filling <paramref name="parent"/> (designed for about 1100 x 620 units).</summary>
    public static RectTransform Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var glow = UiKit.Image(parent, "Glow", UiSprites.Glow, UiLooks.Glow);
        glow.rectTransform.Place(Anchors.Top, new Vector2(0f, 60f), new Vector2(760f, 760f), new Vector2(0.5f, 1f));
        glow.raycastTarget = false;
        var wheel = UiKit.Image(parent, "Emblem", UiSprites.FerrisWheel, UiLooks.White, UiLooks.SoftShadow);
        wheel.rectTransform.Place(Anchors.Top, Vector2.Zero, new Vector2(400f, 400f), new Vector2(0.5f, 1f));
        wheel.raycastTarget = false;
        var title = UiKit.Title(parent, "Name", "FUNFAIR", 190, UiLooks.InkYellow);
        // The wheel reaches 400 units down and the name starts at 330, so they overlap by 70; the
        // ribbon at 540 laps 10 units over the name's lower end at 550.
        title.rectTransform.Place(Anchors.Top, new Vector2(0f, -330f), new Vector2(1100f, 220f), new Vector2(0.5f, 1f));
        var ribbon = UiKit.Image(parent, "Ribbon", null, UiLooks.Red, UiLooks.PillRaised);
        ribbon.rectTransform.Place(Anchors.Top, new Vector2(0f, -540f), new Vector2(640f, 96f), new Vector2(0.5f, 1f));
        ribbon.raycastTarget = false;
        var tagline = UiKit.Text(ribbon, "Tagline", "AMUSEMENT PARK", 50, TextAnchor.MiddleCenter, UiLooks.InkWhite, UiLooks.Amount);
        tagline.rectTransform.Fill(10f, 4f, 10f, 0f);
        tagline.horizontalOverflow = HorizontalWrapMode.Overflow;
        return parent;
    }
}
