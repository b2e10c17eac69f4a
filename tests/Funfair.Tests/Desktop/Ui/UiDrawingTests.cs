/*
 * Checks the pixel rounding of UI clip rectangles and the F3 frame panel. The panel test drives
 * FrameStatsOverlay through key presses and world steps, then reads the batches it adds to a draw
 * list.
 */
using Funfair.Desktop.Diagnostics;
using Funfair.Desktop.Ui;
using Funfair.Engine.Input;
using Funfair.Engine.Rendering;

namespace Funfair.Tests.Desktop.Ui;

public class UiDrawingTests
{
    /// <summary>
    /// First row: the right edge 10.2 + 100.1 = 110.3 grows to 111, and 111 - 10 gives width 101. A
    /// rectangle wholly off the right side ends with width 0, not a negative one.
    /// </summary>
    [Theory]
    [InlineData(10.2f, 20.7f, 100.1f, 50.2f, 10, 20, 101, 51)]
    [InlineData(-5f, -5f, 20f, 20f, 0, 0, 15, 15)]
    [InlineData(1200f, 700f, 200f, 100f, 1200, 700, 80, 20)]
    [InlineData(2000f, 10f, 50f, 50f, 1280, 10, 0, 50)]
    public void Clip_rectangles_grow_to_whole_pixels_inside_the_screen(float x, float y, float w, float h, int ex, int ey, int ew, int eh)
    {
        Assert.Equal((ex, ey, ew, eh), UiRenderer.PixelClip(new ClipRect(x, y, w, h), 1280, 720));
    }

    [Fact]
    public void F3_shows_and_hides_the_frame_panel_through_the_ui_draw_list()
    {
        var world = TestWorld.Create();
        var overlay = world.AddSystem(new FrameStatsOverlay(world));
        var list = new UiDrawList();
        overlay.Report(16.7, 8.0, 12, 300, 40000);
        overlay.FillDrawList(list, 1280, 720);
        Assert.Empty(list.Batches);

        world.InputState.PressKey(KeyCode.F3);
        // F3 stays down for both steps, so a toggle on every held step would have hidden the panel
        // again.
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.True(overlay.Visible);
        overlay.Report(16.7, 8.0, 12, 300, 40000);
        list.Clear();
        overlay.FillDrawList(list, 1280, 720);
        // One untextured rectangle of two triangles, then two lines of text; 16.7 ms a frame
        // rounds to 60 fps.
        Assert.Equal(3, list.Batches.Count);
        Assert.Equal(6, list.Batches[0].vertexCount);
        Assert.Null(list.Batches[0].texture);
        Assert.StartsWith("60 fps", list.Batches[1].text!.text, StringComparison.Ordinal);
        Assert.Contains("12 draws", list.Batches[2].text!.text, StringComparison.Ordinal);

        // The key must come up before a second press can count.
        world.InputState.ReleaseKey(KeyCode.F3);
        world.Step(1f / 60f);
        world.InputState.PressKey(KeyCode.F3);
        world.Step(1f / 60f);
        Assert.False(overlay.Visible);
    }
}
