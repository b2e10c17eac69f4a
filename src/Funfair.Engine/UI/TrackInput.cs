using System.Numerics;

namespace Funfair.Engine.UI;

/// <summary>The pointer and key handling that a slider and a scroll bar share along their track.</summary>
internal static class TrackInput
{
    public static bool MayDrag(Selectable control, PointerEventData e) =>
        control.IsActive() && control.IsInteractable() && e.button == PointerButton.Left;

    /// <summary>+1 or -1 for a key that steps the value along the track's axis, 0 for one that moves the selection on.</summary>
    public static int StepSign(Selectable control, AxisEventData e, int axis, bool reversed)
    {
        if (!control.IsActive() || !control.IsInteractable())
        {
            return 0;
        }

        return e.moveDir switch
        {
            MoveDirection.Left when axis == 0 => reversed ? 1 : -1,
            MoveDirection.Right when axis == 0 => reversed ? -1 : 1,
            MoveDirection.Up when axis == 1 => reversed ? -1 : 1,
            MoveDirection.Down when axis == 1 => reversed ? 1 : -1,
            _ => 0,
        };
    }

    /// <summary>Whether a press at <paramref name="screen"/> grabs the handle, and where from its centre.</summary>
    public static bool TryGrab(RectTransform? handle, Vector2 screen, out Vector2 grab)
    {
        grab = Vector2.Zero;
        if (handle is null || !handle.ContainsScreenPoint(screen) || !handle.ScreenPointToLocal(screen, out var local))
        {
            return false;
        }

        grab = local - handle.LayoutRect.center;
        return true;
    }

    /// <summary>
    /// Where along the track (0 to 1) the pointer puts the handle: the grabbed point of the
    /// handle (<paramref name="grab"/> from its centre) follows the pointer, and a handle taking
    /// <paramref name="handleShare"/> of the track moves over the rest. Null off the track or
    /// when there is no room to move.
    /// </summary>
    public static float? Fraction(RectTransform? track, Vector2 screen, Vector2 grab, int axis, bool reversed, float handleShare = 0f)
    {
        if (track is null || !track.ScreenPointToLocal(screen, out var local))
        {
            return null;
        }

        var r = track.LayoutRect;
        float size = RectTransform.Get(r.size, axis);
        float room = size * (1f - handleShare);
        if (room <= 0f)
        {
            return null;
        }

        float corner = RectTransform.Get(local - grab - r.min, axis) - (size * handleShare * 0.5f);
        float t = Math.Clamp(corner / room, 0f, 1f);
        return reversed ? 1f - t : t;
    }
}
