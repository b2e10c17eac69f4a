using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Game.Ads;

namespace Funfair.Game.Flow.Back;

/// <summary>The level selection's back key (straight to the main menu) and its entry advert.</summary>
public sealed class SelectionScreenBackHandler : Component
{
    public string MainMenuSceneName = SceneNames.MainMenu;

    protected override void Start() => AdInitializer.ShowSelectionScreenEntredAd();

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        World.Log.Info("selectionscene Back1 ");
        SceneManager.LoadScene(SceneTargets.Checked(World, MainMenuSceneName, SceneNames.MainMenu, nameof(MainMenuSceneName)));
        World.Log.Info("selectionscene Back 2");
    }
}
