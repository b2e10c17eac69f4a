using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;

namespace Funfair.Game.Scenes;

/// <summary>The game's logo: the ferris wheel emblem in a glow, the name, and a ribbon under it.</summary>
public static class GameLogo
{
    /// <summary>Builds the logo filling <paramref name="parent"/> (designed for about 1100 x 620 units).</summary>
    public static RectTransform Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var glow = UiBuilder.Image(parent, "Glow", UiSprites.Glow, UiPalette.Yellow.WithAlpha(0.55f));
        glow.rectTransform.Place(Anchors.Top, new Vector2(0f, 60f), new Vector2(760f, 760f), new Vector2(0.5f, 1f));
        glow.raycastTarget = false;
        var wheel = UiBuilder.Image(parent, "Emblem", UiSprites.FerrisWheel, Color.White);
        wheel.rectTransform.Place(Anchors.Top, Vector2.Zero, new Vector2(400f, 400f), new Vector2(0.5f, 1f));
        wheel.raycastTarget = false;
        UiKit.SoftShadow(wheel, 24f, 10f);
        var title = UiKit.Title(parent, "Name", "FUNFAIR", 190, UiPalette.Yellow);
        title.rectTransform.Place(Anchors.Top, new Vector2(0f, -330f), new Vector2(1100f, 220f), new Vector2(0.5f, 1f));
        var ribbon = UiBuilder.Image(parent, "Ribbon", UiSprites.Pill, UiPalette.Red);
        ribbon.rectTransform.Place(Anchors.Top, new Vector2(0f, -540f), new Vector2(640f, 96f), new Vector2(0.5f, 1f));
        ribbon.raycastTarget = false;
        UiKit.SoftShadow(ribbon, 16f, 6f);
        var tagline = UiBuilder.Text(ribbon, "Tagline", "AMUSEMENT PARK", 50, Color.White);
        tagline.fontStyle = FontStyle.Bold;
        tagline.rectTransform.Fill(10f, 4f, 10f, 0f);
        tagline.horizontalOverflow = HorizontalWrapMode.Overflow;
        tagline.gameObject.AddComponent<Shadow>(s => s.effectDistance = new Vector2(0f, -3f));
        return parent;
    }
}
