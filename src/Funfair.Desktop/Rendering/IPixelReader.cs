namespace Funfair.Desktop.Rendering;

/// <summary>Reads the pixels of the framebuffer drawn to so far, now or a frame or two later.</summary>
internal interface IPixelReader
{
    /// <summary>
    /// Starts reading <paramref name="width"/> x <paramref name="height"/> pixels from the corner
    /// of <paramref name="framebuffer"/> (0: the window); <paramref name="colourTexture"/> is its
    /// colour texture when it is an off-screen target, for readers that read textures instead.
    /// </summary>
    /// <remarks>
    /// With <paramref name="keptUntilNextFrame"/> the caller promises nothing draws into the
    /// framebuffer before the next frame starts, so it may be read then without a copy.
    /// </remarks>
    IPendingPixels Start(uint framebuffer, int width, int height, uint colourTexture = 0, bool keptUntilNextFrame = false);
}

/// <summary>A read under way.</summary>
internal interface IPendingPixels
{
    /// <summary>
    /// <summary>Whether the pixels come bottom row first (as GL stores them) rather than top row first.</summary>
    bool BottomUp { get; }

    /// <summary>
    /// The pixels (RGBA, see <see cref="BottomUp"/>) once the read is done, else null; with
    /// <paramref name="wait"/> it waits for them. Throws <see cref="InvalidOperationException"/>
    /// when the read failed. The read's resources go either way once it returns pixels or throws.
    /// </summary>
    byte[]? TryTake(bool wait);
}
