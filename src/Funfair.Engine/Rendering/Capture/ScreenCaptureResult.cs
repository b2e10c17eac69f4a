namespace Funfair.Engine.Rendering.Capture;

/// <summary>How a capture ended, reported on the main thread a frame or more after it was taken.</summary>
/// <param name="Path">The file that was to be written.</param>
/// <param name="Error">Why no file was written; null when it was.</param>
/// <param name="Width">Width of the picture in pixels.</param>
/// <param name="Height">Height of the picture in pixels.</param>
/// <param name="Thumbnail">The small copy asked for, when one was and the capture worked.</param>
public sealed record ScreenCaptureResult(string Path, string? Error, int Width, int Height, Texture2D? Thumbnail)
{
    public bool Written => Error is null;
}
