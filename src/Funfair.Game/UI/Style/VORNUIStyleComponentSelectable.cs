/*
 * Keeps the state look that button, drop-down, input field, scroll bar, slider and toggle records
 * inherit.
 */
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Style;

/// <summary>What the interactive kinds share: state transition, colours, sprites, triggers, animator and event sound.</summary>
public abstract class VORNUIStyleComponentSelectable : VORNUIStyleComponent
{
    /// <summary>
    /// The colours, sprites and triggers below are all kept whichever transition is chosen, and
    /// only the transition itself has a switch here.
    /// </summary>
    public Transition transition = Transition.ColorTint;
    public bool transition_sync = true;
    public VORNUIStyleColorBlock colorBlock = new();
    public string? HighlitedSprite;
    public string? PressedSprite;
    public string? DisabledSprite;
    public string NormalTrigger = "Normal";
    public string HighlitedTrigger = "Highlited";
    public string PressedTrigger = "Pressed";
    public string DisabledTrigger = "Disabled";
    public VORNUIStyleEffectAnimator Animtor = new();
    public VORNUISoundEffectSelectable Sound = new();
}
