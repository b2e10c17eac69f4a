using Funfair.Engine.Core;
using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Flow.Menus;

/// <summary>The main menu's start-up advert, which waits in one-second steps for the ad facade, and scene buttons.</summary>
public sealed class MainMenuHandler : Component
{
    public const float RetrySeconds = 1f;

    public void TestIconAdShow()
    {
        if (AdInitializer.initialized)
        {
            AdInitializer.ShowGameStartedAdd();
        }
        else
        {
            Invoke(nameof(TestIconAdShow), RetrySeconds);
        }
    }

    public void LoadScene(string name) => VORNApplication.LoadLevel(name);

    public void LoadAdsTestSceneWithLoadingScreen() => VORNApplication.LoadLevel(SceneNames.AdsTestScene);

    protected override void Start() => TestIconAdShow();
}
