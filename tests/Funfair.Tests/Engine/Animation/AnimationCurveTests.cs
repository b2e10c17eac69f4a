/*
 * Checks the values an AnimationCurve gives between, at and beyond its keys, for straight, smooth
 * looping and unsorted input.
 */
using Funfair.Engine.Animation;

namespace Funfair.Tests.Engine.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// The line rises 360 over 4 seconds, 90 per second; times -1 and 9 lie outside the keys and
    /// give the end values.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 90f)]
    [InlineData(2f, 180f)]
    [InlineData(4f, 360f)]
    [InlineData(9f, 360f)]
    public void A_linear_curve_is_a_straight_line_held_at_its_ends(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 4f, 360f).Evaluate(t), 3);

    [Fact]
    public void A_smooth_curve_passes_through_its_points_and_loops_without_a_kink()
    {
        var curve = AnimationCurve.Smooth(new[] { 0f, 1f, 2f, 3f, 4f }, new[] { 0f, 10f, 0f, -10f, 0f }, loop: true);
        Assert.Equal(10f, curve.Evaluate(1f), 4);
        Assert.Equal(-10f, curve.Evaluate(3f), 4);
        // Slopes are measured over 0.01 seconds on each side of the loop point.
        float slopeEnd = (curve.Evaluate(4f) - curve.Evaluate(3.99f)) / 0.01f;
        float slopeStart = (curve.Evaluate(0.01f) - curve.Evaluate(0f)) / 0.01f;
        Assert.Equal(slopeStart, slopeEnd, 0);
        // Two flat ends would also agree, so the slope must be clearly rising too.
        Assert.True(slopeStart > 5f);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_by_time()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f));
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(20f, curve.Evaluate(2f));
        Assert.Equal(10f, curve.Evaluate(1f), 3);
    }
}
