/*
 * Checks that UiClearTexelTrimmer saves fragments by drawing a textured quad just where its
 * texture shows, without changing the picture. The picture tests paint a list with UiRaster before
 * and after Trim, then compare the largest colour difference and the number of fragments painted.
 * AddBackground, AddPicture and Quad build the synthetic lists, while the last test uses a real
 * menu screen. Where no quad qualifies, Trim must hand back the very list it was given.
 */
using System.Numerics;
using Funfair.Desktop.Ui;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Flow;
using Funfair.Tests.Support;

namespace Funfair.Tests.Desktop.Ui;

public class UiClearTexelTests
{
    private const int W = 480;
    private const int H = 360;

    /// <summary>
    /// How the rays picture lies on the screen; each case changes how screen positions map to
    /// texture coordinates.
    /// </summary>
    public enum Placing
    {
        Upright,
        Turned,
        Mirrored,
        PartOfTexture,
    }

    [Theory]
    [InlineData(Placing.Upright)]
    [InlineData(Placing.Turned)]
    [InlineData(Placing.Mirrored)]
    [InlineData(Placing.PartOfTexture)]
    public void Rays_drawn_only_where_they_show_paint_the_same_picture_with_fewer_fragments(Placing placing)
    {
        var list = new UiDrawList();
        AddBackground(list);
        AddPicture(list, placing, UiSprites.Rays.texture);
        var trimmer = new UiClearTexelTrimmer();
        var trimmed = trimmer.Trim(list);

        // The background quad has no texture and stays whole, so the rays are the one quad
        // trimmed.
        Assert.Equal(1, trimmer.TrimmedQuads);
        var whole = UiRaster.Paint(list, W, H);
        var cut = UiRaster.Paint(trimmed, W, H);
        var worst = cut.WorstAt(whole);
        // The limit is half of one 8-bit colour step, tight enough to catch a visible gap or
        // overlap between the cut pieces.
        Assert.True(cut.MaxDifference(whole) < 0.5f / 255f, $"the picture changed by {cut.MaxDifference(whole) * 255f:0.00}/255 at {worst}");
        Assert.True(cut.Fragments < whole.Fragments * 0.9, $"{cut.Fragments} fragments of {whole.Fragments}");

        // The picture does show: without it the picture is plainly another.
        var bare = new UiDrawList();
        AddBackground(bare);
        Assert.True(UiRaster.Paint(bare, W, H).MaxDifference(whole) > 0.2f);
    }

    [Fact]
    public void Small_tinted_repeating_or_untextured_quads_are_drawn_whole()
    {
        var rays = UiSprites.Rays.texture;
        var list = new UiDrawList();
        AddBackground(list);
        // At 60 by 60 pixels this quad is too small to be trimmed.
        Quad(list, rays, new Vector2(10f, 10f), new Vector2(60f, 0f), new Vector2(0f, 60f), Vector2.Zero, Vector2.One);
        // Texture coordinates run to 2, so the texture repeats, and the quad stays whole despite
        // being 300 pixels a side.
        Quad(list, rays, new Vector2(100f, 10f), new Vector2(300f, 0f), new Vector2(0f, 300f), Vector2.Zero, new Vector2(2f, 2f));
        var trimmer = new UiClearTexelTrimmer();
        Assert.Same(list, trimmer.Trim(list));
        Assert.Equal(0, trimmer.TrimmedQuads);

        // A picture that does not say where it shows is drawn whole.
        var opaque = new Texture2D("opaque", 8, 8);
        // Every byte at 255 leaves no clear texel to skip.
        for (int i = 0; i < opaque.Pixels.Length; i++)
        {
            opaque.Pixels[i] = 255;
        }

        var plain = new UiDrawList();
        Quad(plain, opaque, Vector2.Zero, new Vector2(400f, 0f), new Vector2(0f, 300f), Vector2.Zero, Vector2.One);
        Assert.Same(plain, trimmer.Trim(plain));
    }

    [Theory]
    [InlineData(SceneNames.LevelSelection, 0.93)]
    public void Menu_screens_keep_their_picture_and_their_backdrop_and_make_no_garbage(string scene, double mostFragments)
    {
        var menu = MenuWorld.Create();
        menu.Open(scene);
        // Part of a turn on: the rays stand at an angle.
        menu.World.StepSeconds(1.7f);
        var list = new UiDrawList();
        UiSystem.Of(menu.World).FillDrawList(list, 1280, 720);
        var culled = new UiOverdrawCuller().Cull(list, 1280, 720);
        var trimmer = new UiClearTexelTrimmer();
        // The trimmer gets the culler's output, so the comparison below is with the culled list
        // and counts just what trimming saves.
        var trimmed = trimmer.Trim(culled);
        Assert.True(trimmer.TrimmedQuads > 0);

        var whole = UiRaster.Paint(culled, 1280, 720);
        var cut = UiRaster.Paint(trimmed, 1280, 720);
        var worst = cut.WorstAt(whole);
        Assert.True(cut.MaxDifference(whole) < 1f / 255f, $"the picture changed by {cut.MaxDifference(whole) * 255f:0.00}/255 at {worst}");
        Assert.True(cut.Fragments < whole.Fragments * mostFragments, $"{cut.Fragments} fragments of {whole.Fragments}");

        // This call lets the trimmer's buffers reach their size before the measured one, which
        // must allocate nothing on this thread.
        trimmer.Trim(culled);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        trimmer.Trim(culled);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    /// <summary>A backdrop that changes from pixel to pixel, so a ray drawn twice or missed shows.</summary>
    private static void AddBackground(UiDrawList list)
    {
        UiVertex V(float x, float y, byte r, byte g) => new(new Vector2(x, y), Vector2.Zero, r, g, 90, 255);
        list.AddQuad(null, ClipRect.None, V(0f, 0f, 20, 200), V(W, 0f, 220, 40), V(W, H, 30, 10), V(0f, H, 120, 160));
    }

    private static void AddPicture(UiDrawList list, Placing placing, Texture2D rays)
    {
        var centre = new Vector2(W / 2f, H / 2f);
        switch (placing)
        {
            case Placing.Upright:
                // The side is 340.6 and the top left corner falls at 69.7, 9.7, so the edges do
                // not line up with whole pixels.
                Quad(list, rays, centre - new Vector2(170.3f, 170.3f), new Vector2(340.6f, 0f), new Vector2(0f, 340.6f), Vector2.Zero, Vector2.One);
                break;
            case Placing.Turned:
                float turn = 0.43f;
                var x = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * 400f;
                // y is x turned by a quarter, giving a square of side 400; stepping back half of
                // both edges from the centre puts its middle there.
                var y = new Vector2(-x.Y, x.X);
                Quad(list, rays, centre - ((x + y) / 2f), x, y, Vector2.Zero, Vector2.One);
                break;
            case Placing.Mirrored:
                // U runs from 1 down to 0, which flips the picture left to right.
                Quad(list, rays, new Vector2(20f, 10f), new Vector2(440f, 0f), new Vector2(0f, 330f), new Vector2(1f, 0f), new Vector2(0f, 1f));
                break;
            case Placing.PartOfTexture:
                // Shows U 0.1 to 0.9 and V 0.55 to 0.95, so the trimmer must work from the part of
                // the texture in use and not assume all of it.
                Quad(list, rays, new Vector2(30f, 20f), new Vector2(400f, 0f), new Vector2(0f, 300f), new Vector2(0.1f, 0.55f), new Vector2(0.9f, 0.95f));
                break;
        }
    }

    /// <summary>A quad from <paramref name="origin"/> along two edges, texture coordinates from <paramref name="uv0"/> to <paramref name="uv1"/>, a little tinted and translucent.</summary>
    private static void Quad(UiDrawList list, Texture2D texture, Vector2 origin, Vector2 alongX, Vector2 alongY, Vector2 uv0, Vector2 uv1)
    {
        // All four corners share one colour with an alpha of 220, so a spot covered twice by the
        // cut pieces would blend twice and differ.
        UiVertex V(Vector2 p, float u, float v) => new(p, new Vector2(u, v), 255, 230, 180, 220);
        list.AddQuad(texture, ClipRect.None, V(origin, uv0.X, uv0.Y), V(origin + alongX, uv1.X, uv0.Y), V(origin + alongX + alongY, uv1.X, uv1.Y), V(origin + alongY, uv0.X, uv1.Y));
    }
}
