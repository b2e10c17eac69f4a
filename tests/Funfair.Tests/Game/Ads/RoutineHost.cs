using System.Collections;
using System.Diagnostics;
using Funfair.Engine.Core;

namespace Funfair.Tests.Game.Ads;

/// <summary>Runs a routine on a scene object, stepping frames until it ends or real time runs out.</summary>
internal sealed class RoutineHost : Component
{
    public static bool Run(World world, IEnumerator routine, double maxSeconds = 20)
    {
        var host = world.CreateObject("RoutineHost").AddComponent<RoutineHost>();
        var running = host.StartCoroutine(routine);
        var clock = Stopwatch.StartNew();
        while (!running.IsDone && clock.Elapsed.TotalSeconds < maxSeconds)
        {
            world.Step(1f / 60f);
            if (!running.IsDone)
            {
                Thread.Sleep(1);
            }
        }

        return running.IsDone;
    }
}
