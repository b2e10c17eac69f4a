/*
 * Opens each screen that shows wallets with known amounts, then changes the stored values and
 * expects the labels to follow one frame later. The checks go through AssertShows, which asks for
 * a visible label as well as the right text.
 */
using Funfair.Engine.UI;
using Funfair.Game.Engagement.Store;
using Funfair.Game.Flow;
using Funfair.Game.Park;

namespace Funfair.Tests.Game.Engagement.Store;

public class WalletCounterTests
{
    /// <summary>Every screen that shows wallets shows the stored amounts and follows a change at once.</summary>
    [Theory]
    [InlineData(SceneNames.MainMenu, true)]
    [InlineData(SceneNames.LevelSelection, true)]
    [InlineData(SceneNames.Store, true)]
    [InlineData(SceneNames.ProductPurchase, true)]
    [InlineData(SceneNames.Gameplay, false)]
    public void The_wallet_counters_follow_the_store(string scene, bool showsCoins)
    {
        var m = MenuWorld.Create(p =>
        {
            p.SetInt(ProgressKeys.TotalCoins, 1234);
            p.SetInt(ProgressKeys.TotalDiamonds, 56);
        }).Open(scene);
        // Single also fails on a second counter, which could otherwise show a different amount
        // unnoticed.
        var counter = Assert.Single(m.World.FindObjectsOfType<CoinsDiamondsDisplayCount>());
        AssertShows(counter.DiamondsCountDisplay, "56");
        // The Gameplay row passes false, so only its diamond label is checked here.
        if (showsCoins)
        {
            AssertShows(counter.CoinsCountDisplay, "1234");
        }

        // Written straight to the preferences, with no purchase or event, so the counter has to
        // notice the change by itself.
        m.Prefs.SetInt(ProgressKeys.TotalCoins, 7);
        m.Prefs.SetInt(ProgressKeys.TotalDiamonds, 0);
        m.World.Step(1f / 60f);

        AssertShows(counter.DiamondsCountDisplay, "0");
        if (showsCoins)
        {
            AssertShows(counter.CoinsCountDisplay, "7");
        }
    }

    private static void AssertShows(Text? label, string amount)
    {
        Assert.NotNull(label);
        Assert.True(label.gameObject.activeInHierarchy, label.name + " is not shown");
        Assert.Equal(amount, label.text);
        // An active label can still be faded out, so its opacity must be above 0.9 too.
        Assert.True(label.color.a > 0.9f);
    }
}
