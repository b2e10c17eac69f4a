/*
 * Names the level-selection layouts; JSON writes them by member name, so renaming one breaks
 * settings that hold the old name.
 */
using System.Text.Json.Serialization;

namespace Funfair.Game.Ads;

/// <summary>Layout of the level-selection buttons.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<SelectionScreenButtonsType>))]
public enum SelectionScreenButtonsType
{
    SimpleButtons = 0,
    ScrollableButtons = 1,
    ExtraOption1 = 2,
    ExtraOption2 = 3,
    ExtraOption3 = 4,
    CustomIndex = 5,
}
