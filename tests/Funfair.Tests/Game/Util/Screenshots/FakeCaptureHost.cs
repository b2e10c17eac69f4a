using Funfair.Engine.Core;
using Funfair.Engine.Rendering.Capture;

namespace Funfair.Tests.Game.Util.Screenshots;

/// <summary>
/// Stands in for the window while frames run headless: after each frame it serves the capture
/// requests with a made-up picture of the window's size, a red square in the middle and a green strip along the top of a
/// background that is black or white in the two renders of a transparent capture (and blue in
/// the others). Pixels come bottom row first, as GL reads them.
/// </summary>
internal sealed class FakeCaptureHost
{
    private readonly World _world;

    public FakeCaptureHost(World world)
    {
        _world = world;
        ScreenCapture.Of(world).HostAttached = true;
    }

    public int Served { get; private set; }

    public void Step(float dt = 1f / 60f)
    {
        _world.RunFrame(dt);
        Serve();
        _world.EndFrame();
    }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    public void Serve()
    {
        var capture = ScreenCapture.Of(_world);
        int w = _world.Application.screenWidth;
        int h = _world.Application.screenHeight;
        foreach (var r in capture.Pending.ToArray())
        {
            Served++;
            if (r.Kind == ScreenCaptureKind.CameraTransparent)
            {
                capture.DeliverTransparent(r, Picture(w, h, 0), Picture(w, h, 255), w, h, bottomUp: true);
            }
            else
            {
                capture.Deliver(r, Picture(w, h, -1), w, h, bottomUp: true);
            }
        }
    }

    /// <summary>Background grey level, or -1 for blue.</summary>
    public static byte[] Picture(int w, int h, int background)
    {
        var p = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = ((y * w) + x) * 4;
                bool square = Math.Abs(x - (w / 2)) < w / 4 && Math.Abs(y - (h / 2)) < h / 4;
                // A green strip along the top edge (the last rows, bottom row first).
                bool top = y >= h - 10;
                (p[i], p[i + 1], p[i + 2]) = top ? ((byte)0, (byte)255, (byte)0)
                    : square ? ((byte)220, (byte)30, (byte)30)
                    : background < 0 ? ((byte)20, (byte)60, (byte)200) : ((byte)background, (byte)background, (byte)background);
                p[i + 3] = 255;
            }
        }

        return p;
    }
}
