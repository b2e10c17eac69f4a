using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Settings;

/// <summary>
/// The graphics quality as a drop-down list of the level names, found on this object. A change of
/// the level made elsewhere (the toggles beside it) is shown without a second change.
/// </summary>
public sealed class QualitySettingsDropDown : Component
{
    public Dropdown? Quality;

    private bool _started;

    public void SetInitialValue()
    {
        _started = true;
        int level = QualityLevel.StoredOrDefault(World);
        if (Quality is not null)
        {
            Quality.value = level;
        }

        SetValue();
    }

    /// <summary>Stores and applies the chosen level once this list has started (not while the scene sets itself up).</summary>
    public void SetValue()
    {
        if (Quality is not null && _started)
        {
            QualityLevel.Apply(World, Quality.value);
        }
    }

    public void ResetToDefault()
    {
        if (Quality is not null)
        {
            Quality.value = QualityLevel.Default;
        }

        SetValue();
    }

    protected override void Start()
    {
        Quality = GetComponent<Dropdown>();
        SetInitialValue();
        World.Application.QualityChanged += Follow;
    }

    protected override void OnDestroy() => World.Application.QualityChanged -= Follow;

    private void Follow(int level) => Quality?.SetValueWithoutNotify(level);
}
