/*
 * Checks that UiOverdrawCuller removes what opaque cards hide without changing the picture. Tests
 * build a draw list, by hand with Add or from a real menu with Draw, and pass it through Cull.
 * They then compare UiRaster paintings and fragment counts, or search the culled vertices for a
 * colour with HasColour and Covers. Warm cullers must also run without allocating. UiRaster leaves
 * text out, so text is checked through the batches instead.
 */
using System.Numerics;
using Funfair.Desktop.Ui;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Tests.Support;

namespace Funfair.Tests.Desktop.Ui;

public class UiOverdrawTests
{
    private const int W = 320;
    private const int H = 200;

    // What lies under: a plain red panel at 40..140 x 40..120.
    private static readonly Quad Under = new(40, 40, 140, 120, 255, 0, 0, 255);

    /// <summary>
    /// How the card lies to the red panel. Only the first case hides the panel completely.
    /// </summary>
    public enum Cover
    {
        OpaqueOver,
        TranslucentOver,
        PartlyOver,
        RoundedCornerOver,
        OpaqueBelow,
        ClippedAway,
    }

    /// <summary>
    /// The flag says whether red vertices must survive the culling.
    /// </summary>
    [Theory]
    [InlineData(Cover.OpaqueOver, false)]
    [InlineData(Cover.TranslucentOver, true)]
    [InlineData(Cover.PartlyOver, true)]
    [InlineData(Cover.RoundedCornerOver, true)]
    [InlineData(Cover.OpaqueBelow, true)]
    [InlineData(Cover.ClippedAway, true)]
    public void What_an_opaque_card_hides_is_left_out_and_the_picture_stays(Cover cover, bool underDrawn)
    {
        var list = new UiDrawList();
        var card = RoundedCard();
        switch (cover)
        {
            case Cover.OpaqueOver:
                Add(list, Under);
                // Spans 20..160 x 30..130, so it encloses the whole panel at full alpha, and
                // nothing of the panel can show.
                Add(list, new Quad(20, 30, 160, 130, 250, 250, 240, 255));
                break;
            case Cover.TranslucentOver:
                Add(list, Under);
                // Same place as the opaque card, but alpha 200 lets some red through.
                Add(list, new Quad(20, 30, 160, 130, 250, 250, 240, 200));
                break;
            case Cover.PartlyOver:
                Add(list, Under);
                Add(list, new Quad(90, 30, 200, 130, 250, 250, 240, 255));
                break;
            case Cover.RoundedCornerOver:
                // The card's picture is transparent in its corners; the panel's corner lies under one.
                Add(list, new Quad(40, 40, 52, 52, 255, 0, 0, 255));
                // The card is 160 pixels wide for 16 texels, 10 pixels each, so its clear corner
                // covers 36..76. The red square at 40..52 lies wholly inside it and must stay,
                // although the quad's bounds enclose it.
                Add(list, new Quad(36, 36, 196, 156, 255, 255, 255, 255), card);
                break;
            case Cover.OpaqueBelow:
                // List order is paint order: the same card first in the list hides nothing that
                // comes later.
                Add(list, new Quad(20, 30, 160, 130, 250, 250, 240, 255));
                Add(list, Under);
                break;
            case Cover.ClippedAway:
                Add(list, Under);
                // The clip leaves the card only x 20..60, so the panel still shows from 60 to 140.
                Add(list, new Quad(20, 30, 160, 130, 250, 250, 240, 255), clip: new ClipRect(0, 0, 60, 200));
                break;
        }

        var culled = new UiOverdrawCuller().Cull(list, W, H);

        Assert.Equal(underDrawn, HasColour(culled, 255, 0, 0));
        // Both lists are painted over black. The colour search above shows what was removed, and
        // this comparison shows that nothing visible went with it.
        var before = UiRaster.Paint(list, W, H);
        var after = UiRaster.Paint(culled, W, H);
        Assert.True(after.MaxDifference(before) < 0.5f / 255f, $"the picture changed by {after.MaxDifference(before) * 255f:0.0}/255");
        Assert.True(after.Fragments <= before.Fragments);
    }

    [Fact]
    public void A_panel_partly_under_a_card_is_drawn_only_where_it_shows()
    {
        var list = new UiDrawList();
        Add(list, Under);
        Add(list, new Quad(90, 30, 200, 130, 250, 250, 240, 255));
        var culled = new UiOverdrawCuller().Cull(list, W, H);

        var after = UiRaster.Paint(culled, W, H);
        var before = UiRaster.Paint(list, W, H);
        // The covered half of the panel (50 x 80 pixels) is not shaded at all.
        Assert.Equal(before.Fragments - (50 * 80), after.Fragments);
        // Pixel (60, 80) is left of the card's edge at 90, so it must still be plain red.
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), after.At(60, 80)) < 1e-4f);
    }

    [Fact]
    public void Text_under_an_opaque_card_is_left_out_and_text_beside_or_over_it_is_kept()
    {
        var list = new UiDrawList();
        var under = new UiText("under", new Vector2(60, 60), 20, 255, 255, 255, 255);
        var beside = new UiText("beside", new Vector2(240, 60), 20, 255, 255, 255, 255);
        // Starts over the card's area but is meant to run past its right edge at 220. Text that is
        // only partly covered has to be kept.
        var edge = new UiText("a line too long for the card", new Vector2(60, 90), 20, 255, 255, 255, 255);
        var over = new UiText("over", new Vector2(60, 60), 20, 0, 0, 0, 255);
        list.AddText(under, ClipRect.None);
        list.AddText(beside, ClipRect.None);
        list.AddText(edge, ClipRect.None);
        // Its place between the texts matters: "under" and "over" share a position, so only their
        // order against this card tells them apart.
        Add(list, new Quad(20, 30, 220, 130, 250, 250, 240, 255));
        list.AddText(over, ClipRect.None);

        var texts = new UiOverdrawCuller().Cull(list, W, H).Batches.Where(b => b.text is not null).Select(b => b.text!.text);

        Assert.Equal(new[] { "beside", "a line too long for the card", "over" }, texts);
    }

    [Fact]
    public void A_first_start_menu_with_two_dialogs_paints_the_same_picture_with_far_fewer_fragments()
    {
        var menu = MenuWorld.Create(store: FirstStart());
        menu.Open(SceneNames.MainMenu);
        menu.World.StepSeconds(2f);
        Assert.NotNull(menu.World.Find("PrivacyDialogue"));
        Assert.NotNull(menu.World.Find("DailyRewardDialogue"));

        var list = Draw(menu.World);
        var culled = new UiOverdrawCuller().Cull(list, 1280, 720);

        var before = UiRaster.Paint(list, 1280, 720);
        var after = UiRaster.Paint(culled, 1280, 720);
        Assert.True(after.MaxDifference(before) < 1.5f / 255f, $"the picture changed by {after.MaxDifference(before) * 255f:0.0}/255");
        // At least 30 percent of the shading must go, so a culler that returned its input
        // unchanged would fail here.
        Assert.True(after.Fragments < before.Fragments * 0.7, $"{after.Fragments} fragments of {before.Fragments}");

        // Once warm, a frame's pass makes no garbage.
        var culler = new UiOverdrawCuller();
        // The first call on a new culler lets its buffers grow; only the second, with the same
        // list, is measured.
        culler.Cull(list, 1280, 720);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        culler.Cull(list, 1280, 720);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    [Fact]
    public void A_filling_bar_over_a_panel_makes_no_garbage_frame_after_frame()
    {
        var culler = new UiOverdrawCuller();
        var bar = RoundedCard();
        var list = new UiDrawList();
        void Frame(int i)
        {
            list.Clear();
            Add(list, Under);
            // The bar's picture runs a little further every frame, as a fill does: a new texture region each time.
            float fill = 0.3f + (i % 3000 / 3000f * 0.7f);
            UiVertex V(float x, float y, float u, float v) => new(new Vector2(x, y), new Vector2(u, v), 255, 255, 255, 255);
            // The right edge follows the same fill as the texture coordinate, so the picture is
            // cut, not squeezed: fill 0.3 ends at x = 80, fill 0.65 at x = 150.
            float x1 = 20f + (200f * fill);
            list.AddQuad(bar, ClipRect.None, V(20, 30, 0f, 0f), V(x1, 30, fill, 0f), V(x1, 130, fill, 1f), V(20, 130, 0f, 1f));
            culler.Cull(list, W, H);
        }

        // Ten frames to warm the list and the culler up before counting starts.
        for (int i = 0; i < 10; i++)
        {
            Frame(i);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        // These 2490 frames each have a fill not seen before, so anything stored per texture
        // region would keep growing and show up as allocation.
        for (int i = 10; i < 2500; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    [Fact]
    public void The_dialog_dim_is_drawn_only_with_its_dialog_and_only_round_its_card()
    {
        var park = MenuWorld.Create();
        park.Open(SceneNames.Gameplay);
        park.World.StepSeconds(4f);
        var dialog = park.Object("Objective");
        park.AssertOnTop(dialog);
        var dim = dialog.GetComponentsInChildren<Image>().First(i => i.name == "Dim");
        var card = dialog.GetComponentsInChildren<Image>().First(i => i.name == "Card").rectTransform.screenRect;
        // Vertices hold bytes while the image colour is in fractions, so the dim's colour is
        // rounded to bytes before searching for it.
        static byte B(float v) => (byte)MathF.Round(v * 255f);
        var (r, g, b, a) = (B(dim.color.r), B(dim.color.g), B(dim.color.b), B(dim.color.a));

        var culler = new UiOverdrawCuller();
        // Both checks on this result come before the next Cull, because the culler uses its
        // storage again.
        var shown = culler.Cull(Draw(park.World), 1280, 720);
        Assert.True(HasColour(shown, r, g, b, a), "no dim round the shown dialog");
        var middle = new Vector2(card.x + (card.width / 2f), card.y + (card.height / 2f));
        Assert.False(Covers(shown, middle, r, g, b, a), "the dim is drawn under the opaque card");

        park.Click("OkButton");
        park.World.StepSeconds(1f);
        Assert.False(dialog.activeInHierarchy);
        // With the dialog inactive the dim must be missing from the list altogether, not just
        // covered.
        var closed = culler.Cull(Draw(park.World), 1280, 720);
        Assert.False(HasColour(closed, r, g, b, a), "a dim is drawn with no dialog shown");
    }

    private static IPreferenceStore FirstStart()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(ProgressKeys.PrivacyPolicy, 0);
        store.SetString(ProgressKeys.LastSavedTime, "");
        return store;
    }

    private static UiDrawList Draw(World world)
    {
        var list = new UiDrawList();
        UiSystem.Of(world).FillDrawList(list, 1280, 720);
        return list;
    }

    /// <summary>A 16 x 16 white card whose 4 x 4 corners are transparent, as rounded panels are.</summary>
    private static Texture2D RoundedCard()
    {
        // Opaque except for the corners, so the culler has to read the pixels to know what the
        // card hides.
        var t = new Texture2D("card", 16, 16);
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                // Both coordinates must be in the outer four texels; with only one there, the
                // texel is on a straight edge and stays opaque.
                bool corner = (x < 4 || x >= 12) && (y < 4 || y >= 12);
                t.SetPixel(x, y, 255, 255, 255, corner ? (byte)0 : (byte)255);
            }
        }

        return t;
    }

    private static void Add(UiDrawList list, Quad q, Texture2D? texture = null, ClipRect? clip = null)
    {
        UiVertex V(float x, float y, float u, float v) => new(new Vector2(x, y), new Vector2(u, v), q.R, q.G, q.B, q.A);
        list.AddQuad(texture, clip ?? ClipRect.None, V(q.X0, q.Y0, 0f, 0f), V(q.X1, q.Y0, 1f, 0f), V(q.X1, q.Y1, 1f, 1f), V(q.X0, q.Y1, 0f, 1f));
    }

    /// <summary>
    /// An omitted alpha matches any alpha. It finds vertices in the list, whether or not they end
    /// up visible.
    /// </summary>
    private static bool HasColour(UiDrawList list, byte r, byte g, byte b, byte? a = null)
    {
        foreach (var v in list.Vertices)
        {
            if (v.r == r && v.g == g && v.b == b && (a is null || v.a == a))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a triangle of this colour covers the point.</summary>
    private static bool Covers(UiDrawList list, Vector2 p, byte r, byte g, byte b, byte a)
    {
        var v = list.Vertices;
        // Every three vertices form one triangle, and the first one's colour stands for all three,
        // which holds for quads of one colour.
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            if (v[i].r != r || v[i].g != g || v[i].b != b || v[i].a != a)
            {
                continue;
            }

            // Tests the triangle's bounding box, edges included. For half of an upright rectangle
            // that box is the whole rectangle, so either half is enough to report the point as
            // covered.
            var min = Vector2.Min(v[i].position, Vector2.Min(v[i + 1].position, v[i + 2].position));
            var max = Vector2.Max(v[i].position, Vector2.Max(v[i + 1].position, v[i + 2].position));
            if (p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// X1 and Y1 are the far edges, not a size, unlike ClipRect, which takes width and height.
    /// </summary>
    private readonly record struct Quad(float X0, float Y0, float X1, float Y1, byte R, byte G, byte B, byte A);
}
