namespace Funfair.Game.Ads;

// Which network, if any, serves a game moment.
public sealed partial class AdvertisementHandler
{
    /// <summary>The network to ask at this opportunity of <paramref name="type"/>; NONE when the moment is not listed or is skipped.</summary>
    public AdvertisementType GetAdTypeToShowAtAdEvent(AdvertisementEventType type)
    {
        _log.Info("Get Ad Type " + type.ToString());
        var ev = GetAdvertisementEventWithType(type);
        if (ev is null)
        {
            _log.Info("No Ad Event With Type " + type.ToString() + " Added. Please Ad One(If Required)");
            return AdvertisementType.NONE;
        }

        return ev.GetRandomAdTypeShownThisTime();
    }

    /// <summary>Whether the moment lists an icon advert.</summary>
    public bool TestExistanceIconAdAtAdEvent(AdvertisementEventType type) =>
        GetAdvertisementEventWithType(type)?.TestExistenceOfAdvertisement(AdvertisementType.IconAd) ?? false;

    /// <summary>The first record of that moment; later listings of the same moment are never used.</summary>
    public AdvertisementEvent? GetAdvertisementEventWithType(AdvertisementEventType type)
    {
        foreach (var ev in AdEvents)
        {
            if (ev.DefinedName == type)
            {
                return ev;
            }
        }

        return null;
    }

    /// <summary>Runs the selection once on every moment (advancing the skip counters) and drops the answers.</summary>
    public void ShowAllAds()
    {
        foreach (var ev in AdEvents)
        {
            _ = ev.GetRandomAdTypeShownThisTime();
        }
    }
}
