/*
 * Pins the easing curves to numbers worked out separately from the code under test. Easing.Ease is
 * sampled for each curve at a shared set of progress points and compared with a table within a
 * tolerance, then its two ends are compared again without one. Punch gets its own checks because
 * it swings around its start and comes back, where the other curves travel from start to end. The
 * functions are called directly with a progress from 0 to 1, so no world or frame stepping is
 * involved.
 */
using Funfair.Game.UI.Tween;

namespace Funfair.Tests.Game.UI.Tween;

public class EasingTests
{
    /// <summary>
    /// Progress values at which the curves are sampled. Each array in Curves is matched to these by
    /// index, so adding, removing or reordering a point means recomputing every row.
    /// </summary>
    private static readonly float[] Points = { 0f, 0.1f, 0.25f, 0.5f, 0.7f, 1f };

    // Values from the published (t, b, c, d) equations with b = 2, c = 3, d = 2, computed in
    // python3 at t = p·d; spring and punch from their own formulas.
    public static TheoryData<EaseType, double[]> Curves => new()
    {
        { EaseType.easeInQuad, new[] { 2.000000d, 2.030000d, 2.187500d, 2.750000d, 3.470000d, 5.000000d } },
        { EaseType.easeOutQuad, new[] { 2.000000d, 2.570000d, 3.312500d, 4.250000d, 4.730000d, 5.000000d } },
        { EaseType.easeInOutQuad, new[] { 2.000000d, 2.060000d, 2.375000d, 3.500000d, 4.460000d, 5.000000d } },
        { EaseType.easeInCubic, new[] { 2.000000d, 2.003000d, 2.046875d, 2.375000d, 3.029000d, 5.000000d } },
        { EaseType.easeOutCubic, new[] { 2.000000d, 2.813000d, 3.734375d, 4.625000d, 4.919000d, 5.000000d } },
        { EaseType.easeInOutCubic, new[] { 2.000000d, 2.012000d, 2.187500d, 3.500000d, 4.676000d, 5.000000d } },
        { EaseType.easeInQuart, new[] { 2.000000d, 2.000300d, 2.011719d, 2.187500d, 2.720300d, 5.000000d } },
        { EaseType.easeOutQuart, new[] { 2.000000d, 3.031700d, 4.050781d, 4.812500d, 4.975700d, 5.000000d } },
        { EaseType.easeInOutQuart, new[] { 2.000000d, 2.002400d, 2.093750d, 3.500000d, 4.805600d, 5.000000d } },
        { EaseType.easeInQuint, new[] { 2.000000d, 2.000030d, 2.002930d, 2.093750d, 2.504210d, 5.000000d } },
        { EaseType.easeOutQuint, new[] { 2.000000d, 3.228530d, 4.288086d, 4.906250d, 4.992710d, 5.000000d } },
        { EaseType.easeInOutQuint, new[] { 2.000000d, 2.000480d, 2.046875d, 3.500000d, 4.883360d, 5.000000d } },
        { EaseType.easeInSine, new[] { 2.000000d, 2.036935d, 2.228361d, 2.878680d, 3.638029d, 5.000000d } },
        { EaseType.easeOutSine, new[] { 2.000000d, 2.469303d, 3.148050d, 4.121320d, 4.673020d, 5.000000d } },
        { EaseType.easeInOutSine, new[] { 2.000000d, 2.073415d, 2.439340d, 3.500000d, 4.381678d, 5.000000d } },
        { EaseType.easeInExpo, new[] { 2.000000d, 2.005859d, 2.016573d, 2.093750d, 2.375000d, 5.000000d } },
        { EaseType.easeOutExpo, new[] { 2.000000d, 3.500000d, 4.469670d, 4.906250d, 4.976562d, 5.000000d } },
        { EaseType.easeInOutExpo, new[] { 2.000000d, 2.005859d, 2.046875d, 3.500000d, 4.906250d, 5.000000d } },
        { EaseType.easeInCirc, new[] { 2.000000d, 2.015038d, 2.095262d, 2.401924d, 2.857571d, 5.000000d } },
        { EaseType.easeOutCirc, new[] { 2.000000d, 3.307670d, 3.984313d, 4.598076d, 4.861818d, 5.000000d } },
        { EaseType.easeInOutCirc, new[] { 2.000000d, 2.030306d, 2.200962d, 3.500000d, 4.700000d, 5.000000d } },
        { EaseType.linear, new[] { 2.000000d, 2.300000d, 2.750000d, 3.500000d, 4.100000d, 5.000000d } },
        { EaseType.spring, new[] { 2.000000d, 2.938630d, 3.990010d, 5.153047d, 5.066240d, 5.000000d } },
        { EaseType.easeInBounce, new[] { 2.000000d, 2.035625d, 2.082031d, 2.703125d, 2.958125d, 5.000000d } },
        { EaseType.easeOutBounce, new[] { 2.000000d, 2.226875d, 3.417969d, 4.296875d, 4.791875d, 5.000000d } },
        { EaseType.easeInOutBounce, new[] { 2.000000d, 2.090000d, 2.351562d, 3.500000d, 4.865000d, 5.000000d } },
        { EaseType.easeInBack, new[] { 2.000000d, 1.957057d, 1.807590d, 1.736907d, 2.278603d, 5.000000d } },
        { EaseType.easeOutBack, new[] { 2.000000d, 3.226484d, 4.452229d, 5.263092d, 5.240599d, 5.000000d } },
        { EaseType.easeInOutBack, new[] { 2.000000d, 1.887444d, 1.700954d, 3.500000d, 5.236500d, 5.000000d } },
        { EaseType.easeInElastic, new[] { 2.000000d, 2.005859d, 1.983427d, 1.953125d, 2.375000d, 5.000000d } },
        { EaseType.easeOutElastic, new[] { 2.000000d, 5.750000d, 4.734835d, 5.046875d, 5.011719d, 5.000000d } },
        { EaseType.easeInOutElastic, new[] { 2.000000d, 2.001017d, 2.035908d, 3.500000d, 4.928183d, 5.000000d } },
        { EaseType.punch, new[] { 2.000000d, 3.299038d, 1.540721d, 1.918810d, 2.020297d, 2.000000d } },
    };

    /// <summary>
    /// Runs once per row of Curves. As an example, easeInQuad at 0.1 gives 2 + 3 · 0.1² = 2.03.
    /// Rows may leave the range 2 to 5: the back and elastic curves dip below the start or pass the
    /// end by design of their formulas.
    /// </summary>
    [Theory]
    [MemberData(nameof(Curves))]
    public void Each_curve_matches_the_published_equation(EaseType type, double[] expected)
    {
        for (int i = 0; i < Points.Length; i++)
        {
            // Ease takes the end value and not the change, so b = 2 and c = 3 become 2 and 5. The
            // tolerance covers the six decimals of the table and float arithmetic, yet is tight
            // enough to demand a true start from easeInExpo, whose bare formula gives 2 + 3 ·
            // 2^-10 = 2.0029 at progress 0.
            Assert.Equal(expected[i], Easing.Ease(type, 2f, 5f, Points[i]), 1e-4);
        }
    }

    [Fact]
    public void Every_curve_but_punch_lands_exactly_on_its_ends()
    {
        // Walking the enum brings a newly added curve under this test without an edit here. Punch
        // is left out because it ends on its start value, as the 2.0 closing its row shows.
        foreach (var type in Enum.GetValues<EaseType>().Where(t => t != EaseType.punch))
        {
            // There is no tolerance, so even a last-bit rounding error at either end fails.
            Assert.Equal(0.3f, Easing.Ease(type, 0.3f, 0.7f, 0f));
            Assert.Equal(0.7f, Easing.Ease(type, 0.3f, 0.7f, 1f));
        }
    }

    /// <summary>
    /// The rows follow amount · 2^(-10p) · sin(2πp / 0.3), a decaying swing with a period of 0.3.
    /// At p = 1 that formula would still leave about 0.0017 for an amount of 2, well over the
    /// tolerance, so the expected 0 requires the end to be exact. The row with -2 mirrors the one
    /// with 2.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0d)]
    [InlineData(2f, 1f, 0d)]
    [InlineData(2f, 0.05f, 1.2247449d)]   // 2 · 2^-0.5 · sin(π/3)
    [InlineData(-2f, 0.05f, -1.2247449d)]
    [InlineData(1f, 0.15f, 0.0000000d)]   // sin(π) at the first zero crossing
    [InlineData(1f, 0.225f, -0.2102241d)] // 2^-2.25 · sin(1.5π)
    public void Punch_decays_with_the_sign_of_its_amount(float amount, float p, double expected) =>
        Assert.Equal(expected, Easing.Punch(amount, p), 1e-5);
}
