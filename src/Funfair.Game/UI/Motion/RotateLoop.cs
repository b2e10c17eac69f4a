using System.Numerics;
using Funfair.Engine.Core;

namespace Funfair.Game.UI.Motion;

/// <summary>Spins the object every frame: about its own right axis, the world's up axis and/or the world's forward axis.</summary>
public class RotateLoop : Component
{
    public float Speed = 1f;
    public bool RotateX;
    public bool RotateY;
    public bool RotateZ;

    protected override void Update()
    {
        float angle = Speed * Time.deltaTime;
        if (RotateX)
        {
            transform.Rotate(Vector3.UnitX, angle, worldSpace: false);
        }

        if (RotateY)
        {
            transform.Rotate(Vector3.UnitY, angle, worldSpace: true);
        }

        if (RotateZ)
        {
            transform.Rotate(Vector3.UnitZ, angle, worldSpace: true);
        }
    }
}
