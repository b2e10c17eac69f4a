/*
 * Adds a sprite name, a drawing mode and fill settings to the colour, material and effects shared
 * with text.
 */
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Style;

/// <summary>The look of an image; <see cref="sourceImage"/> names a sprite of the interface.</summary>
public sealed class VORNUIStyleComponentImage : VORNUIStyleComponentGraphic
{
    public VORNUIStyleComponentImage() => Type = UIComponentType.Image;

    public VORNUIStyleComponentImage(string name)
        : this()
    {
        stylename = name;
        // Only the named constructor sets the inherited colour; the parameterless one leaves it
        // unassigned.
        color = Color.White;
    }

    public string? sourceImage;
    public bool sourceImage_sync = true;
    public bool type_sync = true;
    /// <summary>
    /// Differs only in case from the inherited Type, which holds the kind of widget.
    /// </summary>
    public ImageType type = ImageType.Simple;
    public bool UseSpriteMesh;
    public bool PreserveAspect;
    public bool FillCenter = true;
    public FillMethod fillMethod = FillMethod.Radial360;
    public int fillOrigin;
    public float fillAmount = 1f;
    public bool clockWise = true;
}
