namespace Funfair.Engine.UI;

public enum GradientDirection
{
    /// <summary>Colour 1 on the left, colour 2 on the right.</summary>
    Horizontal = 0,

    /// <summary>Colour 1 at the top, colour 2 at the bottom.</summary>
    Vertical = 1,

    /// <summary>Colour 1 to colour 2 along <see cref="UIGradient.rotation"/> degrees.</summary>
    Angle = 2,

    /// <summary>Colours 1 to 4 at the top-left, top-right, bottom-left and bottom-right corners.</summary>
    Diagonal = 3,
}
