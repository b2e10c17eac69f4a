using Funfair.Engine.Rendering.Capture;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// Capture reads under way: a read started while a frame is drawn is looked at again at the start
/// of each later frame and its pixels go to the capture system's worker once they are there; a
/// read not done after <see cref="FramesToWait"/> frames is waited for. One read serves every
/// request of the same picture in its frame, and reads of several frames may be under way at once.
/// </summary>
internal sealed class DelayedReadback
{
    private readonly ScreenCapture _captures;
    private readonly IPixelReader _reader;
    private readonly Action<string> _log;
    private readonly List<Read> _reads = new();

    public DelayedReadback(ScreenCapture captures, IPixelReader reader, Action<string> log)
    {
        _captures = captures;
        _reader = reader;
        _log = log;
    }

    /// <summary>Frames a read is given before the next look waits for it.</summary>
    public int FramesToWait { get; init; } = 3;

    /// <summary>Reads started and not yet handed over.</summary>
    public int InFlight => _reads.Count;

    /// <summary>
    /// Starts reading <paramref name="width"/> x <paramref name="height"/> pixels of
    /// <paramref name="framebuffer"/> (0: the window) for <paramref name="requests"/>. A cutout read (the view on black with its
    /// coverage in alpha) is made a picture of <paramref name="pictureWidth"/> x <paramref name="pictureHeight"/>.
    /// </summary>
    /// <remarks>A cutout's framebuffer is the renderer's own target, which keeps its pixels until the next frame draws.</remarks>
    public void Start(IReadOnlyList<ScreenCaptureRequest> requests, uint framebuffer, int width, int height, uint colourTexture = 0, bool cutout = false, int pictureWidth = 0, int pictureHeight = 0)
    {
        if (requests.Count == 0)
        {
            return;
        }

        var held = requests.ToArray();
        foreach (var r in held)
        {
            _captures.Hold(r);
        }

        IPendingPixels pending;
        try
        {
            pending = _reader.Start(framebuffer, width, height, colourTexture, keptUntilNextFrame: cutout);
        }
        catch (InvalidOperationException e)
        {
            FailAll(held, e.Message);
            return;
        }

        _reads.Add(new Read(held, pending, width, height, cutout, pictureWidth > 0 ? pictureWidth : width, pictureHeight > 0 ? pictureHeight : height));
    }

    /// <summary>Hands over the reads that are done (all of them, waiting, with <paramref name="waitForAll"/>).</summary>
    public void Poll(bool waitForAll = false)
    {
        for (int i = 0; i < _reads.Count; i++)
        {
            var read = _reads[i];
            read.Frames++;
            byte[]? pixels;
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            try
            {
                pixels = read.Pixels.TryTake(waitForAll || read.Frames >= FramesToWait);
            }
            catch (InvalidOperationException e)
            {
                FailAll(read.Requests, e.Message);
                _reads.RemoveAt(i--);
                continue;
            }

            read.SpentMs += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (pixels is null)
            {
                continue;
            }

            _reads.RemoveAt(i--);
            _log($"Screen capture pixels read back {read.Frames} frame(s) later, {read.SpentMs:0.0} ms of those frames spent on them");
            // The array goes back to the capture system's pool once the pictures are written.
            _captures.DeliverPooled(read.Requests, pixels, read.Width, read.Height, read.Pixels.BottomUp, read.Cutout, read.PictureWidth, read.PictureHeight);
        }
    }

    private void FailAll(ScreenCaptureRequest[] requests, string reason)
    {
        foreach (var r in requests)
        {
            _captures.Fail(r, reason);
        }
    }

    private sealed class Read(ScreenCaptureRequest[] requests, IPendingPixels pixels, int width, int height, bool cutout, int pictureWidth, int pictureHeight)
    {
        public ScreenCaptureRequest[] Requests { get; } = requests;

        public IPendingPixels Pixels { get; } = pixels;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public bool Cutout { get; } = cutout;

        public int PictureWidth { get; } = pictureWidth;

        public int PictureHeight { get; } = pictureHeight;

        public int Frames { get; set; }

        public double SpentMs { get; set; }
    }
}
