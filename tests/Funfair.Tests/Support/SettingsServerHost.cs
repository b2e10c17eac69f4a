/*
 * Runs the settings server inside the test process so that tests can fetch documents from it over
 * real HTTP. The constructor returns only once the server listens, and from then on a test adds
 * files with Serve or answers with Redirect, even between requests. Files go to disk under Root,
 * while redirects live in memory and are looked up on each request that reaches the middleware.
 */
using System.Collections.Concurrent;
using System.Net;
using Funfair.SettingsServer;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Funfair.Tests.Support;

/// <summary>The settings server hosted in the test process on a free loopback port, over a folder of its own.</summary>
internal sealed class SettingsServerHost : IDisposable
{
    private readonly WebApplication _app;
    /// <summary>
    /// Keyed by the whole request path, matched case-sensitively; concurrent because requests read
    /// it on server threads while the test writes to it.
    /// </summary>
    private readonly ConcurrentDictionary<string, string> _redirects = new(StringComparer.Ordinal);

    public SettingsServerHost(TimeSpan delay = default)
    {
        Root = TestTemp.NewFolder();
        Directory.CreateDirectory(Path.Combine(Root, SettingsServerApp.Folder));
        // Port 0 lets the system pick a free port, so hosts in parallel tests do not collide.
        _app = SettingsServerApp.Build(new SettingsServerOptions
        {
            Root = Root,
            Endpoints = new[] { new IPEndPoint(IPAddress.Loopback, 0) },
            Delay = delay,
            LogRequests = false,
        });
        _app.Use(async (context, next) =>
        {
            if (_redirects.TryGetValue(context.Request.Path.Value ?? "", out var location))
            {
                context.Response.StatusCode = StatusCodes.Status302Found;
                context.Response.Headers.Location = location;
                return;
            }

            await next(context).ConfigureAwait(false);
        });
        _app.StartAsync().GetAwaiter().GetResult();
        // The chosen port is known only after the start, so the address must be read here and not
        // earlier.
        BaseUrl = _app.Urls.Single() + "/";
    }

    public string Root { get; }

    /// <summary>Ends in "/".</summary>
    public string BaseUrl { get; }

    public void Serve(string name, string text) => File.WriteAllText(Path.Combine(Root, SettingsServerApp.Folder, name), text);

    /// <summary>Answers a request for the document <paramref name="name"/> with a redirect to <paramref name="location"/>.</summary>
    public void Redirect(string name, string location) => _redirects["/" + SettingsServerApp.Folder + "/" + name] = location;

    public void Serve(string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(Root, SettingsServerApp.Folder, name), bytes);

    public void Dispose()
    {
        // The server stops before its folder is deleted, so no request is still reading from it.
        _app.StopAsync().GetAwaiter().GetResult();
        ((IDisposable)_app).Dispose();
        Directory.Delete(Root, recursive: true);
    }
}
