/*
 * Keeps yaw, pitch and distance as its state and rebuilds the camera's pose from them in
 * LateUpdate. Start seeds them from the camera's placed rotation and the distance field.
 * LateUpdate then takes either pointer drag or walking input, clamps the pitch, eases the distance
 * towards the scrolled one and writes rotation and position last.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Mathematics;

namespace Funfair.Game.Park.Cameras;

/// <summary>
/// An orbit camera with a height offset and scroll-wheel zoom that swings back behind the
/// target while the player moves and is not dragging.
/// </summary>
public sealed class CameraOrbit : Component
{
    public Transform? target;
    public float targetHeight = 1.7f;
    public float distance = 10f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomRate = 40;
    public float rotationDampening = 3f;
    public float zoomDampening = 5f;

    private float xDeg;
    private float yDeg;
    private float currentDistance;
    private float desiredDistance;
    private float correctedDistance;

    /// <summary>Current (horizontal, vertical) angles, for tests and debugging.</summary>
    public Vector2 Angles => new(xDeg, yDeg);

    public float CurrentDistance => currentDistance;

    protected override void Start()
    {
        var angles = transform.eulerAngles;
        xDeg = angles.Y;
        // Signed, so an upward tilt survives the pitch limits: 350 becomes -10, while clamping 350
        // itself to -80..80 would give 80.
        yDeg = CameraAngles.Signed(angles.X);
        currentDistance = distance;
        desiredDistance = distance;
        correctedDistance = distance;
    }

    protected override void LateUpdate()
    {
        if (target is null || target.gameObject.IsDestroyed)
        {
            return;
        }

        float dt = Time.deltaTime;
        if (PrimaryPointer.Held)
        {
            if (UiPointerFocus.IsPointerOverUi(World, PrimaryPointer.Position))
            {
                // Leaves the whole update, so following and zooming also pause while the pointer
                // is held over the UI.
                return;
            }

            xDeg += Input.GetAxis("Mouse X") * xSpeed * 0.02f;
            yDeg -= Input.GetAxis("Mouse Y") * ySpeed * 0.02f;
        }
        else if (Input.GetAxis("Vertical") != 0f || Input.GetAxis("Horizontal") != 0f)
        {
            float targetYaw = target.eulerAngles.Y;
            float cameraYaw = transform.eulerAngles.Y;
            xDeg = Mathf.LerpAngle(cameraYaw, targetYaw, rotationDampening * dt);
        }

        yDeg = CameraAngles.ClampAngle(yDeg, yMinLimit, yMaxLimit);
        var rotation = Rotation.Euler(yDeg, xDeg, 0f);

        // The step scales with the distance: at 10, an axis of 0.1 over 1/60 s moves 0.1 / 60 * 40
        // * 10 = 0.67 closer.
        desiredDistance -= Input.GetAxis("Mouse ScrollWheel") * dt * zoomRate * MathF.Abs(desiredDistance);
        desiredDistance = Mathf.Clamp(desiredDistance, minDistance, maxDistance);
        correctedDistance = desiredDistance;

        currentDistance = Mathf.Lerp(currentDistance, correctedDistance, dt * zoomDampening);
        currentDistance = Mathf.Clamp(currentDistance, minDistance, maxDistance);

        transform.rotation = rotation;
        // Backs off along the view direction, then lifts by targetHeight, so the orbit centres on
        // a point above the target's origin.
        transform.position = target.position - (Rotation.Forward(rotation) * currentDistance) + new Vector3(0f, targetHeight, 0f);
    }
}
