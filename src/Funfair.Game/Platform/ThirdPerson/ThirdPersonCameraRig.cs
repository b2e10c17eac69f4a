using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Physics;
using Funfair.Game.Park.Cameras;

namespace Funfair.Game.Platform.ThirdPerson;

/// <summary>
/// The kit's follow camera: looks at the player from behind and above, orbits while the player
/// drags over the scene (not over UI), and comes in front of walls between it and the player.
/// </summary>
public sealed class ThirdPersonCameraRig : Component
{
    public Transform? target;
    public float distance = 5f;

    /// <summary>Height of the point looked at, above the target's origin.</summary>
    public float pivotHeight = 1.5f;

    public float yaw;
    public float pitch = 18f;
    public float xSpeed = 120f;
    public float ySpeed = 80f;
    public float minPitch = -10f;
    public float maxPitch = 70f;

    /// <summary>How fast the camera follows the player (per second).</summary>
    public float followDamping = 12f;

    public LayerMask Layermask = new(LayerMask.DefaultRaycastLayers & ~(1 << LayerMask.Player));

    private bool _dragging;
    private bool _placed;

    protected override void OnEnable() => _placed = false;

    protected override void LateUpdate()
    {
        if (target is null || target.gameObject.IsDestroyed)
        {
            return;
        }

        if (PrimaryPointer.PressedThisFrame)
        {
            _dragging = !UiPointerFocus.IsUiElementSelected(World) && !UiPointerFocus.IsPointerOverUi(World, PrimaryPointer.Position);
        }
        else if (!PrimaryPointer.Held)
        {
            _dragging = false;
        }

        if (_dragging && !UiPointerFocus.IsUiElementSelected(World))
        {
            yaw += Input.GetAxis("Mouse X") * xSpeed * 0.02f;
            pitch = Math.Clamp(pitch - (Input.GetAxis("Mouse Y") * ySpeed * 0.02f), minPitch, maxPitch);
        }

        var rotation = Rotation.Euler(pitch, yaw, 0f);
        var pivot = target.position + new Vector3(0f, pivotHeight, 0f);
        var wanted = pivot - (Rotation.Forward(rotation) * distance);
        if (Physics.Linecast(pivot, wanted, out var hit, Layermask, QueryTriggerInteraction.Ignore))
        {
            wanted = pivot - (Rotation.Forward(rotation) * MathF.Max(hit.distance - 0.2f, 0.3f));
        }

        float k = _placed ? 1f - MathF.Exp(-followDamping * Time.deltaTime) : 1f;
        _placed = true;
        transform.position = Vector3.Lerp(transform.position, wanted, k);
        transform.rotation = rotation;
    }
}
