using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Park;

namespace Funfair.Game.Engagement.Store;

/// <summary>Wallet counters: each label follows the stored coins or diamonds, in the form every screen uses.</summary>
public sealed class CoinsDiamondsDisplayCount : Component
{
    public Text? CoinsCountDisplay;

    public Text? DiamondsCountDisplay;

    private int? _coins;
    private int? _diamonds;

    protected override void Update()
    {
        var prefs = World.Prefs;
        Show(CoinsCountDisplay, prefs.GetInt(ProgressKeys.TotalCoins, 0), ref _coins);
        Show(DiamondsCountDisplay, prefs.GetInt(ProgressKeys.TotalDiamonds, 0), ref _diamonds);
    }

    // The text is only rebuilt when the amount changes, so a steady frame allocates nothing.
    private static void Show(Text? label, int amount, ref int? shown)
    {
        if (label is null || shown == amount)
        {
            return;
        }

        shown = amount;
        label.text = Wallet.Format(amount);
    }
}
