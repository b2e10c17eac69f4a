/*
 * Lists the selectable sources of a bleed colour, ImageColor being zero.
 */
namespace Funfair.Engine.UI;

public enum ColorBleedMode
{
    ImageColor = 0,
    ShadowColor = 1,
    Black = 2,
    White = 3,
    Plugin = 4,
}
