namespace Funfair.Engine.Rendering;

/// <summary>
/// An RGBA8 picture made in code or decoded from a file. The host uploads it on first use and
/// again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        }

        this.name = name;
        this.width = width;
        this.height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel data does not match the size", nameof(rgba));
        }
    }

    public string name { get; }

    public int width { get; }

    public int height { get; }

    /// <summary>Rows from the top, four bytes a pixel (R, G, B, A).</summary>
    public byte[] Pixels { get; }

    /// <summary>Smooth (bilinear) or pixelated sampling.</summary>
    public bool filterSmooth { get; set; } = true;

    public int Version { get; private set; }

    /// <summary>
    /// Where the picture shows, when its maker knows: convex polygons in texture coordinates that
    /// do not overlap, meet only along whole shared edges, and hold every texel with alpha and a
    /// smooth sample's reach round it. The host may draw only these. Dropped when the pixels change.
    /// </summary>
    public IReadOnlyList<System.Numerics.Vector2[]>? shownArea { get; set; }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        int i = ((y * width) + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>Marks the pixels changed so the host uploads them again.</summary>
    public void Apply()
    {
        Version++;
        shownArea = null;
    }
}
