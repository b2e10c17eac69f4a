using System.Numerics;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Engagement.Tutorial;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Scenes;

/// <summary>The button that brings the first-play tutorial back, for a settings card: one call places it.</summary>
public static class TutorialReplayView
{
    public const string ButtonName = "ReplayTutorialButton";

    /// <summary>Places the button on <paramref name="card"/> at <paramref name="at"/> from its centre.</summary>
    public static Button Build(RectTransform card, Vector2 at, float width = 320f)
    {
        ArgumentNullException.ThrowIfNull(card);
        var button = UiKit.TextButton(card, ButtonName, ReplayTutorialButton.ReplayCaption, UiLooks.Blue, fontSize: 32);
        button.rectTransform.Place(Anchors.Center, at, new Vector2(width, 90f), new Vector2(0.5f, 0.5f));
        var caption = button.transform.Find("Label")?.gameObject.GetComponent<Text>();
        var replay = button.gameObject.AddComponent<ReplayTutorialButton>(r => r.Caption = caption);
        button.onClick.AddCall(replay, nameof(ReplayTutorialButton.ReplayTutorial));
        return button;
    }
}
