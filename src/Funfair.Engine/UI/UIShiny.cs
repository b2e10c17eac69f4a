/*
 * Draws a white band over a graphic by cutting the graphic's own triangles into slabs across the
 * sweep direction. DrawFor takes the band's place from CurrentFactor, has the graphic fill the
 * context's Scratch mesh, passes its triangles through AddSlab and Clip into the context's Mesh,
 * and emits that. Both shared meshes are overwritten, so a caller must have finished with them.
 * OnEnable and Play stamp the start time from which CurrentFactor measures.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.UI;

/// <summary>
/// A band of light that sweeps across the graphic's shape (its picture's alpha), every
/// <see cref="duration"/> + <see cref="loopDelay"/> seconds while playing. <see cref="effectFactor"/>
/// is the band's place from 0 (before the shape) to 1 (past it); <see cref="width"/> is a share of
/// the shape's extent; <see cref="brightness"/> the band's peak opacity. Text graphics do not shine.
/// </summary>
public sealed class UIShiny : UIBehaviour
{
    private double _startTime;

    public float effectFactor { get; set; } = 0.5f;

    public float width { get; set; } = 0.192f;

    public float rotation { get; set; } = 135f;

    public float softness { get; set; } = 1f;

    public float brightness { get; set; } = 0.85f;

    /// <summary>Kept for authoring.</summary>
    public float gloss { get; set; } = 0.25f;

    public EffectArea effectArea { get; set; } = EffectArea.RectTransform;

    public bool play { get; set; } = true;

    public bool loop { get; set; } = true;

    public float duration { get; set; } = 2f;

    public float loopDelay { get; set; } = 1f;

    /// <summary>
    /// Picks the clock for both the start stamp and the elapsed time, so after changing it
    /// mid-sweep call Play to stamp again.
    /// </summary>
    public EffectUpdateMode updateMode { get; set; } = EffectUpdateMode.Normal;

    /// <summary>Starts the sweep again from the beginning.</summary>
    public void Play()
    {
        play = true;
        _startTime = Now();
    }

    protected override void OnEnable() => _startTime = Now();

    internal float CurrentFactor()
    {
        if (!play)
        {
            return effectFactor;
        }

        float d = MathF.Max(0.0001f, duration);
        double t = Now() - _startTime;
        if (loop)
        {
            // The delay lengthens the cycle but not the sweep: with duration 2 and delay 1, t =
            // 2.5 clamps to factor 1 (hidden pause), and t = 4 wraps to 1, giving 0.5.
            t %= d + MathF.Max(0f, loopDelay);
        }

        return Math.Clamp((float)(t / d), 0f, 1f);
    }

    internal void DrawFor(UiDrawContext ctx, Graphic g, RectTransform rt, Color tint)
    {
        if (g is Text)
        {
            return;
        }

        float factor = CurrentFactor();
        // At either end the band lies wholly outside the area, so pauses and finished single
        // sweeps skip the mesh work.
        if (factor <= 0f || factor >= 1f)
        {
            return;
        }

        var mesh = ctx.Scratch;
        mesh.Clear();
        g.PopulateMesh(mesh, rt.LayoutRect);
        if (mesh.Count == 0)
        {
            return;
        }

        var area = effectArea == EffectArea.Fit ? mesh.Bounds() : rt.LayoutRect;
        float rad = rotation * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float pMin = float.MaxValue, pMax = float.MinValue;
        // Projecting all four corners finds the area's extent along the direction at any rotation.
        Span<Vector2> corners = stackalloc Vector2[] { area.min, area.max, new(area.xMin, area.yMax), new(area.xMax, area.yMin) };
        foreach (var c in corners)
        {
            float p = Vector2.Dot(c, dir);
            pMin = MathF.Min(pMin, p);
            pMax = MathF.Max(pMax, p);
        }

        float half = MathF.Max(0.001f, Math.Clamp(width, 0f, 1f) * (pMax - pMin) * 0.5f);
        // Widening the path by half a band lets it enter and leave completely. For an extent of 0
        // to 100 and half 10, the centre runs from -10 to 110.
        float center = Mathf.Lerp(pMin - half, pMax + half, factor);
        // Softness 1 makes the core zero, so the two ramps meet at the peak; softness 0 makes it
        // the full half-width, leaving a solid band without ramps.
        float core = half * (1f - Math.Clamp(softness, 0f, 1f));
        var source = g.ShapeSprite;
        var shape = ctx.Mesh;
        shape.Clear();
        // The vertices keep the graphic's UVs, so this relies on the unblurred mask sharing the
        // picture's UV layout.
        shape.texture = source is null ? null : SpriteMaskCache.Get(source, 0).texture;
        var verts = mesh.Vertices;
        float peak = Math.Clamp(brightness, 0f, 1f);
        for (int i = 0; i + 2 < verts.Length; i += 3)
        {
            AddSlab(shape, verts[i], verts[i + 1], verts[i + 2], dir, center - half, center - core, 0f, peak);
            AddSlab(shape, verts[i], verts[i + 1], verts[i + 2], dir, center - core, center + core, peak, peak);
            AddSlab(shape, verts[i], verts[i + 1], verts[i + 2], dir, center + core, center + half, peak, 0f);
        }

        // Only the tint's alpha is passed on: the band fades with the graphic but stays white.
        ctx.Emit(shape, rt, Color.White.WithAlpha(tint.a));
    }

    private static void AddSlab(UiMesh into, UiMeshVertex a, UiMeshVertex b, UiMeshVertex c, Vector2 dir, float from, float to, float alphaFrom, float alphaTo)
    {
        // Drops empty ramps or cores, and keeps the division by the slab's thickness below away
        // from zero.
        if (to - from <= 1e-4f)
        {
            return;
        }

        // Each of the two cuts adds at most one corner to a convex shape, so a triangle ends with
        // five at most.
        Span<UiMeshVertex> poly = stackalloc UiMeshVertex[8];
        Span<UiMeshVertex> next = stackalloc UiMeshVertex[8];
        poly[0] = a;
        poly[1] = b;
        poly[2] = c;
        int n = Clip(poly, 3, next, dir, from, keepAbove: true);
        // The second cut writes back into poly, which the loops below read.
        n = Clip(next, n, poly, dir, to, keepAbove: false);
        if (n < 3)
        {
            return;
        }

        for (int i = 0; i < n; i++)
        {
            float t = (Vector2.Dot(poly[i].position, dir) - from) / (to - from);
            float alpha = Mathf.Lerp(alphaFrom, alphaTo, t) * poly[i].color.a;
            poly[i].color = Color.White.WithAlpha(alpha);
        }

        // A fan covers the polygon because a clipped triangle stays convex.
        for (int i = 1; i + 1 < n; i++)
        {
            into.AddTriangle(poly[0], poly[i], poly[i + 1]);
        }
    }

    private static int Clip(ReadOnlySpan<UiMeshVertex> input, int count, Span<UiMeshVertex> output, Vector2 dir, float limit, bool keepAbove)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % count];
            // The sign flip makes non-negative mean "kept" for either side, so one test serves
            // both cuts.
            float dp = (Vector2.Dot(p.position, dir) - limit) * (keepAbove ? 1f : -1f);
            float dq = (Vector2.Dot(q.position, dir) - limit) * (keepAbove ? 1f : -1f);
            if (dp >= 0f)
            {
                output[n++] = p;
            }

            if ((dp >= 0f) != (dq >= 0f))
            {
                // The signs differ here, so the divisor cannot be zero; dp = 3 and dq = -1 cut at
                // t = 0.75.
                float t = dp / (dp - dq);
                output[n++] = new UiMeshVertex(
                    Vector2.Lerp(p.position, q.position, t),
                    Vector2.Lerp(p.uv, q.uv, t),
                    Color.LerpUnclamped(p.color, q.color, t));
            }
        }

        return n;
    }

    private double Now() => updateMode == EffectUpdateMode.UnscaledTime ? World.TimeState.unscaledTime : World.TimeState.time;
}
