/*
 * Checks how the desktop game picks and prepares its data folder. Locate chooses a path from a
 * command line value and a variable lookup passed in as a function, so its tests need not change
 * the real environment. Prepare then makes the folder and answers null for success or a reason for
 * failure. The last test follows such a failure out through the program's error output and exit
 * code.
 */
using Funfair.Desktop;

namespace Funfair.Tests.Host;

public class DataFolderResolverTests
{
    /// <summary>
    /// A name that is not listed finds the default tuple, whose Value is null, and so reads as an
    /// unset variable.
    /// </summary>
    private static Func<string, string?> Env(params (string Key, string Value)[] vars) =>
        key => vars.FirstOrDefault(v => v.Key == key).Value;

    [Fact]
    public void The_command_line_comes_first_then_the_variables_then_home()
    {
        var all = Env(("FUNFAIR_DATA_DIR", "/srv/ff"), ("XDG_DATA_HOME", "/xdg"), ("HOME", "/home/p"));
        Assert.Equal("/cli", DataFolderResolver.Locate("/cli", all));
        Assert.Equal("/srv/ff", DataFolderResolver.Locate(null, all));
        // The XDG and home choices get a funfair folder added, while the game's own variable above
        // is used as it stands.
        Assert.Equal("/xdg/funfair", DataFolderResolver.Locate(null, Env(("XDG_DATA_HOME", "/xdg"), ("HOME", "/home/p"))));
        Assert.Equal("/home/p/.local/share/funfair", DataFolderResolver.Locate(null, Env(("HOME", "/home/p"))));
    }

    [Fact]
    public void A_relative_xdg_folder_is_ignored_and_a_relative_command_line_one_is_made_absolute()
    {
        Assert.Equal("/home/p/.local/share/funfair", DataFolderResolver.Locate(null, Env(("XDG_DATA_HOME", "rel/dir"), ("HOME", "/home/p"))));
        Assert.Equal(Path.GetFullPath("saves"), DataFolderResolver.Locate("saves", Env()));
    }

    [Fact]
    public void Nowhere_to_keep_data_is_reported_not_guessed()
    {
        Assert.Null(DataFolderResolver.Locate(null, Env()));
        Assert.Contains("no data folder", DataFolderResolver.Prepare(null), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_folder_is_made_and_checked_for_writing()
    {
        var dir = Path.Combine(Path.GetTempPath(), "funfair-tests", Guid.NewGuid().ToString("N"), "nested", "data");
        Assert.Null(DataFolderResolver.Prepare(dir));
        Assert.True(Directory.Exists(dir));
        // Whatever the check for writing does, it must leave no file behind.
        Assert.Empty(Directory.GetFiles(dir));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_one_line_and_exit_code_1()
    {
        var root = Path.Combine(Path.GetTempPath(), "funfair-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        // A plain file stands where a parent folder is needed, so making the folder fails whatever
        // rights the user has.
        var file = Path.Combine(root, "not-a-folder");
        File.WriteAllText(file, "x");
        var dir = Path.Combine(file, "data");

        var reason = DataFolderResolver.Prepare(dir);
        Assert.NotNull(reason);
        Assert.Contains(dir, reason, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', reason);

        var errors = new StringWriter();
        Assert.Equal(1, DesktopProgram.Run(new[] { "--headless", "--frames", "1", "--data-dir", dir }, TextWriter.Null, errors));
        // Dropping empty entries removes the piece after the final newline, so one printed line
        // counts as one.
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("funfair: the data folder", lines[0], StringComparison.Ordinal);
    }
}
