using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.Rendering;

/// <summary>A light: directional ones shine along their object's forward; point lights have a range.</summary>
public sealed class Light : Component
{
    public LightType type { get; set; } = LightType.Directional;

    public Color color { get; set; } = Color.White;

    public float intensity { get; set; } = 1f;

    public float range { get; set; } = 10f;

    public bool shadows { get; set; }

    protected override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
