using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;

namespace Funfair.Game.Content.Park;

/// <summary>Railings: posts and two rails, with a solid collider along each run.</summary>
public static class Fences
{
    /// <summary>Posts (4 m apart) of one merged length of railing.</summary>
    private const int PostsPerPiece = 2;

    /// <summary>A straight run from <paramref name="a"/> to <paramref name="b"/> in <paramref name="frame"/>'s space.</summary>
    public static void Line(ParkBuildContext ctx, Transform frame, Vector3 a, Vector3 b, Color color, float height = 1f, bool solid = true)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ArgumentNullException.ThrowIfNull(frame);
        float len = Vector3.Distance(a, b);
        if (len < 0.05f)
        {
            return;
        }

        // In lengths of a few posts, each merged with the scenery round it: far fences are details.
        int posts = Math.Max(1, (int)MathF.Ceiling(len / 4f));
        for (int first = 0; first < posts; first += PostsPerPiece)
        {
            int last = Math.Min(posts, first + PostsPerPiece);
            var from = Vector3.Lerp(a, b, first / (float)posts);
            var to = Vector3.Lerp(a, b, last / (float)posts);
            var m = new MeshBuilder();
            for (int i = first == 0 ? 0 : first + 1; i <= last; i++)
            {
                var p = Vector3.Lerp(a, b, i / (float)posts);
                Shapes.Beam(m, p, p + new Vector3(0f, height, 0f), 0.12f, color * 0.85f);
            }

            Shapes.Beam(m, from + new Vector3(0f, height * 0.85f, 0f), to + new Vector3(0f, height * 0.85f, 0f), 0.08f, color);
            Shapes.Beam(m, from + new Vector3(0f, height * 0.4f, 0f), to + new Vector3(0f, height * 0.4f, 0f), 0.06f, color);
            ctx.AddStatic(m, frame, layer: SceneryLayer.Detail, at: (from + to) * 0.5f);
        }

        if (solid)
        {
            var d = b - a;
            float yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
            ctx.Obstacle(frame, "Fence", ((a + b) * 0.5f) + new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 1.2f, len), yaw);
        }
    }

    /// <summary>A round railing in segments, open for <paramref name="gapDegrees"/> round local +Z.</summary>
    public static void Ring(ParkBuildContext ctx, Transform frame, Vector3 center, float radius, float gapDegrees, Color color, float height = 1f)
    {
        int segments = Math.Max(6, (int)MathF.Ceiling(MathF.Tau * radius / 4.5f));
        float half = gapDegrees * 0.5f;
        float span = 360f - gapDegrees;
        for (int i = 0; i < segments; i++)
        {
            float a0 = half + (span * i / segments);
            float a1 = half + (span * (i + 1) / segments);
            Line(ctx, frame, center + Polar(a0, radius), center + Polar(a1, radius), color, height);
        }
    }

    /// <summary>A point at <paramref name="degrees"/> (0 = +Z, 90 = +X) and <paramref name="radius"/> from the origin, on the ground.</summary>
    public static Vector3 Polar(float degrees, float radius)
    {
        float a = degrees * Mathf.Deg2Rad;
        return new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
    }
}
