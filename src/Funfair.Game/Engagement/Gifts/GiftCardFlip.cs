using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.UI.Tween;

namespace Funfair.Game.Engagement.Gifts;

/// <summary>
/// Turns the tapped card over: this card, laid over the tapped one with its back up, narrows to
/// an edge, shows its face (the gift) and widens again. Runs on real time, as the game stands
/// frozen behind the card screen.
/// </summary>
public sealed class GiftCardFlip : Component
{
    public const float HalfTurnSeconds = 0.18f;

    public GameObject? Back;

    public GameObject? Face;

    private GlideTable? _toEdge;
    private GlideTable? _toFace;

    /// <summary>Bound to a card: lays this card over it (they share a parent) back up and starts the turn.</summary>
    public void FlipFrom(GameObject card)
    {
        ArgumentNullException.ThrowIfNull(card);
        var from = card.GetComponent<RectTransform>();
        var self = gameObject.GetComponent<RectTransform>();
        // The cards and this one share a parent, so the same placement puts it over the card.
        if (from is not null && self is not null)
        {
            self.anchorMin = from.anchorMin;
            self.anchorMax = from.anchorMax;
            self.pivot = from.pivot;
            self.sizeDelta = from.sizeDelta;
            self.anchoredPosition = from.anchoredPosition;
        }

        gameObject.SetActive(true);
        Back?.SetActive(true);
        Face?.SetActive(false);
        transform.localScale = Vector3.One;
        Glidekit.Stop(gameObject);
        Glidekit.ScaleTo(gameObject, _toEdge ??= HalfTurn(new Vector3(0f, 1f, 1f), EaseType.easeInQuad, nameof(ShowFace)));
    }

    /// <summary>The second half of the turn: the face up, back to full width.</summary>
    public void ShowFace()
    {
        Back?.SetActive(false);
        Face?.SetActive(true);
        Glidekit.ScaleTo(gameObject, _toFace ??= HalfTurn(Vector3.One, EaseType.easeOutBack, null));
    }

    // Kept and passed as they are each time: a card turned again makes no new tables.
    private static GlideTable HalfTurn(Vector3 scale, EaseType ease, string? then)
    {
        var table = new GlideTable();
        table.Put("scale", scale);
        table.Put("time", HalfTurnSeconds);
        table.Put("easetype", ease);
        table.Put("ignoretimescale", true);
        if (then is not null)
        {
            table.Put("oncomplete", then);
        }

        return table;
    }
}
