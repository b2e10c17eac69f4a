namespace Funfair.Game.UI.Settings;

/// <summary>The same as <see cref="ButtonClickSound"/>, under the name other widgets know it by.</summary>
public sealed class SelectableSoundHandler : ClickSoundBase
{
}
