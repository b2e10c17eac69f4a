using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Motion;

/// <summary>
/// Slides a panel in from a screen edge each time it is switched on, covering a fixed share of
/// the remaining distance every frame; <see cref="CloseWindow"/> sends top and bottom panels up off
/// the screen. Positions are anchored positions, screen sizes the window's pixels.
/// </summary>
public class UI_SlideIn : Component
{
    public SlideType slideType;
    public RectTransform? rectObject;
    public Vector2 anchoredPosition;
    public Vector2 startingPosition;
    public float smooth = 0.25f;
    public Vector2 tempPosition;

    public void OpenWindow()
    {
        if (rectObject is null)
        {
            return;
        }

        var ui = UiSystem.Of(World);
        float w = ui.ScreenWidth;
        float h = ui.ScreenHeight;
        switch (slideType)
        {
            case SlideType.FromBottom:
                startingPosition.Y = -h - startingPosition.Y;
                break;
            case SlideType.FromTop:
                startingPosition.Y += h;
                break;
            case SlideType.FromLeft:
                startingPosition.X = -w - startingPosition.X;
                break;
            case SlideType.FromRight:
                startingPosition.X += w;
                break;
        }

        rectObject.anchoredPosition = startingPosition;
    }

    public void CloseWindow() => anchoredPosition.Y = 1.25f * UiSystem.Of(World).ScreenHeight;

    protected override void Awake()
    {
        rectObject = GetComponent<RectTransform>();
        if (rectObject is not null)
        {
            startingPosition = rectObject.anchoredPosition;
            anchoredPosition = rectObject.anchoredPosition;
        }
    }

    protected override void OnEnable() => OpenWindow();

    protected override void Update()
    {
        if (rectObject is null)
        {
            return;
        }

        if (slideType is SlideType.FromLeft or SlideType.FromRight)
        {
            startingPosition.X = SmoothStep(startingPosition.X, anchoredPosition.X, smooth);
        }
        else
        {
            startingPosition.Y = SmoothStep(startingPosition.Y, anchoredPosition.Y, smooth);
        }

        rectObject.anchoredPosition = startingPosition;
    }

    private static float SmoothStep(float a, float b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return a + ((b - a) * ((3f * t * t) - (2f * t * t * t)));
    }
}
