using System.Numerics;

namespace Funfair.Engine.Rendering;

/// <summary>
/// A region of a texture, with nine-slice borders (left, bottom, right, top in pixels) for
/// panels that stretch without blurring their rounded corners.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, RectInt? rect = null, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        this.name = name;
        this.texture = texture;
        this.rect = rect ?? new RectInt(0, 0, texture.width, texture.height);
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public string name { get; }

    public Texture2D texture { get; }

    public RectInt rect { get; }

    /// <summary>Left, bottom, right, top borders in pixels.</summary>
    public Vector4 border { get; }

    public float pixelsPerUnit { get; }

    public override string ToString() => name;
}
