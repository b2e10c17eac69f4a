/*
 * Checks the triangles that UI images put into a draw list when they are filled, sliced, shadowed
 * or given a shine. Make builds a scene with one centred 200 x 100 image, applies the test's setup
 * and steps once; the test then fills a UiDrawList at 1920 x 1080 and measures its vertices or
 * batches. Area turns those vertices into a covered area, which the fill and slice tests compare
 * with plain rectangle arithmetic. A list is new or cleared before it is filled, so counts and
 * areas belong to one drawing. The opaque-card test builds its own scene because it needs a
 * texture with chosen alpha bytes.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;

namespace Funfair.Tests.Engine.UI;

public class ImageTests
{
    /// <summary>
    /// Takes the vertices three at a time and adds half the absolute cross product of two edges:
    /// (0,0), (200,0), (0,100) gives 10000. The absolute value makes winding irrelevant, but
    /// overlapping triangles count twice. An empty list gives 0.
    /// </summary>
    private static float Area(UiDrawList list)
    {
        float area = 0f;
        var v = list.Vertices;
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            var a = v[i].position;
            var b = v[i + 1].position;
            var c = v[i + 2].position;
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;
        }

        return area;
    }

    private static (UiTestScene, Image) Make(Action<Image> setup)
    {
        var s = new UiTestScene();
        var tex = new Texture2D("t", 64, 64);
        // The border of 16 on all four sides is what the sliced tests count on; it leaves a middle
        // of 168 x 68 in the 200 x 100 rectangle.
        var img = UiBuilder.Image(s.Canvas, "Img", new Sprite("s", tex, null, new Vector4(16f)), Color.White);
        img.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(200f, 100f));
        setup(img);
        s.Step();
        return (s, img);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f)]
    [InlineData(FillMethod.Radial90, 2, 0.5f)]
    [InlineData(FillMethod.Radial180, 1, 0.3f)]
    [InlineData(FillMethod.Radial360, 0, 0.75f)]
    [InlineData(FillMethod.Radial360, 3, 0.1f)]
    public void FilledImagesCoverTheirShareOfTheRectangle(FillMethod method, int origin, float amount)
    {
        var (s, img) = Make(i =>
        {
            i.type = ImageType.Filled;
            i.fillMethod = method;
            i.fillOrigin = origin;
            i.fillAmount = amount;
        });
        var list = new UiDrawList();
        s.Ui.FillDrawList(list, 1920, 1080);
        float area = Area(list);
        // Radial fills sweep angles, not area, except for the symmetric cases checked exactly.
        if (method is FillMethod.Horizontal or FillMethod.Vertical || (method == FillMethod.Radial360 && amount == 0.75f) || (method == FillMethod.Radial90 && amount == 0.5f))
        {
            // Compared to the whole unit, so Horizontal at 0.25 must give 5000. Radial90 at 0.5
            // must give 10000, which needs the half sweep to end on the rectangle's diagonal; a
            // true 45 degree ray from a corner would cut off only 5000.
            Assert.Equal(200f * 100f * amount, area, 0);
        }
        else
        {
            // The remaining radial cases only have to draw something and stay within the full
            // 20000.
            Assert.InRange(area, 1f, 200f * 100f);
        }

        Assert.Equal(img.fillAmount, amount);
    }

    [Fact]
    public void FillAmountIsClampedAndClockwiseMirrorsCounterClockwise()
    {
        var (s, img) = Make(i =>
        {
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Radial360;
            i.fillAmount = 0.3f;
        });
        img.fillAmount = 7f;
        Assert.Equal(1f, img.fillAmount);
        // Back to a partial fill before drawing: at 1 both directions would cover the whole
        // rectangle and the comparison would show nothing.
        img.fillAmount = 0.3f;
        var cw = new UiDrawList();
        s.Ui.FillDrawList(cw, 1920, 1080);
        img.fillClockwise = false;
        var ccw = new UiDrawList();
        s.Ui.FillDrawList(ccw, 1920, 1080);
        // Mirrored shapes have equal area, so the vertex averages are needed to tell the sides
        // apart; 960 is the image's centre on a 1920 wide screen.
        Assert.Equal(Area(cw), Area(ccw), 1);
        // Clockwise from the bottom goes to the left first; counter-clockwise to the right.
        Assert.True(cw.Vertices.ToArray().Average(v => v.position.X) < 960f);
        Assert.True(ccw.Vertices.ToArray().Average(v => v.position.X) > 960f);
    }

    [Fact]
    public void SlicedKeepsCornersAndCanSkipTheCentre()
    {
        var (s, img) = Make(i => i.type = ImageType.Sliced);
        var list = new UiDrawList();
        s.Ui.FillDrawList(list, 1920, 1080);
        // Nine quads of two triangles, three vertices each: 54.
        Assert.Equal(9 * 6, list.VertexCount);
        // The corner quad is 16 x 16 units whatever the rectangle's size.
        var v = list.Vertices;
        // Relies on the first two vertices being the ends of a horizontal edge of the first corner
        // quad; a different vertex order would break this check.
        Assert.Equal(16f, MathF.Abs(v[1].position.X - v[0].position.X), 2);
        img.fillCenter = false;
        list.Clear();
        s.Ui.FillDrawList(list, 1920, 1080);
        Assert.Equal(8 * 6, list.VertexCount);
        // Without the centre, 20000 - 168 x 68 = 8576 units remain, which also shows that the
        // eight quads neither overlap nor leave gaps.
        Assert.Equal((200f * 100f) - (168f * 68f), Area(list), 0);
    }

    [Fact]
    public void SoftShadowAndShineDrawAroundAndOverTheShape()
    {
        var (s, img) = Make(i => i.type = ImageType.Sliced);
        img.gameObject.AddComponent<TrueShadow>();
        img.gameObject.AddComponent<UIShiny>(sh =>
        {
            // Playback is off and the factor fixed at halfway, so the drawing doesn't depend on
            // how much time the steps advance.
            sh.play = false;
            sh.effectFactor = 0.5f;
        });
        s.Step();
        var list = new UiDrawList();
        s.Ui.FillDrawList(list, 1920, 1080);
        var batches = list.Batches;
        // Batches come in drawing order: the first, with a texture of its own, lies behind the
        // second, which uses the sprite's.
        Assert.Equal(3, batches.Count);
        Assert.NotSame(img.sprite!.texture, batches[0].texture);
        Assert.Same(img.sprite.texture, batches[1].texture);
        Assert.True(list.Vertices[batches[0].firstVertex].position.Y > 0f);
    }

    /// <summary>
    /// Only the first case hides the middle: opaque pixels, opaque tint and a small offset. The
    /// others each change one condition: a half-transparent tint, transparent pixels, or an offset
    /// of 30, larger than the 16 unit border.
    /// </summary>
    [Theory]
    [InlineData(255, 1f, 8f, false)]
    [InlineData(255, 0.5f, 8f, true)]
    [InlineData(0, 1f, 8f, true)]
    [InlineData(255, 1f, 30f, true)]
    public void A_soft_shadow_leaves_out_only_the_middle_an_opaque_card_hides(byte cardAlpha, float colourAlpha, float offset, bool middleDrawn)
    {
        var pixels = new byte[64 * 64 * 4];
        // Pixels take four bytes with alpha last, so starting at 3 and stepping by 4 sets alpha
        // alone.
        for (int i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = cardAlpha;
        }

        var s = new UiTestScene();
        var img = UiBuilder.Image(s.Canvas, "Card", new Sprite("card", new Texture2D("card", 64, 64, pixels), null, new Vector4(16f)), new Color(1f, 1f, 1f, colourAlpha));
        img.type = ImageType.Sliced;
        img.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(200f, 100f));
        img.gameObject.AddComponent<TrueShadow>(t => t.offsetDistance = offset);
        s.Step();
        var list = new UiDrawList();
        s.Ui.FillDrawList(list, 1920, 1080);
        var shadow = list.Batches[0];
        // Makes sure the first batch is the shadow, not the card, before its vertices are counted
        // as 54 or 48.
        Assert.NotSame(img.sprite!.texture, shadow.texture);
        // Nine slices with the middle, eight without; the card itself follows in its own batch.
        Assert.Equal(middleDrawn ? 9 * 6 : 8 * 6, shadow.vertexCount);
    }
}
