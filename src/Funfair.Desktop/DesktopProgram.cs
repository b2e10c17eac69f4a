using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game;

namespace Funfair.Desktop;

/// <summary>
/// The program: parse the command line, settle the data folder, build the world and run it
/// windowed or headless. Exit codes: 0 done, 1 could not run (data folder, window, statistics
/// file), 2 bad command line.
/// </summary>
public static class DesktopProgram
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var parsed = CommandLine.Parse(args);
        if (parsed.ShowHelp)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (parsed.Error is not null)
        {
            errors.WriteLine($"funfair: {parsed.Error}");
            return 2;
        }

        var options = parsed.Options!;
        var dataDir = DataFolderResolver.Locate(options.DataDir, Environment.GetEnvironmentVariable);
        var problem = DataFolderResolver.Prepare(dataDir);
        if (problem is not null)
        {
            errors.WriteLine($"funfair: {problem}");
            return 1;
        }

        var log = new Log();
        log.AddSink(new ConsoleLogSink(output, errors));
        var stats = new FrameStats();
        int code;
        using (var stop = new StopSignal())
        using (var world = GameBootstrap.CreateWorld(
            new WorldOptions
            {
                Log = log,
                // Preference store: in memory for now; the durable prefs.db store goes here.
                Prefs = new MemoryPreferenceStore(log),
                PersistentDataPath = dataDir,
                ScreenWidth = options.Width,
                ScreenHeight = options.Height,
            },
            options with { DataDir = dataDir }))
        {
            log.Info($"Funfair {world.Application.version}: data in {dataDir}{(options.Headless ? ", headless" : string.Empty)}");
            if (options.Headless)
            {
                HeadlessRunner.Run(world, options, stats, () => stop.Requested);
                code = 0;
            }
            else
            {
                code = GameWindow.Run(world, options, stats, () => stop.Requested);
            }
        }

        if (options.StatsFile is { } statsFile && stats.Frames > 0)
        {
            var failure = stats.WriteTo(statsFile);
            if (failure is not null)
            {
                errors.WriteLine($"funfair: {failure}");
                return code == 0 ? 1 : code;
            }

            var work = stats.Work();
            output.WriteLine($"Frame statistics in {statsFile}: {stats.Frames} frames, median work {work.Median:0.00} ms, p99 {work.P99:0.00} ms");
        }

        return code;
    }
}
