using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;

namespace Funfair.Game.Park.Cameras;

/// <summary>Circles its object round a point at a steady height, always looking at the point.</summary>
public sealed class CirclingCamera : Component
{
    public Vector3 target = Vector3.Zero;

    public float radius = 30f;

    public float height = 12f;

    /// <summary>Height above <see cref="target"/> that the camera looks at.</summary>
    public float lookHeight = 2f;

    /// <summary>Degrees per second; positive turns clockwise seen from above.</summary>
    public float degreesPerSecond = 3f;

    /// <summary>Compass angle in degrees (0 = on the -Z side looking towards +Z).</summary>
    public float angle;

    protected override void Awake() => Place();

    protected override void LateUpdate()
    {
        angle = Mathf.Repeat(angle + (degreesPerSecond * Time.deltaTime), 360f);
        Place();
    }

    private void Place()
    {
        float a = angle * Mathf.Deg2Rad;
        // Angle 0 stands on -Z; the camera faces +Z from there.
        var offset = new Vector3(-MathF.Sin(a) * radius, height, -MathF.Cos(a) * radius);
        transform.position = target + offset;
        transform.LookAt(target + new Vector3(0f, lookHeight, 0f));
    }
}
