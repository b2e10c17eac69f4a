using Funfair.Engine.Core;

namespace Funfair.Engine.Services;

/// <summary>
/// What the game asks of the application: folders, identity, quitting, opening pages, the frame
/// rate, quality levels and the screen.
/// </summary>
public sealed class AppServices
{
    private static readonly string[] DefaultQualityNames = { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" };
    private readonly World _engine;
    private readonly Func<string, bool>? _launcher;
    private int _qualityLevel = 3;

    internal AppServices(World world, WorldOptions options)
    {
        _engine = world;
        _launcher = options.UrlLauncher;
        ScratchDataPath = options.PersistentDataPath is null ? NewScratchFolder() : null;
        persistentDataPath = options.PersistentDataPath ?? ScratchDataPath!;
        dataPath = options.DataPath ?? Path.Combine(AppContext.BaseDirectory, "Data");
        identifier = options.Identifier;
        version = options.Version;
        productName = options.ProductName;
        screenWidth = options.ScreenWidth;
        screenHeight = options.ScreenHeight;
    }

    public string persistentDataPath { get; }

    /// <summary>This process's folder of stand-in data folders, one per world that was given none.</summary>
    public static string ScratchRoot => Path.Combine(Path.GetTempPath(), "funfair-" + Environment.ProcessId);

    /// <summary>The stand-in for a data folder nobody gave; removed with the world.</summary>
    internal string? ScratchDataPath { get; }

    /// <summary>The shipped data folder (settings assets, shipped documents).</summary>
    public string dataPath { get; }

    public string identifier { get; }

    public string version { get; }

    public string productName { get; }

    public int targetFrameRate { get; set; } = 60;

    public int screenWidth { get; set; }

    public int screenHeight { get; set; }

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<string> QualityNames => DefaultQualityNames;

    public int QualityLevel => _qualityLevel;

    public event Action<int>? QualityChanged;

    public event Action? Quitting;

    public void Quit()
    {
        _engine.Log.Info("Application quit requested");
        QuitRequested = true;
        Quitting?.Invoke();
    }

    public void SetQualityLevel(int level)
    {
        level = Math.Clamp(level, 0, DefaultQualityNames.Length - 1);
        if (level != _qualityLevel)
        {
            _qualityLevel = level;
            QualityChanged?.Invoke(level);
        }
    }

    /// <summary>Opens a page in the browser; only absolute http and https addresses are let through.</summary>
    public bool OpenURL(string? url)
    {
        if (!IsWebAddress(url))
        {
            _engine.Log.Warning($"Refused to open URL \"{url}\": only http and https addresses are opened");
            return false;
        }

        _engine.Log.Info($"Opening URL {url}");
        return _launcher?.Invoke(url!) ?? false;
    }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static string NewScratchFolder() => Path.Combine(ScratchRoot, Guid.NewGuid().ToString("N"));

    internal void RemoveScratchFolder()
    {
        if (ScratchDataPath is null || !Directory.Exists(ScratchDataPath))
        {
            return;
        }

        try
        {
            Directory.Delete(ScratchDataPath, recursive: true);
        }
        catch (IOException ex)
        {
            _engine.Log.Warning("The scratch data folder " + ScratchDataPath + " could not be removed: " + ex.Message);
        }
        catch (UnauthorizedAccessException ex)
        {
            _engine.Log.Warning("The scratch data folder " + ScratchDataPath + " could not be removed: " + ex.Message);
        }
    }
}
