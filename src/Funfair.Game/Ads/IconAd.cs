namespace Funfair.Game.Ads;

/// <summary>One icon advert of the settings document.</summary>
public sealed class IconAd
{
    /// <summary>Address of the icon picture.</summary>
    public string IconURL = "";

    /// <summary>Store page opened on tap.</summary>
    public string PlayStoreURL = "";
}
