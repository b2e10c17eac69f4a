using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;

namespace Funfair.Game.UI;

/// <summary>
/// Keeps a pointing hint whole in the window. It stands at its own place while that lies inside
/// the window; where the window is too narrow for it (4:3 windows beside a wide card) it stands
/// at <see cref="Under"/> instead, its arrow turned to <see cref="UnderArrow"/> at
/// <see cref="UnderArrowAt"/>.
/// </summary>
public sealed class StepUnderWhenCut : Component
{
    public Vector2 Under;
    public Image? Arrow;
    public Sprite? UnderArrow;
    public Vector2 UnderArrowAt;

    private Vector2 _home;
    private Vector2 _arrowHome;
    private Sprite? _arrowSprite;
    private RectTransform? _rect;

    protected override void Awake()
    {
        _rect = gameObject.GetComponent<RectTransform>();
        _home = _rect?.anchoredPosition ?? Vector2.Zero;
        _arrowHome = Arrow?.rectTransform.anchoredPosition ?? Vector2.Zero;
        _arrowSprite = Arrow?.sprite;
    }

    protected override void LateUpdate()
    {
        if (!HomePlace.OnScreen(_rect, _home, out var place, out _))
        {
            return;
        }

        var ui = UiSystem.Of(World);
        bool cut = place.x < 0f || place.y < 0f || place.x + place.width > ui.ScreenWidth || place.y + place.height > ui.ScreenHeight;
        _rect!.anchoredPosition = cut ? Under : _home;
        if (Arrow is not null)
        {
            var sprite = cut ? UnderArrow : _arrowSprite;
            // Only a change redraws the arrow.
            if (Arrow.sprite != sprite)
            {
                Arrow.sprite = sprite;
            }

            Arrow.rectTransform.anchoredPosition = cut ? UnderArrowAt : _arrowHome;
        }
    }
}
