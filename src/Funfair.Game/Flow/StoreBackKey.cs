using Funfair.Engine.Core;
using Funfair.Engine.Input;

namespace Funfair.Game.Flow;

/// <summary>The back key in the store: closes an open dialog first, otherwise leaves like the back button.</summary>
public sealed class StoreBackKey : Component
{
    public StoreSceneHandler? Handler;
    public GameObject? Dialog;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        if (Dialog is { activeInHierarchy: true })
        {
            Dialog.SetActive(false);
            return;
        }

        Handler?.StoreBackPressed();
    }
}
