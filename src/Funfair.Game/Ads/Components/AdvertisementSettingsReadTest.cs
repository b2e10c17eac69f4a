using System.Collections;
using Funfair.Engine.Core;

namespace Funfair.Game.Ads.Components;

/// <summary>A test panel for the event selection: the network drawn for a chosen moment is kept for inspection.</summary>
public sealed class AdvertisementSettingsReadTest : Component
{
    /// <summary>Picture fetched by the "Get File" button; none by default, so nothing leaves the machine unasked.</summary>
    public string TestPictureURL = "";

    public AdvertisementEventType EventToTest = AdvertisementEventType.GameComplete;

    public AdvertisementType LastAdType = AdvertisementType.NONE;

    private AdvertisementHandler? _handler;

    public void GetAdTypeToShow()
    {
        _handler ??= AdvertisementHandler.GetInstance();
        LastAdType = _handler.GetAdTypeToShowAtAdEvent(EventToTest);
    }

    public void GetFile()
    {
        if (string.IsNullOrWhiteSpace(TestPictureURL))
        {
            World.Log.Info("Get File: no test picture address is set");
            return;
        }

        StartCoroutine(Fetch());
    }

    protected override void Start() => _handler = AdvertisementHandler.GetInstance();

    private IEnumerator Fetch()
    {
        var download = IconPictures.Of(World).Source.Get(TestPictureURL);
        yield return download;
        World.Log.Info(download.Succeeded ? "Got test file of " + download.Bytes.Length + " bytes" : download.Error);
    }
}
