using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;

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
        var fill = UiKit.ProgressBar(screen, "ProgressBar", UiPalette.Yellow, out var track);
        track.rectTransform.Place(Anchors.Center, new Vector2(0f, -290f), new Vector2(1000f, 64f), new Vector2(0.5f, 0.5f));
        var gloss = UiBuilder.Image(track, "Shine", UiSprites.Pill, Color.White.WithAlpha(0.35f));
        gloss.rectTransform.anchorMin = new Vector2(0f, 0.55f);
        gloss.rectTransform.anchorMax = new Vector2(1f, 0.85f);
        gloss.rectTransform.pivot = new Vector2(0f, 0.5f);
        gloss.rectTransform.sizeDelta = new Vector2(-24f, 0f);
        gloss.rectTransform.anchoredPosition = new Vector2(12f, 0f);
        gloss.transform.localScale = new Vector3(0f, 1f, 1f);
        gloss.raycastTarget = false;

        var percent = UiBuilder.Text(screen, "Percentage", "0", 64, Color.White, TextAnchor.MiddleRight);
        percent.fontStyle = FontStyle.Bold;
        percent.rectTransform.Place(Anchors.Center, new Vector2(30f, -380f), new Vector2(300f, 90f), new Vector2(1f, 0.5f));
        percent.gameObject.AddComponent<Shadow>(s => s.effectDistance = new Vector2(0f, -3f));
        var sign = UiBuilder.Text(screen, "PercentSign", "%", 64, Color.White, TextAnchor.MiddleLeft);
        sign.fontStyle = FontStyle.Bold;
        sign.rectTransform.Place(Anchors.Center, new Vector2(36f, -380f), new Vector2(120f, 90f), new Vector2(0f, 0.5f));
        sign.gameObject.AddComponent<Shadow>(s => s.effectDistance = new Vector2(0f, -3f));
        return new LoadingBar(fill, gloss, percent);
    }
}
