using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Park;

namespace Funfair.Game.Flow;

/// <summary>The plain hand-over: the loading scene opens the stored target at once.</summary>
public class VORNInGameLoading : Component
{
    protected override void Start()
    {
        string target = PlayerPrefs.GetString(ProgressKeys.SceneToLoadName, string.Empty);
        if (!World.Scenes.LoadScene(target))
        {
            LoadFailureScreen.Show(World, target);
        }
    }
}
