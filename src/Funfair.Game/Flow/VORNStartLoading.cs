using Funfair.Engine.Core;

namespace Funfair.Game.Flow;

/// <summary>The start-up scene's timed hand-over: opens <see cref="SceneToLoad"/> <see cref="AnimationTime"/> + 0.2 s after it starts.</summary>
public class VORNStartLoading : Component
{
    public string SceneToLoad = SceneNames.MainMenu;
    public float AnimationTime = 1f;

    public void StartLoading()
    {
        if (!World.Scenes.LoadScene(SceneToLoad))
        {
            LoadFailureScreen.Show(World, SceneToLoad);
        }
    }

    protected override void Start() => Invoke(nameof(StartLoading), AnimationTime + 0.2f);
}
