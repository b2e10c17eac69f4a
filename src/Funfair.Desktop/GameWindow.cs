using System.Diagnostics;
using Funfair.Desktop.Audio;
using Funfair.Desktop.Diagnostics;
using Funfair.Desktop.Input;
using Funfair.Desktop.Rendering;
using Funfair.Desktop.Text;
using Funfair.Desktop.Ui;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.Rendering.Capture;
using Funfair.Game;
using Raylib_cs;

namespace Funfair.Desktop;

/// <summary>
/// The windowed host: a resizable window titled "Funfair", world frames paced to the
/// application's target frame rate, input fed at the start of each frame, the 3D view and then
/// the UI drawn after the simulation (its draw list made first, so a dim can be folded into the view).
/// </summary>
internal static class GameWindow
{
    public const string Title = "Funfair";

    /// <summary>Runs until the window closes, the game quits, a stop signal or the frame limit; returns the exit code.</summary>
    public static int Run(World world, LaunchOptions options, FrameStats stats, Func<bool> stopRequested)
    {
        var log = world.Log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // The glyphs are rasterised while the window and its GL context come up.
        var preparedFonts = FontLibrary.Prepare();
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("No window could be opened (is there a display? --headless runs without one)");
            foreach (var raster in preparedFonts)
            {
                raster?.Dispose();
            }

            return 1;
        }

        var timeline = new StartupTimeline();
        timeline.Mark("window");
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(CommandLine.MinWindowSide, CommandLine.MinWindowSide);
        Raylib.SetTargetFPS(0);
        // Without a sound device (a virtual screen, a server) the game plays on in silence.
        var audio = RaylibAudioBackend.Attach(world);

        var fonts = FontLibrary.Load(log.Info, log.Warning, preparedFonts);
        timeline.Mark("fonts");
        var textures = new TextureCache();
        var scene = SceneRenderer.Create(textures, fonts, log.Warning);
        if (scene is null)
        {
            log.Error("The renderer's shaders did not compile (OpenGL 3.3 is needed)");
            fonts.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
            return 1;
        }

        scene.Filter = new DrawFilter(options.DrawOnly);
        if (!scene.Filter.DrawsEverything)
        {
            log.Info($"Drawing only the 3D parts named {string.Join(", ", options.DrawOnly)}");
        }

        var ui = new UiRenderer(textures, fonts, log.Error);
        timeline.Mark("renderers");
        RenderRegistry.Of(world).TextMeasurer = new RaylibTextMeasurer(fonts);
        var overlay = world.AddSystem(new FrameStatsOverlay(world));
        using var input = new RaylibInput();
        // Counting fragments is for measured runs only.
        var fragments = options.StatsFile is null ? null : FragmentCounter.TryCreate();
        // The UI's own count, apart from the 3D view's: only one such query can run at a time.
        var uiFragments = fragments is null ? null : FragmentCounter.TryCreate();
        try
        {
            RunFrames(world, options, stats, stopRequested, new FrameDrawers(scene, ui, overlay, fragments, uiFragments), input, audio, timeline);
        }
        finally
        {
            fragments?.Dispose();
            uiFragments?.Dispose();
            ui.Dispose();
            scene.Dispose();
            textures.Dispose();
            fonts.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
        }

        return 0;
    }

    private static void RunFrames(World world, LaunchOptions options, FrameStats stats, Func<bool> stopRequested, FrameDrawers drawers, RaylibInput input, RaylibAudioBackend audio, StartupTimeline timeline)
    {
        var (scene, ui, overlay, fragments, uiFragments) = drawers;
        GameBootstrap.StartFirstScene(world, options.Scene);
        using var capture = new FrameCapture(world);
        var app = world.Application;
        var clock = Stopwatch.StartNew();
        double previousStart = 0;
        double deadline = 0;
        long frames = 0;
        TimeSpan? cpuFrom = null;
        Scene? shown = null;
        input.Sample();
        while (!stopRequested() && !app.QuitRequested && !input.CloseRequested && (options.Frames is not { } limit || frames < limit))
        {
            if (frames == options.StatsSkip && options.StatsFile is not null)
            {
                cpuFrom = ProcessorTime();
            }

            double start = clock.Elapsed.TotalMilliseconds;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            double wall = frames == 0 ? 1000.0 / 60.0 : start - previousStart;
            if (frames > 0)
            {
                stats.AddWall(wall);
            }

            previousStart = start;
            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            app.screenWidth = width;
            app.screenHeight = height;
            input.Feed(world.InputState);
            world.RunFrame((float)(wall / 1000.0));
            if (frames == 0)
            {
                timeline.Mark("first scene built");
            }

            audio.Update();

            Raylib.BeginDrawing();
            fragments?.Begin();
            capture.BeforeView(world, scene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            // The UI first: a dim it folds is drawn as a tint of the view.
            scene.Tint = ui.Prepare(world, width, height, capture.WantsViewAlone ? ViewTintSupport.None : scene.TintSupport(world));
            scene.Render(world, width, height, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            ulong? sceneCount = null;
            if (fragments is not null)
            {
                Rlgl.DrawRenderBatchActive();
                sceneCount = fragments.End();
            }

            if (options.StatsFile is not null)
            {
                var drawn = scene.Stats;
                stats.AddDrawCounts(drawn.DrawCalls, drawn.ShadowDrawCalls, drawn.Vertices, drawn.Triangles);
            }

            capture.AfterView(world, scene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            uiFragments?.Begin();
            ui.Draw(width, height, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (fragments is not null)
            {
                Rlgl.DrawRenderBatchActive();
                ulong? uiCount = uiFragments?.End();
                // Both counts of the same frame, or none: a lone 3D count would look like a frame without UI.
                if (sceneCount is { } count && (uiFragments is null || uiCount is not null) && width > 0 && height > 0)
                {
                    double pixels = (double)width * height;
                    stats.AddFragmentsPerPixel((count + (uiCount ?? 0)) / pixels, uiCount / pixels);
                }
            }

            capture.AfterInterface(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Present(input);
            world.EndFrame();

            double work = clock.Elapsed.TotalMilliseconds - start;
            stats.AddWork(work);
            capture.EndFrame(work);

            frames++;
            if (frames == 1)
            {
                stats.FirstFrameMs = StartupClock.MillisecondsSinceProcessStart();
                world.Log.Info($"First frame shown {stats.FirstFrameMs:0} ms after start");
                timeline.Mark("first frame", stats.FirstFrameMs ?? 0);
                world.Log.Info(timeline.ToString());
            }

            if (!ReferenceEquals(shown, world.Scenes.activeScene))
            {
                shown = world.Scenes.activeScene;
                world.Log.Info($"Scene {shown.name} first shown {StartupClock.MillisecondsSinceProcessStart():0} ms after start");
            }

            var s = scene.Stats;
            overlay.Report(wall, work, s.DrawCalls, s.Instances, s.Triangles);
            stats.AddAllocated(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            deadline = WaitForNextFrame(clock, start, deadline, app.targetFrameRate, input);
        }

        if (frames > 0)
        {
            stats.AddWall(clock.Elapsed.TotalMilliseconds - previousStart);
        }

        if (cpuFrom is { } from && frames > options.StatsSkip)
        {
            stats.CpuMsPerFrame = (ProcessorTime() - from).TotalMilliseconds / (frames - options.StatsSkip);
        }

        if (input.CloseRequested)
        {
            world.Log.Info("The window was asked to close");
        }


        // Pictures still being read or written are finished before the program ends.
        capture.Finish();
        ScreenCapture.Of(world).WaitForWrites(TimeSpan.FromSeconds(10));
        world.Log.Info($"Window closed after {frames} frames");
    }

    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    private readonly record struct FrameDrawers(SceneRenderer Scene, UiRenderer Ui, FrameStatsOverlay Overlay, FragmentCounter? Fragments, FragmentCounter? UiFragments);

    /// <summary>
    /// Ends the frame in place of EndDrawing: the window is polled before and after the buffer
    /// swap, because the swap is where the software rasteriser does its work, and a click shorter
    /// than the whole frame would otherwise fall between two polls. (EndDrawing would also save a
    /// screenshot into the working folder whenever F12 is pressed.)
    /// </summary>
    private static void Present(RaylibInput input)
    {
        Raylib.PollInputEvents();
        input.Sample();
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        Raylib.PollInputEvents();
        input.Sample();
    }

    /// <summary>
    /// Sleeps until the next frame is due, polling the window meanwhile so short presses are seen.
    /// A frame rate of 0 or less runs unpaced. Returns the deadline that was waited for.
    /// </summary>
    private static double WaitForNextFrame(Stopwatch clock, double frameStart, double lastDeadline, int targetFrameRate, RaylibInput input)
    {
        if (targetFrameRate <= 0)
        {
            return frameStart;
        }

        double period = 1000.0 / targetFrameRate;
        double deadline = lastDeadline + period;
        double now = clock.Elapsed.TotalMilliseconds;
        // Behind by more than a frame: start counting again from now rather than rushing to catch up.
        if (deadline < now - period || deadline > now + period)
        {
            deadline = frameStart + period;
        }

        while (true)
        {
            now = clock.Elapsed.TotalMilliseconds;
            double left = deadline - now;
            if (left <= 0)
            {
                break;
            }

            if (left > 1.5)
            {
#pragma warning disable RS0030 // the window's frame pacing: the host, not a frame, waits here
                Thread.Sleep(1);
#pragma warning restore RS0030
                Raylib.PollInputEvents();
                input.Sample();
            }
            else
            {
                Thread.Yield();
            }
        }

        return deadline;
    }
}
