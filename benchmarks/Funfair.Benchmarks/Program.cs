/*
 * Passes the command line to one of three hand-timed runs when its first word names one, with
 * defaults for numbers left out, and otherwise to BenchmarkDotNet, which selects from this
 * assembly's benchmarks.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Funfair.Benchmarks;

if (args.Length > 0 && args[0] == "prefs-latency")
{
    PreferenceWriteLatencyRun.Run(
        args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20_000,
        args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 0);
    return;
}

if (args.Length > 0 && args[0] == "tween-starts")
{
    TweenStartRun.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 30);
    return;
}

if (args.Length > 0 && args[0] == "tween-profile")
{
    TweenStartProfile.Run(args[1..]);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(UiBenchmarks).Assembly).Run(args);
