using System.Numerics;

namespace Funfair.Engine.Input;

/// <summary>
/// A world system that owns parts of the screen (the UI event system, an on-screen joystick):
/// scene controls such as camera drags ask it before taking the pointer.
/// </summary>
public interface IUiPointerFocus
{
    /// <summary>Whether a UI element lies under a screen point (pixels from the top-left).</summary>
    bool IsPointerOverUi(Vector2 screenPosition);

    /// <summary>Whether a UI element holds the selection (a control being pressed or dragged).</summary>
    bool IsUiElementSelected { get; }

    /// <summary>Whether the latest press of the pointer landed on a UI element (even if that element has gone since).</summary>
    bool PressStartedOnUi => false;
}
