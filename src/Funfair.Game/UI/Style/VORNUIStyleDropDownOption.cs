namespace Funfair.Game.UI.Style;

/// <summary>One entry of a drop-down record's list: a text and a named picture.</summary>
public sealed class VORNUIStyleDropDownOption
{
    public string? text;
    public string? image;
}
