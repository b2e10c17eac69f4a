/*
 * Checks the tab-separated maps that ParkMapWriter and UiMapWriter leave on disk, by reading the
 * files back and comparing them with the live world. A park row is "player", x, z, heading or
 * "booth", name, x, z, flag; a UI row starts with the scene and the name, then x, y, width,
 * height, a press column and a path. One test goes through the real command line, the others build
 * a world and either add the writer as a system or call Write themselves. A test must step the
 * world or call Write before it reads a file.
 */
using System.Globalization;
using System.Numerics;
using Funfair.Desktop;
using Funfair.Engine.Physics;
using Funfair.Engine.UI;
using Funfair.Game.Content.Park;
using Funfair.Game.Park;
using Funfair.Tests.Support;

namespace Funfair.Tests.Game.Util.Diagnostics;

/// <summary>The maps a script walking the window reads: where the player and booths stand, and where pictures are drawn.</summary>
public class ParkMapTests
{
    [Fact]
    public void From_the_command_line_the_park_map_says_where_the_player_and_each_booth_stand()
    {
        string dir = TestTemp.NewFolder();
        string park = Path.Combine(dir, "park.tsv");
        int code = DesktopProgram.Run(new[] { "--headless", "--scene", "Gameplay", "--frames", "120", "--data-dir", Path.Combine(dir, "data"), "--park-map", park }, TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        var lines = File.ReadAllLines(park).Select(l => l.Split('\t')).ToList();
        var player = Assert.Single(lines, l => l[0] == "player");
        Assert.Equal(4, player.Length);
        // At the gate, facing up the avenue.
        Assert.InRange(Number(player[3]), -10f, 10f);
        var booths = lines.Where(l => l[0] == "booth").ToList();
        Assert.True(booths.Count >= 5, "too few booths: " + booths.Count);
        // Tag, name, x, z and flag make five columns; the later tests index into them by position,
        // so adding or moving a column breaks them.
        Assert.All(booths, b => Assert.Equal(5, b.Length));
        Assert.Contains(booths, b => b[1] == "Star Lounger" && b[4] == "1");
    }

    [Fact]
    public void Walking_into_the_spot_the_map_gives_for_a_booth_asks_its_ride_question()
    {
        string park = Path.Combine(Folder(), "park.tsv");
        var world = RealPark.Load(out _);
        // Added as a system, so the file is written while the world steps and the test makes no
        // Write call of its own.
        world.AddSystem(new Funfair.Game.Util.Diagnostics.ParkMapWriter(world, park));
        var gp = RealPark.TakeObjective(world);
        world.StepSeconds(0.5f);
        var lines = File.ReadAllLines(park).Select(l => l.Split('\t')).ToList();
        var rig = gp.ThirdPersonController!;
        var player = lines.Single(l => l[0] == "player");
        Assert.Equal(rig.transform.position.X, Number(player[1]), 0.01f);
        Assert.Equal(rig.transform.position.Z, Number(player[2]), 0.01f);

        var star = lines.Single(l => l[0] == "booth" && l[1] == "Star Lounger");
        var booth = world.FindObjectsOfType<TicketController>().Single(b => b.Ride_Name == "Star Lounger");
        // The map gives the point in front of the booth's window, not the booth's origin, so the
        // local offset is taken through the booth's transform to get world coordinates.
        var spot = booth.transform.TransformPoint(BoothBuilder.WindowFront);
        Assert.Equal(spot.X, Number(star[2]), 0.01f);
        // The map has no height, so the player is put down at y 0. Only x was compared above; a
        // wrong z shows here, because the question would not come up.
        rig.GetComponent<CharacterController>()!.Warp(new Vector3(Number(star[2]), 0f, Number(star[3])));

        Assert.True(RealPark.StepUntil(world, () => gp.Ride_Dialog!.activeSelf, 2f), "no question at the map's spot");
        Assert.Equal(booth.Question, gp.Ride_Dialog_Text!.text);
    }

    [Fact]
    public void Outside_the_park_the_park_map_is_empty()
    {
        string park = Path.Combine(Folder(), "park.tsv");
        // The old row makes the test meaningful: an empty file afterwards proves that Write
        // cleared it, not merely that nothing was ever written.
        File.WriteAllText(park, "player\t1\t2\t3\n");
        var world = MenuWorld.Create().Open(Funfair.Game.Flow.SceneNames.MainMenu).World;
        new Funfair.Game.Util.Diagnostics.ParkMapWriter(world, park).Write();

        Assert.Equal(string.Empty, File.ReadAllText(park));
    }

    [Fact]
    public void The_ui_map_says_where_the_shown_pictures_stand_with_their_path_and_no_press()
    {
        string map = Path.Combine(Folder(), "ui.tsv");
        var world = RealPark.Load(out _);
        // This writer is not added to the world, so the file holds only the moment of the Write
        // call below, when the ride dialog is open.
        var writer = new Funfair.Game.Util.Diagnostics.UiMapWriter(world, map);
        var gp = RealPark.TakeObjective(world);
        // The objective's card closes on its own time.
        world.StepSeconds(1f);
        var booth = world.FindObjectsOfType<TicketController>()[0];
        RealPark.EnterBooth(world, gp, booth);
        writer.Write();
        var lines = File.ReadAllLines(map).Select(l => l.Split('\t')).ToList();

        // The length is tested first so that a shorter row cannot throw on the path column. Single
        // also fails if the ribbon is listed twice.
        var ribbon = Assert.Single(lines, l => l.Length == 8 && l[7].EndsWith("RideDialog/Card/Ribbon", StringComparison.Ordinal));
        Assert.Equal("-", ribbon[6]);
        // The expected place comes from the live widget and is rounded, because the map holds
        // whole pixels.
        var shown = PlayerEyes.Widget<RectTransform>(gp.Ride_Dialog!, "Ribbon").screenRect;
        Assert.Equal((int)MathF.Round(shown.x), int.Parse(ribbon[2], CultureInfo.InvariantCulture));
        Assert.Equal((int)MathF.Round(shown.width), int.Parse(ribbon[4], CultureInfo.InvariantCulture));
        // Buttons keep their press column, and a button's own picture is not written twice.
        var yes = Assert.Single(lines, l => l[1] == "YesButton");
        // The press column has three values: "-" for a plain picture, "0" for a button a click
        // would not reach and "1" for one it would.
        Assert.Equal("1", yes[6]);
        // Nothing hidden among the pictures: the objective was put away.
        Assert.Equal(string.Empty, string.Join(" | ", lines.Where(l => l.Length == 8 && l[6] == "-" && l[7].Contains("Objective/", StringComparison.Ordinal)).Select(l => string.Join(",", l))));
    }

    private static string Folder() => Directory.CreateDirectory(TestTemp.NewFolder()).FullName;

    /// <summary>
    /// Parsed with the invariant culture, so "1.5" reads the same on a machine whose decimal sign
    /// is a comma.
    /// </summary>
    private static float Number(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
