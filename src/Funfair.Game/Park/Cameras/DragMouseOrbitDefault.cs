using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Physics;

namespace Funfair.Game.Park.Cameras;

/// <summary>
/// Orbits the camera round <see cref="target"/> while the player drags over the scene, with
/// inertia, a clamped vertical angle and a pull-in when something on <see cref="Layermask"/>
/// stands between target and camera (it stays in until a pinch sets it out again). With a
/// <see cref="frame"/> the angles are measured from that object's heading, so on a turning ride
/// the camera goes round with the rider instead of through the ride's middle.
/// </summary>
public sealed class DragMouseOrbitDefault : Component
{
    public Transform? target;
    public float distance = 5f;
    public float xSpeed = 120f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float distanceMin = 0.5f;
    public float distanceMax = 15f;
    public float smoothTime = 2f;
    public LayerMask Layermask = new(LayerMask.DefaultRaycastLayers & ~(1 << LayerMask.Player));
    public float rotationYAxis;
    public float rotationXAxis;
    public float velocityX;
    public float velocityY;
    public bool dragging;

    /// <summary>The ride part whose heading the angles turn with; world axes when unset.</summary>
    public Transform? frame;

    /// <summary>Yaw, pitch (degrees, from <see cref="frame"/>) and distance the orbit starts from each time it is switched on; none when the distance is 0.</summary>
    public Vector3 startView;

    protected override void OnEnable()
    {
        if (startView.Z > 0f)
        {
            rotationYAxis = startView.X;
            rotationXAxis = startView.Y;
            distance = Mathf.Clamp(startView.Z, distanceMin, distanceMax);
            velocityX = 0f;
            velocityY = 0f;
            dragging = false;
        }
    }

    protected override void Start()
    {
        if (startView.Z > 0f)
        {
            FreezeBody();
            return;
        }

        var angles = transform.eulerAngles;
        rotationYAxis = angles.Y;
        rotationXAxis = CameraAngles.Signed(angles.X);
        FreezeBody();
    }

    /// <summary>Heading of <see cref="frame"/> in degrees (its forward seen from above), 0 without one.</summary>
    public float FrameYaw()
    {
        if (frame is null || frame.gameObject.IsDestroyed)
        {
            return 0f;
        }

        var f = frame.forward;
        return new Vector2(f.X, f.Z).LengthSquared() < 1e-6f ? 0f : MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }

    private void FreezeBody()
    {
        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.freezeRotation = true;
        }
    }

    protected override void LateUpdate()
    {
        if (target is null || target.gameObject.IsDestroyed)
        {
            return;
        }

        bool uiSelected = UiPointerFocus.IsUiElementSelected(World);
        if (PrimaryPointer.PressedThisFrame && !uiSelected && !UiPointerFocus.IsPointerOverUi(World, PrimaryPointer.Position))
        {
            dragging = true;
        }
        else if (PrimaryPointer.ReleasedThisFrame && !uiSelected)
        {
            dragging = false;
        }
        else if (PrimaryPointer.Held && dragging && !uiSelected)
        {
            velocityX += xSpeed * Input.GetAxis("Mouse X") * distance * 0.02f;
            velocityY += ySpeed * Input.GetAxis("Mouse Y") * 0.02f;
        }

        rotationYAxis += velocityX;
        rotationXAxis -= velocityY;
        rotationXAxis = CameraAngles.ClampAngle(rotationXAxis, yMinLimit, yMaxLimit);
        var rotation = Rotation.Euler(rotationXAxis, rotationYAxis + FrameYaw(), 0f);

        // Pulled in by the blocked length, frame by frame; never past the nearest limit, so it cannot
        // pass through the target to the other side.
        var targetPos = target.position;
        if (Physics.Linecast(targetPos, transform.position, out var hit, Layermask, QueryTriggerInteraction.Ignore))
        {
            distance = MathF.Max(distance - hit.distance, distanceMin);
        }

        transform.rotation = rotation;
        transform.position = targetPos + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);

        float k = Time.deltaTime * smoothTime;
        velocityX = Mathf.Lerp(velocityX, 0f, k);
        velocityY = Mathf.Lerp(velocityY, 0f, k);
    }
}
