/*
 * Checks that the line built for a value is built once and handed back as the same string, and
 * that going through many values still gives the right text for each. The first test counts calls
 * to the building function; the second compares text only.
 */
using Funfair.Game.Platform.AdNetworks;
using Funfair.Game.Util.Words;

namespace Funfair.Tests.Game.Util.Words;

public sealed class RepeatedLinesTests
{
    [Fact]
    public void Each_value_s_line_is_made_once_and_reads_as_made_fresh()
    {
        int made = 0;
        var lines = new RepeatedLines<MaxErrorCode>(code =>
        {
            made++;
            return "Rewarded ad failed to load with error code: " + code;
        });

        var first = lines.For(MaxErrorCode.NoFill);
        Assert.Equal("Rewarded ad failed to load with error code: NoFill", first);
        Assert.Same(first, lines.For(MaxErrorCode.NoFill));
        Assert.Equal("Rewarded ad failed to load with error code: " + MaxErrorCode.SdkNotInitialized, lines.For(MaxErrorCode.SdkNotInitialized));
        // Three calls but two distinct values, so the function ran twice.
        Assert.Equal(2, made);
    }

    [Fact]
    public void Values_past_the_kept_ones_still_get_their_own_line()
    {
        var lines = new RepeatedLines<int>(n => "line " + n);
        for (int n = 0; n < 200; n++)
        {
            Assert.Equal("line " + n, lines.For(n));
        }

        Assert.Equal("line 199", lines.For(199));
        Assert.Equal("line 3", lines.For(3));
    }
}
