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

    public FrameCapture(World world)
    {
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
                var (pixels, w, h) = Read();
                _captures.Deliver(r, pixels, w, h, bottomUp: false);
            }
            else
            {
                var (flags, background) = (camera.clearFlags, camera.backgroundColor);
                camera.clearFlags = CameraClearFlags.SolidColor;
                camera.backgroundColor = EngineColor.Black;
                scene.Render(world, width, height, renderWidth, renderHeight);
                var (black, w, h) = Read();
                camera.backgroundColor = EngineColor.White;
                scene.Render(world, width, height, renderWidth, renderHeight);
                var (white, _, _) = Read();
                camera.clearFlags = flags;
                camera.backgroundColor = background;
                _captures.DeliverTransparent(r, black, white, w, h, bottomUp: false);
                redraw = true;
            }
        }

        _serving.Clear();
        if (redraw)
        {
            scene.Render(world, width, height, renderWidth, renderHeight);
        }
    }

    /// <summary>After the interface was drawn, before the frame is shown.</summary>
    public void AfterInterface()
    {
        if (_captures.Pending.Count == 0)
        {
            return;
        }

        Collect(ScreenCaptureKind.Screen, ScreenCaptureKind.Screen);
        foreach (var r in _serving)
        {
            var (pixels, w, h) = Read();
            _captures.Deliver(r, pixels, w, h, bottomUp: false);
        }

        _serving.Clear();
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

    /// <summary>The window's pixels as drawn so far, top row first (raylib turns them right way up).</summary>
    private static unsafe (byte[] Pixels, int Width, int Height) Read()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int w = image.Width;
            int h = image.Height;
            var pixels = new Span<byte>(image.Data, w * h * 4).ToArray();
            return (pixels, w, h);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
