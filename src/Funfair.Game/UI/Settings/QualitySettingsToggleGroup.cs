using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Settings;

/// <summary>
/// The graphics quality as a row of toggles, one per level in order. A change of the level made
/// elsewhere (the drop-down beside it) moves the toggles without a second change.
/// </summary>
public sealed class QualitySettingsToggleGroup : Component
{
    public Toggle[] AllToggles = Array.Empty<Toggle>();
    public ToggleGroup? toggleGroup;

    private bool _started;

    public void SetInitialValue()
    {
        _started = true;
        int level = QualityLevel.StoredOrDefault(World);
        Show(level, notify: true);
        SetValue();
    }

    public int GetSelectedToggleIndex()
    {
        for (int i = 0; i < AllToggles.Length; i++)
        {
            if (AllToggles[i] is { isOn: true })
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Stores and applies the chosen level; changes made while the scene sets itself up (a toggle group switching its first toggle on) are not the player's and are left out.</summary>
    public void SetValue()
    {
        int index = GetSelectedToggleIndex();
        if (index == -1 || !_started)
        {
            return;
        }

        QualityLevel.Apply(World, index);
    }

    public void ResetToDefault()
    {
        Show(QualityLevel.Default, notify: true);
        SetValue();
    }

    protected override void Start()
    {
        SetInitialValue();
        World.Application.QualityChanged += Follow;
    }

    protected override void OnDestroy() => World.Application.QualityChanged -= Follow;

    private void Follow(int level) => Show(level, notify: false);

    /// <summary>Only the level's toggle on (the others off even without a toggle group); with <paramref name="notify"/> its change is heard.</summary>
    private void Show(int level, bool notify)
    {
        if ((uint)level >= (uint)AllToggles.Length || AllToggles[level] is not { } toggle)
        {
            return;
        }

        for (int i = 0; i < AllToggles.Length; i++)
        {
            if (i != level)
            {
                AllToggles[i]?.SetIsOnWithoutNotify(false);
            }
        }

        if (notify)
        {
            toggle.isOn = true;
        }
        else
        {
            toggle.SetIsOnWithoutNotify(true);
        }
    }
}
