using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Rendering;
using Funfair.Engine.Rendering.Capture;
using Funfair.Engine.Services;
using Funfair.Game.Ads.Components;
using Funfair.Game.Park;
using Funfair.Game.Util.Screenshots;

namespace Funfair.Tests.Game.Util.Screenshots;

public class ScreenshotTests
{
    /// <summary>
    /// Two frames run before the rig is handed over, so the tool is already running when the first
    /// key arrives. A shared store and data path make a second rig continue from the first.
    /// </summary>
    private static (World World, CapturedLog Log, ScreenShotScript Tool, FakeCaptureHost Host) Rig(IPreferenceStore? store = null, string? dataPath = null)
    {
        var (world, log, tool) = CaptureWorld.Create(store, dataPath);
        var host = new FakeCaptureHost(world);
        host.StepFrames(2);
        return (world, log, tool, host);
    }

    /// <summary>
    /// A whole key stroke: down for one frame, up in the next. Both frames go through the host, so
    /// a capture asked for in either is served before this returns.
    /// </summary>
    private static void Release(World world, FakeCaptureHost host, KeyCode key)
    {
        world.InputState.PressKey(key);
        host.Step();
        world.InputState.ReleaseKey(key);
        host.Step();
    }

    private static Texture2D Decoded(string path) => CaptureWorld.Decoded(path);

    private static (byte R, byte G, byte B, byte A) Pixel(Texture2D t, int x, int y) => CaptureWorld.Pixel(t, x, y);

    [Theory]
    [InlineData(ScreenshotCaptureType.Everything, false)]
    [InlineData(ScreenshotCaptureType.CameraOnly, false)]
    [InlineData(ScreenshotCaptureType.CameraOnlyTransparent, true)]
    public void F_saves_a_numbered_png_of_the_window_s_size_right_way_up_the_transparent_one_clear_where_the_background_was(ScreenshotCaptureType type, bool transparent)
    {
        var (world, log, tool, host) = Rig();
        tool.CaptureType = type;
        Release(world, host, KeyCode.F);
        Assert.True(ScreenCapture.Of(world).WaitForWrites(TimeSpan.FromSeconds(20)));
        string path = Path.Combine(world.Application.persistentDataPath, "Screenshots", "Image 1.png");
        var picture = Decoded(path);
        Assert.Equal((1280, 720), (picture.width, picture.height));
        Assert.Equal(1, world.Prefs.GetInt(ProgressKeys.ImageName, 0));
        // The middle of the picture lies in the red square, which is drawn opaque on both
        // backgrounds, so its alpha is 255 even in the transparent capture.
        Assert.Equal((220, 30, 30, 255), Pixel(picture, 640, 360));
        // Row 2 from the top is row 717 of the host's bottom-up picture, inside its green strip of
        // rows 710 to 719. A picture saved upside down would show background here.
        Assert.Equal((0, 255, 0, 255), Pixel(picture, 5, 2));
        // Row 50 is below the ten-row strip, and column 5 is far left of the red square, so this
        // pixel is pure background.
        var corner = Pixel(picture, 5, 50);
        if (transparent)
        {
            // The background was 0 on black and 255 on white, the full difference, which means
            // nothing was drawn there and the pixel is clear.
            Assert.Equal((0, 0, 0, 0), corner);
        }
        else
        {
            Assert.Equal((20, 60, 200, 255), corner);
        }

        Assert.Equal(1, log.Count("Taking Screen Shot"));
        Assert.Equal(1, log.Count("Out of Screen Shot"));
        Assert.Contains(log.Messages, m => m.StartsWith("Screen shot saved to " + path, StringComparison.Ordinal));
    }

    [Fact]
    public void A_bottom_up_read_is_turned_over_before_it_is_saved()
    {
        // Two pixels by three rows at four bytes each: a row is 8 bytes, so index 16 is the first
        // byte of the last row. The flip must swap the marks 1 and 9 in the outer rows.
        var rgba = new byte[2 * 3 * 4];
        rgba[0] = 1;
        rgba[(2 * 2 * 4) + 0] = 9;
        CapturePixels.FlipRows(rgba, 2, 3);
        Assert.Equal(9, rgba[0]);
        Assert.Equal(1, rgba[2 * 2 * 4]);
    }

    /// <summary>
    /// The cases fit alpha = 255 - (white - black) and colour = black * 255 / alpha. For 64 and 191
    /// the difference is 127, so alpha is 128 and the colour 64 * 255 / 128 = 127.5, about 128.
    /// Equal renders give full alpha and keep their colour; a full difference gives clear black.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 0, 0 }, new byte[] { 0, 0, 0 }, new byte[] { 0, 0, 0, 255 })]
    [InlineData(new byte[] { 0, 0, 0 }, new byte[] { 255, 255, 255 }, new byte[] { 0, 0, 0, 0 })]
    [InlineData(new byte[] { 200, 100, 50 }, new byte[] { 200, 100, 50 }, new byte[] { 200, 100, 50, 255 })]
    [InlineData(new byte[] { 64, 64, 64 }, new byte[] { 191, 191, 191 }, new byte[] { 128, 128, 128, 128 })]
    public void Alpha_comes_from_the_render_on_black_and_the_render_on_white(byte[] onBlack, byte[] onWhite, byte[] expected)
    {
        var result = CapturePixels.CombineTransparent([onBlack[0], onBlack[1], onBlack[2], 255], [onWhite[0], onWhite[1], onWhite[2], 255]);
        for (int c = 0; c < 4; c++)
        {
            // One step either way is allowed for rounding. The bytes are widened to int before the
            // subtraction, so an expected 0 gives -1 as the lower bound and does not wrap to 255.
            Assert.InRange(result[c], expected[c] - 1, expected[c] + 1);
        }
    }

    [Fact]
    public void Numbers_go_on_across_restarts()
    {
        // The store and the folder outlive the first world, as they would outlive a closed game;
        // only the world and its tool are new in the second rig.
        var store = new MemoryPreferenceStore(new Log());
        string data = Path.Combine(Path.GetTempPath(), "funfair-tests", Guid.NewGuid().ToString("N"));
        var (world, _, _, host) = Rig(store, data);
        for (int i = 0; i < 3; i++)
        {
            Release(world, host, KeyCode.F);
        }

        // The first three files must be finished before the second world starts, or the folder
        // could be listed with one still missing.
        ScreenCapture.Of(world).WaitForWrites(TimeSpan.FromSeconds(20));
        var (again, _, _, host2) = Rig(store, data);
        Release(again, host2, KeyCode.F);
        ScreenCapture.Of(again).WaitForWrites(TimeSpan.FromSeconds(20));
        var files = Directory.GetFiles(Path.Combine(data, "Screenshots")).Select(Path.GetFileName).Order().ToArray();
        // A counter that began again at 1 would have overwritten the first picture and left three
        // files.
        Assert.Equal(new[] { "Image 1.png", "Image 2.png", "Image 3.png", "Image 4.png" }, files);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_log_line_and_play_goes_on()
    {
        string data = Path.Combine(Path.GetTempPath(), "funfair-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // A file where the folder should be: nothing can be written under it.
        File.WriteAllText(Path.Combine(data, "Screenshots"), "in the way");
        var (world, log, _, host) = Rig(dataPath: data);
        Release(world, host, KeyCode.F);
        ScreenCapture.Of(world).WaitForWrites(TimeSpan.FromSeconds(20));
        // These frames give a repeated warning time to appear, so the Single below also rules out
        // one line per frame.
        host.StepFrames(5);
        Assert.Single(log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Contains("was not saved", log.Lines.Single(l => l.Level >= LogLevel.Warning).Message, StringComparison.Ordinal);
        // P still stops the clock, which shows that the tool goes on answering keys after the
        // failed save.
        Release(world, host, KeyCode.P);
        Assert.Equal(0f, world.TimeState.timeScale);
    }

    [Fact]
    public void Without_a_window_a_capture_ends_with_one_log_line_and_no_file()
    {
        // No capture host is attached to this world, so the request has nobody to serve it and
        // must end by itself.
        var world = TestWorld.Create(out var log);
        var tool = world.CreateObject("Camera").AddComponent<ScreenShotScript>(s => s.resolutionX = 1);
        world.StepFrames(2);
        world.InputState.PressKey(KeyCode.F);
        world.Step(1f / 60f);
        world.InputState.ReleaseKey(KeyCode.F);
        world.StepFrames(3);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("there is no window", StringComparison.Ordinal));
        // Not even the folder may be left behind when there is no picture to put in it.
        Assert.False(Directory.Exists(tool.Folder));
    }

    [Fact]
    public void The_hdrp_capture_is_numbered_and_logged_but_writes_nothing()
    {
        var (world, log, tool, host) = Rig();
        tool.CaptureType = ScreenshotCaptureType.HDRPCameraOnlyTransparent;
        Release(world, host, KeyCode.F);
        Assert.Equal(1, world.Prefs.GetInt(ProgressKeys.ImageName, 0));
        Assert.Equal(1, log.Count("Taking Screen Shot HDRP"));
        // The number is used up and the log line written, yet no request ever reached the host, so
        // no file can follow.
        Assert.Equal(0, host.Served);
    }

    [Fact]
    public void P_pauses_and_resumes_and_the_game_s_own_freeze_is_left_alone_while_not_recording()
    {
        var (world, log, _, host) = Rig();
        Release(world, host, KeyCode.P);
        Assert.Equal(0f, world.TimeState.timeScale);
        Release(world, host, KeyCode.P);
        Assert.Equal(1f, world.TimeState.timeScale);
        Assert.Equal(new[] { "Pause", "Resume" }, log.Messages.Where(m => m is "Pause" or "Resume").ToArray());

        // Stands for a slowdown set by the game itself. For 200 frames the tool must neither
        // restore it to 1 nor stop it, because no recording is running.
        world.TimeState.timeScale = 0.01f;
        host.StepFrames(200);
        Assert.Equal(0.01f, world.TimeState.timeScale);
    }

    [Fact]
    public void Recording_takes_a_frame_when_its_period_is_up_and_stops_the_clock_until_resumed()
    {
        var (world, _, tool, host) = Rig();
        tool.CaptureType = ScreenshotCaptureType.Everything;
        Release(world, host, KeyCode.I);
        // Waits at most 30 frames, half a second at the host's frame rate, for the recording to
        // stop the clock; the assertion below fails if it did not.
        for (int i = 0; i < 30 && world.TimeState.timeScale > 0f; i++)
        {
            host.Step();
        }

        Assert.Equal(0f, world.TimeState.timeScale);
        host.StepFrames(2);
        // Still one picture after two more frames: while the clock stands still the recording must
        // not ask for another.
        Assert.Equal(1, host.Served);
        Release(world, host, KeyCode.O);
        Assert.False(tool.StartRecording);
    }

    [Fact]
    public void One_press_of_P_runs_a_recording_on_to_its_next_frame_and_O_leaves_the_clock_running()
    {
        var (world, _, tool, host) = Rig();
        tool.CaptureType = ScreenshotCaptureType.Everything;
        Release(world, host, KeyCode.I);
        // Each round waits for the clock to stop, checks that exactly one more picture was served,
        // then presses P to let the recording run on to its next frame.
        for (int frame = 1; frame <= 2; frame++)
        {
            for (int i = 0; i < 30 && world.TimeState.timeScale > 0f; i++)
            {
                host.Step();
            }

            host.StepFrames(2);
            Assert.Equal(0f, world.TimeState.timeScale);
            Assert.Equal(frame, host.Served);
            Release(world, host, KeyCode.P);
            Assert.Equal(1f, world.TimeState.timeScale);
        }

        for (int i = 0; i < 30 && world.TimeState.timeScale > 0f; i++)
        {
            host.Step();
        }

        Assert.Equal(0f, world.TimeState.timeScale);
        // Pressed while the recording holds the clock at 0, O must also set it going again, or the
        // game would stay frozen with no recording left to resume.
        Release(world, host, KeyCode.O);
        Assert.Equal(1f, world.TimeState.timeScale);
        // As many frames as a recording was given above to reach its next picture, so one that was
        // still running would show up as a stopped clock or a fourth picture.
        host.StepFrames(30);
        Assert.Equal(1f, world.TimeState.timeScale);
        // Two pictures from the loop and one from the wait after it.
        Assert.Equal(3, host.Served);

        // The tool's own pause still works after a recording.
        Release(world, host, KeyCode.P);
        Assert.Equal(0f, world.TimeState.timeScale);
        Release(world, host, KeyCode.P);
        Assert.Equal(1f, world.TimeState.timeScale);
    }

    [Fact]
    public void At_the_zoom_limit_further_wheel_in_the_same_direction_moves_nothing()
    {
        var (world, _, tool, host) = Rig();
        // Starts exactly at the limit, where a further step of the same sign must be ignored while
        // a step back still counts.
        tool.MaxZoom = 2f;
        tool.ZoomAmount = 2f;
        var before = tool.transform.position;
        tool.Zoom(1f);
        Assert.Equal(before, tool.transform.position);
        tool.Zoom(-1f);
        // Zooming back takes the amount from 2 to 1 and moves the camera more than 9.9 units, so
        // the limit blocks one direction only.
        Assert.Equal(1f, tool.ZoomAmount);
        Assert.True(Vector3.Distance(before, tool.transform.position) > 9.9f);
        host.Step();
    }
}
