using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;

namespace Funfair.Game.Park.Cameras;

/// <summary>
/// Trails a target at <see cref="distance"/> behind it and <see cref="height"/> above it,
/// swinging round and rising with <see cref="damping"/>, always looking at the target.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? target;
    public float distance = 6f;
    public float height = 3f;

    /// <summary>How fast the camera catches up with the wanted angle and height (per second).</summary>
    public float damping = 3f;

    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float lookAtHeight = 1f;

    protected override void LateUpdate()
    {
        if (target is null || target.gameObject.IsDestroyed)
        {
            return;
        }

        float dt = Time.deltaTime;
        var targetPos = target.position;
        float wantedYaw = target.eulerAngles.Y;
        float wantedHeight = targetPos.Y + height;
        float yaw = Mathf.LerpAngle(transform.eulerAngles.Y, wantedYaw, damping * dt);
        float y = Mathf.Lerp(transform.position.Y, wantedHeight, damping * dt);
        var pos = targetPos - (Rotation.Forward(Rotation.Euler(0f, yaw, 0f)) * distance);
        pos.Y = y;
        transform.position = pos;
        transform.LookAt(targetPos + new Vector3(0f, lookAtHeight, 0f));
    }
}
