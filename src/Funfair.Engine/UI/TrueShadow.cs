using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Engine.UI;

/// <summary>
/// A soft drop shadow shaped like the graphic: its picture's alpha blurred by <see cref="size"/>
/// layout units, moved <see cref="offsetDistance"/> towards <see cref="offsetAngle"/> degrees
/// (90 = straight down). Drawn with ordinary blending; inset shadows, blend modes other than
/// normal and the colour-bleed settings are kept for authoring but not drawn differently.
/// </summary>
public sealed class TrueShadow : UIBehaviour
{
    public bool inset { get; set; }

    public float size { get; set; } = 32f;

    /// <summary>0..1: how much of the blur is turned into a solid grown edge.</summary>
    public float spread { get; set; }

    public float offsetAngle { get; set; } = 90f;

    public float offsetDistance { get; set; } = 8f;

    public Color color { get; set; } = new(0f, 0f, 0f, 0.3f);

    public ShadowBlendMode blendMode { get; set; } = ShadowBlendMode.Normal;

    public bool useCasterAlpha { get; set; } = true;

    public bool ignoreCasterColor { get; set; }

    public ColorBleedMode colorBleedMode { get; set; } = ColorBleedMode.Black;

    /// <summary>The shadow's offset in layout units (y up).</summary>
    public Vector2 Offset
    {
        get
        {
            float a = offsetAngle * MathF.PI / 180f;
            return new Vector2(MathF.Cos(a), -MathF.Sin(a)) * offsetDistance;
        }
    }

    internal void DrawFor(UiDrawContext ctx, Graphic g, RectTransform rt)
    {
        if (inset || g is Text)
        {
            return;
        }

        var rect = rt.LayoutRect;
        var source = g.ShapeSprite ?? SpriteMaskCache.White;
        var image = g as Image;
        bool sliced = image is not null && image.type == ImageType.Sliced && source.border != Vector4.Zero;
        float mult = image?.pixelsPerUnitMultiplier ?? 1f;
        float uppX, uppY;
        if (sliced)
        {
            uppX = uppY = ImageMeshBuilder.UnitsPerPixel(source, mult);
        }
        else
        {
            uppX = rect.width / Math.Max(1, source.rect.width);
            uppY = rect.height / Math.Max(1, source.rect.height);
        }

        float upp = MathF.Max(0.0001f, (uppX + uppY) * 0.5f);
        float s = MathF.Max(0f, size);
        float sp = Math.Clamp(spread, 0f, 1f);
        int blur = (int)MathF.Round(s * (1f - sp) / upp / 2f) * 2;
        var mask = SpriteMaskCache.Get(source, blur);
        int pad = SpriteMaskCache.PadFor(blur);
        float grow = s * sp;
        var shadowRect = new Rect(
            rect.x - (pad * uppX) - grow + Offset.X,
            rect.y - (pad * uppY) - grow + Offset.Y,
            rect.width + (2f * pad * uppX) + (2f * grow),
            rect.height + (2f * pad * uppY) + (2f * grow));
        var c = color;
        if (useCasterAlpha)
        {
            c = c.WithAlpha(c.a * g.color.a);
        }

        var mesh = ctx.Scratch;
        mesh.Clear();
        mesh.texture = mask.texture;
        bool middle = !(sliced && grow == 0f && MiddleHidden(image!, source, uppX, uppY, rt));
        ImageMeshBuilder.Build(mesh, shadowRect, mask, sliced ? ImageType.Sliced : ImageType.Simple, c, false, middle, FillMethod.Horizontal, 1f, true, 0, mult, rt.pivot);
        ctx.Emit(mesh, rt, g.tintColor);
    }

    /// <summary>
    /// The middle slice of a sliced shadow is the caster's middle moved by the offset; under an
    /// opaque caster moved less than its borders it cannot be seen, and drawing it would only
    /// blend a card-sized area for nothing.
    /// </summary>
    private bool MiddleHidden(Image caster, Sprite source, float uppX, float uppY, RectTransform rt)
    {
        var b = source.border;
        var offset = Offset;
        var t = source.texture;
        int cx = source.rect.x + (source.rect.width / 2), cy = source.rect.y + (source.rect.height / 2);
        int alphaAt = (((cy * t.width) + cx) * 4) + 3;
        return caster.fillCenter
            && alphaAt >= 0 && alphaAt < t.Pixels.Length && t.Pixels[alphaAt] == 255
            && caster.color.a * caster.tintColor.a * rt.Alpha >= 0.999f
            && MathF.Abs(offset.X) <= MathF.Min(b.X, b.Z) * uppX
            && MathF.Abs(offset.Y) <= MathF.Min(b.Y, b.W) * uppY;
    }
}
