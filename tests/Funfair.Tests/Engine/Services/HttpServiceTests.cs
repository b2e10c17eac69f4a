/*
 * Checks the download service against a local HTTP server. Transfers run in the background, but a
 * request becomes done, shows its result and runs its callback only inside Pump, on the thread
 * that calls it. The tests therefore start a request, pump until it finishes and then read it.
 * Refused URLs take the same path without touching the network, which lets several tests check the
 * pump's behaviour with no waiting. xUnit makes a new instance per test, so the server, log and
 * service are not shared between tests.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Funfair.Engine.Services;

namespace Funfair.Tests.Engine.Services;

public sealed class HttpServiceTests : IDisposable
{
    /// <summary>
    /// The size limit in bytes, given to both the server and the service so that the two agree on
    /// what counts as too large.
    /// </summary>
    private const int Cap = 1024;

    private readonly LoopbackHttpServer _server = new(Cap);
    private readonly Log _log = new();
    private readonly CapturedLog _captured = new();
    private readonly HttpService _http;

    public HttpServiceTests()
    {
        _log.AddSink(_captured);
        _http = new HttpService(_log, totalTimeout: TimeSpan.FromSeconds(5), maxResponseBytes: Cap);
    }

    public void Dispose()
    {
        // The client goes first, so that no transfer is still using the server when it shuts down.
        _http.Dispose();
        _server.Dispose();
    }

    /// <summary>Steps "frames" until the request is done, as the engine's loop would.</summary>
    private void PumpUntilDone(HttpRequest request)
    {
        var watch = Stopwatch.StartNew();
        // The 20 s limit is well above the service's own 5 s timeout, so a stalled request should
        // end with its own error before this loop gives up.
        while (request.KeepWaiting && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            _http.Pump();
            Thread.Sleep(2);
        }

        Assert.True(request.IsDone, $"{request.Url} did not finish");
    }

    [Fact]
    public void A_finished_download_completes_only_when_the_main_thread_pumps()
    {
        // Thread ids are positive, so -1 cannot match the real one if the callback never runs.
        int callbackThread = -1;
        int calls = 0;
        var request = _http.GetText(_server.Url("/hello"), r =>
        {
            calls++;
            callbackThread = Environment.CurrentManagedThreadId;
            Assert.True(r.IsDone);
        });

        var watch = Stopwatch.StartNew();
        // Waits without pumping, so the transfer finishes in the background while the request must
        // still look unfinished to its owner.
        while (_http.WaitingForPump == 0 && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(2);
        }

        Assert.Equal(1, _http.WaitingForPump);
        Assert.False(request.IsDone);
        Assert.True(request.KeepWaiting);
        Assert.Equal(string.Empty, request.Text);

        // Pump returns how many requests it completed. The second call further down returns 0,
        // which shows that a request is completed, and its callback run, only once.
        Assert.Equal(1, _http.Pump());

        Assert.True(request.IsDone);
        Assert.False(request.KeepWaiting);
        Assert.True(request.Succeeded);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("Hello, fair 🎡", request.Text);
        Assert.Equal(string.Empty, request.Error);
        Assert.Equal(1, calls);
        Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);
        Assert.Equal(0, _http.Pump());
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Text_is_decoded_by_the_declared_charset()
    {
        var request = _http.GetText(_server.Url("/latin1"));
        PumpUntilDone(request);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal("Grüße", request.Text);
    }

    [Fact]
    public void Bytes_arrive_unchanged()
    {
        var request = _http.GetBytes(_server.Url("/bytes"));
        PumpUntilDone(request);

        Assert.True(request.Succeeded, request.Error);
        // Covers all 256 byte values, so a detour through text decoding would show up as changed
        // bytes. A byte request leaves Text empty.
        Assert.Equal(Enumerable.Range(0, 256).Select(i => (byte)i), request.Bytes);
        Assert.Equal(string.Empty, request.Text);
    }

    [Fact]
    public void A_body_of_exactly_the_cap_is_accepted()
    {
        var request = _http.GetBytes(_server.Url("/exactly-cap"));
        PumpUntilDone(request);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(Cap, request.Bytes.Length);
    }

    /// <summary>
    /// The status tells how far the exchange got. It is 200 when the head arrived and the body then
    /// failed, and 0 when no head came at all. In each case Text and Bytes stay empty, so a partial
    /// or error body is not handed out.
    /// </summary>
    [Theory]
    [InlineData("/missing", 5000, 404, "HTTP 404 Not Found")]
    [InlineData("/big-declared", 5000, 200, "Response is larger than 1024 bytes")]
    [InlineData("/big-undeclared", 5000, 200, "Response is larger than 1024 bytes")]
    // The head comes at once and the body never: the timeout leaves the head ample time on a busy machine.
    [InlineData("/stall-body", 2000, 200, "Timed out after 2 s")]
    [InlineData("/stall-headers", 500, 0, "Timed out after 0.5 s")]
    public void Failures_complete_with_their_reason_and_no_body(string path, int timeoutMs, int status, string error)
    {
        // Each case needs its own timeout, so it uses a service of its own in place of the shared
        // one.
        using var http = new HttpService(_log, totalTimeout: TimeSpan.FromMilliseconds(timeoutMs), maxResponseBytes: Cap);
        var request = http.GetText(_server.Url(path));
        var watch = Stopwatch.StartNew();
        while (request.KeepWaiting && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            http.Pump();
            Thread.Sleep(2);
        }

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal(error, request.Error);
        Assert.Equal(string.Empty, request.Text);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void A_refused_connection_is_a_failure_not_an_exception()
    {
        // Port 0 asks the system for a free port. Stopping the listener straight away leaves a
        // port number on which nothing is listening, so the connection is refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        int port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var request = _http.GetText($"http://127.0.0.1:{port}/x");
        PumpUntilDone(request);

        Assert.False(request.Succeeded);
        Assert.StartsWith("Request failed:", request.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("javascript:alert(1)")]
    [InlineData("advertisement_settings/ApplicationBrands.xml")]
    [InlineData("")]
    public void Other_schemes_are_refused_and_complete_on_the_next_pump(string url)
    {
        bool called = false;
        var request = _http.GetText(url, _ => called = true);

        Assert.False(request.IsDone);
        // No transfer was started, yet the request is not done until the next pump, so callers see
        // the same order of events as for a real download.
        Assert.Equal(0, _http.Running);
        _http.Pump();
        Assert.True(request.IsDone);
        Assert.True(called);
        Assert.False(request.Succeeded);
        Assert.StartsWith("Refused to download URL with scheme", request.Error, StringComparison.Ordinal);
        Assert.Single(_captured.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_downloads_still_complete()
    {
        // Refused URLs are ready at once, so a single Pump handles both, with the throwing
        // callback first.
        var first = _http.GetText("file:///a", _ => throw new InvalidOperationException("boom"));
        bool secondCalled = false;
        var second = _http.GetText("file:///b", _ => secondCalled = true);

        _http.Pump();

        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.True(secondCalled);
        Assert.Single(_captured.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_download_started_from_a_callback_waits_for_the_next_pump()
    {
        HttpRequest? inner = null;
        _http.GetText("file:///a", _ => inner = _http.GetText("file:///b"));

        // The request made inside the callback is not counted or completed by the pump that ran
        // it, so a callback that keeps starting downloads cannot hold one Pump forever.
        Assert.Equal(1, _http.Pump());
        Assert.NotNull(inner);
        Assert.False(inner.IsDone);
        Assert.Equal(1, _http.Pump());
        Assert.True(inner.IsDone);
    }
}
