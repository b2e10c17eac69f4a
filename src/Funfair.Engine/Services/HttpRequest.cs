using Funfair.Engine.Core;
namespace Funfair.Engine.Services;

/// <summary>
/// One download. Its results are filled in on the main thread by <see cref="HttpService.Pump"/>,
/// so game code reads them without locks; a routine can wait on it.
/// </summary>
public sealed class HttpRequest : IYieldWait
{
    internal HttpRequest(string url, bool wantsText, Action<HttpRequest>? onComplete)
    {
        Url = url;
        WantsText = wantsText;
        OnComplete = onComplete;
    }

    public string Url { get; }

    public bool IsDone { get; private set; }

    public bool Succeeded { get; private set; }

    /// <summary>Why the download failed; empty on success and while running.</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>The body as text for a text download; empty otherwise.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>The body's bytes (also kept for text downloads).</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The HTTP status, or 0 when no response came.</summary>
    public int StatusCode { get; private set; }

    public bool KeepWaiting => !IsDone;

    internal bool WantsText { get; }

    internal Action<HttpRequest>? OnComplete { get; }

    internal void Complete(HttpOutcome outcome)
    {
        Succeeded = outcome.Succeeded;
        Error = outcome.Error;
        Text = outcome.Text;
        Bytes = outcome.Bytes;
        StatusCode = outcome.StatusCode;
        IsDone = true;
    }
}
