using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Game.UI.Tween;

namespace Funfair.Game.UI.Motion;

/// <summary>Rocks the object endlessly between its rotation and <see cref="Rotation"/> (local Euler degrees), <see cref="AnimationTime"/> seconds each way.</summary>
public class RotationToandFro : Component
{
    public Dictionary<string, object?>? GlidekitArgs;
    public Vector3 Rotation;
    public float AnimationTime;

    protected override void Start()
    {
        GlidekitArgs = Glidekit.Hash(
            "rotation", Rotation,
            "time", AnimationTime,
            "islocal", true,
            "easeType", EaseType.easeInOutCubic,
            "looptype", LoopType.pingPong);
        Glidekit.RotateTo(gameObject, GlidekitArgs);
    }
}
