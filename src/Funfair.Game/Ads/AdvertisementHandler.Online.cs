using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Xml;
using Funfair.Engine.Core;
using Funfair.Engine.Services;

namespace Funfair.Game.Ads;

// The remote documents: this game's settings (or the brand's fallback) and the brands document.
public sealed partial class AdvertisementHandler
{
    private long _remoteStepStarted = -1;

    /// <summary>
    /// Routine: fetches this game's document, else the brand's fallback, and applies it; then
    /// <paramref name="adFileDidLoaded"/>, unless a document arrived that did not apply and no
    /// stored or shipped copy serves this run.
    /// </summary>
    public IEnumerator LoadAdvertisementSettingsOnline(Action? adFileDidLoaded = null)
    {
        _log.Info("Requesting For Online File");
        StartRemoteStep();
        var server = SettingsServerAddress.Of(_world);
        var address = server + "advertisement_settings/" + Uri.EscapeDataString(VORNSettings.Of(_world).ANDROID_PACKAGE) + ".xml";
        var download = Download(server, address);
        yield return download;
        if (!download.Succeeded)
        {
            _log.Warning("The ad settings document could not be fetched: " + download.Error);
            var fallback = server + "advertisement_settings/Default_" + Uri.EscapeDataString(FacadeSettings.SelectedBrand.BrandName ?? "") + ".xml";
            _log.Info("No Ads File With Package Name Found  Trying To Read Default XML File With Path " + fallback);
            download = Download(server, fallback);
            yield return download;
            if (!download.Succeeded)
            {
                _log.Warning("The fallback ad settings document could not be fetched: " + download.Error);

                // Without a settings server this run is offline by choice, not in trouble.
                _log.Write(server.Length == 0 ? LogLevel.Info : LogLevel.Error, "Error Retrieving Server Ads File");
                adFileDidLoaded?.Invoke();
                yield break;
            }
        }

        _log.Info("Tring To Read From" + download.SourceUrl);
        var apply = new RemoteApply(this, download.Text!);
        yield return apply;
        if (apply.Applied || LocalCopyServed)
        {
            adFileDidLoaded?.Invoke();
        }
    }

    /// <summary>Routine: fetches the brands document and applies <paramref name="BrandSTR"/>'s links; then <paramref name="initializeAndLoadAllAds"/> in every case.</summary>
    public IEnumerator GetBrandDetailOnline(string BrandSTR, Action? initializeAndLoadAllAds = null)
    {
        _log.Warning("Reading Brand Values Online with brand name " + BrandSTR);
        StartRemoteStep();
        var server = SettingsServerAddress.Of(_world);
        var download = Download(server, server + "advertisement_settings/ApplicationBrands.xml");
        yield return download;
        if (!download.Succeeded)
        {
            _log.Warning("Error Reading Brand File Online");
            _log.Warning("The brands document could not be fetched: " + download.Error);
        }
        else
        {
            _log.Info("Reading Brand Online 4");
            _log.Info(download.Text!);
            try
            {
                LoadBrandSettingsFromXMLData(download.Text!, BrandSTR);
            }
            catch (Exception ex) when (ex is XmlException or AdSettingsFormatException)
            {
                _log.Error("The brands document could not be read, the brand keeps its links: " + ex.Message);
            }
        }

        initializeAndLoadAllAds?.Invoke();
    }

    // One budget for the whole remote step of this run, so a slow server holds start-up back
    // by that much at most, however many documents time out one after another.
    private void StartRemoteStep()
    {
        if (_remoteStepStarted < 0)
        {
            _remoteStepStarted = Stopwatch.GetTimestamp();
        }
    }

    private SettingsDownload Download(string server, string address)
    {
        if (server.Length == 0)
        {
            return Failed(address, "no settings server address is set");
        }

        var left = RemoteStepBudget - Stopwatch.GetElapsedTime(_remoteStepStarted);
        if (left < AdSettingsLimits.LeastDownloadTime)
        {
            return Failed(address, "the " + RemoteStepBudget.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s of the remote step are used up");
        }

        var downloader = _world.GetSystem<ISettingsDownloader>() ?? _world.AddSystem<ISettingsDownloader>(new HttpSettingsDownloader());
        return downloader.GetText(address, left < DownloadTimeout ? left : DownloadTimeout, MaxDocumentBytes);
    }

    private static SettingsDownload Failed(string address, string why)
    {
        var none = new SettingsDownload(address);
        none.Complete(null, why);
        return none;
    }

    /// <summary>
    /// A downloaded text parsed, read and logged on a worker thread; the frame that sees it done
    /// makes the changes, and the stored copy is then written on a worker again. Only the changes
    /// themselves take main-thread time, so a large document stalls no frame.
    /// </summary>
    private sealed class RemoteApply : IYieldWait
    {
        private readonly AdvertisementHandler _handler;
        private readonly string _text;
        private readonly string _storedPath;
        private Task<(AdSettingsPlan? Plan, string? Error)>? _reading;
        private Task? _writing;

        public RemoteApply(AdvertisementHandler handler, string text)
        {
            _handler = handler;
            _text = text;
            _storedPath = handler.GetAdSettingsPersistanceSotorageLocalFilePath();
            _reading = Task.Run(Read);
        }

        public bool Applied { get; private set; }

        public bool KeepWaiting
        {
            get
            {
                if (_reading is { IsCompleted: true } reading)
                {
                    _reading = null;
                    Commit(reading);
                }

                return _reading is not null || _writing is { IsCompleted: false };
            }
        }

        private (AdSettingsPlan? Plan, string? Error) Read()
        {
            var log = _handler._log;
            var plan = _handler.ParseAndRead(_text, out string? error);
            log.Info(AdSettingsLogText.MaskSecrets(_text));
            plan?.WriteLog(log);
            return (plan, error);
        }

        private void Commit(Task<(AdSettingsPlan? Plan, string? Error)> reading)
        {
            var log = _handler._log;
            if (reading.IsFaulted)
            {
                log.Error("The ad settings document could not be applied: " + reading.Exception!.GetBaseException().Message);
                return;
            }

            var (plan, error) = reading.Result;
            plan?.Commit();
            if (error is not null)
            {
                log.Error("The ad settings document could not be applied: " + error);
                return;
            }

            Applied = true;
            _writing = Task.Run(() =>
            {
                log.Info("File write Start");
                if (_handler.WriteStoredCopy(_text, _storedPath))
                {
                    log.Info("File written.");
                }
            });
        }
    }
}
