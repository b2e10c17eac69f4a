using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;

namespace Funfair.Game.UI;

/// <summary>
/// A bright frame round the control that holds the keyboard selection, so Tab and the arrow keys
/// show where they are, drawn over the control's canvas whatever its order. It appears once a navigation key is pressed and goes when the mouse is;
/// a dialog that has just given its default button the selection shows it at once.
/// </summary>
public sealed class SelectionFrame : Component
{
    public const int FrameOrder = 100;

    public const float Thickness = 5f;

    public const float Gap = 6f;

    public Color FrameColor = new(1f, 0.86f, 0.25f);

    /// <summary>Only Tab brings the frame (the arrow keys put it away): where the arrows walk, as in the park.</summary>
    public bool TabOnly;

    private readonly RectTransform?[] _bars = new RectTransform?[4];
    private RectTransform? _root;
    private Canvas? _canvas;
    private bool _keyboard;

    /// <summary>Whether the frame stands round a control this frame.</summary>
    public bool Shown => _root is not null && _root.gameObject.activeSelf;

    /// <summary>A scene object carrying the frame on its own canvas above everything else.</summary>
    public static SelectionFrame Create(World world, bool tabOnly = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UiBuilder.Canvas(world, "SelectionFrame", FrameOrder);
        var scaler = canvas.gameObject.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 1f;
        return canvas.gameObject.AddComponent<SelectionFrame>(f => f.TabOnly = tabOnly);
    }

    protected override void Awake()
    {
        _canvas = gameObject.GetComponent<Canvas>();
        _root = UiBuilder.Rect(this, "Frame");
        _root.Fill();
        for (int i = 0; i < _bars.Length; i++)
        {
            var bar = UiBuilder.Image(_root, "Bar", null, FrameColor);
            bar.raycastTarget = false;
            bar.rectTransform.anchorMin = Vector2.Zero;
            bar.rectTransform.anchorMax = Vector2.Zero;
            bar.rectTransform.pivot = Vector2.Zero;
            _bars[i] = bar.rectTransform;
        }

        _root.gameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var input = World.InputState;
        bool arrows = input.GetKeyDown(KeyCode.LeftArrow) || input.GetKeyDown(KeyCode.RightArrow)
            || input.GetKeyDown(KeyCode.UpArrow) || input.GetKeyDown(KeyCode.DownArrow);
        if (input.GetKeyDown(KeyCode.Tab) || (arrows && !TabOnly))
        {
            _keyboard = true;
        }
        else if (input.GetMouseButtonDown(0) || arrows)
        {
            _keyboard = false;
        }

        var events = EventSystem.current;
        var selected = events?.currentSelectedGameObject;
        var target = selected?.GetComponent<Selectable>();
        bool dialogChoice = !events!.selectedByPointer && UiSystem.Of(World).TopModal is { } top && top.Contains(selected);
        bool show = (_keyboard || dialogChoice) && target is not null && target.IsReachable() && !DrawnOver(target);
        if (_root!.gameObject.activeSelf != show)
        {
            _root.gameObject.SetActive(show);
        }

        if (show)
        {
            Surround(target!.rectTransform.screenRect);
            StayAbove(target);
        }
    }

    /// <summary>Something is drawn over the control's middle: a screen still fading out above the one that took the selection.</summary>
    private bool DrawnOver(Selectable target)
    {
        var b = target.rectTransform.screenRect;
        return UiSystem.Of(World).IsDrawnOver(target.rectTransform, new Vector2(b.x + (b.width * 0.5f), b.y + (b.height * 0.5f)));
    }

    /// <summary>Over the control's own canvas, when that is drawn above the frame's (a drop-down's open list).</summary>
    private void StayAbove(Selectable target)
    {
        int order = FrameOrder;
        for (var t = target.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { } c)
            {
                order = Math.Max(FrameOrder, c.sortingOrder + 1);
            }
        }

        if (_canvas is not null && _canvas.sortingOrder != order)
        {
            _canvas.sortingOrder = order;
        }
    }

    /// <summary>Four bars round a screen rectangle (top-left origin) on a canvas whose units are pixels, origin bottom-left.</summary>
    private void Surround(ClipRect r)
    {
        float h = UiSystem.Of(World).ScreenHeight;
        float left = r.x - Gap - Thickness;
        float bottom = h - (r.y + r.height) - Gap - Thickness;
        float width = r.width + (2f * (Gap + Thickness));
        float height = r.height + (2f * (Gap + Thickness));
        Place(_bars[0]!, left, bottom, width, Thickness);
        Place(_bars[1]!, left, bottom + height - Thickness, width, Thickness);
        Place(_bars[2]!, left, bottom, Thickness, height);
        Place(_bars[3]!, left + width - Thickness, bottom, Thickness, height);
    }

    private static void Place(RectTransform bar, float x, float y, float w, float h)
    {
        bar.anchoredPosition = new Vector2(x, y);
        bar.sizeDelta = new Vector2(w, h);
    }
}
