using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.Rendering.Capture;
using Raylib_cs;
using EngineColor = Funfair.Engine.Mathematics.Color;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// Serves the game's screen captures while a frame is drawn: after the 3D view the camera
/// pictures are read from the window (a transparent one first draws the view again on black and
/// on white, then once more as it should look), after the interface the whole-window ones.
/// Only the read-back costs this frame; the rest of the work is the capture system's worker.
/// </summary>
internal sealed class FrameCapture
{
    private readonly ScreenCapture _captures;
    private readonly List<ScreenCaptureRequest> _serving = new();

    private readonly Action<string>? _log;
    private bool _served;

    /// <summary>Whether a picture was read this frame; clears the mark.</summary>
    public bool TakeServed()
    {
        bool served = _served;
        _served = false;
        return served;
    }

    public FrameCapture(World world)
    {
        _log = world.Log.Info;
        _captures = ScreenCapture.Of(world);
        _captures.HostAttached = true;
    }

    /// <summary>Right after the 3D view was drawn, before the interface.</summary>
    public void AfterView(World world, SceneRenderer scene, int width, int height, int renderWidth, int renderHeight)
    {
        if (_captures.Pending.Count == 0)
        {
            return;
        }

        Collect(ScreenCaptureKind.Camera, ScreenCaptureKind.CameraTransparent);
        if (_serving.Count == 0)
        {
            return;
        }

        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var camera = RenderRegistry.Of(world).MainCamera;
        bool redraw = false;
        foreach (var r in _serving)
        {
            if (camera is null)
            {
                _captures.Fail(r, "no camera is drawing");
            }
            else if (r.Kind == ScreenCaptureKind.Camera)
            {
                var (pixels, w, h, up) = Read();
                _captures.Deliver(r, pixels, w, h, up);
            }
            else
            {
                var (flags, background) = (camera.clearFlags, camera.backgroundColor);
                camera.clearFlags = CameraClearFlags.SolidColor;
                camera.backgroundColor = EngineColor.Black;
                scene.Render(world, width, height, renderWidth, renderHeight);
                var (black, w, h, up) = Read();
                camera.backgroundColor = EngineColor.White;
                scene.Render(world, width, height, renderWidth, renderHeight);
                var (white, _, _, _) = Read();
                camera.clearFlags = flags;
                camera.backgroundColor = background;
                _captures.DeliverTransparent(r, black, white, w, h, up);
                redraw = true;
            }
        }

        _served = true;
        _serving.Clear();
        if (redraw)
        {
            scene.Render(world, width, height, renderWidth, renderHeight);
        }

        world.Log.Info($"Camera picture read back in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms");
    }

    /// <summary>After the interface was drawn, before the frame is shown.</summary>
    public void AfterInterface()
    {
        if (_captures.Pending.Count == 0)
        {
            return;
        }

        Collect(ScreenCaptureKind.Screen, ScreenCaptureKind.Screen);
        if (_serving.Count == 0)
        {
            return;
        }

        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var r in _serving)
        {
            var (pixels, w, h, up) = Read();
            _captures.Deliver(r, pixels, w, h, up);
        }

        _served = true;
        _serving.Clear();
        _log?.Invoke($"Screen picture read back in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms");
    }

    private void Collect(ScreenCaptureKind a, ScreenCaptureKind b)
    {
        _serving.Clear();
        foreach (var r in _captures.Pending)
        {
            if (r.Kind == a || r.Kind == b)
            {
                _serving.Add(r);
            }
        }
    }

    /// <summary>
    /// The window's pixels as drawn so far, bottom row first, read straight into a managed array
    /// (the worker turns them over); raylib's own read, which copies and turns them here, is the
    /// fallback where GL cannot be asked directly.
    /// </summary>
    private static unsafe (byte[] Pixels, int Width, int Height, bool BottomUp) Read()
    {
        Rlgl.DrawRenderBatchActive();
        int w = Raylib.GetRenderWidth();
        int h = Raylib.GetRenderHeight();
        if (ReadPixels != null && w > 0 && h > 0)
        {
            var pixels = GC.AllocateUninitializedArray<byte>(w * h * 4);
            fixed (byte* p = pixels)
            {
                ReadPixels(0, 0, w, h, GlRgba, GlUnsignedByte, p);
            }

            return (pixels, w, h, true);
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            return (new Span<byte>(image.Data, image.Width * image.Height * 4).ToArray(), image.Width, image.Height, false);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;

    private static readonly unsafe delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixels = FindReadPixels();

    private static unsafe delegate* unmanaged<int, int, int, int, int, int, void*, void> FindReadPixels() =>
        (delegate* unmanaged<int, int, int, int, int, int, void*, void>)GlFunctions.Find("glReadPixels");
}
