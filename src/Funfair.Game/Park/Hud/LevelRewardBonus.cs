using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.Park.Hud;

/// <summary>
/// The level-complete screen's video offer: a watched video pays the level's reward once more,
/// and the offer goes away for this level.
/// </summary>
public sealed class LevelRewardBonus : Component
{
    public GamePlayController? Controller;

    /// <summary>The offer (with its readiness check); switched off once paid.</summary>
    public GameObject? Offer;

    public void PayAgain()
    {
        var gp = Controller;
        if (gp is null || gp.LastLevelReward <= 0 || Offer is null || !Offer.activeSelf)
        {
            return;
        }

        var prefs = World.Prefs;
        prefs.SetInt(ProgressKeys.TotalCoins, prefs.GetInt(ProgressKeys.TotalCoins, 0) + gp.LastLevelReward);
        if (gp.LevelCompleteCoinsText is Text shown)
        {
            shown.text = Wallet.Format(gp.LastLevelReward * 2);
        }

        World.Log.Info("Level reward paid again for a watched video: " + gp.LastLevelReward.ToString(CultureInfo.InvariantCulture));
        Offer.SetActive(false);
    }
}
