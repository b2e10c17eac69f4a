/*
 * Checks the settings QualityLevels gives for each numbered drawing level. The first two tests
 * build a World just to read its Application's quality names and default level, and compare
 * settings obtained from QualityLevels.Get. The last asks the settings of levels 3 to 5 which
 * surfaces take sun shadows.
 */
using Funfair.Desktop.Rendering;
using Funfair.Engine.Core;

namespace Funfair.Tests.Desktop.Rendering;

public class QualityLevelsTests
{
    [Fact]
    public void Every_named_level_has_settings_and_each_costs_more_than_the_one_below()
    {
        using var world = new World();
        // Highest is an index, so the names must number one more; a name without settings, or the
        // reverse, fails here.
        Assert.Equal(QualityLevels.Highest, world.Application.QualityNames.Count - 1);
        for (int level = 1; level <= QualityLevels.Highest; level++)
        {
            var below = QualityLevels.Get(level - 1);
            var q = QualityLevels.Get(level);
            // Never cheaper on any count, and dearer on at least one.
            Assert.True(q.RenderScale >= below.RenderScale && q.MinPixelRadius <= below.MinPixelRadius && q.ShadowMapSize >= below.ShadowMapSize && q.DetailDistance >= below.DetailDistance);
            Assert.True(q.PointLights || !below.PointLights);
            Assert.True(q.ShadowsOnEverySurface || !below.ShadowsOnEverySurface);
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
        // Get accepts levels outside the table: -4 gives the settings of 0, and 99 those of
        // Highest.
        Assert.Equal(QualityLevels.Get(0), QualityLevels.Get(-4));
        Assert.Equal(QualityLevels.Get(QualityLevels.Highest), QualityLevels.Get(99));
        Assert.True(QualityLevels.Get(QualityLevels.Highest).ShadowMapSize > 0);
    }

    [Theory]
    [InlineData(3, false, false)]
    [InlineData(4, true, false)]
    [InlineData(5, true, true)]
    public void Sun_shadows_fall_on_what_faces_up_from_very_high_and_on_everything_at_ultra(int level, bool onUpward, bool onOther)
    {
        var q = QualityLevels.Get(level);

        Assert.Equal(onUpward, q.ShadowsFallOn(upward: true));
        Assert.Equal(onOther, q.ShadowsFallOn(upward: false));
    }
}
