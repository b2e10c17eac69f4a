using System.Diagnostics.CodeAnalysis;

namespace Funfair.Engine.Services;

/// <summary>
/// Opens web pages in the browser. Addresses may come from downloaded documents, so only
/// absolute http and https addresses reach the OS; anything else is refused with a log line.
/// </summary>
public sealed class UrlOpener
{
    private readonly Log _log;
    private readonly IUrlLauncher _launcher;

    /// <param name="launcher">The host's way to hand an address to the system (the desktop host's is xdg-open).</param>
    public UrlOpener(Log log, IUrlLauncher launcher)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(launcher);
        _log = log;
        _launcher = launcher;
    }

    public bool OpenUrl(string url)
    {
        if (!TryGetWebAddress(url, out var uri))
        {
            _log.Warning($"Refused to open URL with scheme {SchemeOf(url)}: \"{url}\"");
            return false;
        }

        if (!_launcher.Launch(uri.AbsoluteUri))
        {
            _log.Error($"Could not open URL \"{uri.AbsoluteUri}\": no browser launcher");
            return false;
        }

        return true;
    }

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool TryGetWebAddress(string? url, [NotNullWhen(true)] out Uri? uri)
    {
        if (!string.IsNullOrWhiteSpace(url)
            && Uri.TryCreate(url, UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(parsed.Host))
        {
            uri = parsed;
            return true;
        }

        uri = null;
        return false;
    }

    private static string SchemeOf(string? url)
    {
        if (!string.IsNullOrWhiteSpace(url) && Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            return $"\"{parsed.Scheme}\"";
        }

        return "(none)";
    }
}
