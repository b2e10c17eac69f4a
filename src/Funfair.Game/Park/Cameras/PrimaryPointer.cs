/*
 * Merges touch and mouse into one pointer, read afresh from Input at each access; while there are
 * touches, touch 0 alone decides and the mouse is ignored.
 */
using System.Numerics;
using Funfair.Engine.Input;

namespace Funfair.Game.Park.Cameras;

/// <summary>The first touch when there are touches, otherwise the left mouse button.</summary>
public static class PrimaryPointer
{
    public static bool PressedThisFrame => Input.touchCount > 0 ? Input.GetTouch(0).phase == TouchPhase.Began : Input.GetMouseButtonDown(0);

    public static bool ReleasedThisFrame => Input.touchCount > 0
        ? Input.GetTouch(0).phase is TouchPhase.Ended or TouchPhase.Canceled
        : Input.GetMouseButtonUp(0);

    /// <summary>
    /// Ended and Canceled are left out, so a lifting finger reads as released and no longer as
    /// held.
    /// </summary>
    public static bool Held => Input.touchCount > 0
        ? Input.GetTouch(0).phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary
        : Input.GetMouseButton(0);

    public static Vector2 Position => Input.touchCount > 0 ? Input.GetTouch(0).position : Input.mousePosition;
}
