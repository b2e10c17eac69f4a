using Funfair.Engine.Core;

namespace Funfair.Game;

/// <summary>
/// How this run was started (the parsed command line). The world carries it as a system so any
/// game code can read it with <see cref="Of"/>.
/// </summary>
public sealed record LaunchOptions : IWorldSystem
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static LaunchOptions Default { get; } = new();

    /// <summary>Persistent data folder given on the command line; null means the usual place.</summary>
    public string? DataDir { get; init; }

    /// <summary>Stop after this many frames; null runs until quit.</summary>
    public int? Frames { get; init; }

    /// <summary>No window: fixed 1/60 s steps, as fast as the machine goes.</summary>
    public bool Headless { get; init; }

    /// <summary>Scene to start with instead of the start-up scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Frame-time statistics are written here as JSON at exit.</summary>
    public string? StatsFile { get; init; }

    /// <summary>Frames at the start left out of the frame-time statistics (start-up, first scene build).</summary>
    public int StatsSkip { get; init; }

    /// <summary>Graphics quality level for this run; null keeps the application's own.</summary>
    public int? Quality { get; init; }

    /// <summary>Base address of the settings server (absolute http or https).</summary>
    public Uri? SettingsServer { get; init; }

    /// <summary>A scripted player walks the park instead of the keyboard.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Whole-number saved values stored before the first scene (checks and trying things out), in the order given.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> SavedValues { get; init; } = Array.Empty<KeyValuePair<string, int>>();

    /// <summary>Where the buttons of the open scene are written for scripts that click them; null writes nothing.</summary>
    public string? UiMapFile { get; init; }

    /// <summary>Where the player and the booths of the park are written for scripts that walk it; null writes nothing.</summary>
    public string? ParkMapFile { get; init; }

    /// <summary>What the park's screenshot key takes; null keeps the tool's own setting.</summary>
    public Util.Screenshots.ScreenshotCaptureType? Screenshots { get; init; }

    /// <summary>
    /// Only the 3D batches whose mesh or material name contains one of these are drawn ("sky" for
    /// the sky); empty draws everything. For measuring a part's share of the frame.
    /// </summary>
    public IReadOnlyList<string> DrawOnly { get; init; } = Array.Empty<string>();

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>The options this world was started with (defaults when none were given).</summary>
    public static LaunchOptions Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<LaunchOptions>() ?? Default;
    }
}
