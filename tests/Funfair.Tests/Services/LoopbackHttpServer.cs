/*
 * Answers real HTTP requests over a local socket, so client code can be tested against ordinary,
 * oversized, redirecting and stalling responses. The constructor starts listening and runs an
 * accept loop in the background. Each connection gets its own task, which reads the request path,
 * picks a canned response by it and closes the connection. The loop, the reads, the writes and the
 * stalls share one cancellation source, which Dispose cancels to end them.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Funfair.Tests.Services;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 with fixed routes, one response per connection.
/// Stalling routes hold the connection until the server is disposed.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so several servers can run at once.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _acceptLoop;
    private readonly int _bigSize;

    public LoopbackHttpServer(int bigSize)
    {
        // Set before the loop starts, as a request may be answered as soon as it runs.
        _bigSize = bigSize;
        _listener.Start();
        _acceptLoop = Task.Run(AcceptLoopAsync);
    }

    /// <summary>
    /// Reads the port actually bound, which is known only once the listener has started.
    /// </summary>
    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    public void Dispose()
    {
        // Cancelling first wakes the pending accept and any stalled route. The source is disposed
        // last, after the loop has had up to five seconds to end.
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _acceptLoop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        _stop.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Not awaited, so a stalled connection does not hold up the next one.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            // A client that hangs up early, or a stall cancelled by Dispose, ends here quietly;
            // both are expected in these tests.
            try
            {
                var stream = client.GetStream();
                string path = await ReadRequestPathAsync(stream);
                await RespondAsync(stream, path);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }

    private async Task RespondAsync(NetworkStream stream, string path)
    {
        switch (path)
        {
            case "/hello":
                await SendAsync(stream, "200 OK", "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("Hello, fair 🎡"));
                break;
            case "/latin1":
                await SendAsync(stream, "200 OK", "text/plain; charset=iso-8859-1", Encoding.Latin1.GetBytes("Grüße"));
                break;
            case "/bytes":
                await SendAsync(stream, "200 OK", "application/octet-stream", Enumerable.Range(0, 256).Select(i => (byte)i).ToArray());
                break;
            case "/exactly-cap":
                await SendAsync(stream, "200 OK", "application/octet-stream", new byte[_bigSize]);
                break;
            case "/away":
                await WriteAsync(stream, "HTTP/1.1 302 Found\r\nLocation: http://example.invalid/picture.png\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                break;
            case "/missing":
                await SendAsync(stream, "404 Not Found", "text/plain", "no such page"u8.ToArray());
                break;
            case "/big-declared":
                // One byte over the size, and Content-Length says so before any of the body is
                // read.
                await SendAsync(stream, "200 OK", "application/octet-stream", new byte[_bigSize + 1]);
                break;
            case "/big-undeclared":
                // No length: the client only learns the size by reading.
                await WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(new byte[_bigSize * 4], _stop.Token);
                break;
            case "/stall-body":
                // Nine bytes arrive of the hundred promised, so the client is left waiting for the
                // rest.
                await WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Length: 100\r\nConnection: close\r\n\r\nonly ten.");
                await Task.Delay(Timeout.Infinite, _stop.Token);
                break;
            case "/stall-headers":
                await Task.Delay(Timeout.Infinite, _stop.Token);
                break;
            default:
                await SendAsync(stream, "500 Internal Server Error", "text/plain", []);
                break;
        }
    }

    private async Task SendAsync(NetworkStream stream, string status, string contentType, byte[] body)
    {
        // The length is counted in bytes, not characters, so text beyond ASCII is announced
        // correctly.
        await WriteAsync(stream, $"HTTP/1.1 {status}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(body, _stop.Token);
    }

    private Task WriteAsync(NetworkStream stream, string text) => stream.WriteAsync(Encoding.ASCII.GetBytes(text), _stop.Token).AsTask();

    private async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        byte[] buffer = new byte[1024];
        // The request head may arrive in pieces; searching the whole text each time finds the
        // blank line even when it is split between two reads.
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
            {
                break;
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        // "GET /hello HTTP/1.1" gives "/hello". If the client closed without sending anything the
        // path is empty, and the default 500 answer is chosen.
        string[] requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : string.Empty;
    }
}
