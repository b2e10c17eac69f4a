using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Physics;
using Funfair.Game.Park.Cameras;

namespace Funfair.Game.Platform.ThirdPerson;

/// <summary>
/// The kit's follow camera: looks at the player from behind and above; a drag over the scene
/// (not over UI) turns it and the turn stays; the mouse wheel zooms it in and out. A line cast
/// from the player's head keeps it out of walls: when something stands behind, the camera comes
/// in front of it, and where that would bring it too close to the head it looks down from higher
/// up instead.
/// </summary>
public sealed class ThirdPersonCameraRig : Component
{
    public Transform? target;

    /// <summary>Distance wanted from the head (the wheel changes it within the limits below).</summary>
    public float distance = 5f;
    public float minDistance = 2f;
    public float maxDistance = 12f;

    /// <summary>Wheel zoom: how fast the wanted distance changes, and how fast the camera follows it.</summary>
    public int zoomRate = 40;
    public float zoomDampening = 5f;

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

    /// <summary>Kept between the camera and anything solid, so its near plane never cuts into a wall.</summary>
    public float clearance = 0.35f;

    /// <summary>Closer than this to the head the camera rises to look down instead.</summary>
    public float comfortDistance = 1.6f;

    /// <summary>It never comes nearer the head than this.</summary>
    public float nearestDistance = 0.9f;

    public LayerMask Layermask = new(LayerMask.DefaultRaycastLayers & ~(1 << LayerMask.Player));

    private bool _dragging;
    private bool _placed;
    private float _currentDistance = -1f;
    private float _viewPitch;

    /// <summary>The distance the camera stands from the head now, after zoom and walls.</summary>
    public float ViewDistance { get; private set; }

    /// <summary>The pitch it looks down at now: the player's, or steeper while a wall presses in.</summary>
    public float ViewPitch => _viewPitch;

    protected override void OnEnable() => _placed = false;

    protected override void LateUpdate()
    {
        if (target is null || target.gameObject.IsDestroyed)
        {
            return;
        }

        float dt = Time.deltaTime;
        TakeDrag();
        Zoom(dt);

        var pivot = target.position + new Vector3(0f, pivotHeight, 0f);
        float wantedPitch = pitch;
        float room = Room(pivot, pitch, _currentDistance);
        // A wall close behind: look from higher up, where there is room, rather than into the head.
        for (float p = pitch + 10f; room < MathF.Min(comfortDistance, _currentDistance) && p <= maxPitch + 0.01f; p += 10f)
        {
            float r = Room(pivot, p, _currentDistance);
            if (r > room)
            {
                room = r;
                wantedPitch = p;
            }
        }

        float k = _placed ? 1f - MathF.Exp(-followDamping * dt) : 1f;
        _viewPitch = _placed ? Mathf.Lerp(_viewPitch, wantedPitch, k) : wantedPitch;
        // Recheck at the pitch actually shown: never beyond what is free.
        float free = MathF.Max(Room(pivot, _viewPitch, _currentDistance), nearestDistance);
        ViewDistance = _placed && free > ViewDistance ? Mathf.Lerp(ViewDistance, free, k) : free;
        _placed = true;

        var rotation = Rotation.Euler(_viewPitch, yaw, 0f);
        var wanted = pivot - (Rotation.Forward(rotation) * ViewDistance);
        transform.position = wanted;
        transform.rotation = rotation;
    }

    /// <summary>A drag that starts on the scene turns the camera; one that starts on a control does not.</summary>
    private void TakeDrag()
    {
        if (PrimaryPointer.PressedThisFrame)
        {
            _dragging = !UiPointerFocus.IsUiElementSelected(World) && !UiPointerFocus.IsPointerOverUi(World, PrimaryPointer.Position)
                && !UiPointerFocus.PressStartedOnUi(World);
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
    }

    /// <summary>The wheel moves the wanted distance by a share of itself; the camera eases after it.</summary>
    private void Zoom(float dt)
    {
        if (_currentDistance < 0f)
        {
            distance = Mathf.Clamp(distance, minDistance, maxDistance);
            _currentDistance = distance;
            ViewDistance = distance;
        }

        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel != 0f && !UiPointerFocus.IsPointerOverUi(World, Input.mousePosition))
        {
            distance -= wheel * dt * zoomRate * MathF.Abs(distance);
            distance = Mathf.Clamp(distance, minDistance, maxDistance);
        }

        _currentDistance = Mathf.Clamp(Mathf.Lerp(_currentDistance, distance, dt * zoomDampening), minDistance, maxDistance);
    }

    /// <summary>
    /// How far the camera can stand from <paramref name="pivot"/> at that pitch: line casts along
    /// the middle and round the edge of the camera's near plane, less the clearance.
    /// </summary>
    private float Room(Vector3 pivot, float atPitch, float wanted)
    {
        var rotation = Rotation.Euler(atPitch, yaw, 0f);
        var back = -Rotation.Forward(rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation) * clearance;
        var up = Vector3.Transform(Vector3.UnitY, rotation) * clearance;
        float room = wanted;
        for (int i = 0; i < 5; i++)
        {
            var offset = i switch { 1 => right, 2 => -right, 3 => up, 4 => -up, _ => Vector3.Zero };
            var from = pivot + (offset * 0.5f);
            if (Physics.Linecast(from, from + (back * (wanted + clearance)), out var hit, Layermask, QueryTriggerInteraction.Ignore))
            {
                room = MathF.Min(room, hit.distance - clearance);
            }
        }

        return MathF.Max(room, 0f);
    }
}
