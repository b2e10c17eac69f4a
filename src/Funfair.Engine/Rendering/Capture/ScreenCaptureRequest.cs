namespace Funfair.Engine.Rendering.Capture;

/// <summary>One picture asked for this frame, waiting for the host to read its pixels.</summary>
public sealed class ScreenCaptureRequest
{
    internal ScreenCaptureRequest(ScreenCaptureKind kind, string path, Camera? camera, int thumbnailWidth, Action<ScreenCaptureResult>? done)
    {
        Kind = kind;
        Path = path;
        Camera = camera;
        ThumbnailWidth = thumbnailWidth;
        Done = done;
    }

    public ScreenCaptureKind Kind { get; }

    /// <summary>The PNG file to write.</summary>
    public string Path { get; }

    /// <summary>The camera whose view is recorded (camera kinds); null means the main camera.</summary>
    public Camera? Camera { get; }

    /// <summary>Width of a small copy handed back with the result; 0 for none.</summary>
    public int ThumbnailWidth { get; }

    internal Action<ScreenCaptureResult>? Done { get; }

    internal bool Served { get; set; }

    /// <summary>The host is reading its pixels; they come in a later frame.</summary>
    public bool Held { get; internal set; }
}
