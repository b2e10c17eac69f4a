using Funfair.Engine.Rendering;
using StbImageSharp;

namespace Funfair.Game.Ads.Components;

/// <summary>
/// Decodes downloaded icon pictures (PNG of any kind, JPEG, also BMP, GIF and TGA) into RGBA
/// textures. Data of another kind, a damaged file, or a picture larger than the cap is refused
/// with a reason.
/// </summary>
public static class IconPictureDecoder
{
    public const int MaxSide = 2048;

    public static bool TryDecode(byte[] data, string name, out Texture2D? texture, out string error)
    {
        texture = null;
        if (data is null || data.Length == 0)
        {
            error = "not a picture (no data)";
            return false;
        }

        try
        {
            // The header alone first, so an oversized picture is refused before its pixels are made.
            var info = ImageInfo.FromStream(new MemoryStream(data, writable: false));
            if (info is { } header && !SizeFits(header.Width, header.Height, out error))
            {
                return false;
            }

            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (!SizeFits(image.Width, image.Height, out error))
            {
                return false;
            }

            texture = new Texture2D(name, image.Width, image.Height, image.Data);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidDataException or IOException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            error = "not a picture of a known kind, or damaged (" + Printable(e.Message) + ")";
            return false;
        }
    }

    private static bool SizeFits(int width, int height, out string error)
    {
        error = width <= 0 || height <= 0 ? "picture without a valid size"
            : width > MaxSide || height > MaxSide ? $"picture of {width} x {height} is larger than {MaxSide} x {MaxSide}"
            : string.Empty;
        return error.Length == 0;
    }

    // The decoder's messages may quote bytes of the file.
    private static string Printable(string message) => string.Concat(message.Where(c => !char.IsControl(c)));
}
