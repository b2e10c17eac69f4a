/*
 * Adds a toggle transition and its switch to the shared selectable values, separate from the
 * inherited state transition.
 */
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Style;

public sealed class VORNUIStyleComponentToggle : VORNUIStyleComponentSelectable
{
    public VORNUIStyleComponentToggle() => Type = UIComponentType.Toggle;

    public VORNUIStyleComponentToggle(string name)
        : this() => stylename = name;

    public ToggleTransition toggleTransition = ToggleTransition.Fade;
    public bool toggleTransition_sync = true;
}
