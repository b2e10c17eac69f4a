using System.Numerics;
using Funfair.Engine.Rendering;

namespace Funfair.Engine.UI;

/// <summary>A whole texture (or the part given by <see cref="uvRect"/>) stretched over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture { get; set; }

    /// <summary>Texture coordinates shown: x, y from the lower-left corner, width and height, all 0..1.</summary>
    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public override Vector2 GetPreferredSize(float widthConstraint) =>
        texture is null ? Vector2.Zero : new Vector2(texture.width * uvRect.width, texture.height * uvRect.height);

    public override void PopulateMesh(UiMesh mesh, Rect rect)
    {
        if (rect.width <= 0f || rect.height <= 0f)
        {
            return;
        }

        mesh.texture = texture;
        var uv = uvRect;
        mesh.AddQuad(rect.min, rect.max, new Vector2(uv.x, 1f - uv.y), new Vector2(uv.x + uv.width, 1f - (uv.y + uv.height)), color);
    }
}
