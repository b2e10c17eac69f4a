using Funfair.Engine.Core;

namespace Funfair.Game.Ads;

/// <summary>
/// Fetches the settings documents as text. Downloads complete on the main thread, so a routine
/// can yield the returned <see cref="SettingsDownload"/> and read the answer where it resumes.
/// </summary>
public interface ISettingsDownloader : IWorldSystem
{
    /// <summary>Starts a GET of <paramref name="url"/>; fails when no answer came within the timeout or it was larger than the cap.</summary>
    SettingsDownload GetText(string url, TimeSpan timeout, int maxBytes);
}
