namespace Funfair.Game.Platform.AdNetworks;

/// <summary>How one simulated network behaves: its start-up and each format it serves.</summary>
public sealed class AdNetworkProfile
{
    /// <summary>Real seconds from the start call to the initialised notice.</summary>
    public float InitDelaySeconds { get; set; } = 0.5f;

    /// <summary>The network refuses to start (reported as an initialisation failure where the SDK has one).</summary>
    public bool InitFails { get; set; }

    /// <summary>The start call is never answered.</summary>
    public bool NeverAnswers { get; set; }

    /// <summary>Per format, by name ("Interstitial", "Rewarded", "RewardedInterstitial", "Banner", "MoreApps").</summary>
    public Dictionary<string, AdFormatProfile> Formats { get; set; } = new(StringComparer.OrdinalIgnoreCase);

    public AdFormatProfile Format(AdFormat format) =>
        Formats.TryGetValue(FormatNames[format], out var p) && p is not null ? p : Default;

    private static readonly AdFormatProfile Default = new();

    // Asked on every load; the name of an enum value is a new string each time it is asked for.
    private static readonly Dictionary<AdFormat, string> FormatNames = Enum.GetValues<AdFormat>().ToDictionary(f => f, f => f.ToString());
}
