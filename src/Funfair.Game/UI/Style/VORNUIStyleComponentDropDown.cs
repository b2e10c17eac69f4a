/*
 * Adds a list of options, the chosen index and their switches to the shared selectable style
 * values.
 */
namespace Funfair.Game.UI.Style;

public sealed class VORNUIStyleComponentDropDown : VORNUIStyleComponentSelectable
{
    public VORNUIStyleComponentDropDown() => Type = UIComponentType.DropDown;

    public VORNUIStyleComponentDropDown(string name)
        : this()
    {
        stylename = name;
        // Only a named record gets these sample entries; the parameterless constructor leaves the
        // list empty.
        optionsList = new List<VORNUIStyleDropDownOption>
        {
            new() { text = "Option A" },
            new() { text = "Option B" },
            new() { text = "Option C" },
        };
    }

    public bool Value_sync = true;
    public bool optionsList_sync = true;
    public bool optionsList_Foldout;
    public List<VORNUIStyleDropDownOption> optionsList = new();
    public int value;
}
