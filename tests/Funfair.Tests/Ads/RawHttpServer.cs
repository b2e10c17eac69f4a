/*
 * Listens on a free loopback port and gives each client a scripted bad answer, to test how HTTP
 * clients cope. The constructor starts the listener and AcceptAsync, which passes each connection
 * to its own ServeAsync; that reads to the end of the request headers, runs the answer picked by
 * Truncated or Silent, and closes the connection. Dispose cancels the shared token, which ends a
 * waiting accept as well as running answers.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Funfair.Tests.Ads;

/// <summary>A loopback server that misbehaves on purpose: answers cut short, or no answer at all.</summary>
internal sealed class RawHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Locked on each use, because the accept loop may add a client while Dispose walks the list.
    /// Clients that ServeAsync has closed stay in it and are disposed a second time, which does
    /// nothing.
    /// </summary>
    private readonly List<TcpClient> _held = new();
    private readonly Func<NetworkStream, Task> _answer;

    private RawHttpServer(Func<NetworkStream, Task> answer)
    {
        _answer = answer;
        // Port 0 lets the system choose, so the real number can be read from LocalEndpoint only
        // after Start.
        _listener.Start();
        BaseUrl = "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/";
        _ = AcceptAsync();
    }

    public string BaseUrl { get; }

    /// <summary>Promises 5000 bytes, sends a few, then closes.</summary>
    public static RawHttpServer Truncated() => new(async s =>
    {
        var head = "HTTP/1.1 200 OK\r\nContent-Type: application/xml\r\nContent-Length: 5000\r\n\r\n<Vantoria_SERVER><Advertisement Name=\"GameFail\">";
        await s.WriteAsync(Encoding.ASCII.GetBytes(head)).ConfigureAwait(false);
    });

    /// <summary>Takes the connection and never says a word.</summary>
    public static RawHttpServer Silent() => new(_ => Task.Delay(Timeout.Infinite));

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held)
        {
            foreach (var c in _held)
            {
                c.Dispose();
            }
        }

        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            lock (_held)
            {
                _held.Add(client);
            }

            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var buffer = new byte[4096];
            var request = new StringBuilder();
            // The blank line that ends the headers may be split over two reads, so the whole text
            // so far is searched and not just the latest piece.
            while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                int n = await stream.ReadAsync(buffer, _stop.Token).ConfigureAwait(false);
                if (n == 0)
                {
                    return;
                }

                request.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }

            // The Silent answer never finishes by itself; WaitAsync with the token is what lets
            // Dispose end it.
            await _answer(stream).WaitAsync(_stop.Token).ConfigureAwait(false);
            // Closing here is what cuts the Truncated answer off before its promised length.
            client.Dispose();
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException or ObjectDisposedException)
        {
        }
    }
}
