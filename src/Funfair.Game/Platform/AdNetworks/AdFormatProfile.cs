namespace Funfair.Game.Platform.AdNetworks;

/// <summary>How one network answers loads of one format: after a delay, with a fill probability.</summary>
public sealed class AdFormatProfile
{
    /// <summary>Real seconds from a load request to its answer.</summary>
    public float LoadDelaySeconds { get; set; } = 1.5f;

    /// <summary>Probability in [0, 1] that an answered load has an advert; 0 makes every load fail.</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>Loads are accepted and never answered (a network that hangs).</summary>
    public bool NeverAnswers { get; set; }
}
