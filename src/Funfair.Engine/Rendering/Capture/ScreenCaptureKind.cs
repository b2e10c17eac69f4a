namespace Funfair.Engine.Rendering.Capture;

/// <summary>What a capture records.</summary>
public enum ScreenCaptureKind
{
    /// <summary>The whole window: the 3D view and the interface over it.</summary>
    Screen = 0,

    /// <summary>The camera's 3D view alone, without alpha.</summary>
    Camera = 1,

    /// <summary>The camera's 3D view with its background transparent (from a render on black and one on white).</summary>
    CameraTransparent = 2,
}
