using System.Numerics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;

namespace Funfair.Game.UI;

/// <summary>Where a widget's own place lands on screen while it may stand elsewhere for now: what the step-aside components test.</summary>
internal static class HomePlace
{
    /// <summary>
    /// The screen rectangle the widget would take at <paramref name="home"/>, from where it stands
    /// now, and its screen pixels per layout unit; false before it has been laid out.
    /// </summary>
    public static bool OnScreen(RectTransform? rect, Vector2 home, out ClipRect place, out float scale)
    {
        place = default;
        scale = 0f;
        if (rect is null || rect.sizeDelta.X <= 0f)
        {
            return false;
        }

        var now = rect.screenRect;
        if (now.width <= 0f)
        {
            return false;
        }

        // Screen y runs down, layout y up.
        scale = now.width / rect.sizeDelta.X;
        var shift = (home - rect.anchoredPosition) * scale;
        place = new ClipRect(now.x + shift.X, now.y - shift.Y, now.width, now.height);
        return true;
    }
}
