/*
 * Fetches an icon picture for a waiting routine without blocking the game. Get hands back an
 * IconPictureDownload at once; an address that is turned down is already failed on return, and any
 * other is fetched by a pool task. That task never touches the download itself but queues an
 * action, and BeginFrame runs the queued actions, so the download's state changes only there or
 * inside Get.
 */
using System.Collections.Concurrent;
using Funfair.Engine.Core;
using Funfair.Engine.Services;

namespace Funfair.Game.Ads.Components;

/// <summary>
/// Downloads icon pictures over http(s) with a time limit and a size cap, off the main thread;
/// each download is completed on the main thread in the frame after it arrives.
/// </summary>
public sealed class HttpIconPictureSource : IIconPictureSource, IWorldSystem
{
    public const int MaxBytes = 2 * 1024 * 1024;
    private static readonly HttpClient Client = CreateClient();
    /// <summary>
    /// Filled by pool tasks and emptied by BeginFrame, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<Action> _finished = new();

    public HttpIconPictureSource(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Without this registration BeginFrame would not be run for this source, and a waiting
        // routine would never see IsDone.
        world.AddSystem(this);
    }

    public IconPictureDownload Get(string url)
    {
        var download = new IconPictureDownload(url ?? string.Empty);
        if (!AppServices.IsWebAddress(url))
        {
            download.Fail("Refused to download \"" + url + "\": only http and https addresses are fetched");
            return download;
        }

        // Uri's constructor throws on a malformed address, so the web address check has to come
        // first.
        if (OutboundHttp.Refusal(new Uri(url!)) is { } refusal)
        {
            download.Fail(refusal);
            return download;
        }

        _ = Task.Run(async () =>
        {
            try
            {
                // Returning once the headers are in lets the status and declared length be judged
                // before the body is read.
                using var response = await Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                {
                    _finished.Enqueue(() => download.Fail("HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase));
                    return;
                }

                // A missing Content-Length is null and compares false, so such a body goes on to
                // the counted loop below.
                if (response.Content.Headers.ContentLength > MaxBytes)
                {
                    _finished.Enqueue(() => download.Fail("Picture is larger than " + MaxBytes + " bytes"));
                    return;
                }

                using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
                using var buffer = new MemoryStream();
                var chunk = new byte[16 * 1024];
                int n;
                while ((n = await body.ReadAsync(chunk).ConfigureAwait(false)) > 0)
                {
                    buffer.Write(chunk, 0, n);
                    if (buffer.Length > MaxBytes)
                    {
                        _finished.Enqueue(() => download.Fail("Picture is larger than " + MaxBytes + " bytes"));
                        return;
                    }
                }

                var bytes = buffer.ToArray();
                _finished.Enqueue(() => download.Succeed(bytes));
            }
#pragma warning disable CA1031 // whatever fails on the wire becomes the download's error text
            catch (Exception e)
#pragma warning restore CA1031
            {
                _finished.Enqueue(() => download.Fail("Request failed: " + e.Message));
            }
        });
        return download;
    }

    private static HttpClient CreateClient()
    {
        var client = OutboundHttp.CreateClient();
        client.Timeout = TimeSpan.FromSeconds(20);
        return client;
    }

    public void BeginFrame()
    {
        // The count is taken once, so a completion queued during this pass waits for the next one.
        int count = _finished.Count;
        while (count-- > 0 && _finished.TryDequeue(out var complete))
        {
            complete();
        }
    }
}
