using Funfair.Engine.Mathematics;

namespace Funfair.Game.UI.Style;

/// <summary>What text and image records share: colour, pointer hits, material and the five effects.</summary>
public abstract class VORNUIStyleComponentGraphic : VORNUIStyleComponent
{
    public bool color_sync = true;
    public Color color;
    public bool RayCastTarget_sync = true;
    public bool RayCastTarget = true;
    public string? material;
    public bool material_sync = true;
    public VORNUIStyleEffectOutline OutlineEffect = new();
    public VORNUIStyleEffectShadow ShadowEffect = new();
    public VORNUIStyleEffectGradient GradientEffect = new();
    public VORNUIStyleEffectShiny ShinyEffect = new();
    public VORNUIStyleEffectTrueShadow TrueShadow = new();
}
