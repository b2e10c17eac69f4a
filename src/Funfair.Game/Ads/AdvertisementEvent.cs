using System.Globalization;
using Funfair.Engine.Core;

namespace Funfair.Game.Ads;

/// <summary>
/// One game moment of the ad settings: its network entries, their weights and how many
/// opportunities are let pass between two adverts (counted in the preference store).
/// </summary>
public sealed class AdvertisementEvent
{
    /// <summary>Runs of the selection in one call; only moments whose weight lies wholly on icon adverts reach it.</summary>
    public const int MaxSelectionRuns = 32;

    /// <summary>The "Name" attribute as written.</summary>
    public string RawName = "";

    public AdvertisementEventType DefinedName;

    public AdvertisementInfo[] Advertisements = Array.Empty<AdvertisementInfo>();

    /// <summary>Sum of all entries' percentages: the draw is taken below it.</summary>
    public int MaximumPercentage;

    /// <summary>Opportunities to let pass between two adverts; 0 = none.</summary>
    public int SkipCount;

    private AdvertisementEventType _keyFor = (AdvertisementEventType)(-1);
    private string _skipKey = "";

    /// <summary>The preference key of this moment's skip counter, e.g. "GameCompleteSkipCount".</summary>
    public string SkipCounterKey
    {
        get
        {
            if (_keyFor != DefinedName)
            {
                _skipKey = DefinedName.ToString() + "SkipCount";
                _keyFor = DefinedName;
            }

            return _skipKey;
        }
    }

    /// <summary>Which network shows an advert at this opportunity; <see cref="AdvertisementType.NONE"/> for none.</summary>
    public AdvertisementType GetRandomAdTypeShownThisTime()
    {
        var world = World.Current;
        var log = world.Log;
        for (int run = 1; ; run++)
        {
            if (SkipCount != 0)
            {
                int c = world.Prefs.GetInt(SkipCounterKey, 0) + 1;
                if (c > SkipCount)
                {
                    log.Info("Have To Skip Ad " + SkipCount.ToString(CultureInfo.InvariantCulture) + " Times");
                    world.Prefs.SetInt(SkipCounterKey, 0);
                }
                else
                {
                    world.Prefs.SetInt(SkipCounterKey, c);
                    return AdvertisementType.NONE;
                }
            }

            int r = MaximumPercentage > 0 ? world.Random.Range(0, MaximumPercentage) : 0;
            var entries = Advertisements;
            if (entries.Length == 1 && entries[0].Type == AdvertisementType.IconAd)
            {
                log.Info("Selection Screen None");
                return AdvertisementType.NONE;
            }

            bool drewIcon = false;
            foreach (var entry in entries)
            {
                log.Info("Advertisement " + entry.Type.ToString());
                if (entry.RandomRangeStart <= r && r < entry.RandomRangeEnd)
                {
                    if (entry.Type == AdvertisementType.IconAd)
                    {
                        log.Info("Was Selection Icon Ad, Looping Again");
                        drewIcon = true;
                        break;
                    }

                    log.Info("Random Number Was " + r.ToString(CultureInfo.InvariantCulture) + " And Generating Ad " + entry.Type.ToString());
                    return entry.Type;
                }
            }

            if (!drewIcon)
            {
                return AdvertisementType.NONE;
            }

            if (run >= MaxSelectionRuns)
            {
                log.Warning("Icon Ad Drawn " + run.ToString(CultureInfo.InvariantCulture) + " Times In A Row At " + DefinedName.ToString() + ", No Ad This Time");
                return AdvertisementType.NONE;
            }
        }
    }

    public bool TestExistenceOfAdvertisement(AdvertisementType type)
    {
        foreach (var entry in Advertisements)
        {
            if (entry.Type == type)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Tiles [0, MaximumPercentage) with the entries' ranges in document order.</summary>
    public void RefreshAdvertisementRandomRangeLimits()
    {
        int start = 0;
        foreach (var entry in Advertisements)
        {
            entry.RandomRangeStart = start;
            entry.RandomRangeEnd = start + entry.Percentage;
            start = entry.RandomRangeEnd;
        }

        MaximumPercentage = start;
    }
}
