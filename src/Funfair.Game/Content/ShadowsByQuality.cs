using Funfair.Engine.Core;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Content;

/// <summary>
/// Switches its light's shadows on only at the higher quality levels: in software rendering a
/// sun shadow map redrawn every frame costs about as much as the rest of the park.
/// </summary>
public sealed class ShadowsByQuality : Component
{
    /// <summary>Lowest quality level (index into the quality names) that gets shadows; 4 is "Very High".</summary>
    public int minimumLevel = 4;

    private Light? _light;

    protected override void Awake() => _light = GetComponent<Light>();

    protected override void OnEnable()
    {
        World.Application.QualityChanged += Apply;
        Apply(World.Application.QualityLevel);
    }

    protected override void OnDisable() => World.Application.QualityChanged -= Apply;

    private void Apply(int level)
    {
        if (_light is not null)
        {
            _light.shadows = level >= minimumLevel;
        }
    }
}
