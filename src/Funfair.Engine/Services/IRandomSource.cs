namespace Funfair.Engine.Services;

/// <summary>The random draws of the game, injectable and seedable for tests.</summary>
public interface IRandomSource
{
    /// <summary>A value in [0, 1).</summary>
    float Value { get; }

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [min, max].</summary>
    float Range(float min, float max);
}
