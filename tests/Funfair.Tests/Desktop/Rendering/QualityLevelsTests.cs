using System.Numerics;
using Funfair.Desktop.Rendering;
using Funfair.Engine.Core;

namespace Funfair.Tests.Desktop.Rendering;

public class QualityLevelsTests
{
    [Fact]
    public void Every_named_level_has_settings_and_each_costs_more_than_the_one_below()
    {
        using var world = new World();
        Assert.Equal(QualityLevels.Highest, world.Application.QualityNames.Count - 1);
        for (int level = 1; level <= QualityLevels.Highest; level++)
        {
            var below = QualityLevels.Get(level - 1);
            var q = QualityLevels.Get(level);
            // Never cheaper on any count, and dearer on at least one.
            Assert.True(q.RenderScale >= below.RenderScale && q.MinPixelRadius <= below.MinPixelRadius && q.ShadowMapSize >= below.ShadowMapSize);
            Assert.True(q.PointLights || !below.PointLights);
            Assert.True(q.ShadowsOnProps || !below.ShadowsOnProps);
            Assert.NotEqual(below, q);
        }
    }

    [Fact]
    public void The_default_level_draws_the_full_picture_without_sun_shadows_and_out_of_range_levels_clamp()
    {
        using var world = new World();
        var q = QualityLevels.Get(world.Application.QualityLevel);
        Assert.Equal(1f, q.RenderScale);
        Assert.True(q.PointLights);
        Assert.Equal(0, q.ShadowMapSize);
        Assert.Equal(QualityLevels.Get(0), QualityLevels.Get(-4));
        Assert.Equal(QualityLevels.Get(QualityLevels.Highest), QualityLevels.Get(99));
        Assert.True(QualityLevels.Get(QualityLevels.Highest).ShadowMapSize > 0);
    }

    [Theory]
    [InlineData(3, false, false)]
    [InlineData(4, true, false)]
    [InlineData(5, true, true)]
    public void Sun_shadows_fall_on_the_ground_from_very_high_and_on_everything_at_ultra(int level, bool onGround, bool onProps)
    {
        var q = QualityLevels.Get(level);

        Assert.Equal(onGround, q.ShadowsFallOn(flat: true));
        Assert.Equal(onProps, q.ShadowsFallOn(flat: false));
    }

    [Theory]
    [InlineData(64f, 0.05f, 64f, true)]   // a cell of grass
    [InlineData(2f, 0.02f, 30f, true)]    // a path strip
    [InlineData(3f, 0.5f, 4f, true)]      // a low platform
    [InlineData(4f, 0.6f, 4f, false)]     // knee high: stands up
    [InlineData(64f, 9f, 64f, false)]     // a cell of stalls
    [InlineData(0.3f, 0.05f, 0.3f, false)] // a coin: low but not wide
    public void Low_wide_bounds_count_as_ground(float x, float y, float z, bool flat)
    {
        Assert.Equal(flat, GpuMesh.IsFlat(new Vector3(x, y, z)));
    }
}
