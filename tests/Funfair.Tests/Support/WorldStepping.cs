using Funfair.Engine.Core;

namespace Funfair.Tests.Support;

/// <summary>Stepping a world until something a test waits for comes true.</summary>
public static class WorldStepping
{
    /// <summary>Steps frames of <paramref name="frame"/> seconds until <paramref name="done"/> holds or <paramref name="seconds"/> of game time pass; whether it holds.</summary>
    public static bool StepUntil(this World world, Func<bool> done, float seconds, float frame = 1f / 60f)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(done);
        for (float t = 0f; t < seconds; t += frame)
        {
            if (done())
            {
                return true;
            }

            world.Step(frame);
        }

        return done();
    }
}
