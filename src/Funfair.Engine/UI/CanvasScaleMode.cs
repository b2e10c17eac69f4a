namespace Funfair.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One layout unit is <see cref="CanvasScaler.scaleFactor"/> screen pixels.</summary>
    ConstantPixelSize = 0,

    /// <summary>The reference resolution is stretched to the window, blending width and height.</summary>
    ScaleWithScreenSize = 1,
}
