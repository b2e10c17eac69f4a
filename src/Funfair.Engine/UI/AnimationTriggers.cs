namespace Funfair.Engine.UI;

/// <summary>Animator trigger names set by animation-transition controls, one per state.</summary>
public sealed class AnimationTriggers
{
    public string normalTrigger { get; set; } = "Normal";

    public string highlightedTrigger { get; set; } = "Highlighted";

    public string pressedTrigger { get; set; } = "Pressed";

    public string selectedTrigger { get; set; } = "Selected";

    public string disabledTrigger { get; set; } = "Disabled";
}
