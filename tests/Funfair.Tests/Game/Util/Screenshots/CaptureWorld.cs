/*
 * Builds the small world the screenshot tests run in and reads back the pictures they save. Create
 * joins a captured log, a preference store, a fixed clock and a data folder to a tagged main
 * camera with the tool on it; Decoded and Pixel then inspect a written file.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.Services;
using Funfair.Game.Ads.Components;
using Funfair.Game.Util.Screenshots;

namespace Funfair.Tests.Game.Util.Screenshots;

/// <summary>A world with a main camera carrying the screenshot tool, and ways to look at the files it writes.</summary>
internal static class CaptureWorld
{
    /// <summary>
    /// Left to the defaults, each call gets an empty store and a data folder of its own. Pass the
    /// same store and path twice to imitate a restart.
    /// </summary>
    public static (World World, CapturedLog Log, ScreenShotScript Tool) Create(IPreferenceStore? store = null, string? dataPath = null)
    {
        var l = new Log();
        var log = new CapturedLog();
        l.AddSink(log);
        var world = new World(new WorldOptions
        {
            Log = l,
            Prefs = store ?? new MemoryPreferenceStore(l),
            Clock = new ManualClock(new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Local)),
            PersistentDataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "funfair-tests", Guid.NewGuid().ToString("N")),
        });
        var camera = world.CreateObject("Camera");
        camera.AddComponent<Camera>();
        camera.tag = Camera.MainCameraTag;
        var tool = camera.AddComponent<ScreenShotScript>(s => s.resolutionX = 1);
        return (world, log, tool);
    }

    public static Texture2D Decoded(string path)
    {
        Assert.True(File.Exists(path), path + " was not written");
        Assert.True(IconPictureDecoder.TryDecode(File.ReadAllBytes(path), "shot", out var picture, out string error), error);
        return picture!;
    }

    /// <summary>
    /// Four bytes per pixel, row after row: (5, 2) in a picture 1280 wide starts at (2 * 1280 + 5)
    /// * 4 = 10260. Keep x below the width, or the index runs into the next row.
    /// </summary>
    public static (byte R, byte G, byte B, byte A) Pixel(Texture2D t, int x, int y)
    {
        int i = ((y * t.width) + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }
}
