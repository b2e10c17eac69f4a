/*
 * Draws random numbers from one private generator, which repeats its sequence when given a seed.
 * Reads advance that generator, so call order affects results.
 */
namespace Funfair.Engine.Services;

public sealed class SystemRandomSource : IRandomSource
{
    // 2^24 steps: as many as a float in [0, 1] can tell apart, so max is reachable.
    private const int FloatSteps = 1 << 24;

    private readonly Random _random;

#pragma warning disable RS0030 // the world's own source, unseeded when the host asks for a fresh game
    public SystemRandomSource() => _random = new Random();
#pragma warning restore RS0030

    public SystemRandomSource(int seed) => _random = new Random(seed);

    public float Value => _random.NextSingle();

    public int Range(int minInclusive, int maxExclusive)
    {
        // An empty or reversed range yields its lower argument, where Random.Next would throw on a
        // reversed one.
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        return _random.Next(minInclusive, maxExclusive);
    }

    public float Range(float min, float max)
    {
        // Next excludes its upper bound, so the extra step lets t reach exactly 1.
        float t = _random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        float value = min + ((max - min) * t);
        // Sorted bounds allow min above max, which Math.Clamp would reject.
        float low = Math.Min(min, max);
        float high = Math.Max(min, max);
        return Math.Clamp(value, low, high);
    }
}
