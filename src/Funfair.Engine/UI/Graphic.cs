using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Engine.UI;

/// <summary>
/// Something drawn on a canvas: a colour, whether it catches the pointer, and the tint that
/// selectable controls cross-fade (kept apart from <see cref="color"/>, which is authoring data).
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private double _tintStart;
    private float _tintDuration;
    private bool _tintUnscaled;
    private float _alphaFrom = 1f;
    private float _alphaTo = 1f;
    private double _alphaStart;
    private float _alphaDuration;
    private bool _alphaUnscaled;

    public Color color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Kept for authoring; drawing uses the texture and colour only.</summary>
    public Material? material { get; set; }

    /// <summary>The current cross-faded tint (colour transitions of controls), alpha included.</summary>
    public Color tintColor
    {
        get
        {
            var c = Fade(_tintFrom, _tintTo, _tintStart, _tintDuration, _tintUnscaled);
            float a = Mathf.Lerp(_alphaFrom, _alphaTo, Progress(_alphaStart, _alphaDuration, _alphaUnscaled));
            return c.WithAlpha(c.a * a);
        }
    }

    /// <summary>Fades the tint to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha, bool useRGB = true)
    {
        var now = Fade(_tintFrom, _tintTo, _tintStart, _tintDuration, _tintUnscaled);
        var to = new Color(useRGB ? target.r : now.r, useRGB ? target.g : now.g, useRGB ? target.b : now.b, useAlpha ? target.a : now.a);
        _tintFrom = now;
        _tintTo = to;
        _tintUnscaled = ignoreTimeScale;
        _tintStart = Now(ignoreTimeScale);
        _tintDuration = duration;
    }

    /// <summary>Fades only the alpha of the tint.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        float now = Mathf.Lerp(_alphaFrom, _alphaTo, Progress(_alphaStart, _alphaDuration, _alphaUnscaled));
        _alphaFrom = now;
        _alphaTo = alpha;
        _alphaUnscaled = ignoreTimeScale;
        _alphaStart = Now(ignoreTimeScale);
        _alphaDuration = duration;
    }

    /// <summary>Whether a point of this rectangle (layout space) counts as a hit; pictures may refine it.</summary>
    public virtual bool Raycast(Vector2 localPoint) => true;

    /// <summary>The size the graphic would like for layout (natural picture or text size).</summary>
    public virtual Vector2 GetPreferredSize(float widthConstraint) => rectTransform.rect.size;

    /// <summary>Fills the mesh with this graphic's triangles in its layout space.</summary>
    public abstract void PopulateMesh(UiMesh mesh, Rect rect);

    internal virtual void Draw(UiDrawContext ctx, RectTransform rt)
    {
        var mesh = ctx.Mesh;
        mesh.Clear();
        PopulateMesh(mesh, rt.LayoutRect);
        if (mesh.Count == 0)
        {
            return;
        }

        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is TrueShadow ts && ts.isActiveAndEnabled)
            {
                ts.DrawFor(ctx, this, rt);
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is BaseMeshEffect e && e.isActiveAndEnabled)
            {
                e.ModifyMesh(mesh, rt.LayoutRect);
            }
        }

        var tint = tintColor;
        ctx.Emit(mesh, rt, tint);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIShiny shiny && shiny.isActiveAndEnabled)
            {
                shiny.DrawFor(ctx, this, rt, tint);
            }
        }
    }

    /// <summary>The picture the soft shadow and shine take their shape from (null: the rectangle).</summary>
    internal virtual Sprite? ShapeSprite => null;

    protected override void OnEnable()
    {
        var rt = rectTransform;
        if (rt.Graphic is null || rt.Graphic == this || !rt.Graphic.isActiveAndEnabled)
        {
            rt.Graphic = this;
        }
    }

    protected override void OnDisable()
    {
        var rt = rectTransform;
        if (rt.Graphic == this)
        {
            rt.Graphic = null;
            // By index: an interface's enumerator would be garbage every time a panel closes.
            var components = gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic g && g != this && g.isActiveAndEnabled)
                {
                    rt.Graphic = g;
                    break;
                }
            }
        }
    }

    private double Now(bool unscaled) => unscaled ? World.TimeState.unscaledTime : World.TimeState.time;

    private float Progress(double start, float duration, bool unscaled)
    {
        if (duration <= 0f || gameObject is null)
        {
            return 1f;
        }

        return Math.Clamp((float)((Now(unscaled) - start) / duration), 0f, 1f);
    }

    private Color Fade(Color from, Color to, double start, float duration, bool unscaled) =>
        Color.Lerp(from, to, Progress(start, duration, unscaled));
}
