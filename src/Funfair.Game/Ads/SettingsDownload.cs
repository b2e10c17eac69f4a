using Funfair.Engine.Core;

namespace Funfair.Game.Ads;

/// <summary>One text download; a routine waits on it until it is done.</summary>
public sealed class SettingsDownload : IYieldWait
{
    public SettingsDownload(string url)
    {
        Url = url;
        SourceUrl = url;
    }

    public string Url { get; }

    /// <summary>Where the answer really came from: <see cref="Url"/>, or where it redirected to.</summary>
    public string SourceUrl { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>The whole answer, when it arrived.</summary>
    public string? Text { get; private set; }

    /// <summary>Why there is no answer, when there is none.</summary>
    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Text is not null;

    public bool KeepWaiting => !IsDone;

    /// <summary>Main thread only: hands over the result of the request.</summary>
    public void Complete(string? text, string? error, string? sourceUrl = null)
    {
        if (IsDone)
        {
            return;
        }

        SourceUrl = sourceUrl ?? Url;
        Text = error is null ? text ?? "" : null;
        Error = error;
        IsDone = true;
    }
}
