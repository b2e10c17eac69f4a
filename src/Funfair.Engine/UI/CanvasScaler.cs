using System.Numerics;

namespace Funfair.Engine.UI;

/// <summary>How a root canvas maps layout units to window pixels.</summary>
public sealed class CanvasScaler : UIBehaviour
{
    public CanvasScaleMode uiScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The layout size screens are built for, unless a canvas says otherwise.</summary>
    public static readonly Vector2 DefaultReference = new(1920f, 1080f);

    public const float DefaultMatch = 0.5f;

    public Vector2 referenceResolution { get; set; } = DefaultReference;

    /// <summary>0 follows the width, 1 the height, between blends them (in log space).</summary>
    public float matchWidthOrHeight { get; set; } = DefaultMatch;

    /// <summary>Used by <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get; set; } = 1f;

    public float referencePixelsPerUnit { get; set; } = 100f;

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == CanvasScaleMode.ConstantPixelSize || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
        {
            return scaleFactor > 0f ? scaleFactor : 1f;
        }

        return ScaleWithScreen(referenceResolution, matchWidthOrHeight, screenWidth, screenHeight);
    }

    /// <summary>Screen pixels per reference unit for a screen, between matching its width (0) and its height (1).</summary>
    public static float ScaleWithScreen(Vector2 reference, float match, int screenWidth, int screenHeight)
    {
        float logW = MathF.Log2(MathF.Max(1, screenWidth) / reference.X);
        float logH = MathF.Log2(MathF.Max(1, screenHeight) / reference.Y);
        float m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logW + ((logH - logW) * m));
    }
}
