namespace Funfair.Engine.Services;

/// <summary>Where the game keeps what it writes, and where its shipped data lies.</summary>
public static class DataFolders
{
    public const string DataDirVariable = "FUNFAIR_DATA_DIR";
    public const string AppFolderName = "funfair";

    /// <summary>The shipped data: <c>Data/</c> beside the executable.</summary>
    public static string ApplicationDataFolder => Path.Combine(AppContext.BaseDirectory, "Data");

    /// <summary>
    /// Resolves, creates and checks the persistent data folder: the <c>--data-dir</c> value, else
    /// FUNFAIR_DATA_DIR, else $XDG_DATA_HOME/funfair, else ~/.local/share/funfair.
    /// </summary>
    /// <exception cref="DataFolderException">The folder cannot be found, created or written.</exception>
    public static string ResolvePersistent(string? dataDirArgument) =>
        ResolvePersistent(dataDirArgument, Environment.GetEnvironmentVariable, HomeFolder());

    /// <summary>The same with the environment and home folder given, for tests.</summary>
    public static string ResolvePersistent(string? dataDirArgument, Func<string, string?> environment, string? home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string folder = Choose(dataDirArgument, environment, home);
        Prepare(folder);
        return folder;
    }

    /// <summary>Picks the folder by the order above, without touching the disk.</summary>
    public static string Choose(string? dataDirArgument, Func<string, string?> environment, string? home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(dataDirArgument))
        {
            return FullPath(dataDirArgument, "--data-dir");
        }

        string? fromVariable = environment(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable))
        {
            return FullPath(fromVariable, DataDirVariable);
        }

        // A relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        if (string.IsNullOrWhiteSpace(home))
        {
            throw new DataFolderException(
                $"Cannot find the home folder for the data folder; pass --data-dir or set {DataDirVariable}.");
        }

        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    private static string FullPath(string value, string source)
    {
        try
        {
            return Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"The data folder from {source} is not a usable path: {OneLine(e.Message)}", e);
        }
    }

    private static void Prepare(string folder)
    {
        string probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataFolderException($"Cannot use the data folder {folder}: {OneLine(e.Message)}", e);
        }
    }

    private static string? HomeFolder()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (!string.IsNullOrWhiteSpace(home))
        {
            return home;
        }

        string profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrWhiteSpace(profile) ? null : profile;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
