namespace Funfair.Game.Ads;

/// <summary>The brand's links; one record per run, shared by the registry and the ad facade.</summary>
public sealed class ApplicationBrand
{
    public string BrandName = "";

    public string MoreAppURL_Android = "";

    public string MoreAppsURL_iOS = "";

    public string FB_URL = "";

    public string Twitter_URL = "";

    public string Instagram_URL = "";

    public string GPlus_URL = "";

    /// <summary>The AppLovin SDK key the brand's games use.</summary>
    public string AppLovinAppID = "";

    public string Youtube_URL = "";
}
