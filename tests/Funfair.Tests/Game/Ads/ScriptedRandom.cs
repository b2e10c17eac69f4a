/*
 * Replays queued integers as draws, in order, and falls back to the minimum once the queue is
 * empty.
 */
using Funfair.Engine.Services;

namespace Funfair.Tests.Game.Ads;

/// <summary>Answers integer draws from a script, and remembers the ranges asked for.</summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _draws;

    public ScriptedRandom(params int[] draws) => _draws = new Queue<int>(draws);

    public List<(int Min, int Max)> Asked { get; } = new();

    public float Value => 0f;

    public int Range(int minInclusive, int maxExclusive)
    {
        Asked.Add((minInclusive, maxExclusive));
        int r = _draws.Count > 0 ? _draws.Dequeue() : minInclusive;
        // For an empty range such as (3, 3) the upper bound is lifted to 3, so 3 still passes.
        Assert.InRange(r, minInclusive, Math.Max(minInclusive, maxExclusive - 1));
        return r;
    }

    public float Range(float min, float max) => min;
}
