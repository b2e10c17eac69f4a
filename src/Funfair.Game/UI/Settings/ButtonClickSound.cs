namespace Funfair.Game.UI.Settings;

/// <summary>Plays its clip on the widget's clicks and changes.</summary>
public sealed class ButtonClickSound : ClickSoundBase
{
}
