/*
 * Checks that folding full-screen shades into tints leaves the picture unchanged while shading
 * fewer pixels. A draw list is painted by UiRaster as plain layers, then again from what
 * UiDimFolder.Fold returned, and the two rasters are compared pixel by pixel. The folded list
 * carries only markers and the folder holds the tints, so PaintOver has to be given both, and
 * FoldedLayers and ViewTint are read after the Fold they describe. Small lists are built by hand
 * with Add; the tests on real menus go through BothWays, which also runs the overdraw culler.
 */
using System.Numerics;
using Funfair.Desktop.Rendering;
using Funfair.Desktop.Ui;
using Funfair.Engine.Rendering;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game.Flow;
using Funfair.Game.Park;

namespace Funfair.Tests.Desktop.Ui;

public class UiDimFoldTests
{
    /// <summary>
    /// A full-screen layer here costs 160 x 100 = 16000 fragments, the unit the fragment check
    /// counts in.
    /// </summary>
    private const int W = 160;
    private const int H = 100;

    // The game's dim: a navy, not a black, so the tint adds colour as well as darkening.
    private static readonly Corners Dim = Corners.Even(5, 10, 31, 153);

    // The menu's shade: one colour, half covering at the top and a tenth at the bottom.
    private static readonly Corners Shade = new(new Rgba(13, 26, 76, 128), new Rgba(13, 26, 76, 128), new Rgba(13, 26, 76, 26), new Rgba(13, 26, 76, 26));

    /// <summary>
    /// Draw lists in which every shade over the whole screen can fold; the switch in the test
    /// builds them from bottom to top.
    /// </summary>
    public enum Stack
    {
        DimOverPictures,
        TwoDialogs,
        ShadeUnderMenuAndDim,
        DimWithoutCard,
    }

    /// <summary>
    /// The number is how many full-screen layers must go: both dims for TwoDialogs, the gradient
    /// and the dim for ShadeUnderMenuAndDim.
    /// </summary>
    [Theory]
    [InlineData(Stack.DimOverPictures, 1)]
    [InlineData(Stack.TwoDialogs, 2)]
    [InlineData(Stack.ShadeUnderMenuAndDim, 2)]
    [InlineData(Stack.DimWithoutCard, 1)]
    public void A_folded_dim_paints_the_colours_the_drawn_layer_did_with_a_screen_less_shaded(Stack stack, int folded)
    {
        var list = new UiDrawList();
        var picture = ColouredPicture();
        switch (stack)
        {
            case Stack.DimOverPictures:
                Add(list, 10, 10, 60, 50, Corners.Even(255, 255, 255, 255), picture);
                Add(list, 50, 30, 120, 80, Corners.Even(40, 200, 90, 180));
                // This dim overhangs the screen by 5 pixels on each side, so covering must be
                // enough to fold, not an exact fit. The raster cuts the overhang off, so it still
                // counts as W * H fragments.
                Add(list, -5, -5, W + 5, H + 5, Dim);
                Add(list, 40, 20, 120, 80, Corners.Even(250, 245, 230, 255));
                break;
            case Stack.TwoDialogs:
                Add(list, 10, 10, 60, 50, Corners.Even(255, 200, 100, 230), picture);
                Add(list, 0, 0, W, H, Dim);
                // This card lies over the first dim but under the second, while the picture before
                // it is under both. One tint for the whole list would therefore be wrong: it has
                // to change between the two.
                Add(list, 20, 20, 100, 70, Corners.Even(250, 245, 230, 255), picture);
                Add(list, 0, 0, W, H, Dim);
                Add(list, 60, 40, 140, 90, Corners.Even(250, 245, 230, 255));
                break;
            case Stack.ShadeUnderMenuAndDim:
                // The gradient is first in the list, so it shades the view alone, and the view
                // ends up with gradient and dim combined.
                Add(list, 0, 0, W, H, Shade);
                Add(list, 10, 10, 60, 50, Corners.Even(255, 255, 255, 255), picture);
                Add(list, 0, 0, W, H, Dim);
                Add(list, 40, 20, 120, 80, Corners.Even(250, 245, 230, 255));
                break;
            // Nothing follows the dim, so folding may not depend on a card above it. The picture
            // is half see-through, which also blends it with the tinted view.
            case Stack.DimWithoutCard:
                Add(list, 10, 10, 60, 50, Corners.Even(255, 255, 255, 128), picture);
                Add(list, 0, 0, W, H, Dim);
                break;
        }

        var folder = new UiDimFolder();
        // The unfolded list is painted afterwards as the reference, so the comparison relies on
        // Fold leaving its input as it was.
        var drawn = folder.Fold(list, W, H, ViewTintSupport.Any);

        Assert.Equal(folded, folder.FoldedLayers);
        var layered = UiRaster.PaintOver(list, W, H, View);
        var tinted = UiRaster.PaintOver(drawn, W, H, View, folder);
        Assert.True(tinted.MaxDifference(layered) < 0.5f / 255f, $"the picture changed by {tinted.MaxDifference(layered) * 255f:0.00}/255");
        // Exact, not just fewer: with two layers folded the count must drop by 32000. A card lost
        // or painted twice would break the equality even where the colours happened to agree.
        Assert.Equal(layered.Fragments - (folded * W * H), tinted.Fragments);
    }

    /// <summary>
    /// Lists holding one layer that must stay a drawn quad, for a different reason each time. Other
    /// layers in the same list may still fold.
    /// </summary>
    public enum Unfoldable
    {
        ViewReadAlone,
        GradientOverAnEvenOnlyView,
        SecondGradient,
        PanelNotCoveringTheScreen,
        PictureOverTheScreen,
        ClippedToPartOfTheScreen,
    }

    [Theory]
    [InlineData(Unfoldable.ViewReadAlone, 0)]
    [InlineData(Unfoldable.GradientOverAnEvenOnlyView, 1)]
    [InlineData(Unfoldable.SecondGradient, 2)]
    [InlineData(Unfoldable.PanelNotCoveringTheScreen, 0)]
    [InlineData(Unfoldable.PictureOverTheScreen, 1)]
    [InlineData(Unfoldable.ClippedToPartOfTheScreen, 1)]
    public void A_layer_that_cannot_be_folded_is_still_drawn_and_the_picture_stays(Unfoldable kind, int folded)
    {
        var list = new UiDrawList();
        var support = ViewTintSupport.Any;
        // The two gradient cases keep the shade; the other cases replace this with the colour of
        // their own surviving layer.
        var kept = Shade;
        switch (kind)
        {
            // The dim would fold under other support, so the view's lack of tinting alone has to
            // stop it.
            case Unfoldable.ViewReadAlone:
                support = ViewTintSupport.None;
                Add(list, 0, 0, W, H, Dim);
                kept = Dim;
                break;
            // Only the even dim on top folds. The gradient stays as a quad and must itself be
            // tinted by that dim to keep its colour.
            case Unfoldable.GradientOverAnEvenOnlyView:
                support = ViewTintSupport.Even;
                Add(list, 0, 0, W, H, Shade);
                Add(list, 10, 10, 60, 50, Corners.Even(40, 200, 90, 255));
                Add(list, 0, 0, W, H, Dim);
                break;
            case Unfoldable.SecondGradient:
                // Two gradients multiply to one that no longer varies evenly: the lower one stays.
                Add(list, 0, 0, W, H, Shade);
                Add(list, 0, 0, W, H, Dim);
                // Alpha runs from 20 at the left to 90 at the right, across the shade's run from
                // 128 at the top to 26 at the bottom. This layer and the dim fold, which makes the
                // expected 2.
                Add(list, 0, 0, W, H, new Corners(new Rgba(0, 0, 0, 20), new Rgba(0, 0, 0, 90), new Rgba(0, 0, 0, 90), new Rgba(0, 0, 0, 20)));
                break;
            // One column short: the centre of pixel column 159 is at 159.5, past the quad's edge
            // at 159. Folding would darken that column as well.
            case Unfoldable.PanelNotCoveringTheScreen:
                Add(list, 0, 0, W - 1, H, Dim);
                kept = Dim;
                break;
            // It covers the screen, but its colour changes from texel to texel, so no single tint
            // can stand for it. The dim above it still folds.
            case Unfoldable.PictureOverTheScreen:
                Add(list, 0, 0, W, H, Corners.Even(255, 255, 255, 100), ColouredPicture());
                Add(list, 0, 0, W, H, Dim);
                kept = Corners.Even(255, 255, 255, 100);
                break;
            // The quad spans the screen and only its clip cuts it to the left 80 pixels, so the
            // folder must look at the clip as well as the corners. Both layers share one colour;
            // the count of 1 says that one of the two folded.
            case Unfoldable.ClippedToPartOfTheScreen:
                Add(list, 0, 0, W, H, Dim, clip: new ClipRect(0, 0, 80, H));
                Add(list, 0, 0, W, H, Dim);
                kept = Dim;
                break;
        }

        var folder = new UiDimFolder();
        var drawn = folder.Fold(list, W, H, support);

        Assert.Equal(folded, folder.FoldedLayers);
        // Looks for the exact corner colour, so a kept layer must keep its vertex colours; its
        // tint comes from the markers, not from changed vertices.
        Assert.True(HasVertex(drawn, kept.TopLeft), "the layer that cannot fold is not drawn");
        var layered = UiRaster.PaintOver(list, W, H, View);
        var tinted = UiRaster.PaintOver(drawn, W, H, View, folder);
        Assert.True(tinted.MaxDifference(layered) < 0.5f / 255f, $"the picture changed by {tinted.MaxDifference(layered) * 255f:0.00}/255");
    }

    [Fact]
    public void The_objective_dialog_still_darkens_the_hud_under_it_and_the_park_around_its_card()
    {
        var park = MenuWorld.Create();
        park.Open(SceneNames.Gameplay);
        park.World.StepSeconds(4f);
        var dialog = park.Object("Objective");
        park.AssertOnTop(dialog);
        // Taken while the dialog is up; the centre pixel found here is sampled again after the
        // dialog has closed.
        var pause = park.Object("PauseButton").GetComponent<RectTransform>()!.screenRect;
        var (px, py) = ((int)(pause.x + (pause.width / 2f)), (int)(pause.y + (pause.height / 2f)));

        var (layered, tinted, folder, culled) = BothWays(park);
        Assert.Equal(1, folder.FoldedLayers);
        Assert.False(folder.ViewTint.IsNone);
        Assert.True(tinted.MaxDifference(layered) < 1.5f / 255f, $"the picture changed by {tinted.MaxDifference(layered) * 255f:0.00}/255");
        // Half a screen is 460800 pixels. The saving is less than a whole screen because the
        // culler has already cut the layered dim away under the opaque card.
        Assert.True(tinted.Fragments < layered.Fragments - (0.5 * 1280 * 720), $"{tinted.Fragments} fragments of {layered.Fragments}");
        // Counted after culling, since markers travel as text batches and the culler drops text it
        // finds hidden. A marker sets the tint for the batches after it, so the dimmed part and
        // the card need one each.
        Assert.True(culled.Batches.Count(b => b.text is { } t && folder.IsMarker(t, out _)) >= 2, "the tint markers did not reach the renderer");

        park.Click("OkButton");
        park.World.StepSeconds(1f);
        Assert.False(dialog.activeInHierarchy);
        var (open, _, closedFolder, _) = BothWays(park);
        Assert.Equal(0, closedFolder.FoldedLayers);
        // The pause button and the park beside the card are darker with the dialog up, as the player saw them under the dim.
        Assert.True(tinted.At(px, py).Length() < open.At(px, py).Length() * 0.7f, $"pause button {tinted.At(px, py)} against {open.At(px, py)}");
        // A point to the right of the card, where only the park shows. The length of the colour
        // vector serves as brightness, and the view is the same in both rasters, so the drop comes
        // from the UI.
        Assert.True(tinted.At(1200, 400).Length() < open.At(1200, 400).Length() * 0.7f);
    }

    [Fact]
    public void The_first_start_menu_folds_its_shade_and_both_dims_into_one_tint_and_makes_no_garbage()
    {
        // The store is filled before the world is created from it; the two NotNull checks confirm
        // that both dialogues came up.
        var store = new MemoryPreferenceStore();
        store.SetInt(ProgressKeys.PrivacyPolicy, 0);
        store.SetString(ProgressKeys.LastSavedTime, "");
        var menu = MenuWorld.Create(store: store);
        menu.Open(SceneNames.MainMenu);
        menu.World.StepSeconds(2f);
        Assert.NotNull(menu.World.Find("PrivacyDialogue"));
        Assert.NotNull(menu.World.Find("DailyRewardDialogue"));

        var (layered, tinted, folder, _) = BothWays(menu);
        Assert.Equal(3, folder.FoldedLayers);
        // Two even dims alone would give an even tint, so an uneven one shows that the shade's
        // gradient is in it.
        Assert.False(folder.ViewTint.IsEven);
        var worst = tinted.WorstAt(layered);
        Assert.True(tinted.MaxDifference(layered) < 1.5f / 255f, $"the picture changed by {tinted.MaxDifference(layered) * 255f:0.00}/255 at {worst} {tinted.At(worst.X, worst.Y) * 255f} vs {layered.At(worst.X, worst.Y) * 255f}");

        var list = new UiDrawList();
        UiSystem.Of(menu.World).FillDrawList(list, 1280, 720);
        // A warm-up for this list, so that buffers have their size before the measured call. The
        // counter covers this thread only, so tests running beside it do not disturb the figure.
        folder.Fold(list, 1280, 720, ViewTintSupport.Any);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        folder.Fold(list, 1280, 720, ViewTintSupport.Any);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    /// <summary>A view that changes from pixel to pixel, so a tint put in the wrong place shows.</summary>
    private static Vector3 View(int x, int y) => new(x % 7 / 7f, (float)y / H % 1f, ((x + y) % 5 / 5f * 0.5f) + 0.3f);

    /// <summary>The world's UI drawn as the host draws it (folded, then culled) and as layers, over a view.</summary>
    private static (UiRaster Layered, UiRaster Tinted, UiDimFolder Folder, UiDrawList Culled) BothWays(MenuWorld world)
    {
        var list = new UiDrawList();
        UiSystem.Of(world.World).FillDrawList(list, 1280, 720);
        var folder = new UiDimFolder();
        // Each Cull gets its own culler. A warm culler returns its result without allocating, so
        // its storage is used again, and a shared one could overwrite this list before it is
        // painted.
        var culled = new UiOverdrawCuller().Cull(folder.Fold(list, 1280, 720, ViewTintSupport.Any), 1280, 720);
        // Red stays within 0.3 to 0.8 and blue within 0.2 to 0.6, bright enough for a darkening to
        // show and never clipped.
        static Vector3 Park(int x, int y) => new(0.3f + (x % 11 / 20f), 0.6f, 0.2f + (y % 13 / 30f));
        var layered = UiRaster.PaintOver(new UiOverdrawCuller().Cull(list, 1280, 720), 1280, 720, Park);
        return (layered, UiRaster.PaintOver(culled, 1280, 720, Park, folder), folder, culled);
    }

    /// <summary>An 8 x 8 picture of many colours, some see-through, as item pictures are.</summary>
    private static Texture2D ColouredPicture()
    {
        var t = new Texture2D("picture", 8, 8);
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                // No cast overflows: red and blue reach 224 at most, green falls to 45 and alpha
                // to 185. The column at x = 0 is fully transparent.
                t.SetPixel(x, y, (byte)(x * 32), (byte)(255 - (y * 30)), (byte)((x + y) * 16), (byte)(x == 0 ? 0 : 255 - (y * 10)));
            }
        }

        return t;
    }

    /// <summary>
    /// Corners go clockwise from the top left, the same order as in Corners, and the texture is
    /// stretched once over the quad.
    /// </summary>
    private static void Add(UiDrawList list, float x0, float y0, float x1, float y1, Corners c, Texture2D? texture = null, ClipRect? clip = null)
    {
        static UiVertex V(float x, float y, float u, float v, Rgba k) => new(new Vector2(x, y), new Vector2(u, v), k.R, k.G, k.B, k.A);
        list.AddQuad(texture, clip ?? ClipRect.None, V(x0, y0, 0f, 0f, c.TopLeft), V(x1, y0, 1f, 0f, c.TopRight), V(x1, y1, 1f, 1f, c.BottomRight), V(x0, y1, 0f, 1f, c.BottomLeft));
    }

    private static bool HasVertex(UiDrawList list, Rgba c)
    {
        foreach (var v in list.Vertices)
        {
            if (v.r == c.R && v.g == c.G && v.b == c.B && v.a == c.A)
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct Rgba(byte R, byte G, byte B, byte A);

    /// <summary>
    /// Clockwise from the top left, so the first two colours are the top edge and the last two the
    /// bottom edge.
    /// </summary>
    private readonly record struct Corners(Rgba TopLeft, Rgba TopRight, Rgba BottomRight, Rgba BottomLeft)
    {
        public static Corners Even(byte r, byte g, byte b, byte a) => new(new Rgba(r, g, b, a), new Rgba(r, g, b, a), new Rgba(r, g, b, a), new Rgba(r, g, b, a));
    }
}
