using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Park.Cameras;

/// <summary>
/// A two-finger pinch: closing the fingers moves the orbit camera on this object out (or
/// grows an orthographic camera's size), opening them moves it in. Any other number of
/// touches does nothing. Without touches the mouse wheel does the same (up moves in).
/// </summary>
public sealed class PinchZoom : Component
{
    public float perspectiveZoomSpeed = 0.2f;
    public float orthoZoomSpeed = 0.2f;
    public Camera? camera;

    /// <summary>Orbit metres (or orthographic size) per unit of "Mouse ScrollWheel" (a notch is 0.1).</summary>
    public float wheelZoomSpeed = 8f;

    protected override void Update()
    {
        float change;
        if (Input.touchCount == 2)
        {
            var t0 = Input.GetTouch(0);
            var t1 = Input.GetTouch(1);
            float previous = Vector2.Distance(t0.position - t0.deltaPosition, t1.position - t1.deltaPosition);
            float current = Vector2.Distance(t0.position, t1.position);
            change = previous - current;
        }
        else if (Input.touchCount == 0 && Input.GetAxis("Mouse ScrollWheel") is float wheel && wheel != 0f
            && !UiPointerFocus.IsPointerOverUi(World, Input.mousePosition))
        {
            change = -wheel * wheelZoomSpeed / perspectiveZoomSpeed;
        }
        else
        {
            return;
        }

        var cam = camera ?? GetComponent<Camera>();
        if (cam is not null && cam.orthographic)
        {
            cam.orthographicSize = MathF.Max(cam.orthographicSize + (change * orthoZoomSpeed), 0.1f);
            return;
        }

        var orbit = GetComponent<DragMouseOrbitDefault>();
        if (orbit is not null)
        {
            orbit.distance = Mathf.Clamp(orbit.distance + (change * perspectiveZoomSpeed), orbit.distanceMin, orbit.distanceMax);
        }
    }
}
