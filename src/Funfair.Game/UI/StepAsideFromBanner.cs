using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Game.UI;

/// <summary>
/// Keeps a widget out from under the banner strip at the top centre. On wide windows it stays at
/// its own place; where that place would reach under the strip (narrower, 4:3 windows, where the
/// top corners close in on the centre) it stands at <see cref="Aside"/> instead, as it does at
/// every size once <see cref="KeepAside"/> is set.
/// </summary>
public sealed class StepAsideFromBanner : Component
{
    /// <summary>Anchored position used when the widget's own place lies under the banner.</summary>
    public Vector2 Aside;

    /// <summary>Something else stands at the widget's own place: it keeps to <see cref="Aside"/>.</summary>
    public bool KeepAside;

    private Vector2 _home;
    private RectTransform? _rect;

    protected override void Awake()
    {
        _rect = gameObject.GetComponent<RectTransform>();
        _home = _rect?.anchoredPosition ?? Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (!HomePlace.OnScreen(_rect, _home, out var place, out _))
        {
            return;
        }

        var ui = UiSystem.Of(World);
        var banner = BannerStrip.TopStrip(ui.ScreenWidth, ui.ScreenHeight);
        bool under = place.x < banner.X + banner.Width && banner.X < place.x + place.width && place.y < banner.Y + banner.Height && banner.Y < place.y + place.height;
        _rect!.anchoredPosition = under || KeepAside ? Aside : _home;
    }
}
