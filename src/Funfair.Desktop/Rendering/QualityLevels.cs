namespace Funfair.Desktop.Rendering;

/// <summary>
/// What each graphics quality level draws, cheapest first. Each level up draws more: the 3D
/// view at full size rather than half, small scenery (benches, flowers, bunting, finer trees) kept
/// farther out, smaller far props kept, point lights, sun shadows on what faces up, then on
/// everything from a finer map. The README's table lists the same steps with what each costs.
/// </summary>
public static class QualityLevels
{
    /// <summary>The highest level, "Ultra".</summary>
    public const int Highest = 5;

    private static readonly QualityLevel[] Levels =
    {
        // Stretching a smaller picture over the window costs a full-window pass of its own, more
        // than three quarters of the pixels save on a software rasteriser: only half size pays.
        new(RenderScale: 0.5f, PointLights: false, MinPixelRadius: 2f, ShadowMapSize: 0, DetailDistance: 30f, ShadowsOnEverySurface: false),
        new(RenderScale: 1f, PointLights: false, MinPixelRadius: 1.5f, ShadowMapSize: 0, DetailDistance: 45f, ShadowsOnEverySurface: false),
        new(RenderScale: 1f, PointLights: false, MinPixelRadius: 1f, ShadowMapSize: 0, DetailDistance: 65f, ShadowsOnEverySurface: false),
        new(RenderScale: 1f, PointLights: true, MinPixelRadius: 0.75f, ShadowMapSize: 0, DetailDistance: 90f, ShadowsOnEverySurface: false),
        new(RenderScale: 1f, PointLights: true, MinPixelRadius: 0.5f, ShadowMapSize: 1024, DetailDistance: float.PositiveInfinity, ShadowsOnEverySurface: false),
        new(RenderScale: 1f, PointLights: true, MinPixelRadius: 0.25f, ShadowMapSize: 2048, DetailDistance: float.PositiveInfinity, ShadowsOnEverySurface: true),
    };

    /// <summary>The settings of <paramref name="level"/>, clamped into 0 to <see cref="Highest"/>.</summary>
    public static QualityLevel Get(int level) => Levels[Math.Clamp(level, 0, Highest)];
}

/// <summary>The renderer's settings at one quality level.</summary>
/// <param name="RenderScale">Share of the window's width and height the 3D view is drawn at, then stretched to the window.</param>
/// <param name="PointLights">Whether point lights shine; without them every surface takes the cheaper shader.</param>
/// <param name="MinPixelRadius">Objects whose bounds would stand smaller than this many pixels in radius are not drawn.</param>
/// <param name="ShadowMapSize">Side of the sun's shadow map in texels; 0 draws no sun shadows.</param>
/// <param name="DetailDistance">Metres from the camera within which scenery's small things are drawn; beyond, their plainer stand-ins (see <see cref="Funfair.Engine.Rendering.DetailRange"/>).</param>
/// <param name="ShadowsOnEverySurface">
/// Whether sun shadows fall on every surface; else only on those facing up (ground, floors, tops,
/// roofs), which hold most of the shadowed pixels, while walls and sides take the cheaper shader.
/// </param>
public readonly record struct QualityLevel(float RenderScale, bool PointLights, float MinPixelRadius, int ShadowMapSize, float DetailDistance, bool ShadowsOnEverySurface)
{
    /// <summary>Whether the sun's shadows fall on a surface facing up (<paramref name="upward"/>) or not.</summary>
    public bool ShadowsFallOn(bool upward) => ShadowMapSize > 0 && (ShadowsOnEverySurface || upward);
}
