namespace Funfair.Desktop;

/// <summary>
/// Finds and prepares the persistent data folder: --data-dir, else FUNFAIR_DATA_DIR, else
/// $XDG_DATA_HOME/funfair, else ~/.local/share/funfair. The folder is made when absent and must
/// take a file; otherwise the reason comes back as one line for the player.
/// </summary>
public static class DataFolderResolver
{
    public static string? Locate(string? commandLineDir, Func<string, string?> env)
    {
        ArgumentNullException.ThrowIfNull(env);
        if (!string.IsNullOrWhiteSpace(commandLineDir))
        {
            return Path.GetFullPath(commandLineDir);
        }

        var own = env("FUNFAIR_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(own))
        {
            return Path.GetFullPath(own);
        }

        // A relative XDG_DATA_HOME is invalid and is ignored.
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "funfair");
        }

        var home = env("HOME");
        return string.IsNullOrWhiteSpace(home) ? null : Path.Combine(home, ".local", "share", "funfair");
    }

    /// <summary>Makes the folder and proves it takes a file; returns null when usable, else why not.</summary>
    public static string? Prepare(string? folder)
    {
        if (folder is null)
        {
            return "no data folder: give --data-dir DIR or set FUNFAIR_DATA_DIR (HOME is not set)";
        }

        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"the data folder '{folder}' can't be used: {OneLine(ex.Message)}";
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
