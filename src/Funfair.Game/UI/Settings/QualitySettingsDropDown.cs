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

    public void SetInitialValue()
    {
        int level = QualityLevel.StoredOrDefault(World);
        if (Quality is not null)
        {
            Quality.value = level;
        }

        SetValue();
    }

    public void SetValue()
    {
        if (Quality is not null)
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
