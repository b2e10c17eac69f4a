using Funfair.Game.Content.Sounds;

namespace Funfair.Desktop;

/// <summary>
/// Work the main menu would otherwise do on the main thread while the player waits, begun on a
/// pool thread as the window opens: the background tune is synthesised in code (about a tenth of a
/// second). The shared clip is made once whoever asks first; a menu that comes before it is ready
/// waits only for the rest.
/// </summary>
internal static class StartupWarmUp
{
    public static void Begin() => _ = Task.Run(static () => ProceduralSounds.BackgroundMusic);
}
