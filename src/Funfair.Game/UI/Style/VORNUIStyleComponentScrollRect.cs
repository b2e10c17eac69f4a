/*
 * Holds the style values of a scrolling area: axes, movement, inertia and scrollbar visibility. It
 * derives straight from the base record, so it has none of the state colours, sprites or triggers
 * of the selectable kinds. Its value-change sound starts as Quiet() makes it and gets its names
 * from LoadFiles.
 */
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Style;

public sealed class VORNUIStyleComponentScrollRect : VORNUIStyleComponent
{
    public VORNUIStyleComponentScrollRect() => Type = UIComponentType.ScrollRect;

    public VORNUIStyleComponentScrollRect(string name)
        : this() => stylename = name;

    public bool Horizontal = true;
    public bool Horizontal_sync = true;
    public bool Vertical = true;
    public bool Vertical_sync = true;
    public MovementType movementType = MovementType.Elastic;
    public bool movementType_sync = true;
    /// <summary>
    /// Has no _sync switch of its own; neither do DecelerationRate and the two scrollbar spacings.
    /// </summary>
    public float elasticity = 0.1f;
    public bool Inertia = true;
    public bool Inertia_sync = true;
    public float DecelerationRate = 0.135f;
    public float ScrollSensativity = 1f;
    public bool ScrollSensativity_sync = true;
    public ScrollbarVisibility HorizontalScrollbarVisibility = ScrollbarVisibility.AutoHideAndExpandViewport;
    public bool HorizontalScrollbarVisibility_sync = true;
    public float HorizontalScrollbarSpacing = -3f;
    public ScrollbarVisibility VerticalScrollbarVisibility = ScrollbarVisibility.AutoHideAndExpandViewport;
    public bool VerticalScrollbarVisibility_sync = true;
    public float VerticalScrollbarSpacing = -3f;
    public VORNUISoundEffectAudioSource onValueChange = VORNUISoundEffectAudioSource.Quiet();

    /// <summary>
    /// Only copies names into the sound, so it needs no world and can be repeated freely.
    /// </summary>
    public void LoadFiles()
    {
        onValueChange.Clip = VORNUtility.ButtonClickClipName;
        onValueChange.Mixer = VORNUtility.EffectsGroupName;
    }
}
