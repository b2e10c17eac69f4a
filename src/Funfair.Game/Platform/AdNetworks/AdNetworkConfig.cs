namespace Funfair.Game.Platform.AdNetworks;

/// <summary>The simulated ad networks' behaviour, read from "ad_networks.json" in the data folder.</summary>
public sealed class AdNetworkConfig
{
    public const string AppLovin = "AppLovin";
    public const string UnityAds = "UnityAds";
    public const string Vungle = "Vungle";
    public const string Chartboost = "Chartboost";

    /// <summary>Seconds before an interstitial's close button appears.</summary>
    public float CloseButtonDelaySeconds { get; set; } = 3f;

    /// <summary>Length of a rewarded video's countdown.</summary>
    public float RewardedVideoSeconds { get; set; } = 10f;

    /// <summary>By network name ("AppLovin", "UnityAds", "Vungle", "Chartboost").</summary>
    public Dictionary<string, AdNetworkProfile> Networks { get; set; } = new(StringComparer.OrdinalIgnoreCase);

    public AdNetworkProfile Network(string name)
    {
        if (!Networks.TryGetValue(name, out var p) || p is null)
        {
            p = new AdNetworkProfile();
            Networks[name] = p;
        }

        return p;
    }

    /// <summary>Every network starts, fills every format and answers after a short delay.</summary>
    public static AdNetworkConfig AllFill(float loadDelaySeconds = 1f)
    {
        var config = new AdNetworkConfig();
        foreach (var name in new[] { AppLovin, UnityAds, Vungle, Chartboost })
        {
            var network = config.Network(name);
            foreach (var format in Enum.GetValues<AdFormat>())
            {
                network.Formats[format.ToString()] = new AdFormatProfile { LoadDelaySeconds = loadDelaySeconds, FillRate = 1f };
            }
        }

        return config;
    }
}
