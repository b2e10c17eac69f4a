/*
 * Covers the work done around start-up: the timeline of milestones, warming up resources,
 * rasterising glyphs ahead of the window, and ahead-of-time compilation of the desktop assembly.
 * Each test stands alone and opens no window. The warm-up and glyph tests also feed in missing
 * files, since those must end quietly instead of stopping the start.
 */
using System.Reflection.PortableExecutable;
using Funfair.Desktop;
using Funfair.Desktop.Text;
using Funfair.Engine.Services;
using Funfair.Game.UI.Style;
using Funfair.Tests.Engine.Services;

namespace Funfair.Tests.Desktop;

public class StartupTests
{
    [Fact]
    public void The_timeline_lists_its_milestones_in_order_in_whole_milliseconds()
    {
        double now = 301.4;
        // The clock is passed in as a function, so changing now sets the time the next Mark reads;
        // 301.4 prints as 301 and 465.6 as 466.
        var timeline = new StartupTimeline(() => now);
        Assert.Equal("Start-up (ms after start):", timeline.ToString());
        timeline.Mark("window");
        now = 465.6;
        timeline.Mark("fonts");
        // A time given explicitly is used in place of the clock, which still stands at 465.6.
        timeline.Mark("first frame", 900.2);
        Assert.Equal("Start-up (ms after start): window 301, fonts 466, first frame 900", timeline.ToString());
    }

    [Fact]
    public void Warming_up_a_shipped_style_leaves_the_world_s_load_the_same_and_missing_or_damaged_files_pass_quietly()
    {
        var world = TestWorld.Create(out var log);
        string root = world.Resources.Root;
        // Warming comes before the world's own Load, so a harmful effect on that load would show
        // in the style checked below.
        ResourceStore.WarmUp<VORNUIStyle>(root, VORNUIStyle.styleAssetName);
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("Broken.json"), "{ \"ImageStyles\": [ {");
        ResourceStore.WarmUp<VORNUIStyle>(folder.Path, "Broken");
        ResourceStore.WarmUp<VORNUIStyle>(folder.Path, "Missing");
        ResourceStore.WarmUp<VORNUIStyle>(Path.Combine(folder.Path, "no such folder"), "Missing");

        var style = world.Resources.Load<VORNUIStyle>(VORNUIStyle.styleAssetName);
        Assert.NotNull(style);
        Assert.NotEmpty(style!.ImageStyles);
        // Nothing was logged by the warm-up; the one load is the store's own.
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Glyphs_rasterised_ahead_of_the_window_are_freed_unused_and_a_missing_face_gives_no_font()
    {
        using (var missing = FontRaster.Begin("/no/such/folder/DejaVuSans.ttf", FontLibrary.BaseSize, new[] { 65, 66 }))
        {
            // Begin accepts a path that does not exist; the failure shows as a null from Finish.
            Assert.Null(missing.Finish());
        }

        const string regular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        if (File.Exists(regular))
        {
            // Rasterising and packing need no window; unused, everything made is given back.
            var raster = FontRaster.Begin(regular, FontLibrary.BaseSize, new[] { 65, 66, 0x2605 });
            raster.Dispose();
            // A second Dispose must do no harm, even though Finish was not called.
            raster.Dispose();
        }
    }

    [Fact]
    public void The_desktop_program_is_built_precompiled()
    {
        // Every build compiles ahead (ReadyToRun), so the first frames do not wait for the JIT.
        using var pe = new PEReader(File.OpenRead(typeof(GameWindow).Assembly.Location));
        Assert.True(pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, "Funfair.Desktop.dll holds no precompiled code");
    }
}
