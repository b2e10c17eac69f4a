/*
 * Checks the gameplay controller in the park MiniPark builds: its opening sequence, labels,
 * character choice, level-ups and run toggle. Prefs a test needs are seeded through the callback
 * of MiniPark.Create; the test then confirms the objective itself or uses Started, because levels
 * do not advance before that. It steps the park and compares the store with what the screen shows.
 * Time.timeScale is shared global state that a level-up drops to 0.01, so a test that plays on
 * afterwards has to set it back to 1.
 */
using Funfair.Engine.Core;
using Funfair.Game.Park;

namespace Funfair.Tests.Game.Park;

public class GamePlayControllerTests
{
    [Fact]
    public void A_fresh_installation_shows_1000_coins_level_1_and_an_empty_bar_of_50()
    {
        var park = MiniPark.Create();
        var gp = park.Gp;

        Assert.Equal(1000, park.Coins);
        Assert.Equal("1000", gp.TotalCoins!.text);
        // The label is one above the stored level: level 0 in the log reads as 1 on screen.
        Assert.Equal("1", gp.currentLevel_Text!.text);
        Assert.Equal("0 / 50", gp.LevelBar_Text!.text);
        Assert.Equal(50f, gp.LevelBar!.maxValue);
        // The fallback of 0 differs from 50, so this passes only if the maximum was really written
        // to the store.
        Assert.Equal(50, park.World.Prefs.GetInt(ProgressKeys.LevelBarMax, 0));
        Assert.Contains(park.Log.Lines, l => l.Message == "Current level0");
    }

    [Fact]
    public void The_loading_cover_gives_way_to_the_objective_and_the_rig_comes_on_after_half_a_second()
    {
        var park = MiniPark.Create();
        var gp = park.Gp;
        Assert.True(park.Active(gp.LoadingScreen));
        Assert.False(park.Active(park.Rig));
        Assert.False(park.Active(gp.ExcitementButton));
        Assert.False(park.Active(gp.Ticket));
        Assert.Equal(string.Empty, gp.RideBar!.GetComponentInChildren<Funfair.Engine.UI.Text>()!.text);

        // Just past the half second at which the rig comes on; the objective must still be
        // waiting. The next 0.7 s bring the total to 1.25 s, when the cover has gone.
        park.StepSeconds(0.55f);
        Assert.True(park.Active(park.Rig));
        Assert.False(park.Active(gp.objective));

        park.StepSeconds(0.7f);
        Assert.False(park.Active(gp.LoadingScreen));
        Assert.True(park.Active(gp.objective));
        Assert.True(park.Active(gp.BlackOut));
        Assert.False(gp.GameStarted);

        gp.Ok_Objective();
        Assert.False(park.Active(gp.objective));
        Assert.True(gp.GameStarted);
    }

    [Fact]
    public void Only_the_selected_character_is_kept_and_the_rig_takes_its_skeleton()
    {
        var park = MiniPark.Create(p => p.SetInt(ProgressKeys.SelectedCharacter, 1));
        park.Step();
        Assert.Equal(1, park.Gp.selectedCharacter);
        Assert.True(park.Gp.Characters[0]!.IsDestroyed);
        Assert.True(park.Gp.Characters[1]!.activeSelf);
        // Same compares references: the rig must hold the very avatar object of the kept
        // character, not merely an equal one.
        Assert.Same(park.Gp.Characters[1]!.GetComponent<Funfair.Engine.Animation.Animator>()!.avatar,
            park.Rig.GetComponent<Funfair.Engine.Animation.Animator>()!.avatar);
    }

    /// <summary>
    /// The expected reward is 400 + 200 × stored level: 0 gives 400, 1 gives 600 and 9 gives 2200.
    /// </summary>
    [Theory]
    [InlineData(0, 400)]
    [InlineData(1, 600)]
    [InlineData(9, 2200)]
    public void A_full_bar_levels_up_and_pays_the_reward_of_the_new_level(int storedLevel, int reward)
    {
        // The maximum grows by 30 a level, so stored level 9 has 50 + 270 = 320. The bar is seeded
        // one short, at 319, so that a single FillExcitementBar completes it.
        int max = 50 + (30 * storedLevel);
        var park = MiniPark.Create(p =>
        {
            p.SetInt(ProgressKeys.CurrentLevel, storedLevel);
            p.SetInt(ProgressKeys.LevelBarMax, max);
            p.SetInt(ProgressKeys.LevelBar, max - 1);
            p.SetInt(ProgressKeys.TotalCoins, 10);
        }).Started();
        var gp = park.Gp;
        Assert.Equal((storedLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), gp.currentLevel_Text!.text);

        gp.FillExcitementBar();
        park.Step();

        var prefs = park.World.Prefs;
        Assert.Equal(storedLevel + 1, prefs.GetInt(ProgressKeys.CurrentLevel, 0));
        // The fallback of -1 tells a bar that was reset to 0 from a key that is missing.
        Assert.Equal(0, prefs.GetInt(ProgressKeys.LevelBar, -1));
        // For stored level 9 the next maximum is 320 + 30 = 350, and the coins end at 10 + 2200 =
        // 2210.
        Assert.Equal(max + 30, prefs.GetInt(ProgressKeys.LevelBarMax, 0));
        Assert.Equal(10 + reward, park.Coins);
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), gp.LevelCompleteCoinsText!.text);
        Assert.True(park.Active(park.Screens.GCScreen));
        Assert.Equal(0.01f, Time.timeScale);
        Assert.Equal(0f, gp.LevelBar!.value);
    }

    [Fact]
    public void Points_beyond_the_maximum_show_a_full_bar_and_level_up_only_once_the_objective_is_confirmed()
    {
        // 70 points against a maximum of 50: the slider stops at 50 while the text shows the
        // stored number.
        var park = MiniPark.Create(p => p.SetInt(ProgressKeys.LevelBar, 70));
        var gp = park.Gp;
        Assert.Equal(50f, gp.LevelBar!.value);
        Assert.Equal("70 / 50", gp.LevelBar_Text!.text);

        // Three seconds with a full bar and the objective unconfirmed must not raise the level.
        park.StepSeconds(3f);
        Assert.Equal(0, park.World.Prefs.GetInt(ProgressKeys.CurrentLevel, 0));

        gp.Ok_Objective();
        park.Step();
        Assert.Equal(1, park.World.Prefs.GetInt(ProgressKeys.CurrentLevel, 0));
        // The default 1000 coins plus the 400 for the first level-up.
        Assert.Equal(1400, park.Coins);

        // The bar on screen keeps its old maximum until the scene is opened again: no second level-up.
        park.World.Prefs.SetInt(ProgressKeys.LevelBar, 500);
        gp._LevelBar();
        // The level-up left the time scale at 0.01; without this the second below would be only
        // 0.01 s of game time and could hide a second level-up.
        Time.timeScale = 1f;
        park.StepSeconds(1f);
        Assert.Equal(1, park.World.Prefs.GetInt(ProgressKeys.CurrentLevel, 0));
    }

    [Fact]
    public void The_coin_label_follows_the_store_every_frame()
    {
        var park = MiniPark.Create();
        // The store is changed directly and no controller method is called, so the one step alone
        // must refresh the label.
        park.World.Prefs.SetInt(ProgressKeys.TotalCoins, 42);
        park.Step();
        Assert.Equal("42", park.Gp.TotalCoins!.text);
    }

    [Fact]
    public void Run_and_walk_follow_the_toggle()
    {
        var park = MiniPark.Create().Started();
        var motor = park.Rig.GetComponent<Funfair.Game.Platform.ThirdPerson.ThirdPersonMotor>()!;
        park.Gp.RunBtn!.isOn = true;
        // RunOrWalk takes the toggle's present state, so isOn has to be set before the call.
        park.Gp.RunOrWalk();
        Assert.True(motor.sprint);
        park.Gp.RunBtn.isOn = false;
        park.Gp.RunOrWalk();
        Assert.False(motor.sprint);
    }

    /// <summary>
    /// One index above the park's characters and one below zero, so both ends of the range are
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_stored_character_the_park_has_no_model_for_plays_the_first_and_says_so(int stored)
    {
        var park = MiniPark.Create(p => p.SetInt(ProgressKeys.SelectedCharacter, stored)).Started();
        Assert.Equal(0, park.Gp.selectedCharacter);
        Assert.True(park.Gp.Characters[0]!.activeSelf);
        Assert.Contains(park.Log.Lines, l => l.Level == Funfair.Engine.Services.LogLevel.Warning && l.Message.Contains("SelectedCharacter", StringComparison.Ordinal));
        // The fallback to character 0 applies to this play only; the stored choice must stay as it
        // was.
        Assert.Equal(stored, park.World.Prefs.GetInt(ProgressKeys.SelectedCharacter, 0));

        park.BuyAndWalk();
        Assert.True(park.Gp.Start_Ride_Time);
        // The seat becoming the character's parent shows that the fallback character can take a
        // whole ride, not just appear.
        Assert.Same(park.Booths[0]._Seat!.transform, park.Gp.Characters[0]!.transform.parent);
    }
}
