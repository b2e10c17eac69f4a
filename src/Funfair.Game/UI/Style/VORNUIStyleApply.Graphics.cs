/*
 * Copies values from the selected style record into the rect transform, text or image widget
 * beside it. The parameterless methods pass the current style to private overloads, which
 * ApplyFrom also calls with a style of its own. An overload gets record and widget from Pick,
 * writes the values whose _sync switch is on and refreshes selectedStyleNames; text and image
 * records then go through ApplyEffects. Effects follow an enabled flag instead, which decides
 * whether the effect component is found or added and overwritten, or removed. Fonts and sprites
 * that cannot be found by name are sought in the default style's same-named record.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Style;

public sealed partial class VORNUIStyleApply
{
    public void ApplyRectTransformStyles() => ApplyRectTransformStyles(VORNUIStyle.Of(World));

    public void ApplyTextStyles() => ApplyTextStyles(VORNUIStyle.Of(World));

    public void ApplyImageStyles() => ApplyImageStyles(VORNUIStyle.Of(World));

    /// <summary>Colour and pointer hits; the record's material is not written.</summary>
    public void ApplyGraphicStyle(Graphic graphic, VORNUIStyleComponentGraphic record)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        ArgumentNullException.ThrowIfNull(record);
        // A switch that is off leaves the widget's present value alone, so a record can style the
        // colour without touching pointer hits, or the reverse.
        if (record.color_sync)
        {
            graphic.color = record.color;
        }

        if (record.RayCastTarget_sync)
        {
            graphic.raycastTarget = record.RayCastTarget;
        }
    }

    /// <summary>Outline, shadow, soft shadow, gradient and shine, in that order.</summary>
    public void ApplyEffects(VORNUIStyleComponentGraphic record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // No _sync switch guards the effects: a disabled one takes its component off the object,
        // even if something other than a style put it there.
        ApplyOutline(record.OutlineEffect);
        ApplyShadow(record.ShadowEffect);
        ApplyTrueShadow(record.TrueShadow);
        ApplyGradient(record.GradientEffect);
        ApplyShiny(record.ShinyEffect);
    }

    private void ApplyRectTransformStyles(VORNUIStyle style)
    {
        // Pick fails when selectedStyleIndex is outside the list (index 3 in a list of 3, or any
        // negative) or the object has no such widget. Nothing is written then, and
        // selectedStyleNames keeps its old content.
        if (!Pick(style.RectTransformStyles, out var r, out RectTransform rt))
        {
            return;
        }

        if (r.localPosition_sync)
        {
            transform.localPosition = r.localPosition;
        }

        if (r.size_sync)
        {
            // The size goes in one axis at a time: a record size of (200, 50) gives a horizontal
            // call with 200 and a vertical call with 50.
            rt.SetSizeWithCurrentAnchors(Axis.Horizontal, r.size.X);
            rt.SetSizeWithCurrentAnchors(Axis.Vertical, r.size.Y);
        }

        if (r.pivot_sync)
        {
            rt.pivot = r.pivot;
        }

        if (r.localRotation_sync)
        {
            transform.rotation = Rotation.Euler(r.localRotation);
        }

        if (r.localScale_sync)
        {
            transform.localScale = r.localScale;
        }

        // The names are rebuilt from the whole list in list order, so
        // selectedStyleNames[selectedStyleIndex] is the name of the record just applied.
        RefreshNames(style.RectTransformStyles);
    }

    private void ApplyTextStyles(VORNUIStyle style)
    {
        if (!Pick(style.TextStyles, out var r, out Text t))
        {
            return;
        }

        if (r.font_sync && FontOf(style, r) is { } font)
        {
            t.font = font;
        }

        if (r.fontStyle_sync)
        {
            t.fontStyle = r.fontStyle;
        }

        if (r.FontSize_sync)
        {
            t.fontSize = r.FontSize;
        }

        if (r.lineSpacing_sync)
        {
            t.lineSpacing = r.lineSpacing;
        }

        if (r.RichText_sync)
        {
            t.supportRichText = r.RichText;
        }

        if (r.Alignment_sync)
        {
            t.alignment = r.Alignment;
        }

        if (r.alignByGeometry_sync)
        {
            t.alignByGeometry = r.alignByGeometry;
        }

        if (r.HorizontalOverflow_sync)
        {
            t.horizontalOverflow = r.HorizontalOverflow;
        }

        if (r.VerticalOverflow_sync)
        {
            t.verticalOverflow = r.VerticalOverflow;
        }

        // One switch covers three values: the size limits are written together with the best-fit
        // flag, even when that flag is false.
        if (r.BestFit_sync)
        {
            t.resizeTextForBestFit = r.BestFit;
            t.resizeTextMinSize = r.MinSize;
            t.resizeTextMaxSize = r.MaxSize;
        }

        // The text record doubles as a graphic record, so colour and pointer hits come from the
        // same shared step that images use.
        ApplyGraphicStyle(t, r);
        RefreshNames(style.TextStyles);
        ApplyEffects(r);
    }

    private void ApplyImageStyles(VORNUIStyle style)
    {
        if (!Pick(style.ImageStyles, out var r, out Image img))
        {
            return;
        }

        ApplyGraphicStyle(img, r);
        // Unlike a font, an empty picture name is written through: SpriteNamed returns null for it
        // and the image loses its sprite. Turn the switch off to keep the widget's picture.
        if (r.sourceImage_sync)
        {
            img.sprite = SpriteOf(style, r);
        }

        // The type switch also carries the fill settings, aspect, mesh and centre flags, so
        // turning it on overwrites them all, whichever image type is chosen.
        if (r.type_sync)
        {
            img.type = r.type;
            img.fillMethod = r.fillMethod;
            img.fillOrigin = r.fillOrigin;
            img.fillAmount = r.fillAmount;
            img.preserveAspect = r.PreserveAspect;
            img.useSpriteMesh = r.UseSpriteMesh;
            img.fillCenter = r.FillCenter;
        }

        RefreshNames(style.ImageStyles);
        ApplyEffects(r);
    }

    /// <summary>The record's font; a name the game has no font for takes the default style's, with one log line.</summary>
    private Font? FontOf(VORNUIStyle style, VORNUIStyleComponentText r)
    {
        if (string.IsNullOrEmpty(r.font))
        {
            return null;
        }

        if (StyleAssets.Font(r.font) is { } font)
        {
            return font;
        }

        // DefaultRecord returns null when the current style is itself the default, or when the
        // default has no record of this type and name. The engine's Font.Default then ends the
        // chain, so a non-empty name gets a font in any case.
        var stand = DefaultRecord(style, r);
        var standIn = StyleAssets.Font(stand?.font) ?? Font.Default;
        StyleAssets.ReportOnce(World, "UI style \"" + style.name + "\": text style \"" + r.stylename + "\" names the missing font \"" + r.font + "\"; using \"" + standIn.name + "\"");
        return standIn;
    }

    /// <summary>The record's picture; a name with no picture takes the default style's (or keeps the widget's), with one log line.</summary>
    private Engine.Rendering.Sprite? SpriteOf(VORNUIStyle style, VORNUIStyleComponentImage r) =>
        SpriteNamed(style, r, r.sourceImage, GetComponent<Image>()?.sprite, d => (d as VORNUIStyleComponentImage)?.sourceImage);

    /// <summary>
    /// Resolves a sprite name in steps: empty gives null, a known name gives its sprite, and an
    /// unknown one gives the default style's sprite or else current. The sameField delegate reads
    /// from the default record the field that name came from, so a pressed sprite is replaced by a
    /// pressed sprite and not by another state's.
    /// </summary>
    private Engine.Rendering.Sprite? SpriteNamed(VORNUIStyle style, VORNUIStyleComponent r, string? name, Engine.Rendering.Sprite? current, Func<VORNUIStyleComponent, string?> sameField)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (StyleAssets.Sprite(name) is { } sprite)
        {
            return sprite;
        }

        // For example, if record "Main" names an unknown sprite and the default style's "Main"
        // names a known one, that sprite is used. Without such a record, or if its sprite is
        // unknown too, stand is null and current is returned.
        var stand = DefaultRecord(style, r) is { } d ? StyleAssets.Sprite(sameField(d)) : null;
        StyleAssets.ReportOnce(World, "UI style \"" + style.name + "\": " + r.Type + " style \"" + r.stylename + "\" names the missing sprite \"" + name + "\"; using " + (stand is null ? "the widget's own" : "the default style's \"" + stand.name + "\""));
        return stand ?? current;
    }

    /// <summary>
    /// Reuses the outline already on the object, so applying a style again changes that component
    /// instead of stacking a second one.
    /// </summary>
    private void ApplyOutline(VORNUIStyleEffectOutline e)
    {
        var found = gameObject.GetComponent<Outline>();
        if (!e.enabled)
        {
            Remove(found);
            return;
        }

        found ??= gameObject.AddComponent<Outline>();
        found.effectColor = e.EffectColor;
        found.effectDistance = e.EffectDistance;
        found.useGraphicAlpha = e.UseGraphicAlpha;
    }

    private void ApplyShadow(VORNUIStyleEffectShadow e)
    {
        Shadow? found = null;
        foreach (var s in gameObject.GetComponents<Shadow>())
        {
            // An Outline is also a Shadow, so GetComponents returns both. The exact type test
            // skips outlines; without it the outline that ApplyOutline has just set could be
            // overwritten or removed as if it were the plain shadow. With several matches the last
            // one wins.
            if (s.GetType() != typeof(Outline))
            {
                found = s;
            }
        }

        if (!e.enabled)
        {
            Remove(found);
            return;
        }

        found ??= gameObject.AddComponent<Shadow>();
        found.effectColor = e.EffectColor;
        found.effectDistance = e.EffectDistance;
        found.useGraphicAlpha = e.UseGraphicAlpha;
    }

    private void ApplyTrueShadow(VORNUIStyleEffectTrueShadow e)
    {
        var all = gameObject.GetComponents<TrueShadow>();
        // The last soft shadow in the returned array is the one that is updated or removed; an
        // empty array gives null, which leads to a new component.
        var found = all.Length > 0 ? all[^1] : null;
        if (!e.enabled)
        {
            Remove(found);
            return;
        }

        found ??= gameObject.AddComponent<TrueShadow>();
        // The record's shadow kind becomes a flag: InnerShadow gives true, and any other kind
        // gives false.
        found.inset = e.ShadowType == TrueShadowType.InnerShadow;
        found.size = e.Size;
        found.spread = e.spread;
        found.offsetAngle = e.offsetAngle;
        found.offsetDistance = e.offsetDistance;
        found.color = e.color;
        found.blendMode = e.blendMode;
        found.useCasterAlpha = e.useCasterAlpha;
        found.ignoreCasterColor = e.ignoreCasterColor;
        found.colorBleedMode = e.bleedMode;
    }

    private void ApplyGradient(VORNUIStyleEffectGradient e)
    {
        var found = gameObject.GetComponent<UIGradient>();
        if (!e.enabled)
        {
            Remove(found);
            return;
        }

        // Past this point the gradient exists, found or new, and all its listed values are
        // overwritten, so changes made by hand to a reused component do not survive.
        found ??= gameObject.AddComponent<UIGradient>();
        found.direction = e.m_Direction;
        found.color1 = e.m_Color1;
        found.color2 = e.m_Color2;
        found.color3 = e.m_Color3;
        found.color4 = e.m_Color4;
        found.rotation = e.m_Rotation;
        found.offset = e.m_Offset;
        found.offset2 = e.m_Offset2;
        found.gradientStyle = e.m_GradientStyle;
        found.colorSpace = e.m_ColorSpace;
        found.ignoreAspectRatio = e.m_IgnoreAspectRatio;
    }

    private void ApplyShiny(VORNUIStyleEffectShiny e)
    {
        var found = gameObject.GetComponent<UIShiny>();
        if (!e.enabled)
        {
            Remove(found);
            return;
        }

        // The same find-or-add step as for the other effects; the playback values are written
        // along with the look, so a reused shine takes on the record's timing too.
        found ??= gameObject.AddComponent<UIShiny>();
        found.effectFactor = e.m_EffectFactor;
        found.width = e.m_Width;
        found.rotation = e.m_Rotation;
        found.softness = e.m_Softness;
        found.brightness = e.m_Brightness;
        found.gloss = e.m_Gloss;
        found.effectArea = e.m_EffectArea;
        found.play = e.m_Play;
        found.duration = e.m_Duration;
        found.loop = e.m_Loop;
        found.loopDelay = e.m_LoopDelay;
        found.updateMode = e.m_UpdateMode;
    }

    /// <summary>
    /// Accepts null so that callers can pass a lookup result straight in. Removal is immediate, so
    /// lookups later in the same styling pass no longer meet the component.
    /// </summary>
    private void Remove(Component? c)
    {
        if (c is not null)
        {
            World.DestroyComponentImmediate(c);
        }
    }
}
