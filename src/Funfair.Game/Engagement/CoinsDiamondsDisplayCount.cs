using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Park;

namespace Funfair.Game.Engagement;

/// <summary>Wallet counters: each present label shows the stored coins or diamonds, every frame.</summary>
public sealed class CoinsDiamondsDisplayCount : Component
{
    public Text? CoinsCountDisplay;
    public Text? DiamondsCountDisplay;

    private int _coins = int.MinValue;
    private int _diamonds = int.MinValue;

    protected override void Update()
    {
        // Formatted only when a wallet changed, so a steady frame allocates nothing.
        Show(CoinsCountDisplay, ProgressKeys.TotalCoins, ref _coins);
        Show(DiamondsCountDisplay, ProgressKeys.TotalDiamonds, ref _diamonds);
    }

    private void Show(Text? label, string key, ref int shown)
    {
        if (label is null)
        {
            return;
        }

        int value = World.Prefs.GetInt(key, 0);
        if (value != shown)
        {
            shown = value;
            label.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
