using Funfair.Engine.Services;

namespace Funfair.Engine.Core;

/// <summary>What a host or a test hands the world; anything left null gets a default.</summary>
public sealed class WorldOptions
{
    public Log? Log { get; init; }

    public IPreferenceStore? Prefs { get; init; }

    public IClock? Clock { get; init; }

    public IRandomSource? Random { get; init; }

    /// <summary>Persistent data folder (saves, logs, cached documents); when null, a fresh folder of this world's own under the temp folder, removed when the world is disposed.</summary>
    public string? PersistentDataPath { get; init; }

    /// <summary>Shipped data folder (Data/ beside the program) when null.</summary>
    public string? DataPath { get; init; }

    public string Identifier { get; init; } = "com.vorn.funfair";

    public string Version { get; init; } = "1.0.0";

    public string ProductName { get; init; } = "Funfair";

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>Hands an http(s) address to the operating system; null logs instead.</summary>
    public Func<string, bool>? UrlLauncher { get; init; }
}
