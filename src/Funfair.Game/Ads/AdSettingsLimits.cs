namespace Funfair.Game.Ads;

/// <summary>What an ad settings document must be, and the ranges its numbers are held to.</summary>
public static class AdSettingsLimits
{
    /// <summary>The root element every settings document carries; any other document is someone else's.</summary>
    public const string RootElement = "Vantoria_SERVER";

    /// <summary>Longest minimum time between interstitials, in seconds; a larger one is taken as this.</summary>
    public const float MaxAdShowDelay = 3600f;

    /// <summary>Seconds an icon advert stays when the document names none.</summary>
    public const float DefaultIconDelay = 5f;

    /// <summary>Shortest time an icon advert stays, in seconds: each change downloads a picture.</summary>
    public const float MinIconDelay = 1f;

    /// <summary>Longest time an icon advert stays, in seconds.</summary>
    public const float MaxIconDelay = 3600f;

    /// <summary>Largest weight of one network entry; larger ones are taken as this.</summary>
    public const int MaxPercentage = 1_000_000;

    /// <summary>Whole time the remote step (settings and brands) may take before start-up goes on without it.</summary>
    public static readonly TimeSpan RemoteStepBudget = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Least of the remote step's time worth a download: with less left no server answers, and
    /// a timer that fires a little early would otherwise start a fetch of a millisecond or two.
    /// </summary>
    public static readonly TimeSpan LeastDownloadTime = TimeSpan.FromMilliseconds(50);

    /// <summary>Redirects followed for one download, all on the settings host.</summary>
    public const int MaxRedirects = 5;
}
