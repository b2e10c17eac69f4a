/*
 * Adds direction, value, size and step count to the shared selectable values, each with a switch
 * that starts on; value and step count start at zero.
 */
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Style;

public sealed class VORNUIStyleComponentScrollBar : VORNUIStyleComponentSelectable
{
    public VORNUIStyleComponentScrollBar() => Type = UIComponentType.ScrollBar;

    public VORNUIStyleComponentScrollBar(string name)
        : this() => stylename = name;

    public bool direction_sync = true;
    public ScrollbarDirection direction = ScrollbarDirection.LeftToRight;
    public bool value_sync = true;
    public float value;
    public bool Size_sync = true;
    public float Size = 0.2f;
    public bool NoofSteps_sync = true;
    public int NoofSteps;
}
