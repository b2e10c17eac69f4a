/*
 * Tests calling methods by name through MethodCache: what it allocates, how it picks an overload,
 * and what happens when nothing fits or the method throws. TryCall returns whether a method was
 * called and passes its result out, while Prepare does the lookup ahead so that even the first
 * call is free of allocation. Target leaves its traces in Calls and Last, which show the method
 * that ran. The allocation tests read the current thread's counter just before and after the
 * calls.
 */
using Funfair.Engine.Core;

namespace Funfair.Tests.Engine.Core;

public sealed class MethodCacheTests
{
    private sealed class Target
    {
        public int Calls;
        public object? Last;

        public void Tick() => Calls++;

        public void Take(int value) => Last = value;

        public void Take(string text) => Last = text;

        public void Count(int value) => Calls += value;

        public string Named(string? name = null) => name ?? "none";

        public void Fail() => throw new InvalidOperationException("broken on purpose");

        private int Hidden() => 42;
    }

    [Fact]
    public void Calls_after_the_first_allocate_nothing()
    {
        var t = new Target();
        // Makes the first call outside the measured stretch, as only later calls must be free. It
        // also counts, so Calls ends at 1 + 5 = 6.
        Assert.True(MethodCache.TryCall(t, nameof(Target.Tick), null, out _));

        // Reflection's own invoke builds its fast path on a method's second call.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            MethodCache.TryCall(t, nameof(Target.Tick), null, out _);
        }

        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, made);
        Assert.Equal(6, t.Calls);
    }

    [Fact]
    public void A_prepared_method_s_first_call_allocates_nothing()
    {
        var t = new Target();
        // True means the method was found. Nothing is called yet, so Calls is exactly 3 after the
        // one real call.
        Assert.True(MethodCache.Prepare(typeof(Target), nameof(Target.Count)));
        Assert.False(MethodCache.Prepare(typeof(Target), "NoSuchMethod"));
        // Boxed before measuring. Passing a plain 3 to the object parameter would allocate inside
        // the measured stretch and fail the test.
        object three = 3;

        long before = GC.GetAllocatedBytesForCurrentThread();
        MethodCache.TryCall(t, nameof(Target.Count), three, out _);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, made);
        Assert.Equal(3, t.Calls);
    }

    [Theory]
    [InlineData(nameof(Target.Take), 7, 7)]
    [InlineData(nameof(Target.Take), "seven", "seven")]
    [InlineData(nameof(Target.Named), null, "none")]
    [InlineData(nameof(Target.Named), "gate", "gate")]
    [InlineData("Hidden", null, 42)]
    public void The_overload_that_fits_the_argument_is_called(string method, object? argument, object expected)
    {
        var t = new Target();
        Assert.True(MethodCache.TryCall(t, method, argument, out var result));
        // Take returns nothing and leaves its argument in Last, while Named and Hidden leave Last
        // null and return a value, so one expression serves all rows. For example, Named with null
        // gives "none" through the result.
        Assert.Equal(expected, t.Last ?? result);
    }

    [Fact]
    public void A_method_that_is_missing_or_does_not_fit_is_not_called()
    {
        var t = new Target();
        Assert.False(MethodCache.TryCall(t, "NoSuchMethod", null, out _));
        // An int parameter can take neither null nor text, so both calls are refused with false
        // rather than an exception, and Calls stays 0.
        Assert.False(MethodCache.TryCall(t, nameof(Target.Count), null, out _));
        Assert.False(MethodCache.TryCall(t, nameof(Target.Count), "three", out _));
        Assert.Equal(0, t.Calls);
    }

    [Fact]
    public void A_failing_method_throws_its_own_exception()
    {
        var t = new Target();
        // Repeated so that the first call and the later ones behave alike. Assert.Throws wants the
        // exact type, so reflection's TargetInvocationException wrapper would fail it.
        for (int i = 0; i < 3; i++)
        {
            var ex = Assert.Throws<InvalidOperationException>(() => MethodCache.TryCall(t, nameof(Target.Fail), null, out _));
            Assert.Equal("broken on purpose", ex.Message);
        }
    }
}
