/*
 * Gives HTTP client tests a real local server whose answer is a function chosen at construction.
 * The public constructor plugs in the fixed routes, while the Truncated and Silent factories plug
 * in one answer that ignores the path. Either way the accept loop hands each connection to its own
 * task, which reads the request head, runs the function and closes the connection when it returns.
 * Dispose cancels one shared source, which ends the accepting, reading and stalling.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Funfair.Tests.Support;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1, one response per connection: the fixed routes of the
/// HTTP tests, or one answer that misbehaves on purpose (cut short, or none at all). Stalling
/// answers hold the connection until the server is disposed.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// The system picks the port, so servers in parallel tests do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _acceptLoop;
    /// <summary>
    /// Gets the stream, the request path and the stop token. Returning closes the connection, so an
    /// answer that should stall has to wait, and must wait on the token to be released by Dispose.
    /// </summary>
    private readonly Func<NetworkStream, string, CancellationToken, Task> _answer;

    /// <summary>The fixed routes; the "big" ones are sized round <paramref name="bigSize"/>.</summary>
    public LoopbackHttpServer(int bigSize)
        : this((stream, path, stop) => RespondAsync(stream, path, bigSize, stop))
    {
    }

    private LoopbackHttpServer(Func<NetworkStream, string, CancellationToken, Task> answer)
    {
        // Stored before the loop starts, since the first connection may need it at once.
        _answer = answer;
        _listener.Start();
        _acceptLoop = Task.Run(AcceptLoopAsync);
    }

    public string BaseUrl => Url("/");

    /// <summary>
    /// The path follows the port directly, so it has to begin with a slash.
    /// </summary>
    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    /// <summary>Promises 5000 bytes, sends a few, then closes.</summary>
    public static LoopbackHttpServer Truncated() => new((stream, _, stop) => WriteAsync(stream,
        "HTTP/1.1 200 OK\r\nContent-Type: application/xml\r\nContent-Length: 5000\r\n\r\n<Vantoria_SERVER><Advertisement Name=\"GameFail\">", stop));

    /// <summary>Takes the connection and never says a word.</summary>
    public static LoopbackHttpServer Silent() => new((_, _, stop) => Task.Delay(Timeout.Infinite, stop));

    public void Dispose()
    {
        // Cancelling comes first, to release the pending accept and the stalled answers. The wait
        // is capped at five seconds so that a stuck loop cannot hang the test run.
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
                // Dispose makes this throw, by cancelling the token or stopping the listener, and
                // the loop takes that as its normal end.
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Running apart from the loop lets other connections be served while this one stalls.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await ReadRequestPathAsync(stream);
                await _answer(stream, path, _stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }

    private static async Task RespondAsync(NetworkStream stream, string path, int bigSize, CancellationToken stop)
    {
        switch (path)
        {
            case "/hello":
                await SendAsync(stream, "200 OK", "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("Hello, fair 🎡"), stop);
                break;
            case "/latin1":
                // The letters ü and ß are one byte each here but two in UTF-8, so a client that
                // ignores the charset gets them wrong.
                await SendAsync(stream, "200 OK", "text/plain; charset=iso-8859-1", Encoding.Latin1.GetBytes("Grüße"), stop);
                break;
            case "/bytes":
                await SendAsync(stream, "200 OK", "application/octet-stream", Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), stop);
                break;
            case "/exactly-cap":
                // For a client whose limit is bigSize this body just fits; /big-declared is one
                // byte over and says so in its header, and /big-undeclared sends four times as
                // much unannounced.
                await SendAsync(stream, "200 OK", "application/octet-stream", new byte[bigSize], stop);
                break;
            case "/away":
                // Names ending in .invalid are reserved and do not resolve, so following the
                // redirect reaches no real host.
                await WriteAsync(stream, "HTTP/1.1 302 Found\r\nLocation: http://example.invalid/picture.png\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", stop);
                break;
            case "/missing":
                await SendAsync(stream, "404 Not Found", "text/plain", "no such page"u8.ToArray(), stop);
                break;
            case "/big-declared":
                await SendAsync(stream, "200 OK", "application/octet-stream", new byte[bigSize + 1], stop);
                break;
            case "/big-undeclared":
                // No length: the client only learns the size by reading.
                await WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n", stop);
                await stream.WriteAsync(new byte[bigSize * 4], stop);
                break;
            case "/stall-body":
                // The body is nine bytes long where 100 are announced, and the delay keeps the
                // connection open, so the client meets a stall and not an early end.
                await WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Length: 100\r\nConnection: close\r\n\r\nonly ten.", stop);
                await Task.Delay(Timeout.Infinite, stop);
                break;
            case "/stall-headers":
                await Task.Delay(Timeout.Infinite, stop);
                break;
            default:
                await SendAsync(stream, "500 Internal Server Error", "text/plain", [], stop);
                break;
        }
    }

    private static async Task SendAsync(NetworkStream stream, string status, string contentType, byte[] body, CancellationToken stop)
    {
        await WriteAsync(stream, $"HTTP/1.1 {status}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n", stop);
        await stream.WriteAsync(body, stop);
    }

    private static Task WriteAsync(NetworkStream stream, string text, CancellationToken stop) => stream.WriteAsync(Encoding.ASCII.GetBytes(text), stop).AsTask();

    private async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        byte[] buffer = new byte[1024];
        // Reading stops at the blank line that ends the head, or when the client closes; a request
        // body is not waited for.
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
            {
                break;
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        // The second word of the first line is the path. An empty head splits into one empty word
        // and gives an empty path, which the fixed routes answer with 500.
        string[] requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : string.Empty;
    }
}
