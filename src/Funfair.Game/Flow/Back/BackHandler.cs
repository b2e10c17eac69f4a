using Funfair.Engine.Core;
using Funfair.Engine.Input;

namespace Funfair.Game.Flow.Back;

/// <summary>The back key of a scene without an exit dialog: opens a fixed scene at once.</summary>
public class BackHandler : Component
{
    public string BackSceneName = SceneNames.MainMenu;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        World.Log.Info("selectionscene Back1 ");
        SceneManager.LoadScene(SceneTargets.Checked(World, BackSceneName, SceneNames.MainMenu, nameof(BackSceneName)));
        World.Log.Info("selectionscene Back 2");
    }
}
