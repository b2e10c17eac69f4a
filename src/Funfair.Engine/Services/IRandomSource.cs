namespace Funfair.Engine.Services;

/// <summary>The source of every random draw of the game; seeded in tests.</summary>
public interface IRandomSource
{
    /// <summary>A value in [0, 1).</summary>
    float Value { get; }

    /// <summary>A value in [min, maxExclusive); min itself when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A value between min and max, both included, in either order.</summary>
    float Range(float min, float max);
}
