using Funfair.Engine.Core;

namespace Funfair.Game.UI.Settings;

/// <summary>
/// The theme swatches of the settings screen: choosing one hands its colours to the selector.
/// When shown, the selector starts from the stored theme, so opening the screen changes nothing.
/// </summary>
public sealed class ThemePresets : Component
{
    public UI_ColorSelector? Selector;

    public void Choose(int index)
    {
        var presets = ThemeColors.Presets;
        if (Selector is not null && (uint)index < (uint)presets.Length)
        {
            var p = presets[index];
            Selector.SelectedColorBlock = new UI_ColorBlock(p.MainColor, p.SecondaryColor, p.TextColor, p.SecondaryTextColor);
        }
    }

    protected override void OnEnable()
    {
        if (Selector is not null && ThemeColors.IsStored(World.Prefs))
        {
            Selector.SelectedColorBlock = ThemeColors.Load(World.Prefs);
        }
    }
}
