using System.Numerics;

namespace Funfair.Engine.UI;

/// <summary>How a root canvas maps layout units to window pixels.</summary>
public sealed class CanvasScaler : UIBehaviour
{
    public CanvasScaleMode uiScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 follows the width, 1 the height, between blends them (in log space).</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Used by <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get; set; } = 1f;

    public float referencePixelsPerUnit { get; set; } = 100f;

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == CanvasScaleMode.ConstantPixelSize || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
        {
            return scaleFactor > 0f ? scaleFactor : 1f;
        }

        float logW = MathF.Log2(MathF.Max(1, screenWidth) / referenceResolution.X);
        float logH = MathF.Log2(MathF.Max(1, screenHeight) / referenceResolution.Y);
        float m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + ((logH - logW) * m));
    }
}
