using Funfair.Engine.Core;
using Funfair.Engine.Input;

namespace Funfair.Game.Flow.Back;

/// <summary>The back key of a scene without an exit dialog: opens a fixed scene at once.</summary>
public class BackHandler : Component
{
    public string BackSceneName = SceneNames.MainMenu;

    /// <summary>When the back key went down this frame, opens <paramref name="scene"/> at once (not through the loading scene).</summary>
    public static void OnBackKey(World world, string scene)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        world.Log.Info("selectionscene Back1 ");
        SceneManager.LoadScene(SceneTargets.Checked(world, scene, SceneNames.MainMenu, "back scene"));
        world.Log.Info("selectionscene Back 2");
    }

    protected override void Update() => OnBackKey(World, BackSceneName);
}
