/*
 * Checks the UI map as the game itself produces it: the world is created with a map file in its
 * launch options, and stepping it writes the file with no call to a writer here. The test reads
 * the map on the main menu, opens the exit dialog with Escape and reads it again, expecting the
 * press column to move from the menu's buttons to the dialog's.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game;
using Funfair.Game.Flow;

namespace Funfair.Tests.Game.Util.Diagnostics;

public class UiMapTests
{
    [Fact]
    public void With_a_ui_map_the_open_scene_s_buttons_are_written_with_where_a_click_presses_them()
    {
        string folder = TestTemp.NewFolder();
        Directory.CreateDirectory(folder);
        string map = Path.Combine(folder, "ui.tsv");
        var log = new Log();
        var prefs = new MemoryPreferenceStore(log);
        // Past the first start's privacy notice, which would cover the menu.
        prefs.SetInt(Funfair.Game.Park.ProgressKeys.PrivacyPolicy, 1);
        // The preferences and the world's clock are both set from the present time, so they agree
        // that no reward is due.
        TestWorld.NoRewardDue(prefs, DateTime.Now);
        using var world = GameBootstrap.CreateWorld(
            new WorldOptions { Log = log, Prefs = prefs, Clock = new ManualClock(DateTime.Now), PersistentDataPath = folder },
            LaunchOptions.Default with { UiMapFile = map });
        world.Scenes.LoadScene(SceneNames.MainMenu);
        world.StepSeconds(0.5f);
        var lines = File.ReadAllLines(map).Select(l => l.Split('\t')).ToList();
        var play = Assert.Single(lines, l => l[1] == "PlayButton");
        Assert.Equal(SceneNames.MainMenu, play[0]);
        Assert.Equal("1", play[6]);
        int x = int.Parse(play[2]), y = int.Parse(play[3]), w = int.Parse(play[4]), h = int.Parse(play[5]);
        // The button must lie wholly inside a 1280 by 720 window and be of a believable size,
        // which catches swapped columns or an unplaced, zero-sized rectangle.
        Assert.True(x > 0 && y > 0 && x + w <= 1280 && y + h <= 720 && w > 100 && h > 50);

        // Under the exit dialog the menu's buttons are written as not pressable, the dialog's as pressable.
        world.InputState.PressKey(Funfair.Engine.Input.KeyCode.Escape);
        world.Step(1f / 60f);
        world.InputState.ReleaseKey(Funfair.Engine.Input.KeyCode.Escape);
        world.StepSeconds(0.5f);
        // The file has to be read again: the earlier list is a copy of the map from before the
        // dialog opened.
        lines = File.ReadAllLines(map).Select(l => l.Split('\t')).ToList();
        Assert.Equal("0", Assert.Single(lines, l => l[1] == "PlayButton")[6]);
        Assert.Equal("1", Assert.Single(lines, l => l[1] == "YesButton")[6]);
    }
}
