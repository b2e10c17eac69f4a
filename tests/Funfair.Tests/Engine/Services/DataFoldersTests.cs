/*
 * Checks how the folder for saved data is chosen and created. Choose takes the command-line
 * argument, a lookup for environment variables and the home folder, and returns the first usable
 * one; ResolvePersistent also creates the folder. The tests pass the lookup in as a function, so
 * the variables of the machine running them play no part.
 */
using Funfair.Engine.Services;

namespace Funfair.Tests.Engine.Services;

public sealed class DataFoldersTests
{
    /// <summary>
    /// Stands in for the process environment: the two known names give the passed values and other
    /// names give null, as for an unset variable. Its name hides System.Environment within this
    /// class, which is why the working folder is read below through the full name.
    /// </summary>
    private static Func<string, string?> Environment(string? dataDir, string? xdg) =>
        name => name switch
        {
            "FUNFAIR_DATA_DIR" => dataDir,
            "XDG_DATA_HOME" => xdg,
            _ => null,
        };

    /// <summary>
    /// The columns run in order of priority: argument, FUNFAIR_DATA_DIR, XDG_DATA_HOME, home. Empty
    /// or blank values count as not given, and a relative XDG path is passed over. The first two
    /// are used as they are, while the XDG folder gets "funfair" appended and home gets
    /// ".local/share/funfair".
    /// </summary>
    [Theory]
    [InlineData("/given", "/from-env", "/xdg", "/home/p", "/given")]
    [InlineData(null, "/from-env", "/xdg", "/home/p", "/from-env")]
    [InlineData("", "/from-env", "/xdg", "/home/p", "/from-env")]
    [InlineData(null, null, "/xdg", "/home/p", "/xdg/funfair")]
    [InlineData(null, "  ", "/xdg", "/home/p", "/xdg/funfair")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/funfair")]
    [InlineData(null, null, "", "/home/p", "/home/p/.local/share/funfair")]
    [InlineData(null, null, "relative/xdg", "/home/p", "/home/p/.local/share/funfair")]
    public void The_first_source_given_wins(string? argument, string? dataDir, string? xdg, string? home, string expected)
    {
        Assert.Equal(expected, DataFolders.Choose(argument, Environment(dataDir, xdg), home));
    }

    [Fact]
    public void A_relative_argument_is_taken_from_the_working_folder()
    {
        string chosen = DataFolders.Choose("saves", Environment(null, null), "/home/p");

        Assert.Equal(Path.Combine(System.Environment.CurrentDirectory, "saves"), chosen);
    }

    [Fact]
    public void Nothing_to_go_on_is_a_clear_error()
    {
        var e = Assert.Throws<DataFolderException>(() => DataFolders.Choose(null, Environment(null, null), null));

        Assert.Contains("--data-dir", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_folder_is_created()
    {
        using var temp = new TempFolder();
        string wanted = Path.Combine(temp.Path, "a", "b");

        string folder = DataFolders.ResolvePersistent(null, Environment(wanted, null), null);

        Assert.Equal(wanted, folder);
        Assert.True(Directory.Exists(wanted));
        // Neither missing level existed before, and the new folder must be left empty, with no
        // trace of any write test.
        Assert.Empty(Directory.GetFileSystemEntries(wanted));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_one_line_error_naming_it()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("plain-file"), "x");
        // The parent of the wanted folder is an ordinary file, so creating a directory below it
        // has to fail.
        string wanted = Path.Combine(temp.Path, "plain-file", "data");

        var e = Assert.Throws<DataFolderException>(() => DataFolders.ResolvePersistent(wanted, Environment(null, null), null));

        Assert.Contains(wanted, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void The_application_data_folder_is_beside_the_executable()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "Data"), DataFolders.ApplicationDataFolder);
    }
}
