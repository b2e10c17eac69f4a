/*
 * Checks that the log does not flood when the same exception keeps coming back. The first
 * occurrence is written with its stack trace, and later ones only add to a count that is reported
 * at 10, 100, 1000 and so on. The tests drive this directly through Log.Exception and also through
 * a component that throws on each update.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;

namespace Funfair.Tests.Engine.Services;

public class RepeatedExceptionTests
{
    /// <summary>
    /// The number of lines is the number of digits in the count: 99 failures give the full line and
    /// the one at 10, and the 100th adds a third.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(99, 2)]
    [InlineData(100, 3)]
    [InlineData(1000, 4)]
    public void A_repeated_failure_is_told_in_full_once_then_counted(int times, int lines)
    {
        var log = new Log();
        var captured = new CapturedLog();
        log.AddSink(captured);
        for (int i = 0; i < times; i++)
        {
            // Throw returns a new exception object on each pass, so repeats have to be recognised
            // by what they say and not by identity.
            log.Exception("Spinner.Update on 'Wheel' failed", Throw());
        }

        Assert.Equal(lines, captured.Lines.Count);
        Assert.All(captured.Lines, l => Assert.Equal(LogLevel.Error, l.Level));
        // The method's name can only come from the stack trace, which shows that the first line
        // includes it.
        Assert.Contains(nameof(Throw), captured.Lines[0].Message, StringComparison.Ordinal);
        Assert.StartsWith("Spinner.Update on 'Wheel' failed: System.InvalidOperationException: the wheel is stuck", captured.Lines[0].Message, StringComparison.Ordinal);
        if (lines > 1)
        {
            // The last line names the latest power of ten and not the current total. After 99
            // failures it still says 10.
            Assert.Equal(
                "Spinner.Update on 'Wheel' failed again, " + Math.Pow(10, lines - 1) + " times in all (repeats are counted, not shown): InvalidOperationException: the wheel is stuck",
                captured.Lines[^1].Message);
        }
    }

    [Fact]
    public void Different_failures_are_each_told_in_full()
    {
        var log = new Log();
        var captured = new CapturedLog();
        log.AddSink(captured);
        log.Exception("Spinner.Update on 'Wheel' failed", Throw());
        log.Exception("Spinner.Update on 'Other wheel' failed", Throw());
        log.Exception("Spinner.Update on 'Wheel' failed", new FormatException("bad"));
        log.Exception("Spinner.Update on 'Wheel' failed", Throw());
        // Another object name or exception type counts as a new failure. The fourth call repeats
        // the first, bringing it to 2, which is not reported.
        Assert.Equal(3, captured.Lines.Count);
    }

    [Fact]
    public void A_component_that_throws_every_frame_fills_three_lines_in_ten_seconds_not_six_hundred()
    {
        var world = TestWorld.Create(out var log);
        world.CreateObject("Wheel").AddComponent<StuckWheel>();
        world.StepFrames(600);

        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).ToArray();
        // 600 failures are reported at 1, 10 and 100. The next report would come at 1000.
        Assert.Equal(3, errors.Length);
        Assert.Contains("at Funfair.Tests.Engine.Services.RepeatedExceptionTests.StuckWheel.Update", errors[0].Message, StringComparison.Ordinal);
        Assert.Contains("100 times in all", errors[2].Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Throws and catches the exception because .NET fills in the stack trace only when an
    /// exception is thrown; one made with new alone has none.
    /// </summary>
    private static InvalidOperationException Throw()
    {
        try
        {
            throw new InvalidOperationException("the wheel is stuck");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    private sealed class StuckWheel : Component
    {
        protected override void Update() => throw new InvalidOperationException("the wheel is stuck");
    }
}
