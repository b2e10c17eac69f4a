/*
 * Fetches a settings text over http or https without blocking the game, under a time limit and a
 * size cap. GetText completes a bad request on the spot and otherwise starts FetchAsync, which
 * follows redirects, reads the capped body and decodes it. Background work never completes a
 * download itself: it queues the outcome, and BeforeUpdate hands it over. BeforeUpdate must
 * therefore keep being called, or started downloads stay unfinished. A queued outcome carries
 * either a text or an error message, plus the address it came from.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Funfair.Engine.Services;

namespace Funfair.Game.Ads;

/// <summary>
/// <see cref="ISettingsDownloader"/> on HttpClient. Requests run on the thread pool; their results
/// wait in a queue that <see cref="BeforeUpdate"/> empties once per frame on the main thread.
/// </summary>
public sealed class HttpSettingsDownloader : ISettingsDownloader
{
    /// <summary>
    /// Shared by all instances so that connections are pooled; the two-minute lifetime makes the
    /// pool reconnect now and then and so notice DNS changes.
    /// </summary>
    private static readonly HttpClient Client = new(OutboundHttp.Guard(new SocketsHttpHandler
    {
        ConnectTimeout = TimeSpan.FromSeconds(5),
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),

        // Redirects are followed by hand, and only on the settings host.
        AllowAutoRedirect = false,
    }))
    {
        // Each request brings its own limit through the token in FetchAsync; HttpClient's default
        // of 100 seconds would cut off longer ones.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// Written by FetchAsync on pool threads and emptied by BeforeUpdate, hence the concurrent
    /// type.
    /// </summary>
    private readonly ConcurrentQueue<(SettingsDownload Download, string? Text, string? Error, string Source)> _finished = new();

    public int Order => -100;

    /// <summary>
    /// Does not throw for a bad address or limit but returns a download that already holds the
    /// error, so callers should check for completion straight away as well as later.
    /// </summary>
    public SettingsDownload GetText(string url, TimeSpan timeout, int maxBytes)
    {
        var download = new SettingsDownload(url);
        // A relative address such as "ads.json" fails to parse as absolute; "ftp:" parses but is
        // turned away by the scheme test.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            download.Complete(null, "\"" + url + "\" is not an http or https address");
            return download;
        }

        if (OutboundHttp.Refusal(uri) is { } refusal)
        {
            download.Complete(null, refusal);
            return download;
        }

        // Zero and negative limits are refused before any traffic. That includes
        // Timeout.InfiniteTimeSpan, which is minus one millisecond, so a request without a time
        // limit is not possible.
        if (timeout <= TimeSpan.Zero || maxBytes <= 0)
        {
            download.Complete(null, "the timeout and the size cap must be positive");
            return download;
        }

        // Nobody awaits this task, so its failures must reach the caller through the queue and not
        // as exceptions.
        _ = FetchAsync(download, uri, timeout, maxBytes);
        return download;
    }

    public void BeforeUpdate()
    {
        // Takes everything that is waiting, not one item per frame, so several answers can be
        // delivered in the same frame.
        while (_finished.TryDequeue(out var f))
        {
            f.Download.Complete(f.Text, f.Error, f.Source);
        }
    }

    private async Task FetchAsync(SettingsDownload download, Uri uri, TimeSpan timeout, int maxBytes)
    {
        string? text = null;
        string? error = null;
        // Starts as the requested address, so a failure before any final answer still reports a
        // source.
        var source = uri;
        // One clock covers all redirects and the body: with a 10 s limit, 4 s spent on redirects
        // leave 6 s for the rest.
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            var (response, from, refused) = await GetFollowingRedirectsAsync(uri, cts.Token).ConfigureAwait(false);
            source = from;
            using (response)
            {
                // Tested before the status, because a refused redirect also has a non-success code
                // and would otherwise be reported only as, say, HTTP 302.
                if (refused is not null)
                {
                    error = refused;
                }
                else if (!response.IsSuccessStatusCode)
                {
                    error = "HTTP " + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture) + " " + response.ReasonPhrase;
                }
                else if (response.Content.Headers.ContentLength > maxBytes)
                {
                    // Saves reading a body that announces itself as too large. A missing length
                    // compares as false and goes on to ReadCappedAsync, which counts the real
                    // bytes.
                    error = "the answer is larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes";
                }
                else
                {
                    var body = await ReadCappedAsync(response.Content, maxBytes, cts.Token).ConfigureAwait(false);
                    if (body is null)
                    {
                        error = "the answer is larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes";
                    }
                    else
                    {
                        // Decode sets the error when it returns null and clears it otherwise,
                        // which keeps text and error exclusive.
                        text = Decode(body, response.Content.Headers.ContentType?.CharSet, out error);
                    }
                }
            }
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            // The filter admits only this request's own time limit; a cancellation from elsewhere
            // falls to the general catch below. A limit of 2.5 s reads "no answer within 2.5 s".
            error = "no answer within " + timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s";
        }
        catch (HttpRequestException ex)
        {
            error = ex.Message;
        }
        catch (IOException ex)
        {
            error = "the answer broke off: " + ex.Message;
        }
#pragma warning disable CA1031 // whatever went wrong, the waiting routine must hear of it
        catch (Exception ex)
#pragma warning restore CA1031
        {
            error = ex.GetType().Name + ": " + ex.Message;
        }

        // Reached after success and after each caught failure alike; without it the waiting
        // routine would never see the download finish.
        _finished.Enqueue((download, text, error, source.ToString()));
    }

    /// <summary>
    /// Follows redirects that stay on the first address's host and keep to http or https (never
    /// from https down to http); any other redirect is refused and named.
    /// </summary>
    private static async Task<(HttpResponseMessage Response, Uri From, string? Refused)> GetFollowingRedirectsAsync(Uri uri, CancellationToken token)
    {
        var current = uri;
        // hop counts the redirects already followed. The loop has no condition because each pass
        // either returns or moves to the next address, and the limit below ends it.
        for (int hop = 0; ; hop++)
        {
            // Returns once the headers are in, leaving the body unread, so that the size cap can
            // act before the content is in memory.
            var response = await Client.GetAsync(current, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            // Other 3xx codes, such as 304, go back as ordinary answers and FetchAsync reports
            // them as HTTP errors.
            if (status is not (301 or 302 or 303 or 307 or 308))
            {
                return (response, current, null);
            }

            var location = response.Headers.Location;
            string? refused = null;
            Uri? next = null;
            if (location is null)
            {
                refused = "a redirect from " + current + " names no address";
            }
            else
            {
                // A relative Location is resolved against the current address: "b.json" from path
                // /a/x.json leads to /a/b.json.
                next = location.IsAbsoluteUri ? location : new Uri(current, location);
                // With a limit of 3, hops 0, 1 and 2 are followed and the fourth redirect is
                // refused.
                if (hop >= AdSettingsLimits.MaxRedirects)
                {
                    refused = "more than " + AdSettingsLimits.MaxRedirects.ToString(CultureInfo.InvariantCulture) + " redirects from " + uri;
                }
                else if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
                {
                    refused = "a redirect to " + next + " is not to an http or https address; it is not followed";
                }
                else if (current.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp)
                {
                    refused = "a redirect from " + current + " down to " + next + " is not followed";
                }
                else if (!string.Equals(next.IdnHost, uri.IdnHost, StringComparison.OrdinalIgnoreCase))
                {
                    // Compared with the first address, not the previous hop, so a chain cannot
                    // drift away step by step; a subdomain counts as another host.
                    refused = "a redirect to " + next + " leaves the settings host " + uri.IdnHost + "; it is not followed";
                }
            }

            if (refused is not null)
            {
                // The response is still open here; the caller disposes it, as it does for a normal
                // answer.
                return (response, current, refused);
            }

            // Frees the connection before the next request. next is not null here, since a missing
            // Location has already led to a refusal.
            response.Dispose();
            current = next!;
        }
    }

    /// <summary>
    /// Null means the cap was exceeded; an empty body gives an empty array, which is a valid
    /// result.
    /// </summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, int maxBytes, CancellationToken token)
    {
        var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                // Checked before writing, so the buffer never grows past the cap, and a body of
                // exactly maxBytes passes. With a cap of 20000, reads of 16384 and 4000 bytes give
                // 20384 and return null.
                if (buffer.Length + read > maxBytes)
                {
                    return null;
                }

                buffer.Write(chunk, 0, read);
            }

            return buffer.ToArray();
        }
    }

    /// <summary>UTF-8 unless the answer names another charset; bytes that are not text are refused.</summary>
    private static string? Decode(byte[] body, string? charset, out string? error)
    {
        error = null;
        Encoding encoding;
        try
        {
            // The charset may arrive in quotes, so they are trimmed. Both branches throw on
            // invalid bytes; the default decoders would quietly put replacement characters into
            // the settings.
            encoding = string.IsNullOrEmpty(charset) || charset.Trim('"').Equals("utf-8", StringComparison.OrdinalIgnoreCase)
                ? new UTF8Encoding(false, throwOnInvalidBytes: true)
                : Encoding.GetEncoding(charset.Trim('"'), EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        }
        catch (ArgumentException)
        {
            error = "the answer's charset \"" + charset + "\" is not supported";
            return null;
        }

        // A separate try, because DecoderFallbackException derives from ArgumentException and
        // would otherwise be reported as an unsupported charset.
        try
        {
            var text = encoding.GetString(body);
            // GetString keeps a leading byte order mark as a character, which could upset a
            // parser, so one is cut off. An empty body yields an empty text and no error.
            return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        }
        catch (DecoderFallbackException)
        {
            error = "the answer is not " + encoding.WebName + " text";
            return null;
        }
    }
}
