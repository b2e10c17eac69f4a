/*
 * Covers buying and riding at the ticket booths in a small test park: the question, the payment,
 * the walk to the seat, the ride and the points it earns. A test builds its booths with
 * MiniPark.Create and Started, moves the rig in and out of their zones, answers through the
 * GamePlayController and steps time before it checks coins, tags and panels. A Yes is only a
 * request, which the booth acts on in a later step, so the steps between calls matter. Rides and
 * walks run on scaled time and slow down with the pause.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Game.Park;

namespace Funfair.Tests.Game.Park;

public class BoothTests
{
    /// <summary>
    /// The first booth costs 100 and the second 150, so the coins left tell which ride was sold.
    /// </summary>
    private static MiniPark TwoBooths(int coins) =>
        MiniPark.Create(p => p.SetInt(ProgressKeys.TotalCoins, coins), new BoothPlan("Wheel", 100), new BoothPlan("Coaster", 150)).Started();

    [Fact]
    public void Exactly_the_price_buys_the_ride_and_empties_the_wallet()
    {
        var park = TwoBooths(100);
        park.BuyAndWalk();
        Assert.Equal(0, park.Coins);
        Assert.True(park.Gp.Start_Ride_Time);
    }

    [Fact]
    public void One_coin_short_shows_the_panel_takes_nothing_and_holds_the_other_booths_off_until_ok()
    {
        // 99 coins against a price of 100 tests the boundary from below, as the test above does at
        // exactly 100.
        var park = TwoBooths(99);
        var gp = park.Gp;
        park.EnterBooth();
        gp.Ride_Yes_Click();
        park.Step(2);

        Assert.Equal(99, park.Coins);
        Assert.True(park.Active(gp.OutOfCoins));
        Assert.False(gp.StartRide);
        Assert.False(park.Booths[0].moveCharacter);
        // The changed tag is what marks the rig as already dealt with; it must last while the rig
        // stays in the zone, or the booth would ask again.
        Assert.Equal(ParkTags.NoTag, park.Rig.tag);
        Assert.True(park.Booths[0].gameObject.activeSelf);
        // The other booth is switched off while the panel is up, and the booth that was entered
        // stays on.
        Assert.False(park.Booths[1].gameObject.activeSelf);
        Assert.False(park.Active(gp.Ride_Dialog));

        // Still in the zone: the panel is not followed by a new question.
        park.Step(10);
        Assert.False(park.Active(gp.Ride_Dialog));

        gp.NotEnougCoins_Ok();
        Assert.False(park.Active(gp.OutOfCoins));
        Assert.True(park.Booths[1].gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);

        // Pressing OK does not restore the tag; walking out of the zone does, and only then can
        // the second booth ask.
        park.LeaveBooths();
        Assert.Equal(ParkTags.Player, park.Rig.tag);
        park.EnterBooth(1);
        Assert.True(park.Active(gp.Ride_Dialog));
        Assert.Equal("Are you sure you want to take Coaster ride for 150 coins", gp.Ride_Dialog_Text!.text);
    }

    [Fact]
    public void Declining_and_staying_asks_no_more_but_leaving_and_coming_back_asks_again()
    {
        var park = TwoBooths(500);
        var gp = park.Gp;
        park.EnterBooth();
        gp.Ride_No_Click();
        // Thirty steps inside the zone give the booth ample chance to ask again, which it must not
        // do until the rig has left.
        park.Step(30);
        Assert.False(park.Active(gp.Ride_Dialog));
        Assert.Equal(ParkTags.NoTag, park.Rig.tag);

        park.LeaveBooths();
        Assert.Equal(ParkTags.Player, park.Rig.tag);
        park.EnterBooth();
        Assert.True(park.Active(gp.Ride_Dialog));
        Assert.Equal(500, park.Coins);
    }

    [Fact]
    public void Leaving_the_zone_with_the_dialog_open_closes_it_and_pays_nothing()
    {
        var park = TwoBooths(500);
        var gp = park.Gp;
        park.EnterBooth();
        Assert.True(park.Active(gp.Ride_Dialog));
        park.LeaveBooths();
        Assert.False(park.Active(gp.Ride_Dialog));
        Assert.Equal(ParkTags.Player, park.Rig.tag);
        // Waits to show that no late payment follows a dialog closed by walking away.
        park.StepSeconds(2f);
        Assert.Equal(500, park.Coins);
        Assert.All(park.Booths, b => Assert.True(b.gameObject.activeSelf));
    }

    [Fact]
    public void A_yes_that_leaves_the_zone_before_the_booth_acts_buys_nothing_at_the_next_booth_unasked()
    {
        var park = TwoBooths(500);
        var gp = park.Gp;
        park.EnterBooth();
        gp.Ride_Yes_Click();
        // Only one frame passes after the Yes, and the rig is already outside the zone, so the
        // booth has had no chance to act on the answer.
        park.PlaceRig(new Vector3(4f, 0f, -6f), frames: 1);
        Assert.Equal(500, park.Coins);
        Assert.False(gp.StartRide);

        // A Yes still pending here would buy the 150-coin ride at once; the coins must stay at 500
        // and the new booth must ask its own question.
        park.EnterBooth(1);
        Assert.Equal(500, park.Coins);
        Assert.True(park.Active(gp.Ride_Dialog));
        Assert.Equal("Are you sure you want to take Coaster ride for 150 coins", gp.Ride_Dialog_Text!.text);
    }

    [Fact]
    public void Pressing_yes_twice_pays_once()
    {
        var park = TwoBooths(500);
        park.EnterBooth();
        // Two presses before the booth acts and a third after it cover both sides of the sale; 500
        // less a single 100 leaves 400.
        park.Gp.Ride_Yes_Click();
        park.Gp.Ride_Yes_Click();
        park.Step();
        park.Gp.Ride_Yes_Click();
        park.Step(2);
        Assert.Equal(400, park.Coins);
        Assert.True(park.StepUntil(() => park.Gp.Start_Ride_Time, 10f));
        // Long enough for the whole ride, so a second sale or a second award of the 10 points
        // would show by now.
        park.StepSeconds(11f);
        Assert.Equal(400, park.Coins);
        Assert.Equal(10, park.LevelBarPoints);
    }

    [Fact]
    public void Booths_standing_in_each_other_s_zone_sell_one_ticket()
    {
        var park = MiniPark.Create(
            p => p.SetInt(ProgressKeys.TotalCoins, 500),
            new BoothPlan("Wheel", 100),
            new BoothPlan("Coaster", 150));
        // Set one unit apart before play starts, so the rig placed halfway between them stands in
        // both zones at once.
        park.Booths[1].transform.position = park.Booths[0].transform.position + new Vector3(1f, 0f, 0f);
        park.Started();
        park.PlaceRig(park.Booths[0].transform.position + new Vector3(0.5f, 0f, 0f));
        park.Gp.Ride_Yes_Click();
        park.Step(3);
        int sold = park.Booths.Count(b => b.moveCharacter);
        Assert.Equal(1, sold);
        // Either booth may take the answer, leaving 400 or 350; 250 would mean that both had sold.
        Assert.True(park.Coins is 400 or 350, $"coins {park.Coins}");
        Assert.True(park.Gp.StartRide);
    }

    /// <summary>
    /// The flags are ranked laying, sit, drive. With all three set only "Laying" may be on, and
    /// with none set the expected pose is null, so all three must be off.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "Laying")]
    [InlineData(false, true, true, "Sit")]
    [InlineData(false, false, true, "Driving")]
    [InlineData(false, false, false, null)]
    public void The_pose_is_the_first_flag_set(bool laying, bool sit, bool drive, string? pose)
    {
        var park = MiniPark.Create(null, new BoothPlan("Ride", 10, Laying: laying, Sit: sit, Drive: drive)).Started();
        park.BuyAndWalk();
        Assert.True(park.Gp.Start_Ride_Time);
        var animator = park.ModelAnimator;
        foreach (var p in new[] { "Laying", "Sit", "Driving" })
        {
            Assert.Equal(p == pose, animator.GetBool(p));
        }

        // The walk to the seat is over by now, and a walk left on would compete with the pose.
        Assert.False(animator.GetBool("Walk"));
    }

    [Fact]
    public void A_booth_without_sign_motion_or_sound_still_sells_and_runs_its_ride()
    {
        // WithExtras off leaves out the sign, motion and sound, so the booth must cope with their
        // absence without logging an error.
        var park = MiniPark.Create(null, new BoothPlan("Bare", 30, RideTime: 4f, Points: 7, WithExtras: false)).Started();
        park.BuyAndWalk();
        Assert.True(park.Gp.Start_Ride_Time);
        park.StepSeconds(4.2f);
        // A park made without preferences starts with 1000 coins, so a price of 30 leaves 970.
        Assert.Equal(970, park.Coins);
        Assert.Equal(7, park.LevelBarPoints);
        Assert.True(park.Rig.activeSelf);
        Assert.DoesNotContain(park.Log.Lines, l => l.Level == Funfair.Engine.Services.LogLevel.Error);
    }

    [Fact]
    public void Excitement_cycles_the_four_moves_and_pays_a_point_five_seconds_after_each_press()
    {
        // The ride itself pays 0 points, so the bar counts only presses, and its 40 seconds
        // outlast five rounds of 5.1 seconds each.
        var park = MiniPark.Create(null, new BoothPlan("Long", 10, RideTime: 40f, Points: 0)).Started();
        var gp = park.Gp;
        park.BuyAndWalk();
        var seen = new List<int>();
        for (int press = 0; press < 5; press++)
        {
            Assert.True(park.Active(gp.ExcitementButton));
            gp.ExcitementButton_click();
            seen.Add(park.ModelAnimator.GetInteger("AnimCount"));
            Assert.False(park.Active(gp.ExcitementButton));
            Assert.Equal(press, park.LevelBarPoints);
            // Looking at 4.9 and again at 5.1 seconds pins the payment to five seconds after the
            // press; the button is back by the next round.
            park.StepSeconds(4.9f);
            Assert.Equal(press, park.LevelBarPoints);
            park.StepSeconds(0.2f);
            Assert.Equal(press + 1, park.LevelBarPoints);
        }

        // The fifth press returns to 1, so the move numbers run from 1 to 4 and 0 is not among
        // them.
        Assert.Equal(new[] { 1, 2, 3, 4, 1 }, seen);
        Assert.Equal("5 / 50", gp.LevelBar_Text!.text);
    }

    [Fact]
    public void A_press_near_the_end_pays_after_the_ride_and_the_button_stays_away()
    {
        var park = MiniPark.Create(null, new BoothPlan("Short", 10, RideTime: 3f, Points: 10)).Started();
        var gp = park.Gp;
        park.BuyAndWalk();
        // Pressed at 2 of 3 seconds, so the point falls due at 7, long after the ride has ended.
        // At 3.2 seconds only the ride's own 10 points are in; the further 4 seconds bring the
        // eleventh.
        park.StepSeconds(2f);
        gp.ExcitementButton_click();
        park.StepSeconds(1.2f);
        Assert.False(gp.Start_Ride_Time);
        Assert.Equal(10, park.LevelBarPoints);
        park.StepSeconds(4f);
        Assert.Equal(11, park.LevelBarPoints);
        // The late payment must not bring the button back, as there is no ride left to use it in.
        Assert.False(park.Active(gp.ExcitementButton));
    }

    [Fact]
    public void A_ride_of_no_length_drains_the_bar_at_once_and_refills_it_on_the_same_frame()
    {
        var park = MiniPark.Create(null, new BoothPlan("Blink", 10, RideTime: 0f, Points: 3)).Started();
        var gp = park.Gp;
        park.EnterBooth();
        gp.Ride_Yes_Click();
        // With a length of 0 the ride may be over before a test could see Start_Ride_Time set, so
        // the log line marks its start instead.
        Assert.True(park.StepUntil(() => park.Log.Contains("Start RideBlink"), 10f));
        park.Step();
        Assert.False(gp.Start_Ride_Time);
        // A full bar with no text is the resting state, ready for the next ride; the 3 points show
        // that the ride was still counted as finished.
        Assert.Equal(1f, gp.RideBar!.fillAmount);
        Assert.Equal(string.Empty, gp.RideBar.GetComponentInChildren<Funfair.Engine.UI.Text>()!.text);
        Assert.Equal(3, park.LevelBarPoints);
    }

    [Fact]
    public void Pausing_on_the_way_to_the_seat_slows_the_walk_and_resuming_finishes_the_ride_once()
    {
        var park = TwoBooths(500);
        var gp = park.Gp;
        park.EnterBooth();
        gp.Ride_Yes_Click();
        // Five steps put the rig between the sale and the seat, where moveCharacter is still set.
        park.Step(5);
        Assert.True(park.Booths[0].moveCharacter);

        gp.PauseButtonPressed();
        Assert.Equal(0.01f, Time.timeScale);
        var before = park.Rig.transform.position;
        park.StepSeconds(2f);
        // Two seconds at a scale of 0.01 are 0.02 seconds of walking, so the rig may creep a
        // little but not arrive.
        Assert.InRange(Vector3.Distance(before, park.Rig.transform.position), 0f, 0.2f);
        Assert.True(park.Booths[0].moveCharacter);

        gp.ResumeButtonPressed();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(park.StepUntil(() => gp.Start_Ride_Time, 10f));
        park.StepSeconds(10.5f);
        Assert.Equal(400, park.Coins);
        Assert.Equal(10, park.LevelBarPoints);
        // The booths and the rig must be active again once the ride is done, even though a pause
        // interrupted the walk.
        Assert.All(park.Booths, b => Assert.True(b.gameObject.activeSelf));
        Assert.True(park.Rig.activeSelf);
    }

    [Fact]
    public void Pausing_during_a_ride_stretches_it_a_hundredfold_and_it_still_ends_well()
    {
        var park = TwoBooths(500);
        var gp = park.Gp;
        park.BuyAndWalk();
        park.StepSeconds(5f);
        gp.PauseButtonPressed();
        float fill = gp.RideBar!.fillAmount;
        // A hundred seconds at 0.01 are one second of a ten-second ride, so the bar loses a tenth,
        // give or take 0.01. The coarser 0.1 step keeps this to 1000 steps.
        park.StepSeconds(100f, 0.1f);
        Assert.True(gp.Start_Ride_Time);
        Assert.InRange(gp.RideBar.fillAmount, fill - 0.11f, fill - 0.09f);
        Assert.Equal(0, park.LevelBarPoints);

        gp.ResumeButtonPressed();
        // Five seconds before the pause, about one during it and five after make 11, which passes
        // the ride's ten.
        park.StepSeconds(5f);
        Assert.False(gp.Start_Ride_Time);
        Assert.Equal(10, park.LevelBarPoints);
        Assert.All(park.Booths, b => Assert.True(b.gameObject.activeSelf));
        Assert.Equal(400, park.Coins);
    }

    [Fact]
    public void After_a_ride_the_character_stands_on_the_walkable_ground_and_can_ride_again()
    {
        var park = TwoBooths(500);
        park.BuyAndWalk();
        park.StepSeconds(10.5f);
        var at = park.Rig.transform.position;
        // The nearest walkable point must lie within 0.05 of the rig; a character left in the seat
        // or above the ground would fail here.
        Assert.True(Funfair.Engine.Navigation.NavMesh.SamplePosition(at, out var hit, 0.1f));
        Assert.InRange(Vector3.Distance(hit.position, at), 0f, 0.05f);

        // The rig leaves the zone before the second purchase, since the tag a booth needs comes
        // back on leaving.
        park.LeaveBooths();
        park.BuyAndWalk(1);
        Assert.True(park.Gp.Start_Ride_Time);
        // Both rides are paid for: 500 less 100 less 150.
        Assert.Equal(250, park.Coins);
    }
}
