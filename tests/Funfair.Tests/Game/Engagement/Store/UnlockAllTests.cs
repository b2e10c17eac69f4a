/*
 * Buys the shipped "Unlock All" product and then visits the two places where its effect shows: the
 * character selection in the main menu and the car showroom in the Store scene. All visits share
 * one MenuWorld, so the purchase reaches the later scenes through the stored preferences.
 */
using Funfair.Engine.UI;
using Funfair.Game.Content.Rides;
using Funfair.Game.Engagement;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.Scenes;
using static Funfair.Tests.Game.Engagement.Store.StoreWorld;

namespace Funfair.Tests.Game.Engagement.Store;

/// <summary>"Unlock All" bought in the shop frees the characters and the cars where the player picks them.</summary>
public class UnlockAllTests
{
    /// <summary>
    /// The product's position in the shipped table; the name check at the start of the test catches
    /// a reordered table before anything is bought.
    /// </summary>
    private const int UnlockAllId = 7;

    [Fact]
    public void Unlock_all_bought_in_the_shop_frees_every_character_and_car_without_paying_for_them()
    {
        var m = MenuWorld.Create(p => p.SetInt(ProgressKeys.TotalCoins, 300000)).Open(SceneNames.ProductPurchase);
        Assert.Equal("Unlock All", m.Cell(UnlockAllId).Name!.text);
        m.Store().PurchaseProductWithCoinsWithProductId(UnlockAllId);
        Assert.Equal((0, 1), (m.CoinWallet(), m.Prefs.GetInt(ProgressKeys.UnlockAll, 0)));

        m.Open(SceneNames.MainMenu);
        m.Click(CharacterSelectionPanel.OpenButtonName);
        var selection = m.World.FindObjectOfType<CharacterSelection>()!;
        var label = selection.SelectionButton!.GetComponentInChildren<Text>()!;
        for (int i = 0; i < selection.Characters.Length; i++)
        {
            Assert.Equal((i, "Select"), (selection.SelectedIndex, label.text));
            // Next is pressed only between characters, so the walk ends on the last one.
            if (i < selection.Characters.Length - 1)
            {
                m.Click("NextButton");
            }
        }

        m.Open(SceneNames.Store);
        var showroom = m.World.FindObjectOfType<VehiclesController>()!;
        for (int i = 0; i < BumperCarLineup.All.Count; i++)
        {
            Assert.Equal(i, showroom.SelectedVehicle);
            Assert.False(Shown(showroom.LockIcon) || Shown(showroom.PurchaseButton), $"car {i} still shows its lock");
            Assert.True(Shown(showroom.CarMenu));
            // Pressed after the last car as well, but the index is checked only at the start of a
            // round, so where that press leads does not matter.
            m.Click("NextBtn");
        }

        // The unlock used up the whole 300000, so the visits neither charged nor refunded
        // anything.
        Assert.Equal(0, m.CoinWallet());
    }
}
