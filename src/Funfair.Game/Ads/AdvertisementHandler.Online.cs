using System.Collections;
using System.Xml;
using Funfair.Engine.Services;

namespace Funfair.Game.Ads;

// The remote documents: this game's settings (or the brand's fallback) and the brands document.
public sealed partial class AdvertisementHandler
{
    /// <summary>
    /// Routine: fetches this game's document, else the brand's fallback, and applies it; then
    /// <paramref name="adFileDidLoaded"/>, unless a document arrived that did not apply.
    /// </summary>
    public IEnumerator LoadAdvertisementSettingsOnline(Action? adFileDidLoaded = null)
    {
        _log.Info("Requesting For Online File");
        var server = SettingsServerAddress.Of(_world);
        var address = server + "advertisement_settings/" + Uri.EscapeDataString(VORNSettings.Of(_world).ANDROID_PACKAGE) + ".xml";
        var download = Download(server, address);
        yield return download;
        if (download.Succeeded)
        {
            _log.Info("Tring To Read From" + address);
            _log.Info(AdSettingsLogText.MaskSecrets(download.Text!));
            if (ReadFileFromXMLData(download.Text!))
            {
                adFileDidLoaded?.Invoke();
            }

            yield break;
        }

        _log.Warning("The ad settings document could not be fetched: " + download.Error);
        var fallback = server + "advertisement_settings/Default_" + Uri.EscapeDataString(FacadeSettings.SelectedBrand.BrandName ?? "") + ".xml";
        _log.Info("No Ads File With Package Name Found  Trying To Read Default XML File With Path " + fallback);
        download = Download(server, fallback);
        yield return download;
        if (download.Succeeded)
        {
            _log.Info(AdSettingsLogText.MaskSecrets(download.Text!));
            if (ReadFileFromXMLData(download.Text!))
            {
                adFileDidLoaded?.Invoke();
            }

            yield break;
        }

        _log.Warning("The fallback ad settings document could not be fetched: " + download.Error);

        // Without a settings server this run is offline by choice, not in trouble.
        _log.Write(server.Length == 0 ? LogLevel.Info : LogLevel.Error, "Error Retrieving Server Ads File");
        adFileDidLoaded?.Invoke();
    }

    /// <summary>Routine: fetches the brands document and applies <paramref name="BrandSTR"/>'s links; then <paramref name="initializeAndLoadAllAds"/> in every case.</summary>
    public IEnumerator GetBrandDetailOnline(string BrandSTR, Action? initializeAndLoadAllAds = null)
    {
        _log.Warning("Reading Brand Values Online with brand name " + BrandSTR);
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

    private SettingsDownload Download(string server, string address)
    {
        if (server.Length == 0)
        {
            var none = new SettingsDownload(address);
            none.Complete(null, "no settings server address is set");
            return none;
        }

        var downloader = _world.GetSystem<ISettingsDownloader>() ?? _world.AddSystem<ISettingsDownloader>(new HttpSettingsDownloader());
        return downloader.GetText(address, DownloadTimeout, MaxDocumentBytes);
    }
}
