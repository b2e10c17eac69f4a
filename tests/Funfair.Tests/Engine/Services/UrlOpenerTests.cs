/*
 * Checks which addresses UrlOpener hands on and what it logs when it refuses or fails. A recording
 * launcher stands in for the system, so no browser starts, and its Answer property simulates
 * success or failure. Refusals must leave the launcher untouched.
 */
using Funfair.Engine.Services;

namespace Funfair.Tests.Engine.Services;

public sealed class UrlOpenerTests
{
    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Launched { get; } = new();

        public bool Answer { get; set; } = true;

        public bool Launch(string absoluteUrl)
        {
            // The address is recorded before the answer is given, so failed launches are listed
            // too.
            Launched.Add(absoluteUrl);
            return Answer;
        }
    }

    private readonly Log _log = new();
    private readonly CapturedLog _captured = new();
    private readonly RecordingLauncher _launcher = new();

    public UrlOpenerTests() => _log.AddSink(_captured);

    [Theory]
    [InlineData("http://example.com/app", "http://example.com/app")]
    [InlineData("https://play.example.com/store/apps/details?id=com.funfair", "https://play.example.com/store/apps/details?id=com.funfair")]
    [InlineData("HTTPS://Example.com/a b", "https://example.com/a%20b")]
    public void Web_addresses_reach_the_launcher(string url, string launched)
    {
        var opener = new UrlOpener(_log, _launcher);

        Assert.True(opener.OpenUrl(url));
        // The launcher receives the normalised address: scheme and host in lower case and the
        // space as %20, while the path keeps its case.
        Assert.Equal([launched], _launcher.Launched);
        Assert.Empty(_captured.Lines);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "\"file\"")]
    [InlineData("/etc/passwd", "\"file\"")]
    [InlineData("javascript:alert(1)", "\"javascript\"")]
    [InlineData("ftp://example.com/file", "\"ftp\"")]
    [InlineData("mailto:someone@example.com", "\"mailto\"")]
    [InlineData("market://details?id=com.funfair", "\"market\"")]
    [InlineData("example.com/page", "(none)")]
    [InlineData("../page.html", "(none)")]
    [InlineData("http://", "(none)")]
    [InlineData("", "(none)")]
    [InlineData(null, "(none)")]
    public void Other_addresses_are_refused_with_a_warning(string? url, string scheme)
    {
        var opener = new UrlOpener(_log, _launcher);

        // Null is passed on purpose despite the non-null parameter; like relative text, it counts
        // as having no scheme.
        Assert.False(opener.OpenUrl(url!));
        Assert.Empty(_launcher.Launched);
        // One warning names the scheme, so "/etc/passwd" is expected to be reported as "file".
        var line = Assert.Single(_captured.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith($"Refused to open URL with scheme {scheme}", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_launcher_that_cannot_start_is_reported_as_failure()
    {
        _launcher.Answer = false;
        var opener = new UrlOpener(_log, _launcher);

        Assert.False(opener.OpenUrl("https://example.com/"));
        // An allowed address that fails to start is logged as an error, whereas a refused one
        // gives a warning.
        Assert.Single(_captured.Lines, l => l.Level == LogLevel.Error);
    }
}
