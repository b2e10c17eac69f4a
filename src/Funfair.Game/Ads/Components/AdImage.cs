using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Game.Ads.Components;

/// <summary>
/// A picture on the screen for the ad components (the icon advert): a sprite tinted by a colour,
/// centred on its object's position from the top-left corner, pressable. Position and size are
/// in the interface's reference units (a 1920x1080 screen), so the picture shrinks with the
/// screen like the cards beside it instead of reaching over them on small windows. A dialog
/// opened after the picture (settings from the pause card) that reaches over its spot hides it
/// until it closes: the picture belongs to the screen it was offered with, not above all others.
/// </summary>
public sealed class AdImage : Component
{
    /// <summary>Largest side the picture is drawn at; bigger pictures are scaled down to it.</summary>
    public const float MaxDisplaySide = 256f;

    public Sprite? sprite;

    public Color color = new(1f, 1f, 1f, 1f);

    public float width = 100f;

    public float height = 100f;

    /// <summary>Runs when the picture is pressed.</summary>
    public GameEvent onClick = new();

    public ScreenRect Bounds
    {
        get
        {
            var p = transform.position;
            var ui = UiSystem.Of(World);
            float s = CanvasScaler.ScaleWithScreen(CanvasScaler.DefaultReference, CanvasScaler.DefaultMatch, ui.ScreenWidth, ui.ScreenHeight);
            return ScreenRect.Centred(p.X * s, p.Y * s, width * s, height * s);
        }
    }

    /// <summary>Sizes the image to its picture, capped at <see cref="MaxDisplaySide"/>.</summary>
    public void SetNativeSize()
    {
        if (sprite is null)
        {
            return;
        }

        float w = sprite.rect.width, h = sprite.rect.height;
        float k = Math.Min(1f, MaxDisplaySide / Math.Max(w, h));
        width = w * k;
        height = h * k;
    }

    private readonly List<ModalDialog> _openedOver = new();

    /// <summary>A dialog opened after the picture covers its spot, so it is neither drawn nor pressed.</summary>
    public bool HiddenByDialog
    {
        get
        {
            var modals = UiSystem.Of(World).Modals;
            if (modals.Count == 0)
            {
                return false;
            }

            var b = Bounds;
            for (int i = 0; i < modals.Count; i++)
            {
                var m = modals[i];
                if (!m.isActiveAndEnabled || _openedOver.Contains(m))
                {
                    continue;
                }

                var r = m.rectTransform.screenRect;
                if (r.x < b.X + b.Width && b.X < r.x + r.width && r.y < b.Y + b.Height && b.Y < r.y + r.height)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>A press landed on the picture this frame.</summary>
    internal bool Pressed { get; set; }

    protected override void Update()
    {
        if (Pressed)
        {
            Pressed = false;
            onClick.Invoke();
        }
    }

    protected override void OnEnable()
    {
        // The dialogs already up when the picture appears (the pause card it was offered with) stay under it.
        _openedOver.Clear();
        var modals = UiSystem.Of(World).Modals;
        for (int i = 0; i < modals.Count; i++)
        {
            if (modals[i].isActiveAndEnabled)
            {
                _openedOver.Add(modals[i]);
            }
        }

        AdImageLayer.Of(World).Add(this);
    }

    protected override void OnDisable() => AdImageLayer.Of(World).Remove(this);
}
