using Funfair.Engine.Core;
using Funfair.Game.Park;

namespace Funfair.Game.Flow;

/// <summary>The store's back button: returns to the scene that opened the store.</summary>
public sealed class StoreSceneHandler : Component
{
    public void StoreBackPressed()
    {
        string back = World.Prefs.GetString(ProgressKeys.StoreBackScene, string.Empty);
        if (!World.Scenes.IsRegistered(back))
        {
            // A lost or damaged return target must not strand the player in the store.
            World.Log.Warning("StoreBackScene '" + back + "' names no scene; going back to " + SceneNames.MainMenu);
            back = SceneNames.MainMenu;
        }

        VORNApplication.LoadLevel(back);
    }
}
