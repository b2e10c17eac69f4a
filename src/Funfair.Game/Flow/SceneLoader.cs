using Funfair.Engine.Core;

namespace Funfair.Game.Flow;

/// <summary>For buttons: opens a scene by name through the loading scene.</summary>
public class SceneLoader : Component
{
    public void LoadScene(string name) => VORNApplication.LoadLevel(name);
}
