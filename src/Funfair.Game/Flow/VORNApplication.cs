using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Park;

namespace Funfair.Game.Flow;

/// <summary>Scene changes of the program: every ordinary change goes through the loading scene.</summary>
public static class VORNApplication
{
    /// <summary>Openings of the main menu in this run (raised by the main menu's buttons when they start).</summary>
    public static int MainMenuDisplayCount
    {
        get => MenuVisits.Of(World.Current).Count;
        set => MenuVisits.Of(World.Current).Count = value;
    }

    /// <summary>Remembers <paramref name="name"/> as the scene to open and opens the loading scene.</summary>
    public static void LoadLevel(string name)
    {
        PlayerPrefs.SetString(ProgressKeys.SceneToLoadName, name);
        SceneManager.LoadScene(SceneNames.Loading);
    }
}
