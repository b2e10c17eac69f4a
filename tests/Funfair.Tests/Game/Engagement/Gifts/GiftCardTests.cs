/*
 * Checks what gift cards pay out, from one tier called directly up to a card tapped in the running
 * park. The small tests build a world with Screen, ask a tier or the generator for a gift, and
 * read the result back with Wallets from the stored preferences, so a gift's text and its payout
 * are checked apart. The draw depends on a seed, so the seeded tests set up ownership so that one
 * outcome, or one kind of outcome, is possible. The last test drives the whole path: level up,
 * card screen, flip, collect, level complete.
 */
using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game.Ads;
using Funfair.Game.Engagement.Gifts;
using Funfair.Game.Engagement.Store;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park;

namespace Funfair.Tests.Game.Engagement.Gifts;

public class GiftCardTests
{
    /// <summary>
    /// Compared as part of whole strings, so the spelling has to match the game's message letter
    /// for letter.
    /// </summary>
    private const string Congratulations = "Congratulations You Have Recieved ";

    /// <summary>A world with a product table of three non-consumables (the owned ones stored) and a card screen.</summary>
    private static (World World, RandomCardGiftGenerator Cards) Screen(int seed, RandomCardTier[] tiers, params int[] owned)
    {
        var world = TestWorld.Create(out _, seed);
        var table = Enumerable.Range(0, 3).Select(i => new ProductInfo { ProductId = i, ProductName = "Prize" + i.ToString(CultureInfo.InvariantCulture) }).ToArray();
        VORNGameplaySettings.Use(world, new VORNGameplaySettings { Products = table });
        // Ownership is the stored value 1 under the product's key, the same key Wallets reads. It
        // is written before the card component exists, so the component never sees a product that
        // becomes owned later.
        foreach (int id in owned)
        {
            world.Prefs.SetInt(ProgressKeys.Product(id), 1);
        }

        var root = world.CreateObject("CardScreen");
        var card = world.CreateObject("Card", root.transform);
        var done = world.CreateObject("Done", root.transform);
        var cards = root.AddComponent<RandomCardGiftGenerator>(g =>
        {
            g.Tiers = tiers;
            g.Buttons = new GameObject?[] { card };
            g.DoneButton = done;
        });
        // Gives the new component one frame before a test asks it for a gift.
        world.Step(1f / 60f);
        return (world, cards);
    }

    /// <summary>
    /// A null array leaves that kind of gift switched off. An empty array would switch it on with
    /// nothing to draw, so leave out the argument to mean "not offered": Tier() has all three flags
    /// false.
    /// </summary>
    private static RandomCardTier Tier(int[]? products = null, int[]? coins = null, int[]? diamonds = null) => new()
    {
        ProductIds = products ?? Array.Empty<int>(),
        Coins = coins ?? Array.Empty<int>(),
        Diamonds = diamonds ?? Array.Empty<int>(),
        GiveProduct = products is not null,
        GiveCoins = coins is not null,
        GiveDiamonds = diamonds is not null,
    };

    /// <summary>
    /// Missing keys read as 0, so an untouched world gives (0, 0, 0, 0, 0). Comparing the whole
    /// tuple also catches a payout into the wrong wallet.
    /// </summary>
    private static (int Coins, int Diamonds, int P0, int P1, int P2) Wallets(World w) =>
        (w.Prefs.GetInt(ProgressKeys.TotalCoins, 0), w.Prefs.GetInt(ProgressKeys.TotalDiamonds, 0),
         w.Prefs.GetInt(ProgressKeys.Product(0), 0), w.Prefs.GetInt(ProgressKeys.Product(1), 0), w.Prefs.GetInt(ProgressKeys.Product(2), 0));

    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_tier_of_owned_products_only_answers_no_gift_left_and_changes_nothing(int seed)
    {
        var (world, cards) = Screen(seed, new[] { Tier(products: new[] { 0, 1, 2 }) }, 0, 1, 2);
        Assert.Equal(RandomCardTier.NoGiftLeft, cards.Tiers[0].GiveRandomGift());
        Assert.Equal((0, 0, 1, 1, 1), Wallets(world));
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_tier_of_products_gives_one_not_yet_owned(int seed)
    {
        // With 0 and 2 owned, product 1 is the one gift left, so the text and the stored result
        // are the same for all eight seeds.
        var (world, cards) = Screen(seed, new[] { Tier(products: new[] { 0, 1, 2 }) }, 0, 2);
        Assert.Equal(Congratulations + "Prize1", cards.Tiers[0].GiveRandomGift());
        Assert.Equal((0, 0, 1, 1, 1), Wallets(world));
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Products_and_coins_with_every_product_owned_always_give_coins(int seed)
    {
        // Both products of the tier are owned, so the draw must fall through to coins. Product 2
        // is not owned but is not in the tier either, and must stay at 0.
        var (world, cards) = Screen(seed, new[] { Tier(products: new[] { 0, 1 }, coins: new[] { 70, 90 }) }, 0, 1);
        string text = cards.Tiers[0].GiveRandomGift();
        // The seed decides between 70 and 90, so the amount is taken from the store first and the
        // text is then held against it.
        int coins = Wallets(world).Coins;
        Assert.Contains(coins, new[] { 70, 90 });
        Assert.Equal(Congratulations + coins.ToString(CultureInfo.InvariantCulture) + " Coins", text);
        Assert.Equal((coins, 0, 1, 1, 0), Wallets(world));
    }

    [Fact]
    public void A_tier_that_gives_nothing_answers_no_gift()
    {
        // A tier with nothing switched on gives a different answer from one whose products are all
        // owned: NoGift here, NoGiftLeft there.
        var (world, cards) = Screen(1, new[] { Tier() });
        Assert.Equal(RandomCardTier.NoGift, cards.Tiers[0].GiveRandomGift());
        Assert.Equal((0, 0, 0, 0, 0), Wallets(world));
    }

    /// <summary>The tier is the played level's share of all levels times the tiers, cut toward zero.</summary>
    [Theory]
    [InlineData(3, 10, 5, 1)]
    [InlineData(0, 0, 5, 0)]
    [InlineData(9, 10, 5, 4)]
    [InlineData(10, 10, 5, 4)]
    public void The_progress_picks_the_tier(int level, int total, int tiers, int expected)
    {
        // Tier i pays i + 1 diamonds, so the payout tells which tier was used, and tier 0 can be
        // told from no gift. Level 3 of 10 with 5 tiers is 1.5, cut to tier 1, which pays 2. Level
        // 10 of 10 would be 5 and is held at the last tier, 4. With 0 levels in total the answer
        // is tier 0.
        var all = Enumerable.Range(0, tiers).Select(i => Tier(diamonds: new[] { i + 1 })).ToArray();
        var (world, cards) = Screen(1, all);
        world.Prefs.SetInt(ProgressKeys.SelectedLevel, level);
        world.Prefs.SetInt(ProgressKeys.TotalLevels, total);
        cards.GiveRandomGiftWithSelectedLevel();
        Assert.Equal(expected + 1, Wallets(world).Diamonds);
    }

    [Fact]
    public void With_the_cards_kept_further_taps_give_further_gifts_and_done_passes_the_message_on()
    {
        var (world, cards) = Screen(1, new[] { Tier(diamonds: new[] { 2 }) });
        cards.HideButtonsOnGiftGive = false;
        var receiver = world.CreateObject("Receiver").AddComponent<MessageCounter>();
        cards.GameObjectToRecieveMessageAfterGiftRecieve = receiver.gameObject;
        cards.Message = nameof(MessageCounter.Count);
        Assert.False(cards.DoneButton!.activeSelf);

        // While the cards stay up, two taps a frame apart both pay: 2 + 2 = 4 diamonds.
        cards.GiveRandomGiftFromTier(0);
        world.Step(1f / 60f);
        cards.GiveRandomGiftFromTier(0);
        Assert.True(cards.Buttons[0]!.activeSelf && cards.DoneButton.activeSelf);
        Assert.Equal(4, Wallets(world).Diamonds);

        cards.HideButtonsOnGiftGive = true;
        world.Step(1f / 60f);
        // With hiding on, the first call pays and hides the card, and the second, with no step
        // between, pays nothing: 4 + 2 = 6, not 8.
        cards.GiveRandomGiftFromTier(0);
        cards.GiveRandomGiftFromTier(0);
        Assert.Equal(6, Wallets(world).Diamonds);
        Assert.False(cards.Buttons[0]!.activeSelf);
        // The count covers the whole test, so 1 also shows that the gifts themselves sent no
        // message.
        cards.GiftMessage();
        Assert.Equal(1, receiver.Calls);
    }

    [Fact]
    public void In_the_park_a_level_up_brings_the_cards_a_tap_turns_one_over_on_real_time_and_collect_shows_level_complete()
    {
        var world = PlayablePark.Open(out var gp, p => p.SetInt(ProgressKeys.LevelBar, 49), giftCards: true);
        gp.Ok_Objective();
        world.StepSeconds(1f);
        var screens = GameplayScreensHandler.Instance!;
        // Taken before the level ends, for the diamond comparison and for nothing else; coins get
        // their own snapshot once the cards are up.
        var before = Wallets(world);
        gp.FillExcitementBar();
        world.StepFrames(3);
        var screen = screens.RandomCardScreen!;
        Assert.True(screen.activeInHierarchy);
        Assert.False(screens.GCScreen!.activeSelf);
        Assert.Equal(GameplayScreensHandler.FrozenTimeScale, world.TimeState.timeScale);
        // Read with the card screen already open, so coins earned up to then are not mistaken for
        // part of the gift.
        int paid = Wallets(world).Coins;

        var card = world.Find(GiftCardsView.CardName + "1")!.GetComponent<Button>()!;
        card.onClick.Invoke();
        var turning = world.FindObjectOfType<GiftCardFlip>()!;
        // Game time is nearly stopped here, so the flip has to run on real time. At 0.8 of the
        // first half turn the card has narrowed but still shows its back.
        world.StepSeconds(GiftCardFlip.HalfTurnSeconds * 0.8f);
        Assert.InRange(turning.transform.localScale.X, 0f, 0.9f);
        Assert.True(turning.Back!.activeSelf);
        // Together 3.3 half turns have passed, more than the two of a whole flip, so the card is
        // back at full width with its face showing.
        world.StepSeconds(GiftCardFlip.HalfTurnSeconds * 2.5f);
        Assert.Equal(1f, turning.transform.localScale.X, 2);
        Assert.True(turning.Face!.activeInHierarchy && !turning.Back.activeSelf);

        var text = turning.Face.GetComponentsInChildren<Text>().Single(t => t.name == RandomCardGiftGenerator.ResultObjectName).text;
        var now = Wallets(world);
        // The draw decides the kind of gift, so the text's ending picks which wallet to check.
        if (text.EndsWith(" Coins", StringComparison.Ordinal))
        {
            Assert.Equal(Congratulations + (now.Coins - paid).ToString(CultureInfo.InvariantCulture) + " Coins", text);
        }
        else if (text.EndsWith(" Diamonds", StringComparison.Ordinal))
        {
            Assert.Equal(Congratulations + (now.Diamonds - before.Diamonds).ToString(CultureInfo.InvariantCulture) + " Diamonds", text);
        }
        else
        {
            Assert.Equal(Congratulations + VORNGameplaySettings.Of(world).Products![0].ProductName, text);
            Assert.Equal(VORNGameplaySettings.Of(world).Products![0].AmmountToAddWhenPurchased, now.P0);
        }

        Assert.All(screen.GetComponent<RandomCardGiftGenerator>()!.Buttons, b => Assert.False(b!.activeSelf));
        world.Find(GiftCardsView.DoneButtonName)!.GetComponent<Button>()!.onClick.Invoke();
        PanelAnimation.AssertFadesOutThenSwitchesOff(world, screen);
        Assert.True(screens.GCScreen.activeSelf);
        // Collecting pays nothing more; the gift was stored when the card was tapped.
        Assert.Equal(now, Wallets(world));
    }

    /// <summary>
    /// Stands in for the object told after a gift. Count is reached by its name through the
    /// generator's Message, so its signature must stay without parameters.
    /// </summary>
    private sealed class MessageCounter : Component
    {
        public int Calls { get; private set; }

        public void Count() => Calls++;
    }
}
