/*
 * Turns a plain text into the rotating tip line of the loading screen. Attach puts a CanvasGroup,
 * a fade and a RandomHelp on the text's own object, in that order, and RandomHelp receives the
 * tips and the delay.
 */
using Funfair.Engine.UI;
using Funfair.Game.UI.Motion;
using Funfair.Game.Util.Behaviours;

namespace Funfair.Game.Scenes;

/// <summary>The loading screen's tips: one at a time, faded from one to the next in random order.</summary>
public static class LoadingTips
{
    public const float SecondsPerTip = 3f;

    /// <summary>
    /// LoadingScene creates its text with the first of these sentences, so a change to that one
    /// belongs in both places.
    /// </summary>
    public static readonly string[] Tips =
    {
        "Tip: every ride fills your level bar a little more!",
        "Tip: tap the excitement button during a ride for extra points.",
        "Tip: a full level bar pays coins and opens the next level.",
        "Tip: the Thunder Coaster is the fastest way up the level bar.",
        "Tip: press F in the park to save a picture of the screen.",
        "Tip: music, effects and picture quality are in Settings.",
    };

    public static RandomHelp Attach(Text tip)
    {
        ArgumentNullException.ThrowIfNull(tip);
        var go = tip.gameObject;
        go.AddComponent<CanvasGroup>(g =>
        {
            g.alpha = 1f;
            g.blocksRaycasts = false;
        });
        go.AddComponent<VIR_UIFade>(f => f.FadeSpeed = 2.5f);
        return go.AddComponent<RandomHelp>(h =>
        {
            h.texts = Tips;
            h.DelayPerText = SecondsPerTip;
        });
    }
}
