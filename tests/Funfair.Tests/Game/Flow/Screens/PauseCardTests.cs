/*
 * Loads the real park and reads its pause card as a player sees it, by tapping buttons, reading
 * labels and sampling pixels. Pause and Resume wrap each look at the card, because the park has to
 * run again between looks for rides to finish. The first test checks the level label and
 * difficulty row; the second follows the ride stamps from none, through one real ride, to the
 * champion line.
 */
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park;
using Funfair.Game.Park.Hud;
using Funfair.Game.Util.Behaviours;
using Funfair.Tests.Support;

namespace Funfair.Tests.Game.Flow.Screens;

/// <summary>The park's pause card: the level being played, the rides ridden this visit and the champion line.</summary>
public class PauseCardTests
{
    private const float Dt = 1f / 60f;

    private static GameObject Pause(World world)
    {
        PlayerEyes.Tap(world, PlayerEyes.Widget<Button>(world.Find("GamePlayCanvas")!, "PauseButton"));
        var screen = GameplayScreensHandler.Instance!.PauseScreen!;
        Assert.True(screen.activeInHierarchy);
        // Gives the card a second to finish opening, so that what is read afterwards is its
        // settled look.
        world.StepSeconds(1f, Dt);
        return screen;
    }

    private static void Resume(World world, GameObject screen)
    {
        PlayerEyes.Tap(world, PlayerEyes.Widget<Button>(screen, "ResumeButton"));
        // Waits for the card to be gone, at most three seconds, so that the next step in the park
        // does not happen under a closing screen.
        Assert.True(RealPark.StepUntil(world, () => !screen.activeInHierarchy, 3f));
    }

    /// <summary>
    /// The path is relative to the card. A missing object counts as not shown, and so does one
    /// whose parent is hidden.
    /// </summary>
    private static bool Shown(GameObject screen, string path) =>
        screen.transform.Find("Card/" + path) is { } t && t.gameObject.activeInHierarchy;

    /// <summary>
    /// The stored index is one below the level shown, so 2 reads Level 3. The cases cover one, two
    /// and three stars out of three.
    /// </summary>
    [Theory]
    [InlineData(0, "Level 1", 1)]
    [InlineData(2, "Level 3", 1)]
    [InlineData(4, "Level 5", 2)]
    [InlineData(7, "Level 8", 3)]
    public void The_pause_card_names_the_level_being_played_and_how_hard_it_is(int selected, string shown, int stars)
    {
        var world = RealPark.Load(out _, w =>
        {
            w.Prefs.SetInt(ProgressKeys.SelectedLevel, selected);
            w.Prefs.SetInt(ProgressKeys.RemoveAds, 1);
        });
        var gp = RealPark.TakeObjective(world);
        var screen = Pause(world);
        var label = PlayerEyes.Widget<Text>(screen, "Level");
        Assert.Equal(shown, label.text);
        Assert.True(label.gameObject.activeInHierarchy);
        Assert.NotNull(label.GetComponent<RefreshLevelNoOnStart>());
        // Samples the drawn picture and not just the label's state, so a label that is active but
        // covered or dark still fails.
        Assert.InRange(ScreenPixels.BrightnessAtCentre(world, label.rectTransform), 0.8f, 1f);
        var row = PlayerEyes.Widget<RectTransform>(screen, "Difficulty");
        Assert.True(row.gameObject.activeInHierarchy);
        Assert.Equal(stars, row.GetComponentsInChildren<Image>().Count(i => i.color.a > 0.99f));
        // The row always holds three stars: lit ones are opaque and the rest are below half
        // opacity. A star in between is in neither count and fails the test.
        Assert.Equal(3 - stars, row.GetComponentsInChildren<Image>().Count(i => i.color.a < 0.5f));
    }

    [Fact]
    public void A_finished_ride_stamps_its_ticket_and_every_ride_stamped_shows_the_champion_line()
    {
        var world = RealPark.Load(out _, w =>
        {
            w.Prefs.SetInt(ProgressKeys.RemoveAds, 1);
            w.Prefs.SetInt(ProgressKeys.TotalCoins, 5000);
        });
        var gp = RealPark.TakeObjective(world);
        // Inactive booths are included, as the card has one ticket for every ride in the park,
        // open or not.
        var booths = world.FindObjectsOfType<TicketController>(true);
        var row = GameplayScreensHandler.Instance!.PauseScreen!.transform.Find("Card/" + RideStampsView.RowName)!;
        Assert.Equal(booths.Length, row.childCount);

        var screen = Pause(world);
        Assert.All(Enumerable.Range(0, row.childCount), i => Assert.False(Shown(screen, $"{RideStampsView.RowName}/Ride{i}/{RideStampsView.MarkName}")));
        Assert.False(Shown(screen, RideStampsView.ChampionName));
        Resume(world, screen);

        // One ride for real: walk in, buy the ticket, ride to the end.
        var first = booths[0];
        RealPark.EnterBooth(world, gp, first);
        gp.Ride_Yes_Click();
        Assert.True(RealPark.StepUntil(world, () => gp.Start_Ride_Time, 60f));
        // The ride must end within its own length plus two seconds. The extra second below lets
        // the stamp be made before the card is opened.
        Assert.True(RealPark.StepUntil(world, () => !gp.Start_Ride_Time, first.Ride_Time + 2f));
        world.StepSeconds(1f, Dt);

        screen = Pause(world);
        // Looks for the stamped ticket instead of assuming that it stands first, since the row
        // need not follow the order of the booths. The ride's name then ties the two together.
        var stamped = Enumerable.Range(0, row.childCount).Where(i => Shown(screen, $"{RideStampsView.RowName}/Ride{i}/{RideStampsView.MarkName}")).ToArray();
        Assert.Single(stamped);
        Assert.Equal(first.Ride_Name, PlayerEyes.Label(row.GetChild(stamped[0]).gameObject, "Name"));
        Assert.False(Shown(screen, RideStampsView.ChampionName));
        Resume(world, screen);

        // The other rides end the same way.
        foreach (var booth in booths.Skip(1))
        {
            // Stamps directly instead of riding, which would take the full length of every ride.
            // The real route has been proved once above.
            booth.GetComponent<RideStamp>()!.Stamp();
        }

        screen = Pause(world);
        Assert.True(Shown(screen, RideStampsView.ChampionName));
        Assert.Equal(RideStampsView.ChampionText, PlayerEyes.Label(screen, RideStampsView.ChampionName));
        Assert.Null(screen.transform.Find("Card/ChampionRule"));
    }
}
