/*
 * Checks that UiBackdropFolder takes a full-screen gradient and the turned picture over it out of
 * a UiDrawList. Fold returns the list still to be drawn and leaves the backdrop's description in
 * the folder's properties. The first test repaints the backdrop from that description, draws the
 * rest over it and compares the result with UiRaster's painting of the full list. The second
 * breaks one condition at a time and expects the list back as it was.
 */
using System.Numerics;
using Funfair.Desktop.Ui;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Flow;
using Funfair.Tests.Support;

namespace Funfair.Tests.Desktop.Ui;

public class UiBackdropFoldTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_level_selection_backdrop_is_taken_out_whole_and_paints_the_same_picture(int width, int height)
    {
        var menu = MenuWorld.Create();
        menu.Open(SceneNames.LevelSelection);
        // Part of a turn on: the rays stand at an angle.
        menu.World.StepSeconds(1.7f);
        var list = new UiDrawList();
        UiSystem.Of(menu.World).FillDrawList(list, width, height);

        var folder = new UiBackdropFolder();
        // Each of the two folded quads counts as two triangles, six vertices, hence the 12 missing
        // below.
        var rest = folder.Fold(list, width, height);

        Assert.True(folder.HasBackdrop);
        Assert.Equal("Rays", folder.Picture!.name);
        // One full-screen pass in place of the gradient and the rays over it.
        Assert.Equal(list.VertexCount - 12, rest.VertexCount);
        var whole = UiRaster.Paint(list, width, height);
        var folded = Backdrop(folder, width, height);
        folded.Draw(rest);
        var worst = folded.WorstAt(whole);
        Assert.True(folded.MaxDifference(whole) < 1f / 255f, $"the picture changed by {folded.MaxDifference(whole) * 255f:0.00}/255 at {worst}");

        // Earlier calls give the folder the chance to grow its buffers, so the measured repeat on
        // the same list must allocate nothing.
        folder.Fold(list, width, height);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        folder.Fold(list, width, height);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    public enum NotABackdrop
    {
        PictureShort,
        GradientSeeThrough,
        TextBetween,
        Clipped,
    }

    [Theory]
    [InlineData(NotABackdrop.PictureShort)]
    [InlineData(NotABackdrop.GradientSeeThrough)]
    [InlineData(NotABackdrop.TextBetween)]
    [InlineData(NotABackdrop.Clipped)]
    public void Layers_that_are_not_a_whole_screen_backdrop_stay_in_the_list(NotABackdrop kind)
    {
        const int w = 320, h = 200;
        var list = new UiDrawList();
        byte alpha = kind == NotABackdrop.GradientSeeThrough ? (byte)200 : (byte)255;
        UiVertex G(float x, float y, byte r) => new(new Vector2(x, y), Vector2.Zero, r, 80, 200, alpha);
        list.AddQuad(null, ClipRect.None, G(0, 0, 10), G(w, 0, 90), G(w, h, 90), G(0, h, 10));
        if (kind == NotABackdrop.TextBetween)
        {
            list.AddText(new UiText("title", new Vector2(10, 10), 20, 255, 255, 255, 255), ClipRect.None);
        }

        float reach = kind == NotABackdrop.PictureShort ? 0.9f : 1.2f;
        var clip = kind == NotABackdrop.Clipped ? new ClipRect(0, 0, 100, 100) : ClipRect.None;
        var picture = new Texture2D("rays", 4, 4);
        UiVertex P(float x, float y, float u, float v) => new(new Vector2(x, y), new Vector2(u, v), 255, 255, 255, 40);
        var c = new Vector2(w / 2f, h / 2f);
        // c is half the 320 by 200 screen, so its length is about 188.7, and r is half the
        // square's side. The turned square covers points whose distances from the middle along X
        // and Y add up to at most 1.4143 * r; a screen corner needs 160 + 100 = 260. A reach of
        // 0.9 gives about 240 and falls short, while 1.2 gives about 320 and covers it.
        float r = c.Length() * reach;
        // Turned by 45 degrees: its corners on the axes through the middle.
        list.AddQuad(picture, clip, P(c.X, c.Y - (r * 1.4143f), 0, 0), P(c.X + (r * 1.4143f), c.Y, 1, 0), P(c.X, c.Y + (r * 1.4143f), 1, 1), P(c.X - (r * 1.4143f), c.Y, 0, 1));

        var folder = new UiBackdropFolder();
        // With nothing to fold, the caller gets its own list object back, not a copy.
        Assert.Same(list, folder.Fold(list, w, h));
        Assert.False(folder.HasBackdrop);
    }

    /// <summary>The backdrop as its two layers: the gradient over the screen, then the picture.</summary>
    private static UiRaster Backdrop(UiBackdropFolder folder, int width, int height)
    {
        static byte B(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
        UiVertex G(float x, float y)
        {
            // The gradient is linear: a base colour at the top left plus one change over the full
            // width and one over the full height, so the bottom right corner is the sum of all
            // three.
            var c = folder.GradientBase + (folder.GradientAlongX * (x / width)) + (folder.GradientAlongY * (y / height));
            return new UiVertex(new Vector2(x, y), Vector2.Zero, B(c.X), B(c.Y), B(c.Z), 255);
        }

        var layers = new UiDrawList();
        layers.AddQuad(null, ClipRect.None, G(0, 0), G(width, 0), G(width, height), G(0, height));
        var p = folder.PictureCorners;
        layers.AddQuad(folder.Picture, ClipRect.None, p[0], p[1], p[2], p[3]);
        return UiRaster.Paint(layers, width, height);
    }
}
