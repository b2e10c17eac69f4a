using System.Net;
using System.Net.Sockets;

namespace Funfair.Engine.Services;

/// <summary>
/// The one place every HTTP client of the program gets its handler from, so a single host rule
/// covers all of them. The rule is checked when a request starts and again when a connection is
/// opened (which covers redirects), before any name is looked up.
/// </summary>
public static class OutboundHttp
{
    private static volatile Func<string, bool>? _hostAllowed;

    /// <summary>Told of every refused address, on whichever thread refused it.</summary>
    public static event Action<Uri>? Refused;

    /// <summary>Which hosts may be reached; null, the default, lets every host through.</summary>
    public static Func<string, bool>? HostAllowed
    {
        get => _hostAllowed;
        set => _hostAllowed = value;
    }

    /// <summary>"localhost" or a loopback address (127.0.0.0/8, ::1).</summary>
    public static bool IsLoopbackHost(string host)
    {
        if (string.IsNullOrEmpty(host))
        {
            return false;
        }

        string bare = host.Trim('[', ']');
        return bare.Equals("localhost", StringComparison.OrdinalIgnoreCase)
            || (IPAddress.TryParse(bare, out var address) && IPAddress.IsLoopback(address));
    }

    /// <summary>Null when <paramref name="uri"/> may be fetched, else why not (and <see cref="Refused"/> is told).</summary>
    public static string? Refusal(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        var allowed = _hostAllowed;
        if (allowed is null || allowed(uri.IdnHost))
        {
            return null;
        }

        Refused?.Invoke(uri);
        return "refused to reach " + uri.IdnHost + ": only hosts on this machine may be reached";
    }

    /// <summary>Puts the host rule into <paramref name="handler"/>'s connections and returns it.</summary>
    public static SocketsHttpHandler Guard(SocketsHttpHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handler.ConnectCallback = ConnectAsync;
        return handler;
    }

    /// <summary>A client whose every connection goes through the host rule.</summary>
    public static HttpClient CreateClient(SocketsHttpHandler? handler = null) =>
        new(Guard(handler ?? new SocketsHttpHandler()));

    private static async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken token)
    {
        var target = context.InitialRequestMessage.RequestUri;
        string? refusal = (target is null ? null : Refusal(target))
            ?? Refusal(new UriBuilder(Uri.UriSchemeHttp, context.DnsEndPoint.Host, context.DnsEndPoint.Port).Uri);
        if (refusal is not null)
        {
            throw new HttpRequestException(refusal);
        }

        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, token).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
