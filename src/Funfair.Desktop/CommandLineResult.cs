using Funfair.Game;

namespace Funfair.Desktop;

/// <summary>What the command line asked for: options to run with, the help text, or an error to report.</summary>
public sealed record CommandLineResult(LaunchOptions? Options, bool ShowHelp, string? Error)
{
    public static CommandLineResult Run(LaunchOptions options) => new(options, false, null);

    public static CommandLineResult Help() => new(null, true, null);

    public static CommandLineResult Fail(string error) => new(null, false, error);
}
