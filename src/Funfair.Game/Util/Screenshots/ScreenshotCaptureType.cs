namespace Funfair.Game.Util.Screenshots;

/// <summary>What a capture of <see cref="ScreenShotScript"/> records.</summary>
public enum ScreenshotCaptureType
{
    Everything = 0,
    CameraOnly = 1,
    CameraOnlyTransparent = 2,
    HDRPCameraOnlyTransparent = 3,
}
