/*
 * Carries one run of the game from arguments to exit code. Help and bad arguments end it before
 * anything is created; after that the data folder, the logs and the preference store are set up in
 * this order, since each needs the one before. The world then runs headless or in a window, and is
 * disposed before the statistics are written. Failures handled here become one line on the error
 * writer and a nonzero code.
 */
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

        // Neither help nor an error was returned, and the only remaining kind of result carries
        // options.
        var options = parsed.Options!;
        string dataDir;
        try
        {
            dataDir = DataFolders.ResolvePersistent(options.DataDir);
        }
        catch (DataFolderException e)
        {
            errors.WriteLine($"funfair: {e.Message}");
            return 1;
        }

        var log = new Log();
        log.AddSink(new ConsoleLogSink(output, errors));
        // Declared outside the world's using block, so the log file is still open while the world
        // is being disposed.
        using var fileLog = new FileLogSink(dataDir);
        log.AddSink(fileLog);
        IPreferenceStore prefs;
        try
        {
            prefs = new SqlitePreferenceStore(dataDir, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            // One line on the console, and the same reason in the log file for whoever reads it later.
            string reason = $"cannot open the saved progress in {dataDir}: {e.Message.ReplaceLineEndings(" ")}";
            // Written to the file sink directly: going through log would also reach the console
            // sink and print the reason twice.
            fileLog.Write(LogLevel.Error, reason);
            errors.WriteLine($"funfair: {reason}");
            return 1;
        }

        var urls = new UrlOpener(log, new XdgOpenLauncher());
        var stats = new FrameStats { Skip = options.StatsSkip };
        int code;
        // Disposed in reverse order, the world before the stop signal its run loop polls.
        using (var stop = new StopSignal())
        using (var world = GameBootstrap.CreateWorld(
            new WorldOptions
            {
                Log = log,
                Prefs = prefs,
                UrlLauncher = urls.OpenUrl,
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
                // The headless runner reports no code of its own, so coming back from it counts as
                // success.
                code = 0;
            }
            else
            {
                StartupWarmUp.Begin(world.Resources.Root);
                code = GameWindow.Run(world, options, stats, () => stop.Requested);
            }
        }

        // A run that counted no frames, for example one shorter than --stats-skip, writes no file
        // and keeps its code.
        if (options.StatsFile is { } statsFile && stats.Frames > 0)
        {
            var failure = stats.WriteTo(statsFile);
            if (failure is not null)
            {
                errors.WriteLine($"funfair: {failure}");
                // A failed write turns success into 1 but doesn't hide a nonzero code from the run
                // itself.
                return code == 0 ? 1 : code;
            }

            var work = stats.Work();
            output.WriteLine($"Frame statistics in {statsFile}: {stats.Frames} frames, median work {work.Median:0.00} ms, p99 {work.P99:0.00} ms");
        }

        return code;
    }
}
