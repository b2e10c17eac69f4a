using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.Rendering;

/// <summary>Scene-wide look: ambient light, fog and the sky.</summary>
public sealed class RenderSettings
{
    public Color ambientLight { get; set; } = new(0.35f, 0.35f, 0.4f);

    public bool fog { get; set; }

    public Color fogColor { get; set; } = new(0.5f, 0.5f, 0.55f);

    public float fogDensity { get; set; } = 0.01f;

    /// <summary>Gradient sky; its "_Rotation" float (degrees about Y) turns the sky.</summary>
    public Material skybox { get; set; } = DefaultSky();

    public Color skyTop { get; set; } = new(0.22f, 0.36f, 0.65f);

    public Color skyHorizon { get; set; } = new(0.85f, 0.62f, 0.45f);

    public Color skyBottom { get; set; } = new(0.25f, 0.22f, 0.2f);

    /// <summary>
    /// How far, in metres from the origin, solid ground at or above height 0 stretches in every
    /// direction; 0 when unknown. Below the horizon it hides the sky, so the sky need not be
    /// drawn there.
    /// </summary>
    public float groundReach { get; set; }

    public static RenderSettings Of(World world) => RenderRegistry.Of(world).Settings;

    internal static Material DefaultSky()
    {
        var m = new Material("Sky", Color.White) { unlit = true };
        m.SetFloat("_Rotation", 0f);
        return m;
    }
}
