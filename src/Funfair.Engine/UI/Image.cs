using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Engine.UI;

/// <summary>
/// A picture on a canvas: simple (stretched), sliced (nine-slice from the sprite's border),
/// tiled, or filled (horizontal, vertical, radial 90/180/360 with origin, direction and amount).
/// Without a sprite it is a plain rectangle of its colour. Sprite pixels map to layout units at
/// 100 pixels per unit (a 100 ppu sprite's pixel is one unit), divided by <see cref="pixelsPerUnitMultiplier"/>.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }

    /// <summary>Shown instead of <see cref="sprite"/> while set (sprite-swap transitions).</summary>
    public Sprite? overrideSprite { get; set; }

    public Sprite? activeSprite => overrideSprite ?? sprite;

    public ImageType type { get; set; } = ImageType.Simple;

    public bool preserveAspect { get; set; }

    public bool fillCenter { get; set; } = true;

    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>0..1; values outside are clamped when written.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? _fillAmount : Math.Clamp(value, 0f, 1f);
    }

    public bool fillClockwise { get; set; } = true;

    public int fillOrigin { get; set; }

    /// <summary>Kept for authoring; quads are drawn either way.</summary>
    public bool useSpriteMesh { get; set; }

    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Pointer hits need at least this picture alpha (0 = the whole rectangle).</summary>
    public float alphaHitTestMinimumThreshold { get; set; }

    internal override Sprite? ShapeSprite => activeSprite;

    /// <summary>Sets the rectangle to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        var s = activeSprite;
        if (s is null)
        {
            return;
        }

        rectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, s.rect.width * UnitsPerPixel(s));
        rectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, s.rect.height * UnitsPerPixel(s));
    }

    public override Vector2 GetPreferredSize(float widthConstraint)
    {
        var s = activeSprite;
        return s is null ? Vector2.Zero : new Vector2(s.rect.width, s.rect.height) * UnitsPerPixel(s);
    }

    public override bool Raycast(Vector2 localPoint)
    {
        var s = activeSprite;
        if (alphaHitTestMinimumThreshold <= 0f || s is null)
        {
            return true;
        }

        var r = rectTransform.LayoutRect;
        if (r.width <= 0f || r.height <= 0f)
        {
            return false;
        }

        float nx = (localPoint.X - r.x) / r.width;
        float ny = (localPoint.Y - r.y) / r.height;
        int px = Math.Clamp(s.rect.x + (int)(nx * s.rect.width), 0, s.texture.width - 1);
        int py = Math.Clamp(s.rect.y + (int)((1f - ny) * s.rect.height), 0, s.texture.height - 1);
        byte a = s.texture.Pixels[(((py * s.texture.width) + px) * 4) + 3];
        return a / 255f >= alphaHitTestMinimumThreshold;
    }

    public override void PopulateMesh(UiMesh mesh, Rect rect)
    {
        var s = activeSprite;
        mesh.texture = s?.texture;
        ImageMeshBuilder.Build(mesh, rect, s, type, color, preserveAspect, fillCenter, fillMethod, _fillAmount, fillClockwise, fillOrigin, pixelsPerUnitMultiplier, rectTransform.pivot);
    }

    internal float UnitsPerPixel(Sprite s) => ImageMeshBuilder.UnitsPerPixel(s, pixelsPerUnitMultiplier);
}
