namespace Funfair.Game.Ads;

/// <summary>One network entry of a game moment; owns the draws in [RandomRangeStart, RandomRangeEnd).</summary>
public sealed class AdvertisementInfo
{
    public AdvertisementType Type;

    /// <summary>The "Name" attribute as written.</summary>
    public string RawType = "";

    /// <summary>A relative weight; the entries of a moment need not add up to 100.</summary>
    public int Percentage;

    public int RandomRangeStart;

    public int RandomRangeEnd;
}
