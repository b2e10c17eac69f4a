/*
 * Checks SystemRandomSource through repeated draws: equal seeds must give equal sequences, and
 * both Range overloads must respect their bounds. Fixed seeds make a failure repeatable.
 */
using Funfair.Engine.Services;

namespace Funfair.Tests.Engine.Services;

public sealed class SystemRandomSourceTests
{
    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new SystemRandomSource(42);
        var b = new SystemRandomSource(42);

        // Both sources make the same calls in the same order, since a draw may advance the state
        // that later draws depend on.
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.Value, b.Value);
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
            Assert.Equal(a.Range(-3f, 3f), b.Range(-3f, 3f));
        }
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, -2)]
    [InlineData(10, 11)]
    public void Integer_ranges_cover_min_and_never_reach_max(int min, int maxExclusive)
    {
        var random = new SystemRandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = random.Range(min, maxExclusive);
            Assert.InRange(v, min, maxExclusive - 1);
            seen.Add(v);
        }

        // For -5 and -2 the width is 3, so -5, -4 and -3 must all have appeared, including min.
        Assert.Equal(maxExclusive - min, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_min(int min, int maxExclusive)
    {
        // Reversed bounds must not throw, although System.Random.Next would for 5 and 2.
        Assert.Equal(min, new SystemRandomSource(1).Range(min, maxExclusive));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, -2f)]
    [InlineData(0.1f, 0.1f)]
    public void Float_ranges_stay_inside_their_bounds_in_either_order(float min, float max)
    {
        var random = new SystemRandomSource(3);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(random.Range(min, max), Math.Min(min, max), Math.Max(min, max));
            // 0.99999994f is the largest float below 1, so Value may never return 1.
            Assert.InRange(random.Value, 0f, 0.99999994f);
        }
    }
}
