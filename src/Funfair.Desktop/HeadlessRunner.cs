/*
 * Steps the world in a loop with no pacing and times each step for the statistics. Game time
 * advances by the same fixed amount per frame however long the step really took, so the two clocks
 * drift apart. The loop ends on a stop signal, a quit request or the optional frame limit.
 */
using System.Diagnostics;
using Funfair.Engine.Core;
using Funfair.Game;

namespace Funfair.Desktop;

/// <summary>Runs the world without a window: fixed 1/60 s frames, as fast as the machine goes.</summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static void Run(World world, LaunchOptions options, FrameStats stats, Func<bool> stopRequested)
    {
        GameBootstrap.StartFirstScene(world, options.Scene);
        var clock = Stopwatch.StartNew();
        double previousStart = 0;
        double start = 0;
        long frames = 0;
        while (!stopRequested() && !world.Application.QuitRequested && (options.Frames is not { } limit || frames < limit))
        {
            start = clock.Elapsed.TotalMilliseconds;
            if (frames > 0)
            {
                // A frame's span is known only when the next one starts, so the first pass has
                // nothing to report.
                stats.AddWall(start - previousStart);
            }

            previousStart = start;
            world.Step(FrameSeconds);
            stats.AddWork(clock.Elapsed.TotalMilliseconds - start);
            frames++;
            if (frames == 1)
            {
                stats.FirstFrameMs = StartupClock.MillisecondsSinceProcessStart();
            }
        }

        if (frames > 0)
        {
            // Closes the last frame's span, so that n frames give n wall times.
            stats.AddWall(clock.Elapsed.TotalMilliseconds - previousStart);
        }

        world.Log.Info($"Headless run ended after {frames} frames ({clock.Elapsed.TotalSeconds:0.00} s, {world.TimeState.time:0.0} s of game time)");
    }
}
