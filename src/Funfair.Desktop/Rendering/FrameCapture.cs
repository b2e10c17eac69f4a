using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.Rendering.Capture;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// Serves the game's screen captures while a frame is drawn, without holding the frame up: reads
/// are only started here (camera pictures after the 3D view, whole-window ones after the
/// interface) and their pixels taken over a frame or two later. A transparent picture asks the
/// scene renderer to draw this frame's view on black with its coverage in alpha, off screen, and
/// to show that over the sky as usual, so the view is still drawn once. The rest of the work is
/// the capture system's worker.
/// </summary>
internal sealed class FrameCapture : IDisposable
{
    /// <summary>Frames after a capture whose work is logged, to show what the capture costs later.</summary>
    private const int FramesLoggedAfter = 3;

    private readonly ScreenCapture _captures;
    private readonly PixelBufferReader _reader;
    private readonly DelayedReadback _reads;
    private readonly List<ScreenCaptureRequest> _serving = new();
    private readonly Action<string> _log;
    private bool _served;
    private int _framesAfter = FramesLoggedAfter;
    private bool _warmed;
    private TimeSpan? _cpuFrom;

    public FrameCapture(World world)
    {
        _log = world.Log.Info;
        _captures = ScreenCapture.Of(world);
        _captures.HostAttached = true;
        _reader = new PixelBufferReader(_captures.Pixels);
        _reads = new DelayedReadback(_captures, _reader, _log);
        if (!_reader.Deferred)
        {
            _log("Screen captures are read back in the frame they are taken (no pixel buffers here)");
        }
    }

    /// <summary>Whether this frame's 3D view is read alone (a camera picture): nothing may be folded into it.</summary>
    public bool WantsViewAlone
    {
        get
        {
            // An index loop: foreach over the list's interface would box an enumerator every frame.
            var pending = _captures.Pending;
            for (int i = 0; i < pending.Count; i++)
            {
                if (pending[i].Kind != ScreenCaptureKind.Screen)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Before the 3D view is drawn: hands over reads that are done, and asks for a cutout view if one is wanted.</summary>
    public void BeforeView(World world, SceneRenderer scene, int renderWidth, int renderHeight)
    {
        _cpuFrom = _captures.Pending.Count > 0 || _framesAfter < FramesLoggedAfter ? ProcessorTime() : null;
        if (_reads.InFlight > 0)
        {
            _reads.Poll();
        }

        // Once: a window being resized would otherwise make a target every frame.
        if (_captures.Expected && !_warmed)
        {
            _warmed = true;
            _reader.WarmUp(renderWidth, renderHeight);
            // The window's picture array made now too, so even the first photo's frame makes none.
            _captures.Pixels.Return(_captures.Pixels.Rent(renderWidth * renderHeight * 4));
        }

        if (_captures.Pending.Count == 0 || RenderRegistry.Of(world).MainCamera is null)
        {
            return;
        }

        foreach (var r in _captures.Pending)
        {
            if (r.Kind == ScreenCaptureKind.CameraTransparent)
            {
                scene.CutoutNextRender = true;
                return;
            }
        }
    }

    /// <summary>Right after the 3D view was drawn, before the interface.</summary>
    public void AfterView(World world, SceneRenderer scene, int renderWidth, int renderHeight)
    {
        if (_captures.Pending.Count == 0)
        {
            return;
        }

        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        bool camera = RenderRegistry.Of(world).MainCamera is not null;
        bool any = false;
        if (Collect(ScreenCaptureKind.Camera))
        {
            any = true;
            if (camera)
            {
                _reads.Start(_serving, 0, renderWidth, renderHeight);
            }
            else
            {
                FailServing("no camera is drawing");
            }
        }

        if (Collect(ScreenCaptureKind.CameraTransparent))
        {
            any = true;
            if (scene.Cutout is { } c)
            {
                _reads.Start(_serving, c.Framebuffer, c.Width, c.Height, c.Texture, cutout: true, renderWidth, renderHeight);
            }
            else
            {
                FailServing(camera ? "the view was not drawn off screen" : "no camera is drawing");
            }
        }

        if (any)
        {
            _log($"Camera picture read started in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms");
        }
    }

    /// <summary>After the interface was drawn, before the frame is shown.</summary>
    public void AfterInterface(int renderWidth, int renderHeight)
    {
        if (_captures.Pending.Count == 0 || !Collect(ScreenCaptureKind.Screen))
        {
            return;
        }

        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        _reads.Start(_serving, 0, renderWidth, renderHeight);
        _log($"Screen picture read started in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms");
    }

    /// <summary>At the end of a frame: logs the work of a frame with a capture and of the few after it.</summary>
    public void EndFrame(double workMs)
    {
        // Processor time of every thread (the rasteriser's too) while the frame drew: unlike the
        // frame's length it hardly changes when other programs take the cores.
        string cpu = _cpuFrom is { } from ? $" ({(ProcessorTime() - from).TotalMilliseconds:0} ms processor time drawing)" : "";
        if (_served)
        {
            _served = false;
            _framesAfter = 0;
            _log($"A frame with a screen capture took {workMs:0.0} ms of work{cpu}");
        }
        else if (_framesAfter < FramesLoggedAfter)
        {
            _framesAfter++;
            _log($"Frame {_framesAfter} after a screen capture took {workMs:0.0} ms of work{cpu}");
        }
    }

    private static TimeSpan ProcessorTime()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    /// <summary>Hands over every read still under way (the end of a run), waiting for them.</summary>
    public void Finish()
    {
        if (_reads.InFlight > 0)
        {
            _reads.Poll(waitForAll: true);
        }
    }

    public void Dispose() => _reader.Dispose();

    private bool Collect(ScreenCaptureKind kind)
    {
        _serving.Clear();
        foreach (var r in _captures.Pending)
        {
            if (r.Kind == kind)
            {
                _serving.Add(r);
            }
        }

        _served |= _serving.Count > 0;
        return _serving.Count > 0;
    }

    private void FailServing(string reason)
    {
        foreach (var r in _serving)
        {
            _captures.Fail(r, reason);
        }
    }
}
