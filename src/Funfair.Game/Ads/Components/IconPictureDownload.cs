using Funfair.Engine.Core;

namespace Funfair.Game.Ads.Components;

/// <summary>One icon picture on its way; a routine waits on it. Results are filled in on the main thread.</summary>
public sealed class IconPictureDownload : IYieldWait
{
    public IconPictureDownload(string url) => Url = url;

    public string Url { get; }

    public bool IsDone { get; private set; }

    public bool Succeeded { get; private set; }

    public string Error { get; private set; } = string.Empty;

    public byte[] Bytes { get; private set; } = [];

    /// <summary>A picture a local source already holds as a texture (no bytes to decode).</summary>
    public Funfair.Engine.Rendering.Texture2D? Texture { get; private set; }

    public bool KeepWaiting => !IsDone;

    public void Succeed(byte[] bytes)
    {
        Bytes = bytes ?? [];
        Succeeded = true;
        IsDone = true;
    }

    public void Succeed(Funfair.Engine.Rendering.Texture2D texture)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Succeeded = true;
        IsDone = true;
    }

    public void Fail(string error)
    {
        Error = error ?? "download failed";
        Succeeded = false;
        IsDone = true;
    }
}
