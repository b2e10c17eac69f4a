/*
 * Gives buttons a style record that adds only its kind and a name to the shared selectable values.
 */
namespace Funfair.Game.UI.Style;

public sealed class VORNUIStyleComponentButton : VORNUIStyleComponentSelectable
{
    public VORNUIStyleComponentButton() => Type = UIComponentType.Button;

    public VORNUIStyleComponentButton(string name)
        : this() => stylename = name;
}
