namespace Funfair.Game.UI.Style;

/// <summary>The kind of widget a style record or a style component targets; the value is the list's position in a style.</summary>
public enum UIComponentType
{
    RectTransform = 0,
    Text = 1,
    Image = 2,
    Button = 3,
    Toggle = 4,
    Slider = 5,
    ScrollBar = 6,
    DropDown = 7,
    InputField = 8,
    ScrollRect = 9,
}
