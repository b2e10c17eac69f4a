/*
 * Builds the folders and settings that ad tests need and starts worlds on top of them. A test may
 * first place a shipped or stored settings XML, then call Start, and call it again to act out a
 * restart with the same folders and preferences. The log, the clock and the settings registry are
 * made anew for each run. Disposing deletes the whole folder tree.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads;

namespace Funfair.Tests.Support;

/// <summary>
/// One installed copy of the game: its persistent folder, shipped data folder and preference
/// store outlive a run, so a test can restart the game by starting another world.
/// </summary>
internal sealed class AdInstallation : IDisposable
{
    public const string Package = "com.test.funfair";

    public AdInstallation()
    {
        var root = TestTemp.NewFolder();
        PersistentPath = Path.Combine(root, "data");
        DataPath = Path.Combine(root, "app", "Data");
        // The persistent folder is not created here; Store makes it when a test wants a stored
        // copy.
        Directory.CreateDirectory(DataPath);
        Root = root;
    }

    public string Root { get; }

    public string PersistentPath { get; }

    public string DataPath { get; }

    public MemoryPreferenceStore Prefs { get; } = new();

    /// <summary>The settings server the registry names; empty = offline.</summary>
    public string ServerUrl { get; set; } = "";

    public string BrandName { get; set; } = "VORN";

    public string StoredCopyPath => PersistentPath + "/" + Package + ".xml";

    public string ShippedCopyPath => DataPath + "/VORNAds/ManualXML/" + Package + ".xml";

    /// <summary>Starts a run: a new world with this installation's folders and store.</summary>
    public World Start(out CapturedLog log, IRandomSource? random = null)
    {
        var l = new Log();
        log = new CapturedLog();
        l.AddSink(log);
        // The clock begins at the same moment and the default seed is fixed, so runs repeat unless
        // a test passes its own random source.
        var world = new World(new WorldOptions
        {
            Log = l,
            Prefs = Prefs,
            Clock = new ManualClock(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local)),
            Random = random ?? new SystemRandomSource(7),
            PersistentDataPath = PersistentPath,
            DataPath = DataPath,
        });
        // The registry is built at each start, so a changed ServerUrl or BrandName takes effect in
        // the next run.
        VORNSettings.Use(world, Registry());
        return world;
    }

    public VORNSettings Registry()
    {
        var r = VORNSettings.CreateBlank();
        r.ANDROID_PACKAGE = Package;
        r.BUNDLE_VERSION = "1.4";
        r.AD_SHOW_DELAY = 60f;
        r.SETTINGS_SERVER_URL = ServerUrl;
        r.Brand = new ApplicationBrand { BrandName = BrandName, Youtube_URL = "https://video.example/shipped", Instagram_URL = "https://pics.example/shipped" };
        return r;
    }

    public void Ship(string xml)
    {
        // Writing a file does not create its folders, so the nested ones are made first.
        Directory.CreateDirectory(Path.GetDirectoryName(ShippedCopyPath)!);
        File.WriteAllText(ShippedCopyPath, xml);
    }

    public void Store(string xml)
    {
        Directory.CreateDirectory(PersistentPath);
        File.WriteAllText(StoredCopyPath, xml);
    }

    /// <summary>
    /// Null means that there is no stored copy, which a test can tell from an empty one.
    /// </summary>
    public string? StoredCopy() => File.Exists(StoredCopyPath) ? File.ReadAllText(StoredCopyPath) : null;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
