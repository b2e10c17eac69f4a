/*
 * Buys a 100-coin ride in a small park, leaves it in different ways and looks at the purse after
 * the park has started again. The purchase leaves a record in the preferences, which the next
 * start reads to decide on a refund. The second test plants such a record by hand to see invalid
 * ones thrown away.
 */
using Funfair.Engine.Services;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park;

namespace Funfair.Tests.Game.Park;

/// <summary>A paid ride that never ends is refunded at the park's next start; a finished one is not.</summary>
public class PaidRideRefundTests
{
    /// <summary>
    /// The text is more than a label: it selects the branch in the switch, and the prefix
    /// "level-up" also sets the starting bar and the expected reward. A text that matches no case
    /// runs as a finished ride.
    /// </summary>
    public static TheoryData<string, bool> Ends => new()
    {
        { "left while walking to the seat", true },
        { "left mid-ride", true },
        { "level-up mid-ride, then Next", true },
        { "ride finished", false },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_next_start_of_the_park_refunds_only_a_ride_that_did_not_end(string how, bool refunded)
    {
        var park = MiniPark.Create(p =>
        {
            p.SetInt(ProgressKeys.TotalCoins, 500);
            // At 49 a single press of the excitement button is enough to level up while the ride
            // is still running.
            p.SetInt(ProgressKeys.LevelBar, how.StartsWith("level-up", StringComparison.Ordinal) ? 49 : 0);
        }, new BoothPlan("Wheel", 100, RideTime: 8f)).Started();
        park.EnterBooth();
        park.Gp.Ride_Yes_Click();
        park.Step(2);
        Assert.Equal(400, park.Coins);

        switch (how)
        {
            case "left while walking to the seat":
                Assert.True(park.Booths[0].moveCharacter);
                park.World.Scenes.LoadScene("Gameplay");
                break;
            case "left mid-ride":
                Assert.True(park.StepUntil(() => park.Gp.Start_Ride_Time, 20f));
                park.World.Scenes.LoadScene("Gameplay");
                break;
            case "level-up mid-ride, then Next":
                Assert.True(park.StepUntil(() => park.Gp.Start_Ride_Time, 20f));
                park.Gp.ExcitementButton_click();
                Assert.True(park.StepUntil(() => park.Screens.GCScreen!.activeSelf, 8f));
                // The ride must still be going when the level-up screen opens, or this case would
                // test a finished ride.
                Assert.True(park.Gp.Start_Ride_Time);
                park.Gp.NextButtonPressed();
                break;
            default:
                Assert.True(park.StepUntil(() => park.Gp.Start_Ride_Time, 20f));
                Assert.True(park.StepUntil(() => !park.Gp.Start_Ride_Time, 10f));
                park.World.Scenes.LoadScene("Gameplay");
                break;
        }

        park.Step(3);
        int reward = how.StartsWith("level-up", StringComparison.Ordinal) ? 400 : 0;
        // From 400 after the purchase: leaving early gives 500, levelling up mid-ride gives 500 +
        // 400 = 900, and finishing stays at 400.
        Assert.Equal((refunded ? 500 : 400) + reward, park.Coins);
        Assert.Equal(refunded ? 1 : 0, park.Log.Count("Refunded 100 coins for the unfinished ride Wheel"));
        Assert.Equal(((refunded ? 500 : 400) + reward).ToString(System.Globalization.CultureInfo.InvariantCulture), park.Gp.TotalCoins!.text);

        // Once refunded, never again.
        park.World.Scenes.LoadScene("Gameplay");
        park.Step(3);
        Assert.Equal((refunded ? 500 : 400) + reward, park.Coins);
    }

    /// <summary>
    /// One record names another ride at a plausible price, the other carries a negative price;
    /// neither may change the 300 coins.
    /// </summary>
    [Theory]
    [InlineData("Ghost Train", 120)]
    [InlineData("Wheel", -5)]
    public void A_refund_record_for_a_ride_the_park_does_not_sell_is_dropped_with_a_log_line(string ride, int price)
    {
        var park = MiniPark.Create(p =>
        {
            p.SetInt(ProgressKeys.TotalCoins, 300);
            p.SetString(ProgressKeys.RideInProgress, ride);
            p.SetInt(ProgressKeys.RideInProgressPrice, price);
        });
        park.Step(2);
        Assert.Equal(300, park.Coins);
        Assert.Contains(park.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Dropped the refund record", StringComparison.Ordinal) && l.Message.Contains(ride, StringComparison.Ordinal));
        // The fallbacks "x" and -1 would come back if the keys were missing, so these lines also
        // show that the record is overwritten, not removed.
        Assert.Equal(string.Empty, park.World.Prefs.GetString(ProgressKeys.RideInProgress, "x"));
        Assert.Equal(0, park.World.Prefs.GetInt(ProgressKeys.RideInProgressPrice, -1));
        Assert.DoesNotContain(park.Log.Messages, m => m.StartsWith("Refunded", StringComparison.Ordinal));
    }
}
