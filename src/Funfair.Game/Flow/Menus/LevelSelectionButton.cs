using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.Flow.Menus;

/// <summary>A level's button in the level selection: pressable with the padlock off, or locked.</summary>
public sealed class LevelSelectionButton : Component
{
    public GameObject? Lock;

    public Text? t;

    public void UnlockButton() => SetOpen(true);

    public void LockButton() => SetOpen(false);

    private void SetOpen(bool open)
    {
        if (gameObject.GetComponent<Button>() is { } button)
        {
            button.interactable = open;
        }

        if (gameObject.GetComponent<Toggle>() is { } toggle)
        {
            toggle.interactable = open;
        }

        Lock?.SetActive(!open);
    }
}
