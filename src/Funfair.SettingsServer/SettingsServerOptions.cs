/*
 * Turns command-line words into the settings the server is built from. TryParse reads the options
 * in one pass, then checks the root folder, then has TryParseLoopback turn each address into an
 * endpoint; the first failure ends it with a message meant for the user. When either method
 * returns false, its object result is null in spite of the non-null type, so callers must test the
 * return value before using it.
 */
using System.Globalization;
using System.Net;

namespace Funfair.SettingsServer;

/// <summary>What the settings server serves and where; it only ever listens on loopback addresses.</summary>
public sealed class SettingsServerOptions
{
    public const string Usage = "usage: Funfair.SettingsServer --root DIR --urls http://127.0.0.1:PORT[;http://[::1]:PORT] [--delay-ms N]";

    /// <summary>The folder holding advertisement_settings/.</summary>
    public required string Root { get; init; }

    public required IReadOnlyList<IPEndPoint> Endpoints { get; init; }

    /// <summary>Held back before every answer, to try clients against a slow network.</summary>
    public TimeSpan Delay { get; init; }

    /// <summary>Write a console line per request.</summary>
    public bool LogRequests { get; init; } = true;

    public static bool TryParse(IReadOnlyList<string> args, out SettingsServerOptions options, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = null!;
        string? root = null, urls = null;
        int delayMs = 0;
        for (int i = 0; i < args.Count; i++)
        {
            // Null after the last word makes the guards below fail, so a trailing "--root" falls
            // through to the default case and is reported as incomplete. A following word is taken
            // as the value even when it starts with dashes.
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--root" when value is not null:
                    root = value;
                    i++;
                    break;
                case "--urls" when value is not null:
                    urls = value;
                    i++;
                    break;
                case "--delay-ms" when value is not null:
                    // NumberStyles.None takes digits alone: "-5", "+5" and " 5" are refused, as is
                    // a number too large for an int, so the delay cannot be negative.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out delayMs))
                    {
                        error = "--delay-ms needs a whole number of milliseconds";
                        return false;
                    }

                    i++;
                    break;
                default:
                    error = "unknown or incomplete option \"" + args[i] + "\"";
                    return false;
            }
        }

        if (root is null || !Directory.Exists(root))
        {
            error = root is null ? "--root is required" : "the root folder \"" + root + "\" does not exist";
            return false;
        }

        var endpoints = new List<IPEndPoint>();
        // Empty pieces are dropped, so "a;;b;" gives two addresses. A missing --urls gives none
        // and is caught by the count check after the loop.
        foreach (var url in (urls ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!TryParseLoopback(url, out var endpoint, out error))
            {
                return false;
            }

            endpoints.Add(endpoint);
        }

        if (endpoints.Count == 0)
        {
            error = "--urls is required";
            return false;
        }

        // The root is made absolute because ResolveDocument compares full paths against it; with a
        // relative root no name would pass its prefix test.
        options = new SettingsServerOptions { Root = Path.GetFullPath(root), Endpoints = endpoints, Delay = TimeSpan.FromMilliseconds(delayMs) };
        error = "";
        return true;
    }

    /// <summary>Accepts http addresses of a loopback host only (127.0.0.0/8, ::1, localhost).</summary>
    public static bool TryParseLoopback(string url, out IPEndPoint endpoint, out string error)
    {
        endpoint = null!;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp || uri.AbsolutePath != "/" || uri.Query.Length > 0)
        {
            error = "\"" + url + "\" is not an address of the form http://127.0.0.1:PORT";
            return false;
        }

        IPAddress? address = uri.IsLoopback && uri.HostNameType == UriHostNameType.Dns ? IPAddress.Loopback
            : IPAddress.TryParse(uri.DnsSafeHost, out var parsed) ? parsed : null;
        if (address is null || !IPAddress.IsLoopback(address))
        {
            error = "refusing to listen on \"" + uri.Host + "\": only loopback addresses are served";
            return false;
        }

        // An address without a port gets 80, the default of the http scheme.
        endpoint = new IPEndPoint(address, uri.Port);
        error = "";
        return true;
    }
}
