using System.Text;
using System.Xml;
using Funfair.Engine.Core;
using Funfair.Engine.Services;

namespace Funfair.Game.Ads;

/// <summary>
/// Finds the ad settings document (stored copy, shipped copy, built-in text), applies it to the
/// in-memory records, the identifier registry and the facade's values, and refreshes it from the
/// settings server. One per run, reached through <see cref="GetInstance"/>.
/// </summary>
public sealed partial class AdvertisementHandler
{
    private const string BuiltInDocument =
        "<Vantoria_SERVER>" +
        "<Advertisement Name=\"GameComplete\"><SkipCount>0</SkipCount>" +
        "<AdvertisementType Name=\"UnityAd\"><Percentage>50</Percentage></AdvertisementType>" +
        "<AdvertisementType Name=\"Admob\"><Percentage>50</Percentage></AdvertisementType></Advertisement>" +
        "<Advertisement Name=\"GameFail\">" +
        "<AdvertisementType Name=\"UnityAd\"><Percentage>50</Percentage></AdvertisementType>" +
        "<AdvertisementType Name=\"Admob\"><Percentage>50</Percentage></AdvertisementType></Advertisement>" +
        "<Advertisement Name=\"PlayButtonPress\">" +
        "<AdvertisementType Name=\"Chartboost\"><Percentage>100</Percentage></AdvertisementType></Advertisement>" +
        "<Advertisement Name=\"GameplayHome\">" +
        "<AdvertisementType Name=\"UnityAd\"><Percentage>50</Percentage></AdvertisementType>" +
        "<AdvertisementType Name=\"Admob\"><Percentage>50</Percentage></AdvertisementType></Advertisement>" +
        "</Vantoria_SERVER>";

    private static readonly WorldLocal<AdvertisementHandler> Instances = new();

    private readonly World _world;
    private readonly Log _log;

    // Reads the local document and applies it; a document that fails to apply throws after logging why.
    private AdvertisementHandler(World world)
    {
        _world = world;
        _log = world.Log;
        _log.Info("Advertisement Handler Constructor");
        PersistanceStoragePath = world.Application.persistentDataPath;
        var document = ReadLocalDocument();
        _log.Info("Offline File With Data is :( Still Working");
        try
        {
            LoadAdsSettingsFromXMLDocument(document);
        }
        catch (AdSettingsFormatException ex)
        {
            _log.Error("The local ad settings document could not be applied: " + ex.Message);
            throw;
        }

        _log.Info("Loading Of All Files Done");
    }

    /// <summary>This run's handler, or null before the first <see cref="GetInstance"/>.</summary>
    public static AdvertisementHandler? instance => Instances.Value;

    /// <summary>The persistent data folder of this installation, taken at construction.</summary>
    public string PersistanceStoragePath { get; }

    /// <summary>One record per "Advertisement" element, in document order.</summary>
    public AdvertisementEvent[] AdEvents { get; private set; } = Array.Empty<AdvertisementEvent>();

    /// <summary>The order in which networks are tried after a failure.</summary>
    public AdvertisementType[] FailureStack { get; private set; } = Array.Empty<AdvertisementType>();

    /// <summary>The brand name of the document; key into the brands document.</summary>
    public string ApplicationBrandNameSTR { get; private set; } = "";

    /// <summary>What the documents hand to the facade (brand record, icons, notices).</summary>
    public AdFacadeSettings FacadeSettings => AdFacadeSettings.Of(_world);

    /// <summary>How long a settings download may take before the remote step fails over.</summary>
    public TimeSpan DownloadTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Largest settings or brands document accepted, in bytes (and characters when parsed).</summary>
    public int MaxDocumentBytes { get; set; } = 512 * 1024;

    public static AdvertisementHandler GetInstance()
    {
        var world = World.Current;
        var handler = Instances.Get(world);
        if (handler is null)
        {
            world.Log.Info("Creating Ads Handler Instance");
            handler = Instances.GetOrCreate(world, w => new AdvertisementHandler(w));
        }

        world.Log.Info("returning instance");
        return handler;
    }

    public static string GetFileXMLData() => BuiltInDocument;

    public static AdvertisementEventType GetAdEventType(string AdEventName) =>
        (AdEventName ?? "").ToLowerInvariant() switch
        {
            "gamestart" => AdvertisementEventType.GameStart,
            "playbuttonpress" => AdvertisementEventType.PlayButtonPress,
            "selectionscene" => AdvertisementEventType.SelectionScene,
            "gameplaystart" => AdvertisementEventType.GameplayStart,
            "gamepause" => AdvertisementEventType.GamePause,
            "gamecomplete" => AdvertisementEventType.GameComplete,
            "gamefail" => AdvertisementEventType.GameFail,
            "gameplayhome" => AdvertisementEventType.GameplayHome,
            "mainmenuexitdialogue" => AdvertisementEventType.MainMenuExitDialogue,
            "gameplayexitdialogue" => AdvertisementEventType.GameplayExitDialogue,
            _ => AdvertisementEventType.Default,
        };

    public static AdvertisementType GetAdType(string AdName) =>
        (AdName ?? "").ToLowerInvariant() switch
        {
            "none" => AdvertisementType.NONE,
            "admob" => AdvertisementType.Admob,
            "chartboost" => AdvertisementType.Chartboost,
            "unityad" => AdvertisementType.UnityAd,
            "applovin" => AdvertisementType.AppLovin,
            "adcolony" => AdvertisementType.AdColony,
            "vungle" => AdvertisementType.Vungle,
            "iconad" => AdvertisementType.IconAd,
            "facebookad" => AdvertisementType.FacebookAd,
            _ => AdvertisementType.Admob,
        };

    public string GetAdSettingsAssetsFilePath() =>
        _world.Application.dataPath + "/VORNAds/ManualXML/" + VORNSettings.Of(_world).ANDROID_PACKAGE + ".xml";

    public string GetAdSettingsPersistanceSotorageLocalFilePath() =>
        PersistanceStoragePath + "/" + VORNSettings.Of(_world).ANDROID_PACKAGE + ".xml";

    /// <summary>
    /// Parses and applies a document text, then stores the same text as the stored copy. A text
    /// that does not apply fully is logged and leaves the stored copy as it was; answers whether it applied.
    /// </summary>
    public bool ReadFileFromXMLData(string data)
    {
        try
        {
            LoadAdsSettingsFromXMLDocument(AdSettingsXml.Parse(data ?? "", MaxDocumentBytes));
        }
        catch (Exception ex) when (ex is XmlException or AdSettingsFormatException)
        {
            _log.Error("The ad settings document could not be applied: " + ex.Message);
            return false;
        }

        ReplaceLocalXMLFileWithFileData(data!);
        return true;
    }

    /// <summary>
    /// Replaces the stored copy with <paramref name="serverdata"/>; the previous copy stays whole
    /// until the new one is on disk (see <see cref="WriteStoredCopy"/>).
    /// </summary>
    public bool ReplaceLocalXMLFileWithFileData(string serverdata)
    {
        _log.Info("File write Start");
        if (!WriteStoredCopy(serverdata))
        {
            return false;
        }

        _log.Info("File written.");
        return true;
    }

    // Written to a temporary file, flushed to disk and renamed over the old copy, so a crash or a
    // failing write leaves either the old or the new copy whole, never none.
    private bool WriteStoredCopy(string text)
    {
        var path = GetAdSettingsPersistanceSotorageLocalFilePath();
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(PersistanceStoragePath);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text ?? "");
                file.Write(bytes, 0, bytes.Length);
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error("The stored ad settings could not be written, the previous copy stays: " + ex.Message);
            TryDelete(temporary);
            return false;
        }
    }

    private XmlDocument ReadLocalDocument()
    {
        var stored = GetAdSettingsPersistanceSotorageLocalFilePath();
        _log.Info("Trying to Read Persistance Storage " + stored);
        try
        {
            var doc = AdSettingsXml.LoadFile(stored, MaxDocumentBytes);
            _log.Info("Read File Done");
            return doc;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or XmlException)
        {
            if (File.Exists(stored))
            {
                _log.Warning("The stored ad settings could not be read: " + ex.Message);
            }

            // No stored copy yet is what every first start meets; a copy that would not read was warned of above.
            _log.Info("No File Found At Persistance Storage... Trying To Save Assets File To Storage");
        }

        var shipped = GetAdSettingsAssetsFilePath();
        _log.Info("Trying to Read " + shipped);
        try
        {
            var doc = AdSettingsXml.LoadFile(shipped, MaxDocumentBytes);
            WriteStoredCopy(AdSettingsXml.Serialize(doc));
            _log.Info("Read File Done");
            return doc;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or XmlException)
        {
            if (File.Exists(shipped))
            {
                _log.Warning("The shipped ad settings could not be read: " + ex.Message);
            }

            _log.Error("No File Found At Assets As Well... Trying To Save Hard Coded XML To Storage");
        }

        // The built-in text takes effect from the next start, or from a download earlier.
        ReplaceLocalXMLFileWithFileData(GetFileXMLData());
        return new XmlDocument { XmlResolver = null };
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // a stale temporary file is overwritten by the next write
        }
    }
}
