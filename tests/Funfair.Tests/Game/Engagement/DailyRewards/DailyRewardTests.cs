/*
 * Runs the main menu in a test world and checks the daily reward from offer to payment: when the
 * dialog opens by itself, what the countdown shows, and what a claim writes to the preferences.
 * Menu stores the last claim and the next day before it opens the scene, because the check made on
 * opening reads them. The small helpers then look the dialog up afresh and read the wallets from
 * the preferences. Tests that span several runs hand one MemoryPreferenceStore to a new MenuWorld
 * and move its clock before opening the menu.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game.Ads;
using Funfair.Game.Engagement;
using Funfair.Game.Engagement.DailyRewards;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.Scenes.Menus;

namespace Funfair.Tests.Game.Engagement.DailyRewards;

public class DailyRewardTests
{
    /// <summary>
    /// The moment a menu's clock starts at; claim times are given as distances back from it, and a
    /// claim made without moving the clock is stored as exactly this.
    /// </summary>
    private static readonly DateTime Now = MenuWorld.Start;

    /// <summary>The main menu of a run whose last claim lies <paramref name="sinceClaim"/> back (none when null).</summary>
    private static MenuWorld Menu(TimeSpan? sinceClaim, int nextDay = 0, Action<VORNGameplaySettings>? settings = null, IPreferenceStore? store = null)
    {
        var m = MenuWorld.Create(
            p =>
            {
                // A negative distance puts the last claim after Now, which is how the tests
                // imitate a clock set back.
                p.SetString(ProgressKeys.LastSavedTime, sinceClaim is { } s ? StoredTime.Write(Now - s) : string.Empty);
                // Counted from zero: 2 stands for the cell headed "Day 3".
                p.SetInt(ProgressKeys.NextDailyRewardToShowIndex, nextDay);
            },
            store);
        // Settings belong to the world, so they can be changed only once it exists, and must be
        // changed before the menu opens and acts on them.
        if (settings is not null)
        {
            var s = VORNGameplaySettings.Of(m.World);
            settings(s);
        }

        m.Open(SceneNames.MainMenu);
        // A dialog that opened by itself is still popping in; its buttons settle first.
        PanelAnimation.StepThroughShow(m.World);
        return m;
    }

    /// <summary>
    /// Searched by name on each call, since a closed dialog leaves the world and opening it again
    /// makes it findable anew. Null means that none is open; Handler and Day need one and throw
    /// without it.
    /// </summary>
    private static GameObject? Dialog(MenuWorld m) => m.World.Find(DailyRewardView.DialogName);

    private static DailyRewardDialogueHandler Handler(MenuWorld m) => Dialog(m)!.GetComponent<DailyRewardDialogueHandler>()!;

    private static DailyRewardUI Day(MenuWorld m, int index) => Handler(m).Rewards[index].UI!;

    /// <summary>
    /// Reads the stored wallet and not a label, so a payment that was only displayed would not
    /// pass.
    /// </summary>
    private static int Coins(MenuWorld m) => m.Prefs.GetInt(ProgressKeys.TotalCoins, 0);

    private static int Diamonds(MenuWorld m) => m.Prefs.GetInt(ProgressKeys.TotalDiamonds, 0);

    [Fact]
    public void On_the_first_run_the_dialog_opens_over_the_menu_with_day_one_today_and_a_claim_pays_it()
    {
        var m = Menu(sinceClaim: null);
        var dialog = Dialog(m);
        Assert.NotNull(dialog);
        m.AssertOnTop(dialog!);
        // The dialog must keep presses from the menu behind it; the same button is pressable again
        // once it has gone.
        Assert.False(m.IsPressable(MainMenuPanel.PlayButtonName));
        var today = Day(m, 0);
        Assert.Equal(DailyRewardUI.TodayText, today.Heading!.text);
        Assert.Equal(DailyRewardUI.TodayColor, today.Heading.color);
        Assert.Equal("Day 2", Day(m, 1).Heading!.text);
        Assert.Equal(("100", "Coins"), (today.Ammount!.text, today.Name!.text));
        var glow = Handler(m).ClaimObjectGlow!;
        // The glow hangs under the cell of the day on offer, so its parent shows which day is
        // highlighted.
        Assert.True(glow.activeInHierarchy && glow.transform.parent == today.transform);
        Assert.False(Handler(m).NoClaim!.activeInHierarchy);

        m.Click(DailyRewardView.ClaimButtonName);

        PanelAnimation.AssertMadeDialogFadesOutThenGoes(m.World, dialog!);
        Assert.Null(Dialog(m));
        Assert.Equal((100, 0), (Coins(m), Diamonds(m)));
        Assert.Equal(1, m.Prefs.GetInt(ProgressKeys.NextDailyRewardToShowIndex, 0));
        Assert.Equal(Now, StoredTime.Read(m.Prefs.GetString(ProgressKeys.LastSavedTime, string.Empty)));
        Assert.Equal(1f, m.World.TimeState.timeScale);
        Assert.True(m.IsPressable(MainMenuPanel.PlayButtonName));
        Assert.Equal("Congratulations You Have Recieved 100 Coins", m.Log.Messages.Last(l => l.StartsWith("Congratulations", StringComparison.Ordinal)));

        // Opened again from the menu it counts down to tomorrow; the day is not offered twice.
        m.Click("DailyRewardButton");
        m.AssertOnTop(Dialog(m)!);
        Assert.True(Handler(m).NoClaim!.activeInHierarchy);
        Assert.False(m.IsPressable(DailyRewardView.ClaimButtonName));
        // Slightly less than 24 hours are left, as a little game time has run since the claim, and
        // whole seconds are shown.
        Assert.Equal("23:59:59", Handler(m).TimeDisplay!.text);
        Assert.True(Day(m, 0).Claimed!.activeInHierarchy);
        Assert.Equal(100, Coins(m));
    }

    /// <summary>
    /// Only strictly more than the interval since the last claim is due; a clock set back is never
    /// due and counts down longer than the interval, of which the countdown shows the hours within a day.
    /// </summary>
    [Theory]
    [InlineData((24 * 3600) - 2, false, "00:00:01")]
    [InlineData(24 * 3600, false, null)]
    [InlineData((24 * 3600) + 1, true, null)]
    [InlineData(7 * 24 * 3600, true, null)]
    [InlineData(-24 * 3600, false, "23:59:59")]
    [InlineData(-3600, false, "00:59:59")]
    public void The_dialog_opens_by_itself_only_when_the_interval_has_passed(double secondsSinceClaim, bool due, string? countdown)
    {
        var m = Menu(TimeSpan.FromSeconds(secondsSinceClaim), nextDay: 2);
        Assert.Equal(due, Dialog(m) is not null);
        // -1 stands for no reward due. Reading with the default 0 proves that the check really
        // wrote it, as a missing entry would give 0.
        Assert.Equal(due ? 2 : -1, m.Prefs.GetInt(ProgressKeys.DailyRewardToShowNow, 0));
        if (due)
        {
            Assert.Equal(DailyRewardUI.TodayText, Day(m, 2).Heading!.text);
            Assert.True(m.IsPressable(DailyRewardView.ClaimButtonName));
            return;
        }

        // The button opens it anyway: nothing to claim, the time to the next reward.
        m.Click("DailyRewardButton");
        m.AssertOnTop(Dialog(m)!);
        if (countdown is null)
        {
            // Exactly the interval: not due at the check, but the countdown has nothing left.
            Assert.True(m.IsPressable(DailyRewardView.ClaimButtonName));
            Assert.Equal(DailyRewardUI.TodayText, Day(m, 2).Heading!.text);
            return;
        }

        // Claim and NoClaim take turns: one is shown when there is a reward to take, the other
        // holds the countdown.
        Assert.False(Handler(m).Claim!.activeInHierarchy);
        Assert.True(Handler(m).NoClaim!.activeInHierarchy);
        Assert.Equal(countdown, Handler(m).TimeDisplay!.text);
        Assert.Equal("Day 3", Day(m, 2).Heading!.text);
        // The days before the next one carry the claimed mark, the next one itself does not.
        Assert.True(Day(m, 1).Claimed!.activeInHierarchy);
        Assert.False(Day(m, 2).Claimed!.activeInHierarchy);
    }

    [Fact]
    public void A_clock_set_back_after_a_claim_grants_nothing_more()
    {
        // Shared by the runs below, so each starts from what the claim before it left behind.
        var store = new MemoryPreferenceStore(new Log());
        var m = Menu(sinceClaim: null, store: store);
        m.Click(DailyRewardView.ClaimButtonName);
        Assert.Equal(100, Coins(m));

        // Two clocks before the claim and one 23 hours after it, still within the interval. None
        // may open the dialog or change wallets or day.
        foreach (var back in new[] { TimeSpan.FromDays(-2), TimeSpan.FromHours(-30), TimeSpan.FromHours(23) })
        {
            var run = MenuWorld.Create(store: store);
            // Set between creating the world and opening the menu, because opening is when the
            // reward is checked.
            run.Clock.Now = Now + back;
            run.Open(SceneNames.MainMenu);
            Assert.Null(Dialog(run));
            Assert.Equal((100, 0, 1), (Coins(run), Diamonds(run), run.Prefs.GetInt(ProgressKeys.NextDailyRewardToShowIndex, 0)));
        }

        var later = MenuWorld.Create(store: store);
        // 24.01 hours is 36 seconds past the interval. The second day pays 5 diamonds and leaves
        // the 100 coins as they are, so the refused runs cost the player nothing.
        later.Clock.Now = Now + TimeSpan.FromHours(24.01);
        later.Open(SceneNames.MainMenu);
        later.Click(DailyRewardView.ClaimButtonName);
        Assert.Equal((100, 5), (Coins(later), Diamonds(later)));
    }

    [Fact]
    public void The_countdown_runs_on_game_time_and_turns_into_the_claim_of_the_next_day()
    {
        // Leaves two seconds to run, short enough to step through.
        var m = Menu(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(2), nextDay: 1);
        m.Click("DailyRewardButton");
        var h = Handler(m);
        Assert.Equal("00:00:01", h.TimeDisplay!.text);

        m.World.TimeState.timeScale = 0f;
        // Five seconds are more than the two remaining, so a countdown that ignored the time scale
        // would have turned into a claim here.
        m.World.StepSeconds(5f);
        Assert.True(h.NoClaim!.activeInHierarchy);

        m.World.TimeState.timeScale = 1f;
        // Just past the remaining time: the open dialog must switch over by itself, without being
        // opened again.
        m.World.StepSeconds(2.2f);
        Assert.True(h.Claim!.activeInHierarchy);
        Assert.False(h.NoClaim.activeInHierarchy);
        Assert.Equal(DailyRewardUI.TodayText, Day(m, 1).Heading!.text);

        m.Click(DailyRewardView.ClaimButtonName);
        Assert.Equal((0, 5), (Coins(m), Diamonds(m)));
    }

    [Fact]
    public void A_double_claim_grants_once_and_closing_keeps_the_reward_due()
    {
        var m = Menu(sinceClaim: null);
        var dialog = Dialog(m)!;
        m.Click(DailyRewardView.CloseButtonName);
        PanelAnimation.AssertMadeDialogFadesOutThenGoes(m.World, dialog);
        Assert.Null(Dialog(m));
        Assert.Equal(0, Coins(m));
        // Closing stores no claim time, which is what keeps the reward on offer when the button
        // opens the dialog again.
        Assert.Equal(string.Empty, m.Prefs.GetString(ProgressKeys.LastSavedTime, string.Empty));

        m.Click("DailyRewardButton");
        var h = Handler(m);
        Assert.True(m.IsPressable(DailyRewardView.ClaimButtonName));
        // Called directly, twice with no step between, so the second call comes before the dialog
        // has had a frame to go away. Paying twice would show as 200 coins or day index 2.
        h.ClaimDailyReward();
        h.ClaimDailyReward();
        m.World.Step(1f / 60f);
        Assert.Equal((100, 1), (Coins(m), m.Prefs.GetInt(ProgressKeys.NextDailyRewardToShowIndex, 0)));
    }

    [Fact]
    public void After_the_last_day_the_cycle_starts_again_with_no_day_marked()
    {
        var store = new MemoryPreferenceStore(new Log());
        // Index 6 is the last of seven days, so a claim has to wrap to 0 and not go on to 7.
        var m = Menu(TimeSpan.FromDays(2), nextDay: 6, store: store);
        Assert.All(Enumerable.Range(0, 6), i => Assert.True(Day(m, i).Claimed!.activeInHierarchy));
        var product = VORNGameplaySettings.Of(m.World).Products![1];
        m.Click(DailyRewardView.ClaimButtonName);
        // The default of -1 makes a missing entry fail, where a default of 0 would look like a
        // proper wrap.
        Assert.Equal(0, m.Prefs.GetInt(ProgressKeys.NextDailyRewardToShowIndex, -1));
        Assert.Equal(product.AmmountToAddWhenPurchased, m.Prefs.GetInt(ProgressKeys.Product(1), 0));
        // The last day's coin chest lands in the coin wallet.
        Assert.Equal((product.AmmountToAddWhenPurchased, 0), (Coins(m), Diamonds(m)));

        var next = MenuWorld.Create(store: store);
        // The last claim was stored at Now, so a day and a half later the first day of the new
        // round is due.
        next.Clock.Now = Now + TimeSpan.FromDays(1.5);
        next.Open(SceneNames.MainMenu);
        Assert.Equal(DailyRewardUI.TodayText, Day(next, 0).Heading!.text);
        Assert.All(Handler(next).Rewards, r => Assert.False(r.UI!.Claimed!.activeInHierarchy));
    }

    [Fact]
    public void A_product_day_records_a_purchase_of_that_product_and_takes_no_wallet()
    {
        // The product's count is put at zero before the menu opens, so that the total read after
        // the claim is that of this one reward.
        var m = Menu(TimeSpan.FromDays(3), nextDay: 3, settings: s => s.Products![3].PurchasedCount = 0);
        var product = VORNGameplaySettings.Of(m.World).Products![3];
        Assert.Equal((product.AmmountToAddWhenPurchased.ToString(System.Globalization.CultureInfo.InvariantCulture), product.ProductName), (Day(m, 3).Ammount!.text, Day(m, 3).Name!.text));
        m.Click(DailyRewardView.ClaimButtonName);
        Assert.Equal(product.AmmountToAddWhenPurchased, m.Prefs.GetInt(ProgressKeys.Product(3), 0));
        // Nothing is paid for it; the diamond pack it is fills the diamond wallet.
        Assert.Equal((0, product.AmmountToAddWhenPurchased), (Coins(m), Diamonds(m)));
    }

    [Fact]
    public void The_dialog_is_offered_by_itself_once_per_run()
    {
        var m = Menu(sinceClaim: null);
        m.Click(DailyRewardView.CloseButtonName);
        m.Click("PlayButton");
        m.RunUntil(SceneNames.LevelSelection);
        m.Click("BackButton");
        m.RunUntil(SceneNames.MainMenu);
        // The reward was closed and not claimed, so it is still due; the dialog stays away because
        // this run has already offered it. The log count also rules out one that opened and went
        // again.
        Assert.Null(Dialog(m));
        Assert.Equal(1, m.Count("Showing Daily Reward"));
    }

    [Fact]
    public void With_always_show_the_dialog_opens_on_the_run_s_first_check_with_the_countdown()
    {
        // Only an hour has passed and nothing is due, so the setting alone opens the dialog, which
        // then shows the nearly 23 hours left.
        var m = Menu(TimeSpan.FromHours(1), settings: s => s.AlwaysShowDailyRewardOnStart = true);
        m.AssertOnTop(Dialog(m)!);
        Assert.True(Handler(m).NoClaim!.activeInHierarchy);
        Assert.Equal("22:59:59", Handler(m).TimeDisplay!.text);
    }

    [Fact]
    public void With_daily_rewards_off_the_button_is_gone_and_nothing_opens()
    {
        // With no claim made a reward would be due, so the missing dialog comes from the setting
        // and not from the time.
        var m = Menu(sinceClaim: null, settings: s => s.DailyRewards = false);
        Assert.Null(Dialog(m));
        Assert.Null(m.World.Find("DailyRewardButton"));
        Assert.Equal(0, Coins(m));
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("31/31/2026 99:00:00")]
    public void A_stored_time_that_does_not_read_makes_the_reward_due(string stored)
    {
        // Sets up the world without Menu, which can write only well-formed times.
        var m = MenuWorld.Create(p => p.SetString(ProgressKeys.LastSavedTime, stored)).Open(SceneNames.MainMenu);
        m.AssertOnTop(Dialog(m)!);
        m.Click(DailyRewardView.ClaimButtonName);
        Assert.Equal(100, Coins(m));
    }

    /// <summary>
    /// The first, a middle and the last of the seven days, so the row is tried at both of its ends.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void The_row_of_days_fills_its_window_with_the_next_day_whole_in_it(int nextDay)
    {
        var m = Menu(sinceClaim: TimeSpan.FromDays(2), nextDay: nextDay);
        var handler = Handler(m);
        var strip = handler.RewardCellsParent!.GetComponent<RectTransform>()!;
        // The strip's parent is the window it is seen through; both are compared as screen
        // rectangles, with one unit of slack for rounding. A window from 100 to 700 accepts a row
        // from 40 to 940 but not one from 110 or one ending at 690.
        var window = strip.transform.parent!.gameObject.GetComponent<RectTransform>()!.screenRect;
        var row = strip.screenRect;
        var next = Day(m, nextDay).gameObject.GetComponent<RectTransform>()!.screenRect;

        // No empty band at either end while there are days to show there.
        Assert.True(row.x <= window.x + 1f, $"the row starts at {row.x}, inside the window at {window.x}");
        Assert.True(row.x + row.width >= window.x + window.width - 1f, $"the row ends at {row.x + row.width}, short of {window.x + window.width}");
        Assert.True(next.x >= window.x - 1f && next.x + next.width <= window.x + window.width + 1f, $"day {nextDay + 1} at {next} is cut off by {window}");
    }
}
