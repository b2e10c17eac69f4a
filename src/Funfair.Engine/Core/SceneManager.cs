namespace Funfair.Engine.Core;

/// <summary>Scene loading for game code, on the current world.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => World.Current.Scenes.LoadScene(name);

    public static AsyncOperation? LoadSceneAsync(string name) => World.Current.Scenes.LoadSceneAsync(name);

    public static Scene GetActiveScene() => World.Current.Scenes.activeScene;
}
