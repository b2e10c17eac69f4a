using System.Numerics;

namespace Funfair.Game.Content.Park;

/// <summary>Ground already taken (paths, rides, stalls), so trees and props stay out of the way.</summary>
public sealed class ParkKeepouts
{
    private readonly List<(Vector2 Center, float Radius)> _circles = new();
    private readonly List<(Vector2 Center, Vector2 HalfSize, float Yaw)> _boxes = new();
    private readonly List<(Vector2 Center, float Inner, float Outer)> _rings = new();

    public void Circle(Vector3 center, float radius) => _circles.Add((Flat(center), radius));

    /// <summary>A box on the ground; <paramref name="yaw"/> in degrees turns its local +Z like a transform's.</summary>
    public void Box(Vector3 center, Vector2 size, float yaw = 0f) => _boxes.Add((Flat(center), size * 0.5f, yaw));

    public void Ring(Vector3 center, float inner, float outer) => _rings.Add((Flat(center), inner, outer));

    /// <summary>True when a circle of <paramref name="margin"/> round <paramref name="p"/> touches nothing taken.</summary>
    public bool IsFree(Vector3 p, float margin)
    {
        var q = Flat(p);
        foreach (var (c, r) in _circles)
        {
            if (Vector2.Distance(q, c) < r + margin)
            {
                return false;
            }
        }

        foreach (var (c, inner, outer) in _rings)
        {
            float d = Vector2.Distance(q, c);
            if (d > inner - margin && d < outer + margin)
            {
                return false;
            }
        }

        foreach (var (c, half, yaw) in _boxes)
        {
            float a = -yaw * MathF.PI / 180f;
            var d = q - c;
            // Into the box's frame: undo its yaw (yaw turns +Z towards +X).
            var local = new Vector2((d.X * MathF.Cos(a)) + (d.Y * MathF.Sin(a)), (-d.X * MathF.Sin(a)) + (d.Y * MathF.Cos(a)));
            if (MathF.Abs(local.X) < half.X + margin && MathF.Abs(local.Y) < half.Y + margin)
            {
                return false;
            }
        }

        return true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
