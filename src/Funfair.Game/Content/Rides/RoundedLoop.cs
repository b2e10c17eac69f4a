using System.Numerics;

namespace Funfair.Game.Content.Rides;

/// <summary>A closed loop round a rectangle with rounded corners, walked by distance, turning right at each corner (clockwise seen from above).</summary>
public sealed class RoundedLoop
{
    private readonly float _hx;
    private readonly float _hz;
    private readonly float _r;

    public RoundedLoop(float halfX, float halfZ, float corner)
    {
        _r = Math.Clamp(corner, 0.01f, MathF.Min(halfX, halfZ));
        _hx = halfX;
        _hz = halfZ;
    }

    private float StraightX => 2f * (_hx - _r);

    private float StraightZ => 2f * (_hz - _r);

    private float Arc => MathF.PI * 0.5f * _r;

    public float Length => (2f * StraightX) + (2f * StraightZ) + (4f * Arc);

    /// <summary>Point and unit direction of travel <paramref name="s"/> metres round the loop.</summary>
    public (Vector3 Point, Vector3 Direction) At(float s)
    {
        float len = Length;
        s %= len;
        if (s < 0f)
        {
            s += len;
        }

        // Four straights with a quarter circle after each: along +X at the front (z = +hz), then -Z, -X, +Z.
        var starts = new[]
        {
            (new Vector3(-_hx + _r, 0f, _hz), new Vector3(1f, 0f, 0f), StraightX, new Vector3(_hx - _r, 0f, _hz - _r)),
            (new Vector3(_hx, 0f, _hz - _r), new Vector3(0f, 0f, -1f), StraightZ, new Vector3(_hx - _r, 0f, -_hz + _r)),
            (new Vector3(_hx - _r, 0f, -_hz), new Vector3(-1f, 0f, 0f), StraightX, new Vector3(-_hx + _r, 0f, -_hz + _r)),
            (new Vector3(-_hx, 0f, -_hz + _r), new Vector3(0f, 0f, 1f), StraightZ, new Vector3(-_hx + _r, 0f, _hz - _r)),
        };
        foreach (var (start, dir, straight, centre) in starts)
        {
            if (s < straight)
            {
                return (start + (dir * s), dir);
            }

            s -= straight;
            if (s < Arc)
            {
                // Turning right (clockwise seen from above) from dir by s / r radians about the corner's centre.
                float a = s / _r;
                var from = start + (dir * straight) - centre;
                var p = centre + Rotate(from, a);
                return (p, Rotate(dir, a));
            }

            s -= Arc;
        }

        return (starts[0].Item1, starts[0].Item2);
    }

    /// <summary>Turns a flat vector by <paramref name="a"/> radians the way yaw does (+Z towards +X).</summary>
    private static Vector3 Rotate(Vector3 v, float a)
    {
        float c = MathF.Cos(a);
        float s = MathF.Sin(a);
        return new Vector3((v.X * c) + (v.Z * s), 0f, (-v.X * s) + (v.Z * c));
    }
}
