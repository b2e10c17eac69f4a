namespace Funfair.Game.UI.Settings;

/// <summary>Which half of the theme a widget wears.</summary>
public enum ContentType
{
    Main = 0,
    Secondary = 1,
}
