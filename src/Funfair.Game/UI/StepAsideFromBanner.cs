using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Game.UI;

/// <summary>
/// Keeps a widget out from under the banner strip at the top centre. On wide windows it stays at
/// its own place; where that place would reach under the strip (narrower, 4:3 windows, where the
/// top corners close in on the centre) it stands at <see cref="Aside"/> instead.
/// </summary>
public sealed class StepAsideFromBanner : Component
{
    /// <summary>Anchored position used when the widget's own place lies under the banner.</summary>
    public Vector2 Aside;

    private Vector2 _home;
    private RectTransform? _rect;

    protected override void Awake()
    {
        _rect = gameObject.GetComponent<RectTransform>();
        _home = _rect?.anchoredPosition ?? Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (_rect is null || _rect.sizeDelta.X <= 0f)
        {
            return;
        }

        var ui = UiSystem.Of(World);
        var now = _rect.screenRect;
        if (now.width <= 0f)
        {
            return;
        }

        // Where the home place lands on screen, from where the widget stands now (screen y runs down).
        float scale = now.width / _rect.sizeDelta.X;
        var shift = (_home - _rect.anchoredPosition) * scale;
        float x = now.x + shift.X, y = now.y - shift.Y;
        var banner = BannerStrip.TopStrip(ui.ScreenWidth, ui.ScreenHeight);
        bool under = x < banner.X + banner.Width && banner.X < x + now.width && y < banner.Y + banner.Height && banner.Y < y + now.height;
        _rect.anchoredPosition = under ? Aside : _home;
    }
}
