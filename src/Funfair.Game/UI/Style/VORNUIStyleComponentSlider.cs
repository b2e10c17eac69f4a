/*
 * Adds a range, a value, a direction and a whole-number option to the shared selectable values;
 * the record only stores the numbers and does not clamp the value to the range.
 */
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Style;

public sealed class VORNUIStyleComponentSlider : VORNUIStyleComponentSelectable
{
    public VORNUIStyleComponentSlider() => Type = UIComponentType.Slider;

    public VORNUIStyleComponentSlider(string name)
        : this() => stylename = name;

    public bool direction_sync = true;
    public bool MinValue_sync = true;
    public float MinValue;
    public bool MaxValue_sync = true;
    public float MaxValue = 1f;
    public bool WholeNumbers_sync = true;
    public bool WholeNumbers;
    public bool value_sync = true;
    public float value;
    public SliderDirection direction = SliderDirection.LeftToRight;
}
