using System.Collections.Concurrent;
using Funfair.Engine.Core;

namespace Funfair.Engine.Rendering.Capture;

/// <summary>
/// Pictures of the window or of a camera's view, written as PNG files. The game asks during its
/// frame; the host starts reading the pixels while drawing that frame (holding the request when
/// they arrive a frame or two later) and hands them over; the pixel work, PNG encoding and file
/// writing then run on a worker thread, so the frame of a capture pays next to nothing. Results
/// come back on the main thread at the start of a later frame. Without a host that reads pixels
/// (headless), a request ends with one log line.
/// </summary>
public sealed class ScreenCapture : IWorldSystem
{
    private readonly World _world;
    private readonly List<ScreenCaptureRequest> _pending = new();
    private readonly ConcurrentQueue<(ScreenCaptureRequest Request, ScreenCaptureResult Result, Thumb? Thumbnail)> _finished = new();
    private readonly List<Task> _writes = new();

    public ScreenCapture(World world) => _world = world;

    public int Order => -50;

    /// <summary>Set by a host that reads pixels back each frame it draws.</summary>
    public bool HostAttached { get; set; }

    /// <summary>Set when captures are to be expected (a capture tool woke); the host may get ready for them.</summary>
    public bool Expected { get; private set; }

    /// <summary>Says captures may come, so the host can get ready for them before the first one.</summary>
    public void Expect() => Expected = true;

    /// <summary>Where a host takes the arrays it reads pixels into; <see cref="DeliverPooled"/> gives them back.</summary>
    public CapturePixelPool Pixels { get; } = new();

    /// <summary>Requests of this frame that the host has not served yet.</summary>
    public IReadOnlyList<ScreenCaptureRequest> Pending => _pending;

    /// <summary>Whether any capture is still being encoded or written.</summary>
    public bool Writing
    {
        get
        {
            lock (_writes)
            {
                _writes.RemoveAll(t => t.IsCompleted);
                return _writes.Count > 0;
            }
        }
    }

    public static ScreenCapture Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static w => new ScreenCapture(w));
    }

    /// <summary>Asks for a picture of this frame; <paramref name="done"/> hears how it ended.</summary>
    public ScreenCaptureRequest Request(ScreenCaptureKind kind, string path, Camera? camera = null, int thumbnailWidth = 0, Action<ScreenCaptureResult>? done = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var r = new ScreenCaptureRequest(kind, path, camera, Math.Max(0, thumbnailWidth), done);
        _pending.Add(r);
        return r;
    }

    /// <summary>
    /// The host has started reading this request's pixels and will deliver or fail it in a later
    /// frame; until then it is no longer pending and no frame start gives up on it.
    /// </summary>
    public void Hold(ScreenCaptureRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!request.Served && _pending.Remove(request))
        {
            request.Held = true;
        }
    }

    /// <summary>
    /// The host's pixels of a whole-window or camera request (RGBA, bottom row first when
    /// <paramref name="bottomUp"/>). The array is only read, so one read may serve several requests.
    /// </summary>
    public void Deliver(ScreenCaptureRequest request, byte[] rgba, int width, int height, bool bottomUp)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(rgba);
        if (!Take(request))
        {
            return;
        }

        Write(request, width, height, () => (bottomUp ? CapturePixels.Flipped(rgba, width, height) : rgba, false));
    }

    /// <summary>
    /// One read's pixels for every request it served, in an array rented from <see cref="Pixels"/>:
    /// it goes back there once the last of their pictures is written. A cutout read (the view on
    /// black with its coverage in alpha) is made a picture of <paramref name="pictureWidth"/> x
    /// <paramref name="pictureHeight"/>, as with <see cref="DeliverCutout"/>.
    /// </summary>
    public void DeliverPooled(IReadOnlyList<ScreenCaptureRequest> requests, byte[] rgba, int width, int height, bool bottomUp, bool cutout = false, int pictureWidth = 0, int pictureHeight = 0)
    {
        ArgumentNullException.ThrowIfNull(requests);
        ArgumentNullException.ThrowIfNull(rgba);
        // The deliverer holds the array too until every write is under way.
        var lease = new PixelLease(Pixels, rgba);
        for (int i = 0; i < requests.Count; i++)
        {
            var r = requests[i];
            if (!Take(r))
            {
                continue;
            }

            lease.Hold();
            if (cutout)
            {
                WriteCutout(r, rgba, width, height, bottomUp, pictureWidth > 0 ? pictureWidth : width, pictureHeight > 0 ? pictureHeight : height, lease);
            }
            else
            {
                Write(r, width, height, () => (bottomUp ? CapturePixels.Flipped(rgba, width, height) : rgba, false), lease);
            }
        }

        lease.Release();
    }

    /// <summary>
    /// The host's single render of a transparent camera request: the view drawn on black with its
    /// coverage in alpha (what the render on black and the one on white would give), at
    /// <paramref name="width"/> x <paramref name="height"/>; the picture is made
    /// <paramref name="pictureWidth"/> x <paramref name="pictureHeight"/>. Only read, as with <see cref="Deliver"/>.
    /// </summary>
    public void DeliverCutout(ScreenCaptureRequest request, byte[] onBlack, int width, int height, bool bottomUp, int pictureWidth, int pictureHeight)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onBlack);
        if (!Take(request))
        {
            return;
        }

        WriteCutout(request, onBlack, width, height, bottomUp, pictureWidth, pictureHeight, null);
    }

    private void WriteCutout(ScreenCaptureRequest request, byte[] onBlack, int width, int height, bool bottomUp, int pictureWidth, int pictureHeight, PixelLease? lease)
    {
        Write(request, pictureWidth, pictureHeight, () =>
        {
            var rgba = width == pictureWidth && height == pictureHeight
                ? onBlack
                : CapturePixels.Resize(onBlack, width, height, pictureWidth, pictureHeight);
            rgba = CapturePixels.Unpremultiplied(rgba);
            if (bottomUp)
            {
                CapturePixels.FlipRows(rgba, pictureWidth, pictureHeight);
            }

            return (rgba, true);
        }, lease);
    }

    /// <summary>The host's two renders of a transparent camera request: on black and on white.</summary>
    public void DeliverTransparent(ScreenCaptureRequest request, byte[] onBlack, byte[] onWhite, int width, int height, bool bottomUp)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!Take(request))
        {
            return;
        }

        Write(request, width, height, () =>
        {
            var rgba = CapturePixels.CombineTransparent(onBlack, onWhite);
            if (bottomUp)
            {
                CapturePixels.FlipRows(rgba, width, height);
            }

            return (rgba, true);
        });
    }

    /// <summary>The host could not read this request's pixels.</summary>
    public void Fail(ScreenCaptureRequest request, string reason)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (Take(request))
        {
            _finished.Enqueue((request, new ScreenCaptureResult(request.Path, reason, 0, 0, null), null));
        }
    }

    /// <summary>Waits for the writes under way, then reports them here (tests, the end of a run).</summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        Task[] writes;
        lock (_writes)
        {
            writes = _writes.ToArray();
        }

        bool all = Task.WaitAll(writes, timeout);
        Report();
        return all;
    }

    void IWorldSystem.BeginFrame()
    {
        // Requests of the frame before that no host served: there is no window to read.
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var r = _pending[i];
            Fail(r, HostAttached ? "the picture was not drawn" : "there is no window to take it from (headless)");
        }

        Report();
    }

    private bool Take(ScreenCaptureRequest request)
    {
        if (request.Served)
        {
            return false;
        }

        request.Served = true;
        request.Held = false;
        _pending.Remove(request);
        return true;
    }

    private void Write(ScreenCaptureRequest request, int width, int height, Func<(byte[] Rgba, bool Alpha)> prepare, PixelLease? lease = null)
    {
        var task = Task.Run(() =>
        {
            try
            {
                var (rgba, alpha) = prepare();
                byte[]? thumb = null;
                int th = 0;
                int tw = Math.Clamp(request.ThumbnailWidth, 1, Math.Max(width, 1));
                if (request.ThumbnailWidth > 0)
                {
                    thumb = CapturePixels.Shrink(rgba, width, height, tw, out th);
                }

                var png = CapturePixels.EncodePng(rgba, width, height, alpha);
                string? folder = System.IO.Path.GetDirectoryName(request.Path);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                File.WriteAllBytes(request.Path, png);
                var result = new ScreenCaptureResult(request.Path, null, width, height, null);
                _finished.Enqueue((request, result, thumb is null ? null : new Thumb(thumb, tw, th)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                _finished.Enqueue((request, new ScreenCaptureResult(request.Path, e.Message, width, height, null), null));
            }
            finally
            {
                lease?.Release();
            }
        });
        lock (_writes)
        {
            _writes.RemoveAll(t => t.IsCompleted);
            _writes.Add(task);
        }
    }

    private void Report()
    {
        while (_finished.TryDequeue(out var f))
        {
            var result = f.Result;
            if (f.Thumbnail is { } t)
            {
                result = result with { Thumbnail = new Texture2D(System.IO.Path.GetFileNameWithoutExtension(result.Path), t.Width, t.Height, t.Rgba) };
            }

            if (result.Written)
            {
                _world.Log.Info($"Screen shot saved to {result.Path} ({result.Width}x{result.Height})");
            }
            else
            {
                _world.Log.Warning($"Screen shot {result.Path} was not saved: {result.Error}");
            }

            try
            {
                f.Request.Done?.Invoke(result);
            }
#pragma warning disable CA1031 // a listener's fault must not stop the frame
            catch (Exception e)
#pragma warning restore CA1031
            {
                _world.Log.Error($"Screen shot listener failed: {e}");
            }
        }
    }

    private sealed record Thumb(byte[] Rgba, int Width, int Height);

    /// <summary>A pooled array shared by the writes of one read; the last one done gives it back.</summary>
    private sealed class PixelLease(CapturePixelPool pool, byte[] rgba)
    {
        private int _holders = 1;

        public void Hold() => Interlocked.Increment(ref _holders);

        public void Release()
        {
            if (Interlocked.Decrement(ref _holders) == 0)
            {
                pool.Return(rgba);
            }
        }
    }
}
