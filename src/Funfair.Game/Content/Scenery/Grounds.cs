using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;
using Funfair.Game.Content.Park;
using L = Funfair.Game.Content.Park.ParkLayout;

namespace Funfair.Game.Content.Scenery;

/// <summary>Grass, the paved plaza, the ring path, the avenue and the spokes, and the keep-outs they make.</summary>
public static class Grounds
{
    private const float PathY = 0.03f;

    /// <summary>Width of the darker border along each side of a path.</summary>
    private const float EdgeWidth = 0.35f;

    private const int PlazaSides = 32;

    /// <summary>The ring path is drawn in this many parts, each of <see cref="RingSides"/> straight pieces.</summary>
    private const int RingSegments = 16;

    private const int RingSides = 8;

    /// <summary>Half the side of the square of fields round the park, to the horizon.</summary>
    public const float FieldsReach = 400f;

    public static void Build(ParkBuildContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        // Paving first: the lawn laid afterwards leaves out what it covers.
        Plaza(ctx);
        Ring(ctx);
        Avenue(ctx);
        foreach (float angle in L.Spokes)
        {
            Strip(ctx, L.Out(angle) * L.PlazaRadius, L.Out(angle) * (L.RingRadius - L.RingHalfWidth), L.SpokeHalfWidth);
        }
    }

    /// <summary>The grass under and round everything; call after all paving is laid.</summary>
    public static void Lawn(ParkBuildContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        Grass(ctx);
    }

    /// <summary>A paved strip from <paramref name="a"/> to <paramref name="b"/> with darker edges, kept clear of props.</summary>
    public static void Strip(ParkBuildContext ctx, Vector3 a, Vector3 b, float halfWidth)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var d = b - a;
        float len = d.Length();
        if (len < 0.01f)
        {
            return;
        }

        var f = d / len;
        var side = new Vector3(f.Z, 0f, -f.X);
        int parts = Math.Max(1, (int)MathF.Ceiling(len / 20f));
        for (int i = 0; i < parts; i++)
        {
            var p0 = Vector3.Lerp(a, b, i / (float)parts) + new Vector3(0f, PathY, 0f);
            var p1 = Vector3.Lerp(a, b, (i + 1) / (float)parts) + new Vector3(0f, PathY, 0f);
            var m = ctx.Ground((p0 + p1) * 0.5f);
            // The borders lie beside the middle, not over it: one layer of paving everywhere.
            var inner = side * (halfWidth - EdgeWidth);
            var outer = side * halfWidth;
            Shapes.Quad(m, p0 - inner, p1 - inner, p1 + inner, p0 + inner, Palette.Paving, Vector3.UnitY);
            // A little higher, so where a path's end meets another path its border shows on top.
            var up = new Vector3(0f, 0.005f, 0f);
            Shapes.Quad(m, p0 - outer + up, p1 - outer + up, p1 - inner + up, p0 - inner + up, Palette.PavingDark, Vector3.UnitY);
            Shapes.Quad(m, p0 + inner + up, p1 + inner + up, p1 + outer + up, p0 + outer + up, Palette.PavingDark, Vector3.UnitY);
        }

        ctx.Paving.Strip(a, b, halfWidth);
        float yaw = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        ctx.Keepouts.Box((a + b) * 0.5f, new Vector2((2f * halfWidth) + 1f, len), yaw);
    }

    private static void Grass(ParkBuildContext ctx)
    {
        const float cell = 8f;
        for (float x = L.MinX - 12f; x < L.MaxX + 12f; x += cell)
        {
            for (float z = L.MinZ - 12f; z < L.MaxZ + 12f; z += cell)
            {
                var c = Color.Lerp(Palette.Grass, Palette.FoliageLight, 0.5f * (float)ctx.Random.NextDouble()) * (0.93f + (0.07f * (float)ctx.Random.NextDouble()));
                var m = ctx.Ground(new Vector3(x + (cell / 2f), 0f, z + (cell / 2f)));
                LawnCell(ctx.Paving, m, x, z, cell, c);
            }
        }

        // Fields round the park to the horizon.
        const float far = FieldsReach;
        var ring = new[] { (L.MinX - 12f, L.MinZ - 12f), (L.MaxX + 12f, L.MinZ - 12f), (L.MaxX + 12f, L.MaxZ + 12f), (L.MinX - 12f, L.MaxZ + 12f) };
        var outer = new[] { (-far, -far), (far, -far), (far, far), (-far, far) };
        for (int i = 0; i < 4; i++)
        {
            var (ax, az) = ring[i];
            var (bx, bz) = ring[(i + 1) % 4];
            var (cx, cz) = outer[(i + 1) % 4];
            var (dx, dz) = outer[i];
            var m = ctx.Ground(new Vector3((ax + bx) * 0.5f, 0f, (az + bz) * 0.5f));
            Shapes.Quad(m, new Vector3(ax, -0.02f, az), new Vector3(bx, -0.02f, bz), new Vector3(cx, -0.02f, cz), new Vector3(dx, -0.02f, dz), Palette.Grass * 0.9f, Vector3.UnitY);
        }
    }

    /// <summary>
    /// One square of lawn: whole where no paving covers any part of it, else the convex pieces
    /// the paving leaves open, reaching a little under its rims.
    /// </summary>
    public static void LawnCell(PavedAreas paving, MeshBuilder m, float x, float z, float cell, Color c)
    {
        ArgumentNullException.ThrowIfNull(paving);
        ArgumentNullException.ThrowIfNull(m);
        const float margin = 0.1f;
        // Pieces cut apart share the corners of their cuts: one vertex each.
        var shared = new Dictionary<Vector2, int>();
        Span<int> at = stackalloc int[16];
        foreach (var piece in paving.Uncovered(new Vector2(x, z), new Vector2(x + cell, z + cell), margin))
        {
            var corners = piece.Length <= at.Length ? at[..piece.Length] : new int[piece.Length];
            for (int i = 0; i < piece.Length; i++)
            {
                if (!shared.TryGetValue(piece[i], out corners[i]))
                {
                    corners[i] = m.AddVertex(Flat(piece[i]), Vector3.UnitY, c);
                    shared[piece[i]] = corners[i];
                }
            }

            for (int i = 1; i + 1 < piece.Length; i++)
            {
                Shapes.Facing(m, corners[0], corners[i], corners[i + 1], Flat(piece[0]), Flat(piece[i]), Flat(piece[i + 1]), Vector3.UnitY);
            }
        }
    }

    private static Vector3 Flat(Vector2 p) => new(p.X, 0f, p.Y);

    private static void Plaza(ParkBuildContext ctx)
    {
        var m = ctx.Ground(Vector3.Zero);
        var centre = new Vector3(0f, PathY + 0.01f, 0f);
        float r = 0f;
        int band = 0;
        foreach (float next in new[] { 3.8f, 5f, 6.2f, 7.4f, 8.4f, L.PlazaRadius })
        {
            Shapes.Annulus(m, centre, r, next, band++ % 2 == 0 ? Palette.Paving : Palette.PavingDark, PlazaSides);
            r = next;
        }

        ctx.Paving.Ring(Vector3.Zero, 0f, L.PlazaRadius, PlazaSides);
        ctx.Keepouts.Circle(Vector3.Zero, L.PlazaRadius + 0.5f);
    }

    private static void Ring(ParkBuildContext ctx)
    {
        float r0 = L.RingRadius - L.RingHalfWidth;
        float r1 = L.RingRadius + L.RingHalfWidth;
        for (int i = 0; i < RingSegments; i++)
        {
            float a0 = i * 360f / RingSegments;
            float a1 = (i + 1) * 360f / RingSegments;
            var at = L.Out((a0 + a1) * 0.5f) * L.RingRadius;
            var m = ctx.Ground(at);
            var centre = new Vector3(0f, PathY, 0f);
            Shapes.Annulus(m, centre, r0 + EdgeWidth, r1 - EdgeWidth, Palette.Paving, RingSides, a0, a1);
            Shapes.Annulus(m, centre + new Vector3(0f, 0.005f, 0f), r0, r0 + EdgeWidth, Palette.PavingDark, RingSides, a0, a1);
            Shapes.Annulus(m, centre + new Vector3(0f, 0.005f, 0f), r1 - EdgeWidth, r1, Palette.PavingDark, RingSides, a0, a1);
        }

        ctx.Paving.Ring(Vector3.Zero, r0, r1, RingSegments * RingSides);
        ctx.Keepouts.Ring(Vector3.Zero, r0 - 0.5f, r1 + 0.5f);
    }

    private static void Avenue(ParkBuildContext ctx)
    {
        Strip(ctx, new Vector3(0f, 0f, L.MinZ - 6f), new Vector3(0f, 0f, -L.PlazaRadius + 0.5f), L.AvenueHalfWidth);
    }
}
