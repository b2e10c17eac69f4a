/*
 * Swaps the main menu and character selection through Show, and SelectionShown reads the state
 * back from the selection canvas itself, so no separate flag must be kept in step.
 */
using Funfair.Engine.Core;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Flow;

namespace Funfair.Game.Park;

/// <summary>Switches the main menu between its own panel and the character selection, and can start the park directly.</summary>
public sealed class MainMenuController : Component
{
    public GameObject? MainMenuCanvas;
    public GameObject? SelectionCanvas;
    public GameObject? SelectionObject;
    public GameObject? BlackOut;

    /// <summary>
    /// Also false when no canvas is assigned; CharacterSelectionBackKey polls it to decide which
    /// back key acts.
    /// </summary>
    public bool SelectionShown => SelectionCanvas is { activeSelf: true };

    public void PlayButtonPressed()
    {
        // Saves no character choice, so ticket booths use the stored SelectedCharacter, or 0
        // without one.
        VORNApplication.LoadLevel(SceneNames.GamePlay);
        AdInitializer.ShowStartButtonPressAdd();
    }

    public void SelectionButtonPressed() => Show(selection: true);

    public void BackToMainMenu() => Show(selection: false);

    protected override void Start()
    {
        // Bypasses Show, which would also switch BlackOut on.
        MainMenuCanvas?.SetActive(true);
        SelectionCanvas?.SetActive(false);
        SelectionObject?.SetActive(false);
    }

    private void Show(bool selection)
    {
        BlackOut?.SetActive(true);
        MainMenuCanvas?.SetActive(!selection);
        SelectionCanvas?.SetActive(selection);
        SelectionObject?.SetActive(selection);
    }
}
