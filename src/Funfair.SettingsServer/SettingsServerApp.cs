/*
 * Answers GET requests for the XML documents of one folder under a root, over Kestrel. Build turns
 * parsed options into an app that the caller still has to run; its one route hands the requested
 * name to Serve, which asks ResolveDocument for a path and answers with 404 or the file's bytes.
 * The file is read anew on each request, so an edited document shows up without a restart.
 */
using System.Text.RegularExpressions;

namespace Funfair.SettingsServer;

/// <summary>The settings server's minimal API, built so tests can host it in-process.</summary>
public static partial class SettingsServerApp
{
    public const string Folder = "advertisement_settings";

    public static WebApplication Build(SettingsServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = options.Root });
        builder.Logging.ClearProviders();
        if (options.LogRequests)
        {
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
            builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        }

        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(2));
        builder.WebHost.ConfigureKestrel(k =>
        {
            foreach (var endpoint in options.Endpoints)
            {
                k.Listen(endpoint);
            }
        });

        var app = builder.Build();
        if (options.Delay > TimeSpan.Zero)
        {
            // Added ahead of the route, so a 404 waits as long as a served file; RequestAborted
            // ends the wait when the client hangs up.
            app.Use(async (context, next) =>
            {
                await Task.Delay(options.Delay, context.RequestAborted).ConfigureAwait(false);
                await next(context).ConfigureAwait(false);
            });
        }

        // The trailing separator is part of the prefix test in ResolveDocument: without it, a
        // sibling folder such as advertisement_settings2 would share the prefix.
        var folder = Path.Combine(options.Root, Folder) + Path.DirectorySeparatorChar;
        app.MapGet("/" + Folder + "/{name}", (string name, ILogger<WebApplication> log) => Serve(folder, name, log));
        return app;
    }

    /// <summary>The file's full path when <paramref name="name"/> is a plain .xml file name inside the folder; null otherwise.</summary>
    public static string? ResolveDocument(string folder, string name)
    {
        ArgumentNullException.ThrowIfNull(folder);
        // The pattern wants a letter or digit first and a lower-case extension, so ".xml" and
        // "a.XML" are refused. "a..xml" does fit the pattern and is turned away by the test for
        // two dots.
        if (string.IsNullOrEmpty(name) || !DocumentName().IsMatch(name) || name.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(folder, name));
        return full.StartsWith(folder, StringComparison.Ordinal) ? full : null;
    }

    private static IResult Serve(string folder, string name, ILogger log)
    {
        // A refused name and a missing file both answer 404, so only the log tells them apart: a
        // warning for the first, an information line for the second.
        var path = ResolveDocument(folder, name);
        if (path is null)
        {
            LogRefused(log, name);
            return Results.NotFound();
        }

        if (!File.Exists(path))
        {
            LogMissing(log, name);
            return Results.NotFound();
        }

        LogServed(log, name);
        return Results.Bytes(File.ReadAllBytes(path), "application/xml; charset=utf-8");
    }

    [GeneratedRegex("^[A-Za-z0-9][A-Za-z0-9._-]*\\.xml$")]
    private static partial Regex DocumentName();

    [LoggerMessage(Level = LogLevel.Warning, Message = "Refused document name {Name}")]
    private static partial void LogRefused(ILogger log, string name);

    [LoggerMessage(Level = LogLevel.Information, Message = "No document {Name}")]
    private static partial void LogMissing(ILogger log, string name);

    [LoggerMessage(Level = LogLevel.Information, Message = "Served {Name}")]
    private static partial void LogServed(ILogger log, string name);
}
