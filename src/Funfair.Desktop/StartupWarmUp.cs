using Funfair.Engine.Services;
using Funfair.Game.Ads;
using Funfair.Game.Content.Sounds;
using Funfair.Game.UI.Style;

namespace Funfair.Desktop;

/// <summary>
/// Work the first scenes would otherwise do on the main thread while the player waits, begun on
/// pool threads as the window opens: the background tune is synthesised in code (about a tenth of
/// a second), and the shipped settings and style assets are read once so the types' reading plans
/// are built (a quarter of a second on the start-up scene's first frame). The shared clip is made
/// once whoever asks first; a scene that comes before the work is done waits only for the rest.
/// </summary>
internal static class StartupWarmUp
{
    public static void Begin(string resourcesRoot)
    {
        _ = Task.Run(static () => ProceduralSounds.BackgroundMusic);
        _ = Task.Run(() =>
        {
            ResourceStore.WarmUp<VORNUIStyle>(resourcesRoot, VORNUIStyle.styleAssetName);
            ResourceStore.WarmUp<VORNUIStyleDatabase>(resourcesRoot, VORNUIStyleDatabase.styleAssetName);
            ResourceStore.WarmUp<VORNSettings>(resourcesRoot, VORNSettings.cbSettingsAssetName);
            ResourceStore.WarmUp<VORNGameplaySettings>(resourcesRoot, VORNGameplaySettings.cbSettingsAssetName);
        });
    }
}
