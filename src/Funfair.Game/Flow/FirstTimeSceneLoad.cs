using Funfair.Engine.Core;
using Funfair.Engine.Services;

namespace Funfair.Game.Flow;

/// <summary>Shows <see cref="OnLoad"/> only the first time its scene is opened on this installation (keyed by the scene's name).</summary>
public class FirstTimeSceneLoad : Component
{
    public GameObject? OnLoad;

    protected override void Start()
    {
        string key = SceneManager.GetActiveScene().name;
        if (PlayerPrefs.HasKey(key))
        {
            OnLoad?.SetActive(false);
        }
        else
        {
            OnLoad?.SetActive(true);
            PlayerPrefs.SetInt(key, 1);
        }
    }
}
