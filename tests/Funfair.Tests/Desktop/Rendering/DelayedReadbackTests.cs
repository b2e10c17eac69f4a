/*
 * Drives DelayedReadback with a fake pixel reader instead of a graphics card, to check that a
 * capture read in one frame reaches its PNG file in a later one. Make builds the world, the
 * screenshot tool and the reader into a Rig, and each Rig.Step plays one window frame: update,
 * poll older reads, start new ones, end the frame. FakeReader decides after how many looks a read
 * is ready, or makes it fail. Files are written apart from the frames, so tests call WaitForWrites
 * before opening a picture.
 */
using Funfair.Desktop.Rendering;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.Rendering.Capture;
using Funfair.Engine.Services;
using Funfair.Game.Ads.Components;
using Funfair.Game.Util.Screenshots;
using Funfair.Tests.Game.Util.Screenshots;

namespace Funfair.Tests.Desktop.Rendering;

/// <summary>The window's way of reading captures: a read started in one frame, its pixels handed over in a later one.</summary>
public class DelayedReadbackTests
{
    private const int W = 1280;
    private const int H = 720;

    private static Rig Make(int framesToFinish = 1, string? dataPath = null)
    {
        var (world, log, tool) = CaptureWorld.Create(dataPath: dataPath);
        var reader = new FakeReader { FramesToFinish = framesToFinish };
        var captures = ScreenCapture.Of(world);
        captures.HostAttached = true;
        var rig = new Rig(world, log, tool, reader, new DelayedReadback(captures, reader, world.Log.Info));
        // Two frames without a request pass first, so a test's own steps begin after the world has
        // started.
        rig.Step();
        rig.Step();
        return rig;
    }

    /// <summary>
    /// Pictures are numbered from 1 in the order they were asked for. A failed one still uses up
    /// its number.
    /// </summary>
    private static string Shot(Rig rig, int n) => Path.Combine(rig.Tool.Folder, $"Image {n}.png");

    private static Texture2D Decoded(string path) => CaptureWorld.Decoded(path);

    private static (byte R, byte G, byte B, byte A) Pixel(Texture2D t, int x, int y) => CaptureWorld.Pixel(t, x, y);

    [Fact]
    public void A_read_is_handed_over_frames_later_and_no_frame_start_gives_up_on_it_meanwhile()
    {
        // The shot is taken in the first step. The second step's poll is look 1 and finds nothing,
        // and the third step's poll is look 2 and gets the pixels, hence "2 frame(s) later" in the
        // log.
        var rig = Make(framesToFinish: 2);
        rig.Step(rig.Tool.TakeScreenShotCamera);
        rig.Step();
        Assert.False(ScreenCapture.Of(rig.World).Writing);
        Assert.False(File.Exists(Shot(rig, 1)));
        Assert.DoesNotContain(rig.Log.Lines, l => l.Level >= LogLevel.Warning);

        rig.Step();
        // Having the pixels does not mean the file is complete. The wait returns true once the
        // writes are done, and the time limit turns a hang into a failed test.
        Assert.True(ScreenCapture.Of(rig.World).WaitForWrites(TimeSpan.FromSeconds(20)));
        var picture = Decoded(Shot(rig, 1));
        Assert.Equal((W, H), (picture.width, picture.height));
        // Right way up: the green strip of the top rows is at the top of the file.
        Assert.Equal((0, 255, 0, 255), Pixel(picture, 5, 2));
        Assert.Equal((220, 30, 30, 255), Pixel(picture, 640, 360));
        Assert.Contains(rig.Log.Messages, m => m.StartsWith("Screen capture pixels read back 2 frame(s) later", StringComparison.Ordinal));
    }

    /// <summary>
    /// Three requests in one frame share a single read. One request a frame needs three reads, and
    /// since each takes three looks, they are in flight together.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Shots_queued_together_or_in_a_row_all_come_out(bool oneAFrame, int reads)
    {
        var rig = Make(framesToFinish: 3);
        if (oneAFrame)
        {
            for (int i = 0; i < 3; i++)
            {
                rig.Step(rig.Tool.TakeScreenShot);
            }
        }
        else
        {
            // All three calls happen inside one step, so they are pending together when the reads
            // are started.
            rig.Step(() =>
            {
                for (int i = 0; i < 3; i++)
                {
                    rig.Tool.TakeScreenShot();
                }
            });
        }

        // The last single shot is taken in step 3 and is ready three polls later, in step 6. Four
        // more steps go one past that.
        rig.StepFrames(4);
        Assert.True(ScreenCapture.Of(rig.World).WaitForWrites(TimeSpan.FromSeconds(20)));
        Assert.Equal(reads, rig.Reader.Started);
        for (int n = 1; n <= 3; n++)
        {
            Assert.Equal((0, 255, 0, 255), Pixel(Decoded(Shot(rig, n)), 5, 2));
        }

        Assert.Equal(3, rig.Log.Messages.Count(m => m.StartsWith("Screen shot saved to", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With three shots, one array serves three pictures, so it may go back only after the last of
    /// them is written.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_read_s_array_goes_back_to_the_pool_once_its_pictures_are_written_and_the_next_read_reuses_it(int shots)
    {
        var rig = Make();
        rig.Step(() =>
        {
            for (int i = 0; i < shots; i++)
            {
                rig.Tool.TakeScreenShotCamera();
            }
        });
        rig.Step();
        var captures = ScreenCapture.Of(rig.World);
        Assert.True(captures.WaitForWrites(TimeSpan.FromSeconds(20)));

        for (int n = 1; n <= shots; n++)
        {
            Assert.Equal((220, 30, 30, 255), Pixel(Decoded(Shot(rig, n)), 640, 360));
        }

        // The first Rent must give the read's array back and the second must not. Had the array
        // been returned once per picture, the pool would hand it out twice and two reads would
        // overwrite each other.
        var lent = rig.Reader.LastPixels!;
        Assert.Same(lent, captures.Pixels.Rent(lent.Length));
        Assert.NotSame(lent, captures.Pixels.Rent(lent.Length));
    }

    [Fact]
    public void A_read_not_done_in_time_is_waited_for()
    {
        // A thousand looks are never reached in these few frames, so the picture can only come
        // from the readback giving up polling and calling TryTake with wait set.
        var rig = Make(framesToFinish: 1000);
        rig.Step(rig.Tool.TakeScreenShot);
        rig.StepFrames(3);
        Assert.Equal(0, rig.Readback.InFlight);
        Assert.True(rig.Reader.Waited);
        Assert.True(ScreenCapture.Of(rig.World).WaitForWrites(TimeSpan.FromSeconds(20)));
        Assert.True(File.Exists(Shot(rig, 1)));
    }

    [Fact]
    public void A_failed_read_costs_one_log_line_a_picture_and_the_next_shot_works()
    {
        var rig = Make();
        // The flag fails one read only, as the reader clears it on the next Start.
        rig.Reader.FailNext = true;
        rig.Step(rig.Tool.TakeScreenShot);
        // More frames than the read needs, so a failure that was retried or logged again would
        // show as a second warning.
        rig.StepFrames(4);
        var warning = Assert.Single(rig.Log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Contains("was not saved: the fake read broke", warning.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(Shot(rig, 1)));

        rig.Step(rig.Tool.TakeScreenShot);
        rig.StepFrames(2);
        Assert.True(ScreenCapture.Of(rig.World).WaitForWrites(TimeSpan.FromSeconds(20)));
        Assert.True(File.Exists(Shot(rig, 2)));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_log_line()
    {
        string data = Path.Combine(Path.GetTempPath(), "funfair-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // A plain file holds the name of the screenshot folder, so the folder cannot be created
        // and the write fails after a good read.
        File.WriteAllText(Path.Combine(data, "Screenshots"), "in the way");
        var rig = Make(dataPath: data);
        rig.Step(rig.Tool.TakeScreenShotCameraTransparent);
        rig.StepFrames(3);
        Assert.True(ScreenCapture.Of(rig.World).WaitForWrites(TimeSpan.FromSeconds(20)));
        // The extra frames let a failure from the write reach the log, and would also reveal a
        // repeated warning.
        rig.StepFrames(2);
        Assert.Contains("was not saved", Assert.Single(rig.Log.Lines, l => l.Level >= LogLevel.Warning).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second case renders at half size, as with a lowered render scale, yet the picture must
    /// still come out at the window's size.
    /// </summary>
    [Theory]
    [InlineData(W, H)]
    [InlineData(W / 2, H / 2)]
    public void A_transparent_shot_from_one_render_is_clear_where_the_background_was_at_the_window_s_size(int drawnWidth, int drawnHeight)
    {
        var rig = Make();
        rig.DrawnWidth = drawnWidth;
        rig.DrawnHeight = drawnHeight;
        rig.Step(rig.Tool.TakeScreenShotCameraTransparent);
        rig.StepFrames(2);
        Assert.True(ScreenCapture.Of(rig.World).WaitForWrites(TimeSpan.FromSeconds(20)));
        var picture = Decoded(Shot(rig, 1));
        Assert.Equal((W, H), (picture.width, picture.height));
        Assert.Equal((220, 30, 30, 255), Pixel(picture, 640, 360));
        Assert.Equal((0, 255, 0, 255), Pixel(picture, 5, 2));
        Assert.Equal((0, 0, 0, 0), Pixel(picture, 5, 50));
        // The half-covering patch: its own colour at half alpha, not darkened by the black it was drawn on.
        var half = Pixel(picture, W - 5, 2);
        // The patch is stored as 100 at alpha 128. Dividing the coverage out gives 100 * 255 /
        // 128, about 199. The range leaves room for rounding and for scaling up the half-size
        // render.
        Assert.InRange(half.R, 197, 202);
        Assert.InRange(half.A, 126, 130);
    }

    [Theory]
    [InlineData(200, 100, 50, 255)]
    [InlineData(200, 100, 50, 128)]
    [InlineData(10, 250, 90, 40)]
    [InlineData(0, 0, 0, 255)]
    [InlineData(123, 45, 67, 0)]
    public void One_render_on_black_with_coverage_matches_the_renders_on_black_and_on_white(byte r, byte g, byte b, byte coverage)
    {
        // The same see-through surface over a black and over a white background.
        float a = coverage / 255f;
        // Ordinary alpha blending. Colour 200 at coverage 128 gives 100 over black and 227 over
        // white. The difference, 127, is 255 minus the coverage, which is how two renders reveal
        // the alpha.
        byte Over(byte c, float background) => (byte)MathF.Round((c * a) + (background * (1f - a)));
        byte[] onBlack = [Over(r, 0), Over(g, 0), Over(b, 0), 255];
        byte[] onWhite = [Over(r, 255), Over(g, 255), Over(b, 255), 255];
        byte[] cutout = [Over(r, 0), Over(g, 0), Over(b, 0), coverage];
        var twoRenders = CapturePixels.CombineTransparent(onBlack, onWhite);
        var oneRender = CapturePixels.Unpremultiplied(cutout);
        // Alpha is compared as well as colour. Both ways start from the same rounded bytes on
        // black, so even at coverage 40, where dividing magnifies rounding, they may differ by no
        // more than 2.
        for (int c = 0; c < 4; c++)
        {
            Assert.InRange(oneRender[c], twoRenders[c] - 2, twoRenders[c] + 2);
        }
    }

    private sealed class Rig(World world, CapturedLog log, ScreenShotScript tool, FakeReader reader, DelayedReadback readback)
    {
        public World World { get; } = world;

        public CapturedLog Log { get; } = log;

        public ScreenShotScript Tool { get; } = tool;

        public FakeReader Reader { get; } = reader;

        public DelayedReadback Readback { get; } = readback;

        /// <summary>
        /// The size of the transparent render only. Other captures are read at the window's size.
        /// </summary>
        public int DrawnWidth { get; set; } = W;

        public int DrawnHeight { get; set; } = H;

        /// <summary>One frame as the window runs it: the game's update (and <paramref name="during"/>), reads handed over, then this frame's requests read.</summary>
        public void Step(Action? during = null)
        {
            World.Application.screenWidth = W;
            World.Application.screenHeight = H;
            World.RunFrame(1f / 60f);
            // Runs after the update and before the pending list is read, so a shot asked for here
            // starts its read in the same step.
            during?.Invoke();
            // Polling comes before new reads start, so a read gets its first look in the next step
            // at the earliest.
            Readback.Poll();
            var pending = ScreenCapture.Of(World).Pending;
            // ToArray fixes the kinds before the first Start, so Pending is not being enumerated
            // while reads begin. Requests of one kind go into one Start and share its pixels.
            foreach (var kind in pending.Select(r => r.Kind).Distinct().ToArray())
            {
                var same = pending.Where(r => r.Kind == kind).ToArray();
                if (kind == ScreenCaptureKind.CameraTransparent)
                {
                    // Has to be set before Start, because the reader makes its pixels during that
                    // call.
                    Reader.Cutout = true;
                    Readback.Start(same, 7, DrawnWidth, DrawnHeight, cutout: true, pictureWidth: W, pictureHeight: H);
                }
                else
                {
                    Reader.Cutout = false;
                    Readback.Start(same, 0, W, H);
                }
            }

            World.EndFrame();
        }

        public void StepFrames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                Step();
            }
        }
    }

    /// <summary>
    /// Gives the made-up picture of <see cref="FakeCaptureHost"/>, bottom row first, after a set
    /// number of looks; a cutout is that picture on black with its coverage in alpha, and a
    /// half-covering patch in the top right corner.
    /// </summary>
    private sealed class FakeReader : IPixelReader
    {
        /// <summary>
        /// Counts looks, not time: 1 means the first TryTake already gets the pixels.
        /// </summary>
        public int FramesToFinish { get; set; } = 1;

        public bool FailNext { get; set; }

        public bool Cutout { get; set; }

        public int Started { get; private set; }

        /// <summary>
        /// The array of the latest read, kept so a test can recognise it when the pool lends it out
        /// again.
        /// </summary>
        public byte[]? LastPixels { get; private set; }

        public bool Waited { get; private set; }

        /// <summary>
        /// Only the width and height shape the picture. The framebuffer and texture arguments are
        /// ignored.
        /// </summary>
        public IPendingPixels Start(uint framebuffer, int width, int height, uint colourTexture = 0, bool keptUntilNextFrame = false)
        {
            Started++;
            bool fail = FailNext;
            FailNext = false;
            var pixels = FakeCaptureHost.Picture(width, height, Cutout ? 0 : -1);
            LastPixels = pixels;
            if (Cutout)
            {
                for (int i = 0; i < pixels.Length; i += 4)
                {
                    // Four bytes make a pixel and rows run from the bottom, so byte 4 * width is
                    // the first pixel of the second row from the bottom.
                    int y = i / 4 / width;
                    // Only pure black counts as background, so a black object in the made-up
                    // picture would turn clear too.
                    bool background = pixels[i] == 0 && pixels[i + 1] == 0 && pixels[i + 2] == 0;
                    int x = i / 4 % width;
                    pixels[i + 3] = (byte)(background ? 0 : 255);
                    // With the bottom row first, the last five rows are the top of the picture.
                    // This comes after the background test so that the patch keeps its own alpha.
                    if (y >= height - 5 && x >= width - 20)
                    {
                        // Half covering, on black: colour (200, 200, 200) drawn at half alpha.
                        (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)100, (byte)100, (byte)100, (byte)128);
                    }
                }
            }

            return new Pending(this, pixels, fail);
        }

        private sealed class Pending(FakeReader owner, byte[] pixels, bool fail) : IPendingPixels
        {
            private int _looks;

            public bool BottomUp => true;

            public byte[]? TryTake(bool wait)
            {
                // The failure appears when the pixels are asked for, not at Start, so it reaches
                // the code that polls.
                if (fail)
                {
                    throw new InvalidOperationException("the fake read broke");
                }

                _looks++;
                // A waiting call gets the pixels however few looks there were, and leaves a mark
                // for the test.
                if (wait)
                {
                    owner.Waited = true;
                    return pixels;
                }

                return _looks >= owner.FramesToFinish ? pixels : null;
            }
        }
    }
}
