namespace Funfair.Game.UI.Style;

/// <summary>The animation controller of a control whose transition is an animation; controllers and rigs are named assets.</summary>
public sealed class VORNUIStyleEffectAnimator : VORNUIStyleEffect
{
    public VORNUIStyleEffectAnimator() => enabled = true;

    public string? controller;
    public string? avatar;
    public bool ApplyRootMotion;
    public AnimatorUpdateMode UpdateMode = AnimatorUpdateMode.Normal;
    public AnimatorCullingMode CullingMode = AnimatorCullingMode.AlwaysAnimate;
}
