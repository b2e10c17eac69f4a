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
    private readonly object _storedCopyGate = new();

    // Reads the local document and applies it. A copy that cannot serve is set aside and the next
    // one is tried, so a damaged stored copy costs one start at most, never the adverts for good.
    private AdvertisementHandler(World world)
    {
        _world = world;
        _log = world.Log;
        _log.Info("Advertisement Handler Constructor");
        PersistanceStoragePath = world.Application.persistentDataPath;
        LocalDocumentError = ApplyLocalDocument();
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

    /// <summary>
    /// Why ad start-up cannot go on in this run: a local copy failed to apply and neither the
    /// stored nor the shipped copy could serve. Null when one served, or when none existed yet.
    /// </summary>
    public string? LocalDocumentError { get; }

    /// <summary>Whether this run's settings came from the stored or the shipped copy.</summary>
    public bool LocalCopyServed { get; private set; }

    /// <summary>How long one settings download may take before the remote step fails over.</summary>
    public TimeSpan DownloadTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>How long the whole remote step (this game's document, the fallback and the brands) may take.</summary>
    public TimeSpan RemoteStepBudget { get; set; } = AdSettingsLimits.RemoteStepBudget;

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
        var plan = ParseAndRead(data ?? "", out string? error);
        if (plan is not null)
        {
            plan.WriteLog(_log);
            plan.Commit();
        }

        if (error is not null)
        {
            _log.Error("The ad settings document could not be applied: " + error);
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
        if (!WriteStoredCopy(serverdata, GetAdSettingsPersistanceSotorageLocalFilePath()))
        {
            return false;
        }

        _log.Info("File written.");
        return true;
    }

    // Parses and reads a text into its plan without changing anything; any thread. The plan is
    // null when the text is not XML at all; the error says why the text does not apply fully.
    private AdSettingsPlan? ParseAndRead(string text, out string? error)
    {
        XmlDocument doc;
        try
        {
            doc = AdSettingsXml.Parse(text, MaxDocumentBytes);
        }
        catch (XmlException ex)
        {
            error = ex.Message;
            return null;
        }

        var plan = ReadPlan(doc);
        error = plan.Failure?.Message;
        return plan;
    }

    // Written to a temporary file, flushed to disk and renamed over the old copy, so a crash or a
    // failing write leaves either the old or the new copy whole, never none. Any thread.
    private bool WriteStoredCopy(string text, string path)
    {
        var temporary = path + ".tmp";
        lock (_storedCopyGate)
        {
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
    }

    // Stored copy, then shipped copy, then the built-in text for the next start.
    private string? ApplyLocalDocument()
    {
        string? applyFailure = null;
        var stored = GetAdSettingsPersistanceSotorageLocalFilePath();
        _log.Info("Trying to Read Persistance Storage " + stored);
        if (TryReadCopy(stored, out var plan, out _, out string why, out bool failedToApply))
        {
            _log.Info("Read File Done");
            Apply(plan!);
            LocalCopyServed = true;
            return null;
        }

        if (File.Exists(stored))
        {
            applyFailure = failedToApply ? why : null;
            SetAside(stored, why);
        }

        // No stored copy yet is what every first start meets; a copy that would not read was warned of above.
        _log.Info("No File Found At Persistance Storage... Trying To Save Assets File To Storage");

        var shipped = GetAdSettingsAssetsFilePath();
        _log.Info("Trying to Read " + shipped);
        if (TryReadCopy(shipped, out plan, out var doc, out why, out failedToApply))
        {
            _log.Info("Read File Done");
            Apply(plan!);
            LocalCopyServed = true;

            // Stored only once it applied, so the stored copy never holds a document that does not.
            WriteStoredCopy(AdSettingsXml.Serialize(doc!), stored);
            return null;
        }

        if (File.Exists(shipped))
        {
            applyFailure ??= failedToApply ? why : null;
            _log.Warning("The shipped ad settings could not be read: " + why);
        }

        _log.Error("No File Found At Assets As Well... Trying To Save Hard Coded XML To Storage");

        // The built-in text takes effect from the next start, or from a download earlier.
        ReplaceLocalXMLFileWithFileData(GetFileXMLData());
        Apply(ReadPlan(new XmlDocument { XmlResolver = null }));
        return applyFailure;
    }

    private void Apply(AdSettingsPlan plan)
    {
        _log.Info("Offline File With Data is :( Still Working");
        plan.WriteLog(_log);
        plan.Commit();
    }

    // A local copy serves when it is no larger than the cap, parses and applies to its end.
    private bool TryReadCopy(string path, out AdSettingsPlan? plan, out XmlDocument? doc, out string why, out bool failedToApply)
    {
        plan = null;
        doc = null;
        failedToApply = false;
        try
        {
            doc = AdSettingsXml.LoadFile(path, MaxDocumentBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or XmlException)
        {
            why = ex.Message;
            return false;
        }

        plan = ReadPlan(doc);
        if (plan.Failure is not null)
        {
            why = plan.Failure.Message;
            failedToApply = true;
            return false;
        }

        why = "";
        return true;
    }

    // Kept beside the stored copy for a look later; the next good document takes its place.
    private void SetAside(string path, string why)
    {
        var aside = path + ".rejected";
        try
        {
            File.Move(path, aside, overwrite: true);
            _log.Warning("The stored ad settings could not be read: " + why + "; the copy is set aside as " + aside);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning("The stored ad settings could not be read: " + why + "; it could not be set aside either: " + ex.Message);
            TryDelete(path);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // a stale file is overwritten by the next write
        }
    }
}
