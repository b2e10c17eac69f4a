using Funfair.Engine.Core;
using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Flow.Back;

/// <summary>The level selection's back key (straight to the main menu) and its entry advert.</summary>
public sealed class SelectionScreenBackHandler : Component
{
    public string MainMenuSceneName = SceneNames.MainMenu;

    protected override void Start() => AdInitializer.ShowSelectionScreenEntredAd();

    protected override void Update() => BackHandler.OnBackKey(World, MainMenuSceneName);
}
