using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Platform.ThirdPerson;

namespace Funfair.Game.UI;

/// <summary>
/// Keeps a widget off the on-screen sticks' rings. The sticks keep their size in pixels while the
/// interface shrinks with the window, so on smaller or squarer windows a widget placed beside a
/// stick would reach over its ring; there it moves right just as far as it takes to clear it.
/// </summary>
public sealed class StepAsideFromStick : Component
{
    /// <summary>Pixels kept free round the ring.</summary>
    public float Gap = 12f;

    private Vector2 _home;
    private RectTransform? _rect;

    protected override void Awake()
    {
        _rect = gameObject.GetComponent<RectTransform>();
        _home = _rect?.anchoredPosition ?? Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (!HomePlace.OnScreen(_rect, _home, out var place, out float scale))
        {
            return;
        }

        var ui = UiSystem.Of(World);
        float push = 0f;
        var sticks = JoystickUi.Of(World).Sticks;
        for (int i = 0; i < sticks.Count; i++)
        {
            var stick = sticks[i];
            if (!stick.isActiveAndEnabled)
            {
                continue;
            }

            var c = stick.Center(ui.ScreenWidth, ui.ScreenHeight);
            float reach = stick.radius + Gap;
            float top = place.y, bottom = place.y + place.height;
            float dy = c.Y < top ? top - c.Y : c.Y > bottom ? c.Y - bottom : 0f;
            if (dy >= reach || place.x + place.width <= c.X - reach)
            {
                continue;
            }

            // The widget's left edge just past the ring at the height where they meet.
            float clearX = c.X + MathF.Sqrt((reach * reach) - (dy * dy));
            push = MathF.Max(push, clearX - place.x);
        }

        _rect!.anchoredPosition = _home + new Vector2(MathF.Max(push, 0f) / scale, 0f);
    }
}
