/*
 * Carries a GET from GetText or GetBytes through the address checks in Start, a pool task and a
 * completion queue to Pump, which publishes the result on its caller's thread. Start returns the
 * request at once, and a refused address skips the task but still goes through the queue, so
 * callers learn of it the same way. Timeouts, network errors and oversize bodies become a failed
 * HttpOutcome rather than an exception. The tasks never write to the request; they share the
 * client, the shutdown token, the queue and the running count.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Funfair.Engine.Services;

/// <summary>
/// Downloads text and bytes off the main thread. Finished downloads wait in a queue until the
/// engine calls <see cref="Pump"/> once per frame, which fills in the results and runs the
/// completion call-backs on the main thread.
/// </summary>
public sealed class HttpService : IDisposable
{
    public const int DefaultMaxResponseBytes = 16 * 1024 * 1024;
    public static readonly TimeSpan DefaultConnectTimeout = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan DefaultTotalTimeout = TimeSpan.FromSeconds(30);

    private const int ReadChunk = 16 * 1024;

    private readonly Log? _log;
    private readonly HttpClient _client;
    private readonly TimeSpan _totalTimeout;
    private readonly CancellationTokenSource _shutdown = new();
    private readonly ConcurrentQueue<(HttpRequest Request, HttpOutcome Outcome)> _completions = new();
    /// <summary>
    /// Raised by the thread that starts a download and lowered by pool tasks, hence the Interlocked
    /// and Volatile access.
    /// </summary>
    private int _running;

    /// <summary>
    /// The total timeout runs from the start of DownloadAsync until the body is read, connecting
    /// included, so a longer connect timeout is overtaken by it.
    /// </summary>
    public HttpService(Log? log = null, TimeSpan? connectTimeout = null, TimeSpan? totalTimeout = null, int maxResponseBytes = DefaultMaxResponseBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxResponseBytes);
        _log = log;
        _totalTimeout = totalTimeout ?? DefaultTotalTimeout;
        MaxResponseBytes = maxResponseBytes;
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = connectTimeout ?? DefaultConnectTimeout,
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
        };

        // The total timeout is ours (it must also cover reading the body), not HttpClient's.
        _client = new HttpClient(OutboundHttp.Guard(handler)) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public int MaxResponseBytes { get; }

    /// <summary>Downloads still running, not counting finished ones waiting for <see cref="Pump"/>.</summary>
    public int Running => Volatile.Read(ref _running);

    /// <summary>Finished downloads waiting for the next <see cref="Pump"/>.</summary>
    public int WaitingForPump => _completions.Count;

    public HttpRequest GetText(string url, Action<HttpRequest>? onComplete = null) => Start(url, wantsText: true, onComplete);

    public HttpRequest GetBytes(string url, Action<HttpRequest>? onComplete = null) => Start(url, wantsText: false, onComplete);

    /// <summary>
    /// Completes the downloads that finished since the last call, on the calling thread. Only the
    /// ones waiting at entry are taken, so a call-back that starts a new download does not see it
    /// finish in the same frame. Returns how many were completed.
    /// </summary>
    public int Pump()
    {
        int count = _completions.Count;
        int done = 0;
        while (done < count && _completions.TryDequeue(out var item))
        {
            done++;
            // Results go in before the call-back runs, so it can read them, and a call-back that
            // throws still leaves its request done and counted.
            item.Request.Complete(item.Outcome);
            if (item.Request.OnComplete is { } callback)
            {
                try
                {
                    callback(item.Request);
                }
#pragma warning disable CA1031 // one failing call-back must not stop the frame or the other downloads
                catch (Exception e)
                {
                    _log?.Error($"Download call-back for {item.Request.Url} failed: {e}");
                }
#pragma warning restore CA1031
            }
        }

        return done;
    }

    public void Dispose()
    {
        // Cancelling first sets the flag DownloadAsync tests, so requests aborted by disposing the
        // client are reported as a shutdown and not as a connect timeout.
        _shutdown.Cancel();
        _client.Dispose();
        _shutdown.Dispose();
    }

    private HttpRequest Start(string url, bool wantsText, Action<HttpRequest>? onComplete)
    {
        // The shutdown source doubles as the disposed flag; IsCancellationRequested can still be
        // read once the source is disposed.
        ObjectDisposedException.ThrowIf(_shutdown.IsCancellationRequested, this);
        var request = new HttpRequest(url ?? string.Empty, wantsText, onComplete);
        if (!UrlOpener.TryGetWebAddress(url, out var uri))
        {
            string error = $"Refused to download URL with scheme {SchemeText(url)}";
            _log?.Warning($"{error}: \"{url}\"");
            // Queued rather than completed here, so the call-back does not run before the caller
            // holds the request. No task starts, so the running count stays as it is.
            _completions.Enqueue((request, HttpOutcome.Failure(error)));
            return request;
        }

        if (OutboundHttp.Refusal(uri) is { } refusal)
        {
            _log?.Warning($"Download of \"{url}\" {refusal}");
            _completions.Enqueue((request, HttpOutcome.Failure(refusal)));
            return request;
        }

        // Counted before the task is queued, so Running includes downloads still waiting for a
        // pool thread and the matching decrement cannot come first.
        Interlocked.Increment(ref _running);
        _ = Task.Run(() => RunAsync(request, uri));
        return request;
    }

    private async Task RunAsync(HttpRequest request, Uri uri)
    {
        HttpOutcome outcome;
        try
        {
            outcome = await DownloadAsync(request.WantsText, uri).ConfigureAwait(false);
        }
#pragma warning disable CA1031 // whatever goes wrong on the wire becomes the request's error text
        catch (Exception e)
        {
            // Catches what DownloadAsync lets through, so the request still reaches the queue;
            // otherwise a routine waiting on it would never resume.
            outcome = HttpOutcome.Failure($"Request failed: {e.Message}");
        }
#pragma warning restore CA1031

        // Queued before the count drops, so a finishing download is briefly counted in both places
        // rather than in neither.
        _completions.Enqueue((request, outcome));
        Interlocked.Decrement(ref _running);
    }

    private async Task<HttpOutcome> DownloadAsync(bool wantsText, Uri uri)
    {
        using var total = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
        total.CancelAfter(_totalTimeout);
        // Declared outside the try so that a failure after the headers, such as a timeout in the
        // body, still reports the status received.
        int status = 0;
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            // Returns once the headers are in, so the status and declared length are checked
            // before the body is read, and the size cap is applied while reading.
            using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, total.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                return HttpOutcome.Failure($"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status);
            }

            // A missing length is null and compares false here, which leaves the cap to
            // ReadCappedAsync.
            if (response.Content.Headers.ContentLength > MaxResponseBytes)
            {
                return HttpOutcome.Failure(TooLarge(), status);
            }

            var body = await response.Content.ReadAsStreamAsync(total.Token).ConfigureAwait(false);
            await using (body.ConfigureAwait(false))
            {
                // Null means over the cap; an empty body gives an empty array and counts as a
                // success.
                byte[]? bytes = await ReadCappedAsync(body, response.Content.Headers.ContentLength, total.Token).ConfigureAwait(false);
                if (bytes is null)
                {
                    return HttpOutcome.Failure(TooLarge(), status);
                }

                string text = wantsText ? Decode(bytes, response.Content.Headers.ContentType?.CharSet) : string.Empty;
                return new HttpOutcome(true, string.Empty, text, bytes, status);
            }
        }
        catch (OperationCanceledException) when (_shutdown.IsCancellationRequested)
        {
            // Tested before the total timeout because shutdown also cancels the linked source,
            // which would make both filters true.
            return HttpOutcome.Failure("Cancelled: the download service was shut down", status);
        }
        catch (OperationCanceledException) when (total.IsCancellationRequested)
        {
            return HttpOutcome.Failure(string.Create(CultureInfo.InvariantCulture, $"Timed out after {_totalTimeout.TotalSeconds:0.###} s"), status);
        }
        catch (OperationCanceledException)
        {
            // Only the handler's connect timeout cancels without one of our tokens.
            return HttpOutcome.Failure("Timed out while connecting", status);
        }
        catch (HttpRequestException e)
        {
            return HttpOutcome.Failure($"Request failed: {e.Message}", status);
        }
        catch (IOException e)
        {
            return HttpOutcome.Failure($"Request failed: {e.Message}", status);
        }
    }

    /// <summary>Reads at most one byte past the cap; null when the body is over the cap.</summary>
    private async Task<byte[]?> ReadCappedAsync(Stream body, long? declaredLength, CancellationToken token)
    {
        // Just a starting size: a declared 500 bytes reserves 500, and no declared length reserves
        // one chunk, or the cap plus one if that is smaller.
        int initial = (int)Math.Min(declaredLength ?? ReadChunk, MaxResponseBytes + 1L);
        using var buffer = new MemoryStream(initial);
        byte[] chunk = new byte[ReadChunk];
        while (true)
        {
            // Room is at least 1 because the buffer is within the cap at the top of the loop, so a
            // read of 0 can only mean the end. With a cap of 20000 and a full first read of 16384,
            // room is 3617: a body of 20000 then leaves room for 1, reads 0 and is returned, while
            // a byte more brings the buffer to 20001 and gives null.
            int room = (int)Math.Min(chunk.Length, MaxResponseBytes + 1L - buffer.Length);
            int read = await body.ReadAsync(chunk.AsMemory(0, room), token).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer.ToArray();
            }

            buffer.Write(chunk, 0, read);
            if (buffer.Length > MaxResponseBytes)
            {
                return null;
            }
        }
    }

    private string TooLarge() => string.Create(CultureInfo.InvariantCulture, $"Response is larger than {MaxResponseBytes} bytes");

    private static string Decode(byte[] bytes, string? charset)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                // The header may put the charset in quotes, which GetEncoding would not recognise
                // as part of a name.
                encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
            }
            catch (ArgumentException)
            {
                // An unknown charset is read as UTF-8 rather than failing the download.
            }
        }

        // A byte order mark overrides the header's charset and is left out of the text.
        using var reader = new StreamReader(new MemoryStream(bytes), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static string SchemeText(string? url) =>
        !string.IsNullOrWhiteSpace(url) && Uri.TryCreate(url, UriKind.Absolute, out var parsed)
            ? $"\"{parsed.Scheme}\""
            : "(none)";
}
