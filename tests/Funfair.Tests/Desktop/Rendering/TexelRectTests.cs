using System.Numerics;
using Funfair.Desktop.Rendering;
using Funfair.Engine.Mathematics;

namespace Funfair.Tests.Desktop.Rendering;

public class TexelRectTests
{
    private const int Size = 1024;

    // A sun straight overhead over a box 100 m across centred on the origin: 10.24 texels a metre.
    private static readonly Matrix4x4 Sun =
        ViewMatrices.Orthographic(new Vector3(0f, 50f, 0f), Rotation.Euler(90f, 0f, 0f), 50f, 50f, 0.1f, 100f).ViewProjection;

    [Fact]
    public void A_sphere_covers_the_texels_under_it_with_a_texel_to_spare()
    {
        var r = TexelRect.Around(Sun, Vector3.Zero, 5f, Size);

        // 5 m either side of the middle is 51.2 texels, rounded out, and one more for the filtered lookup.
        Assert.Equal(new TexelRect(459, 459, 106, 106), r);
    }

    [Fact]
    public void Rows_count_from_the_bottom_and_a_sphere_moved_along_x_moves_only_its_columns()
    {
        var middle = TexelRect.Around(Sun, Vector3.Zero, 2f, Size);
        var east = TexelRect.Around(Sun, new Vector3(20f, 0f, 0f), 2f, Size);

        Assert.Equal(middle.Y, east.Y);
        Assert.InRange(east.X - middle.X, 204, 206);
    }

    [Theory]
    [InlineData(48f, 0f, 5f)]   // straddles the east edge
    [InlineData(0f, -48f, 5f)]  // straddles an edge along z
    [InlineData(0f, 0f, 80f)]   // bigger than the whole box
    public void What_reaches_past_the_box_is_clipped_to_the_map(float x, float z, float radius)
    {
        var r = TexelRect.Around(Sun, new Vector3(x, 0f, z), radius, Size);

        Assert.False(r.IsEmpty);
        Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= Size && r.Y + r.Height <= Size);
    }

    [Fact]
    public void A_sphere_off_the_map_covers_nothing_and_adds_nothing_to_a_union()
    {
        var off = TexelRect.Around(Sun, new Vector3(200f, 0f, 0f), 3f, Size);
        var some = new TexelRect(10, 20, 30, 40);

        Assert.True(off.IsEmpty);
        Assert.Equal(some, some.Union(off));
        Assert.Equal(some, off.Union(some));
        Assert.True(default(TexelRect).Union(off).IsEmpty);
    }

    [Fact]
    public void A_union_holds_both_rectangles()
    {
        var a = new TexelRect(10, 20, 30, 40);
        var b = new TexelRect(100, 5, 10, 10);

        Assert.Equal(new TexelRect(10, 5, 100, 55), a.Union(b));
        Assert.Equal(TexelRect.Whole(Size), TexelRect.Whole(Size).Union(a));
    }
}
