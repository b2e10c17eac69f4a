/*
 * Pins down what CommandLine.Parse accepts, refuses and falls back to, and how its results reach
 * the game and the exit code. A refusal is expected as null Options with a reason in Error, not as
 * an exception. Some tests look at Parse alone, one carries parsed values into the preferences of
 * a real world, and two go through DesktopProgram.Run with writers in place of the console.
 */
using Funfair.Desktop;

namespace Funfair.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var r = CommandLine.Parse(Array.Empty<string>());
        Assert.Null(r.Error);
        Assert.False(r.ShowHelp);
        var o = r.Options!;
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Headless);
        Assert.False(o.Autoplay);
        Assert.Null(o.Frames);
        Assert.Null(o.Scene);
        Assert.Null(o.DataDir);
        Assert.Null(o.StatsFile);
        Assert.Null(o.SettingsServer);
        Assert.Null(o.Quality);
        Assert.Equal(0, o.StatsSkip);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // The values given here all differ from the defaults, so an option that is read but then
        // dropped shows up in the assertions below.
        var spaced = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/ff", "--frames", "600", "--headless", "--scene", "Gameplay", "--stats", "s.json",
            "--settings-server", "http://127.0.0.1:8080/", "--autoplay", "--size", "800x600", "--quality", "0", "--stats-skip", "120", "--ui-map", "ui.tsv",
        }).Options!;
        var joined = CommandLine.Parse(new[]
        {
            "--data-dir=/tmp/ff", "--frames=600", "--headless", "--scene=Gameplay", "--stats=s.json",
            "--settings-server=http://127.0.0.1:8080/", "--autoplay", "--size=800x600", "--quality=0", "--stats-skip=120", "--ui-map=ui.tsv",
        }).Options!;
        // The two results come from separate parses, so this holds only while options compare by
        // value. A collection member that is made anew for each parse and compared by reference
        // would break it.
        Assert.Equal(spaced, joined);
        Assert.Equal("/tmp/ff", spaced.DataDir);
        Assert.Equal(600, spaced.Frames);
        Assert.True(spaced.Headless);
        Assert.Equal("Gameplay", spaced.Scene);
        Assert.Equal("s.json", spaced.StatsFile);
        Assert.Equal(new Uri("http://127.0.0.1:8080/"), spaced.SettingsServer);
        Assert.True(spaced.Autoplay);
        Assert.Equal((800, 600), (spaced.Width, spaced.Height));
        Assert.Equal(0, spaced.Quality);
        Assert.Equal(120, spaced.StatsSkip);
        Assert.Equal("ui.tsv", spaced.UiMapFile);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_shown_before_later_arguments_are_judged(string flag)
    {
        Assert.True(CommandLine.Parse(new[] { flag }).ShowHelp);
        // Parsing has to stop at the help flag, or "--bogus" after it would be reported as an
        // unknown option.
        Assert.True(CommandLine.Parse(new[] { "--headless", flag, "--bogus" }).ShowHelp);
    }

    [Fact]
    public void Draw_only_takes_names_apart_at_semicolons_and_keeps_their_commas()
    {
        // Cutting at semicolons gives "Scenery Painted -1,0", " sky ", an empty piece and "ride/";
        // trimming and dropping the empty one leaves three names. The comma belongs to the first
        // name and must not split it.
        var spaced = CommandLine.Parse(new[] { "--draw-only", "Scenery Painted -1,0; sky ;;ride/" }).Options!;
        var joined = CommandLine.Parse(new[] { "--draw-only=Scenery Painted -1,0; sky ;;ride/" }).Options!;
        Assert.Equal(new[] { "Scenery Painted -1,0", "sky", "ride/" }, spaced.DrawOnly);
        Assert.Equal(spaced.DrawOnly, joined.DrawOnly);
        // Without the option the list is empty, not null, so it can be walked without a check.
        Assert.Empty(CommandLine.Parse(Array.Empty<string>()).Options!.DrawOnly);
    }

    [Fact]
    public void The_last_repeat_of_an_option_wins()
    {
        // A repeat is not an error: 10 is read first and then replaced by 20.
        Assert.Equal(20, CommandLine.Parse(new[] { "--frames", "10", "--frames", "20" }).Options!.Frames);
    }

    /// <summary>
    /// The rows go beyond bad spelling. 99999999999 is larger than an int can hold and gets the
    /// same message as text that is no number. 0 is refused for --frames although it is whole.
    /// 10x10 and 99999x720 have the right shape, so --size must also check a lower and an upper
    /// bound. "=5" and "Level Bar=5" show that a key may be neither empty nor contain a space. A
    /// lone ";" leaves no names once split, which counts as a bad value rather than an empty list.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frobnicate" }, "unknown option '--frobnicate'")]
    [InlineData(new[] { "park" }, "unexpected argument 'park'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--scene", "" }, "--scene needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames wants a whole number")]
    [InlineData(new[] { "--frames", "-5" }, "--frames wants a whole number")]
    [InlineData(new[] { "--frames", "2.5" }, "--frames wants a whole number")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames wants a whole number")]
    [InlineData(new[] { "--size", "1280" }, "--size wants WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "10x10" }, "--size wants WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "1280x-720" }, "--size wants WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "99999x720" }, "--size wants WIDTHxHEIGHT")]
    [InlineData(new[] { "--quality", "6" }, "--quality wants a level from 0 to 5")]
    [InlineData(new[] { "--quality", "-1" }, "--quality wants a level from 0 to 5")]
    [InlineData(new[] { "--quality", "high" }, "--quality wants a level from 0 to 5")]
    [InlineData(new[] { "--stats-skip", "-3" }, "--stats-skip wants a whole number")]
    [InlineData(new[] { "--settings-server", "ftp://example.com/" }, "--settings-server wants an absolute http or https address")]
    [InlineData(new[] { "--settings-server", "javascript:alert(1)" }, "--settings-server wants an absolute http or https address")]
    [InlineData(new[] { "--settings-server", "settings/" }, "--settings-server wants an absolute http or https address")]
    [InlineData(new[] { "--set", "LevelBar" }, "--set wants KEY=N")]
    [InlineData(new[] { "--set", "=5" }, "--set wants KEY=N")]
    [InlineData(new[] { "--set", "Level Bar=5" }, "--set wants KEY=N")]
    [InlineData(new[] { "--set", "LevelBar=lots" }, "--set wants KEY=N")]
    [InlineData(new[] { "--set", "LevelBar=2.5" }, "--set wants KEY=N")]
    [InlineData(new[] { "--draw-only", ";" }, "--draw-only wants names separated by ';'")]
    [InlineData(new[] { "--draw-only", " ; " }, "--draw-only wants names separated by ';'")]
    public void Bad_arguments_are_refused_with_a_clear_reason(string[] args, string expected)
    {
        var r = CommandLine.Parse(args);
        Assert.Null(r.Options);
        // Looks for a fragment, so the full message may say more around it.
        Assert.Contains(expected, r.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Saved_values_given_on_the_command_line_are_in_the_store_before_the_first_scene()
    {
        // Unlike --frames, --set adds up when repeated and keeps the order given. In
        // "--set=RemoveAds=1" the first equals sign ends the option's name and the second parts
        // key from value. Negative numbers are allowed.
        var o = CommandLine.Parse(new[] { "--set", "LevelBar=50", "--set=RemoveAds=1", "--set", "TotalCoins=-3" }).Options!;
        Assert.Equal(new[] { ("LevelBar", 50), ("RemoveAds", 1), ("TotalCoins", -3) }, o.SavedValues.Select(p => (p.Key, p.Value)));

        var log = new Funfair.Engine.Services.Log();
        var captured = new Funfair.Engine.Services.CapturedLog();
        // The sink has to be attached before CreateWorld, because the line checked below is
        // written while the world is being made.
        log.AddSink(captured);
        using var world = Funfair.Game.GameBootstrap.CreateWorld(new Funfair.Engine.Core.WorldOptions
        {
            Log = log,
            PersistentDataPath = TestTemp.NewFolder(),
        }, o);
        // Read before StartFirstScene is called, which proves that CreateWorld itself stores the
        // values.
        Assert.Equal(50, world.Prefs.GetInt("LevelBar", 0));
        Assert.Equal(1, world.Prefs.GetInt("RemoveAds", 0));
        Assert.Contains("Saved value set from the command line: LevelBar = 50", captured.Messages);
        Funfair.Game.GameBootstrap.StartFirstScene(world, null);
        // Read after the first scene has started, so it also shows that starting up does not
        // overwrite a value from the command line.
        Assert.Equal(-3, world.Prefs.GetInt("TotalCoins", 0));
    }

    [Fact]
    public void Bad_options_exit_with_code_2_and_one_line_on_stderr()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // "lots" is refused by the parser, so Run returns with its error code before any window or
        // world is needed.
        int code = DesktopProgram.Run(new[] { "--frames", "lots" }, output, errors);
        Assert.Equal(2, code);
        // The complaint must go to the error writer alone, so that a script reading standard
        // output gets nothing unexpected.
        Assert.Equal(string.Empty, output.ToString());
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly one line means that the usage text is not printed after the reason.
        Assert.Single(lines);
        Assert.StartsWith("funfair: --frames wants", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var output = new StringWriter();
        // Errors go to TextWriter.Null, so this test would not notice text written there; it
        // checks only the exit code and the usage on the output writer.
        Assert.Equal(0, DesktopProgram.Run(new[] { "--help" }, output, TextWriter.Null));
        Assert.Contains("--settings-server URL", output.ToString(), StringComparison.Ordinal);
    }
}
