using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.UI;

namespace Funfair.Game.Flow.Back;

/// <summary>
/// The back key of a scene with an exit dialog: the first press makes the dialog from its
/// template, the next destroys it and runs the game again. The keyboard selection goes back to
/// where it was before the dialog.
/// </summary>
public abstract class ExitDialogueToggle : Component
{
    public ObjectTemplate? ExitDialogue;

    public GameObject? ExitDialogueInstance;

    private GameObject? _selectedBefore;
    private bool _open;

    /// <summary>Whether a dialog made by this handler is up (the dialog's own no button may have closed it).</summary>
    public bool IsDialogueOpen =>
        ExitDialogueInstance is { IsDestroyed: false, activeInHierarchy: true } && ExitDialogueInstance.GetComponent<ExitDialogueHandler>() is not { IsClosing: true };

    protected void OpenExitDialogue()
    {
        World.Log.Info("Instantiating Exit Dialogue");
        if (ExitDialogue is null)
        {
            World.Log.Warning("No exit dialog template is set; the back key does nothing here");
            return;
        }

        _selectedBefore = EventSystem.current?.currentSelectedGameObject;
        ExitDialogueInstance = GameObject.Instantiate(ExitDialogue);
        _open = true;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            World.Log.Info("Escape Button Pressed");
            if (IsDialogueOpen)
            {
                TimeFreeze.Run();
                if (ExitDialogueInstance!.GetComponent<ExitDialogueHandler>() is { } handler)
                {
                    handler.Close();
                }
                else
                {
                    GameObject.Destroy(ExitDialogueInstance);
                }

                ExitDialogueInstance = null;
                World.Log.Info("Destroy Exit Dialogue");
            }
            else
            {
                OpenExitDialogue();
            }
        }
        else if (_open && !IsDialogueOpen)
        {
            _open = false;
            if (_selectedBefore is { IsDestroyed: false, activeInHierarchy: true })
            {
                EventSystem.current?.SetSelectedGameObject(_selectedBefore);
            }
        }
    }
}
