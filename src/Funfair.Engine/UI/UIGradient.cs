using System.Numerics;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.UI;

/// <summary>
/// Multiplies the graphic's vertex colours by a gradient over its rectangle. The gradient is
/// evaluated at the vertices, so on a simple picture it is exact for two colours and smooth for four.
/// Style <see cref="GradientStyle.Fit"/> spans the mesh bounds instead of the rectangle; colour space is kept for authoring.
/// </summary>
public sealed class UIGradient : BaseMeshEffect
{
    public GradientDirection direction { get; set; } = GradientDirection.Horizontal;

    public Color color1 { get; set; } = Color.White;

    public Color color2 { get; set; } = Color.White;

    public Color color3 { get; set; } = Color.White;

    public Color color4 { get; set; } = Color.White;

    /// <summary>Degrees for <see cref="GradientDirection.Angle"/>.</summary>
    public float rotation { get; set; }

    /// <summary>Shifts the gradient along its direction, -1..1.</summary>
    public float offset { get; set; }

    /// <summary>Shifts a four-colour gradient, each -1..1.</summary>
    public Vector2 offset2 { get; set; }

    public GradientStyle gradientStyle { get; set; } = GradientStyle.Rect;

    public GradientColorSpace colorSpace { get; set; } = GradientColorSpace.Uninitialized;

    public bool ignoreAspectRatio { get; set; } = true;

    public override void ModifyMesh(UiMesh mesh, Rect rect)
    {
        var area = gradientStyle == GradientStyle.Fit ? mesh.Bounds() : rect;
        if (area.width <= 0f || area.height <= 0f)
        {
            return;
        }

        var verts = mesh.Vertices;
        float rad = rotation * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        for (int i = 0; i < verts.Length; i++)
        {
            var p = verts[i].position;
            float nx = ((p.X - area.x) / area.width) - 0.5f;
            float ny = ((p.Y - area.y) / area.height) - 0.5f;
            Color g;
            switch (direction)
            {
                case GradientDirection.Vertical:
                    g = Color.Lerp(color2, color1, ny + 0.5f + offset);
                    break;
                case GradientDirection.Angle:
                {
                    // Project on the direction so the rectangle's far corners land on 0 and 1.
                    float reach = ignoreAspectRatio
                        ? (MathF.Abs(dir.X) + MathF.Abs(dir.Y)) * 0.5f
                        : ((MathF.Abs(dir.X) * area.width) + (MathF.Abs(dir.Y) * area.height)) * 0.5f / MathF.Max(area.width, area.height);
                    float along = ignoreAspectRatio ? (nx * dir.X) + (ny * dir.Y) : ((nx * area.width * dir.X) + (ny * area.height * dir.Y)) / MathF.Max(area.width, area.height);
                    float t = (along / MathF.Max(0.0001f, reach) * 0.5f) + 0.5f + offset;
                    g = Color.Lerp(color1, color2, t);
                    break;
                }

                case GradientDirection.Diagonal:
                {
                    float tx = nx + 0.5f + offset2.X;
                    float ty = ny + 0.5f + offset2.Y;
                    var top = Color.Lerp(color1, color2, tx);
                    var bottom = Color.Lerp(color3, color4, tx);
                    g = Color.Lerp(bottom, top, ty);
                    break;
                }

                default:
                    g = Color.Lerp(color1, color2, nx + 0.5f + offset);
                    break;
            }

            verts[i].color *= g;
        }
    }
}
