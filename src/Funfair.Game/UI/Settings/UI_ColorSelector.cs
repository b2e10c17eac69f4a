using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;

namespace Funfair.Game.UI.Settings;

/// <summary>Stores the four colours of <see cref="SelectedColorBlock"/> every frame, so every <see cref="UI_ColorApply"/> follows within a frame.</summary>
public sealed class UI_ColorSelector : Component
{
    public UI_ColorBlock SelectedColorBlock = new();

    public void SetColorWithPrefix(Color c, string name) => ThemeColors.Store(World.Prefs, c, name);

    public void SetColor()
    {
    }

    protected override void Update()
    {
        SetColorWithPrefix(SelectedColorBlock.MainColor, ThemeColors.MainColor);
        SetColorWithPrefix(SelectedColorBlock.SecondaryColor, ThemeColors.SecondaryColor);
        SetColorWithPrefix(SelectedColorBlock.TextColor, ThemeColors.TextColor);
        SetColorWithPrefix(SelectedColorBlock.SecondaryTextColor, ThemeColors.SecondaryTextColor);
    }
}
