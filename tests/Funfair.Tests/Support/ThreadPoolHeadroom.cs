using System.Runtime.CompilerServices;

namespace Funfair.Tests.Support;

/// <summary>
/// Tests run in parallel and many of them hold their thread while they step frames against real
/// time; the game's downloads and the loopback servers answer on pool threads. Without headroom the
/// pool grows by about a thread a second, and a loopback answer can wait longer than the game's
/// budget for its remote step.
/// </summary>
internal static class ThreadPoolHeadroom
{
    private const int MinimumThreads = 64;

    [ModuleInitializer]
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, MinimumThreads), Math.Max(io, MinimumThreads));
    }
}
