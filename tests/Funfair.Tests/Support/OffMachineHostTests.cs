/*
 * Checks that each HTTP client used here obeys the rule limiting tests to this machine, and that a
 * refusal fails the test that caused it. Fetch drives one client to completion on the calling
 * thread and reduces the outcome to null or an error text. Deliberate refusals happen inside
 * Capture, which collects them in a separate queue; otherwise the assembly-wide guard would fail
 * these tests too.
 */
using System.Diagnostics;
using Funfair.Engine.Services;
using Funfair.Game.Ads;
using Funfair.Game.Ads.Components;

namespace Funfair.Tests.Support;

public class OffMachineHostTests
{
    /// <summary>
    /// The .invalid top-level domain is reserved and never resolves, so even a request that got
    /// past the host rule would find no server.
    /// </summary>
    private const string Outside = "http://example.invalid/picture.png";

    /// <summary>
    /// Fetch handles the last value in its default branch, so a new value needs its own case or it
    /// would be fetched as an icon picture.
    /// </summary>
    public enum Client
    {
        Engine,
        SettingsDocuments,
        IconPictures,
    }

    [Theory]
    [InlineData(Client.Engine)]
    [InlineData(Client.SettingsDocuments)]
    [InlineData(Client.IconPictures)]
    public void Every_client_refuses_an_outside_host_and_the_refusal_is_charged_to_the_test(Client client)
    {
        string? error = null;
        var refused = RefuseOffMachineHostsAttribute.Capture(() => error = Fetch(client, Outside));
        // Exactly one refusal is expected, so a client that tried the address twice would fail
        // here.
        Assert.Equal(new Uri(Outside), Assert.Single(refused));
        Assert.Contains("only hosts on this machine may be reached", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(Client.Engine)]
    [InlineData(Client.SettingsDocuments)]
    [InlineData(Client.IconPictures)]
    public void Every_client_still_reaches_this_machine_but_not_a_redirect_off_it(Client client)
    {
        using var server = new LoopbackHttpServer(bigSize: 16);
        // Null means success, so this starts as text: a fetch that never ran cannot pass the null
        // check.
        string? hello = "not run";
        string? away = null;
        var refused = RefuseOffMachineHostsAttribute.Capture(() =>
        {
            hello = Fetch(client, server.Url("/hello"));
            away = Fetch(client, server.Url("/away"));
        });
        Assert.Null(hello);

        // The settings client refuses a redirect off its host by a rule of its own; the others meet the host rule.
        Assert.Contains("example.invalid", away, StringComparison.Ordinal);
        // Passes on an empty list too, as the settings client needs; the next line then demands at
        // least one refusal from the other two clients and none from it.
        Assert.All(refused, u => Assert.Equal(new Uri(Outside), u));
        Assert.Equal(client != Client.SettingsDocuments, refused.Count > 0);
    }

    [Fact]
    public void A_test_that_was_refused_fails_when_it_ends()
    {
        var guard = new RefuseOffMachineHostsAttribute();
        var method = typeof(OffMachineHostTests).GetMethod(nameof(A_test_that_was_refused_fails_when_it_ends))!;
        // After sets the current queue to null, which would disturb the running test's own record;
        // Capture puts that record back when the body ends.
        RefuseOffMachineHostsAttribute.Capture(() =>
        {
            // A round without any request comes first, to show that After throws only when
            // something was refused.
            guard.Before(method);
            guard.After(method);
            guard.Before(method);
            Assert.NotNull(OutboundHttp.Refusal(new Uri(Outside)));
            var failure = Assert.Throws<InvalidOperationException>(() => guard.After(method));
            Assert.Contains(Outside, failure.Message, StringComparison.Ordinal);
        });
    }

    /// <summary>
    /// The rows cover letter case, the wider 127.x.x.x range and IPv6 with and without brackets.
    /// "localhost.example.com" shows that a matching beginning is not enough, and a private network
    /// address counts as outside.
    /// </summary>
    [Theory]
    [InlineData("localhost", true)]
    [InlineData("LocalHost", true)]
    [InlineData("127.0.0.1", true)]
    [InlineData("127.8.9.10", true)]
    [InlineData("[::1]", true)]
    [InlineData("::1", true)]
    [InlineData("example.invalid", false)]
    [InlineData("localhost.example.com", false)]
    [InlineData("10.0.0.1", false)]
    [InlineData("", false)]
    public void Only_loopback_hosts_count_as_this_machine(string host, bool loopback) =>
        Assert.Equal(loopback, OutboundHttp.IsLoopbackHost(host));

    /// <summary>Null when the fetch succeeded, else its error text.</summary>
    private static string? Fetch(Client client, string url)
    {
        // Real time, not a world's clock: each loop below gives up after ten seconds, so a stuck
        // request cannot hang the run.
        var clock = Stopwatch.StartNew();
        switch (client)
        {
            case Client.Engine:
            {
                using var http = new HttpService();
                var request = http.GetBytes(url);
                while (!request.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10))
                {
                    // No world runs frames here, so the service has to be pumped by hand until the
                    // request is done; the other two branches do the same with their own per-frame
                    // calls.
                    http.Pump();
                    Thread.Sleep(2);
                }

                return request.Succeeded ? null : request.Error;
            }

            case Client.SettingsDocuments:
            {
                var downloader = new HttpSettingsDownloader();
                var download = downloader.GetText(url, TimeSpan.FromSeconds(10), 1024);
                while (!download.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10))
                {
                    downloader.BeforeUpdate();
                    Thread.Sleep(2);
                }

                return download.Succeeded ? null : download.Error;
            }

            default:
            {
                var world = TestWorld.Create();
                var source = new HttpIconPictureSource(world);
                var download = source.Get(url);
                while (!download.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10))
                {
                    source.BeginFrame();
                    Thread.Sleep(2);
                }

                return download.Succeeded ? null : download.Error;
            }
        }
    }
}
