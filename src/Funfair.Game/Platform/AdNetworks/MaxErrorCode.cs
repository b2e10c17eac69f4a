namespace Funfair.Game.Platform.AdNetworks;

/// <summary>Why an AppLovin MAX load or display failed.</summary>
public enum MaxErrorCode
{
    NoFill,
    NetworkTimeout,
    InvalidAdUnitId,
    SdkNotInitialized,
    AdNotReady,
    FullscreenAdAlreadyShowing,
}
