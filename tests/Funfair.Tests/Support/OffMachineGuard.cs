using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Funfair.Engine.Services;
using Xunit.Sdk;

[assembly: Funfair.Tests.Support.RefuseOffMachineHosts]

namespace Funfair.Tests.Support;

/// <summary>
/// Every test runs with HTTP limited to this machine: a request for any other host is refused
/// before its name is looked up, and the test that made it fails.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class RefuseOffMachineHostsAttribute : BeforeAfterTestAttribute
{
    private static readonly AsyncLocal<ConcurrentQueue<Uri>?> Current = new();

    // Refusals made where no test is known (a thread the test did not start).
    private static readonly ConcurrentQueue<Uri> Unattributed = new();

    [ModuleInitializer]
    internal static void Install()
    {
        OutboundHttp.HostAllowed = OutboundHttp.IsLoopbackHost;
        OutboundHttp.Refused += Record;
    }

    /// <summary>Runs <paramref name="body"/> as if it were a test of its own; answers the addresses it was refused.</summary>
    public static IReadOnlyList<Uri> Capture(Action body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var outer = Current.Value;
        var mine = new ConcurrentQueue<Uri>();
        Current.Value = mine;
        try
        {
            body();
        }
        finally
        {
            Current.Value = outer;
        }

        return mine.ToArray();
    }

    public override void Before(MethodInfo methodUnderTest) => Current.Value = new ConcurrentQueue<Uri>();

    public override void After(MethodInfo methodUnderTest)
    {
        var refused = (Current.Value?.ToArray() ?? []).Concat(Drain()).ToArray();
        Current.Value = null;
        if (refused.Length > 0)
        {
            throw new InvalidOperationException(
                "The test tried to reach a host off this machine: " + string.Join(", ", refused.Select(u => u.ToString())));
        }
    }

    private static void Record(Uri uri) => (Current.Value ?? Unattributed).Enqueue(uri);

    private static IEnumerable<Uri> Drain()
    {
        while (Unattributed.TryDequeue(out var uri))
        {
            yield return uri;
        }
    }
}
