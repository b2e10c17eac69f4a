using Funfair.Engine.Audio;
using Funfair.Engine.Core;

namespace Funfair.Game.UI.Style;

/// <summary>
/// Ties a widget to one record of the current style. The record's values are written while the
/// widget is being made (a scene builder or a template building it: the game's authoring time),
/// each only where the record's switch is on; once the widget has started nothing is written
/// again and only the sound hooks work.
/// </summary>
public sealed partial class VORNUIStyleApply : Component
{
    public int selectedStyleIndex;
    public UIComponentType Type = UIComponentType.RectTransform;
    public List<string>? selectedStyleNames;
    public AudioSource? Source1;
    public AudioSource? Source2;

    private bool _started;

    /// <summary>True until the widget starts: the time at which styles are written.</summary>
    public bool IsEditing => !_started;

    /// <summary>Writes the selected record of the current style into the widget (only while editing).</summary>
    public void ApplyUIStyle() => ApplyFrom(VORNUIStyle.Of(World));

    /// <summary>Writes the record at <see cref="selectedStyleIndex"/> of <paramref name="style"/>'s list for <see cref="Type"/>.</summary>
    public void ApplyFrom(VORNUIStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        if (!IsEditing)
        {
            return;
        }

        switch (Type)
        {
            case UIComponentType.RectTransform: ApplyRectTransformStyles(style); break;
            case UIComponentType.Text: ApplyTextStyles(style); break;
            case UIComponentType.Image: ApplyImageStyles(style); break;
            case UIComponentType.Button: ApplyButtonStyles(style); break;
            case UIComponentType.Toggle: ApplyToggleStyles(style); break;
            case UIComponentType.Slider: ApplySliderStyles(style); break;
            case UIComponentType.ScrollBar: ApplyScrollBarStyles(style); break;
            case UIComponentType.DropDown: ApplyDropDownStyles(style); break;
            case UIComponentType.InputField: ApplyInputFieldStyles(style); break;
            case UIComponentType.ScrollRect: ApplyScrollRectStyles(style); break;
        }
    }

    /// <summary>Nothing is written for a component of no known kind.</summary>
    public void ApplyComponentStyle(Component widget, VORNUIStyleComponent record)
    {
    }

    protected override void Start()
    {
        _started = true;
        AddComponentsSouds();
    }

    /// <summary>The picked record and the widget it goes to, or nothing when either is missing.</summary>
    private bool Pick<TRecord, TWidget>(List<TRecord> list, out TRecord record, out TWidget widget)
        where TRecord : VORNUIStyleComponent
        where TWidget : Component
    {
        record = null!;
        widget = null!;
        if (list.Count == 0 || selectedStyleIndex < 0 || selectedStyleIndex >= list.Count)
        {
            return false;
        }

        var w = GetComponent<TWidget>();
        if (w is null)
        {
            return false;
        }

        record = list[selectedStyleIndex];
        widget = w;
        return true;
    }

    private void RefreshNames<TRecord>(List<TRecord> list)
        where TRecord : VORNUIStyleComponent
    {
        if (selectedStyleNames is null)
        {
            selectedStyleNames = new List<string>(list.Count);
        }
        else
        {
            selectedStyleNames.Clear();
        }

        foreach (var r in list)
        {
            selectedStyleNames.Add(r.stylename);
        }
    }

    /// <summary>The same-named record of the default style, to stand in for a value the current one cannot supply.</summary>
    private T? DefaultRecord<T>(VORNUIStyle current, T record)
        where T : VORNUIStyleComponent
    {
        var fallback = VORNUIStyleDatabase.Of(World).GetDefaultStyle();
        if (fallback is null || ReferenceEquals(fallback, current))
        {
            return null;
        }

        int i = fallback.IndexOf(record.Type, record.stylename);
        return i >= 0 ? fallback.RecordsOf(record.Type)[i] as T : null;
    }
}
