namespace Funfair.Game.Platform.AdNetworks;

/// <summary>The errors AppLovin reports for a failed load, one of each kept: a unit that keeps failing reports them for as long as the game runs.</summary>
internal static class MaxLoadErrors
{
    private static readonly MaxError NotStarted = new(MaxErrorCode.SdkNotInitialized, "The SDK has not started");
    private static readonly MaxError InvalidId = new(MaxErrorCode.InvalidAdUnitId, "The ad unit id is not valid");
    private static readonly MaxError NoFill = new(MaxErrorCode.NoFill, "No fill");

    public static MaxError Of(AdLoadFailure failure) => failure switch
    {
        AdLoadFailure.NotStarted => NotStarted,
        AdLoadFailure.InvalidId => InvalidId,
        _ => NoFill,
    };
}
