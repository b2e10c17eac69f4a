using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Content.Sprites;

/// <summary>
/// The loading progress as the loading screens show it: a yellow bar with a shine that grows with
/// it, and the whole percent under it. One look for the loading scene and the park's cover, so
/// the hand-over from one to the other shows the same bar.
/// </summary>
public sealed record LoadingBar(Image Fill, Image Shine, Text Percentage)
{
    public static LoadingBar Build(Component screen)
    {
        var fill = UiKit.ProgressBar(screen, "ProgressBar", UiLooks.Yellow, out var track);
        track.rectTransform.Place(Anchors.Center, new Vector2(0f, -290f), new Vector2(1000f, 64f), new Vector2(0.5f, 0.5f));
        var gloss = UiKit.Image(track, "Shine", null, UiLooks.Gloss, UiLooks.Pill);
        gloss.rectTransform.anchorMin = new Vector2(0f, 0.55f);
        gloss.rectTransform.anchorMax = new Vector2(1f, 0.85f);
        gloss.rectTransform.pivot = new Vector2(0f, 0.5f);
        gloss.rectTransform.sizeDelta = new Vector2(-24f, 0f);
        gloss.rectTransform.anchoredPosition = new Vector2(12f, 0f);
        gloss.transform.localScale = new Vector3(0f, 1f, 1f);
        gloss.raycastTarget = false;

        var percent = UiKit.Text(screen, "Percentage", "0", 64, TextAnchor.MiddleRight, UiLooks.InkWhite, UiLooks.Amount);
        percent.rectTransform.Place(Anchors.Center, new Vector2(30f, -380f), new Vector2(300f, 90f), new Vector2(1f, 0.5f));
        var sign = UiKit.Text(screen, "PercentSign", "%", 64, TextAnchor.MiddleLeft, UiLooks.InkWhite, UiLooks.Amount);
        sign.rectTransform.Place(Anchors.Center, new Vector2(36f, -380f), new Vector2(120f, 90f), new Vector2(0f, 0.5f));
        return new LoadingBar(fill, gloss, percent);
    }
}
