/*
 * Sets up the level selection once in Start, then reacts to button presses. Start picks one style
 * group, reads the level counts from the preferences, maps the group's children to levels by
 * position and locks or unlocks each. A level press only records its number in sLevelNo; the next
 * button stores that number and opens the gameplay scene. The other buttons just change scene.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads;
using Funfair.Game.Park;

namespace Funfair.Game.Flow.Menus;

/// <summary>
/// The level selection: one button per level, the unlocked ones pressable and the others under a
/// padlock, in the button style the gameplay settings choose; next starts the chosen level.
/// </summary>
public sealed class SelectionSceneButtons : Component
{
    public int sLevelNo;

    public int TotalLevels;

    public GameObject? LevelButtonsParent;

    /// <summary>
    /// Indexed by level from 0 and TotalLevels long; entries stay null for levels that have no
    /// child button in the group.
    /// </summary>
    public GameObject?[] LevelButtons = Array.Empty<GameObject?>();

    public int UnlockedLevelsCount;

    public GameObject?[] LevelButtonStyleParents = Array.Empty<GameObject?>();

    public int SelectedLevelButtonStyle;

    /// <summary>
    /// True when no style group is assigned, in which case Start leaves the buttons and counts
    /// untouched.
    /// </summary>
    public bool NotUsed;

    public void LevelDidSelected(int level) => sLevelNo = level;

    public void NextButtonPressed()
    {
        // Stored before the scene change, so the choice is already in the preferences when loading
        // begins.
        PlayerPrefs.SetInt(ProgressKeys.SelectedLevel, sLevelNo);
        VORNApplication.LoadLevel(SceneNames.Gameplay);
    }

    public void BackButtonPress() => VORNApplication.LoadLevel(SceneNames.MainMenu);

    public void StoreButtonPressed() => MenuRoutes.OpenStore(SceneNames.LevelSelection);

    // The product scene returns to the main menu from here too.
    public void ProductsPurchaseButtonPressed() => MenuRoutes.OpenProducts(SceneNames.MainMenu);

    protected override void Start()
    {
        SelectedLevelButtonStyle = VORNGameplaySettings.getButtonsTypeInLevelSelectionIndex();
        NotUsed = true;
        foreach (var parent in LevelButtonStyleParents)
        {
            if (parent is not null)
            {
                NotUsed = false;
            }
        }

        // StyleGroup depends on this return: past it at least one group is set, so its search
        // cannot give -1.
        if (NotUsed)
        {
            return;
        }

        foreach (var parent in LevelButtonStyleParents)
        {
            parent?.SetActive(false);
        }

        LevelButtonsParent = StyleGroup();
        LevelButtonsParent.SetActive(true);

        var prefs = World.Prefs;
        TotalLevels = prefs.GetInt(ProgressKeys.TotalLevels, 0);
        World.Log.Info("Getting Total Levels " + TotalLevels);
        UnlockedLevelsCount = prefs.GetInt(ProgressKeys.UnlockedLevelsCount, 0);
        // A missing or zero count becomes 1 and is saved back, so the first level is open on a
        // fresh installation.
        if (UnlockedLevelsCount == 0)
        {
            UnlockedLevelsCount = 1;
            prefs.SetInt(ProgressKeys.UnlockedLevelsCount, 1);
        }

        var children = LevelButtonsParent.transform.Children;
        // A negative stored total would make the array allocation throw, so it counts as 0.
        LevelButtons = new GameObject?[Math.Max(TotalLevels, 0)];
        // Stops at the shorter of the two: with 10 levels and 8 children, entries 8 and 9 stay
        // null; with 12 children, the last two are neither locked nor unlocked here.
        for (int i = 0; i < LevelButtons.Length && i < children.Count; i++)
        {
            LevelButtons[i] = children[i].gameObject;
        }

        if (children.Count != LevelButtons.Length)
        {
            World.Log.Warning($"The level selection has {children.Count} level buttons for {TotalLevels} levels; only the levels with a button can be chosen");
        }

        for (int i = 0; i < LevelButtons.Length; i++)
        {
            var button = LevelButtons[i]?.GetComponent<LevelSelectionButton>();
            // Levels count from 0, so a count of 3 opens indexes 0, 1 and 2.
            if (i < UnlockedLevelsCount)
            {
                button?.UnlockButton();
            }
            else
            {
                button?.LockButton();
            }
        }
    }

    /// <summary>The style group the settings name; one that is out of range or unset is logged and the first set one used.</summary>
    private GameObject StyleGroup()
    {
        int index = SelectedLevelButtonStyle;
        if (index >= 0 && index < LevelButtonStyleParents.Length && LevelButtonStyleParents[index] is { } chosen)
        {
            return chosen;
        }

        int first = Array.FindIndex(LevelButtonStyleParents, p => p is not null);
        World.Log.Warning($"Level button style {index} is not in the scene; using style {first}");
        // Written back so that the field names the group really shown: with groups {null, A} and a
        // setting of 5, it becomes 1.
        SelectedLevelButtonStyle = first;
        return LevelButtonStyleParents[first]!;
    }
}
