using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;

namespace Funfair.Tests.Support;

/// <summary>
/// What the player sees of the UI at a pixel: every draw source of the world fills one list in the
/// host's order, and the triangles covering the pixel are blended over black in that order, each
/// with its vertex colour times its texture. Text is left out; panels, covers and fades count.
/// </summary>
internal static class ScreenPixels
{
    public const int Width = 1920;
    public const int Height = 1080;

    public static UiDrawList Draw(World world)
    {
        var list = new UiDrawList();
        foreach (var system in world.Systems)
        {
            if (system is IUiDrawSource source)
            {
                source.FillDrawList(list, Width, Height);
            }
        }

        return list;
    }

    /// <summary>The blended colour (0..1 per channel) at <paramref name="p"/>.</summary>
    public static Vector3 ColourAt(World world, Vector2 p)
    {
        var list = Draw(world);
        var colour = Vector3.Zero;
        var v = list.Vertices;
        foreach (var batch in list.Batches)
        {
            if (batch.text is not null || !Inside(batch.clip, p))
            {
                continue;
            }

            for (int i = batch.firstVertex; i + 2 < batch.firstVertex + batch.vertexCount; i += 3)
            {
                if (!Barycentric(v[i].position, v[i + 1].position, v[i + 2].position, p, out var w))
                {
                    continue;
                }

                var rgba = Vertex(v[i]) * w.X + Vertex(v[i + 1]) * w.Y + Vertex(v[i + 2]) * w.Z;
                if (batch.texture is { } tex)
                {
                    var uv = (v[i].uv * w.X) + (v[i + 1].uv * w.Y) + (v[i + 2].uv * w.Z);
                    rgba *= Sample(tex, uv);
                }

                var c = new Vector3(rgba.X, rgba.Y, rgba.Z);
                colour = (c * rgba.W) + (colour * (1f - rgba.W));
            }
        }

        return colour;
    }

    /// <summary>Mean of the three channels at the centre of <paramref name="widget"/>'s rectangle on screen.</summary>
    public static float BrightnessAtCentre(World world, RectTransform widget)
    {
        Draw(world);
        var r = widget.screenRect;
        var c = ColourAt(world, new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f)));
        return (c.X + c.Y + c.Z) / 3f;
    }

    private static Vector4 Vertex(in UiVertex v) => new(v.r / 255f, v.g / 255f, v.b / 255f, v.a / 255f);

    private static Vector4 Sample(Texture2D tex, Vector2 uv)
    {
        int x = Math.Clamp((int)(uv.X * tex.width), 0, tex.width - 1);
        int y = Math.Clamp((int)(uv.Y * tex.height), 0, tex.height - 1);
        int i = ((y * tex.width) + x) * 4;
        var px = tex.Pixels;
        return new Vector4(px[i] / 255f, px[i + 1] / 255f, px[i + 2] / 255f, px[i + 3] / 255f);
    }

    private static bool Inside(ClipRect r, Vector2 p) =>
        r.IsNone || (p.X >= r.x && p.X <= r.x + r.width && p.Y >= r.y && p.Y <= r.y + r.height);

    private static bool Barycentric(Vector2 a, Vector2 b, Vector2 c, Vector2 p, out Vector3 w)
    {
        float d = ((b.Y - c.Y) * (a.X - c.X)) + ((c.X - b.X) * (a.Y - c.Y));
        w = default;
        if (MathF.Abs(d) < 1e-9f)
        {
            return false;
        }

        float l1 = (((b.Y - c.Y) * (p.X - c.X)) + ((c.X - b.X) * (p.Y - c.Y))) / d;
        float l2 = (((c.Y - a.Y) * (p.X - c.X)) + ((a.X - c.X) * (p.Y - c.Y))) / d;
        float l3 = 1f - l1 - l2;
        w = new Vector3(l1, l2, l3);
        const float e = -1e-4f;
        return l1 >= e && l2 >= e && l3 >= e;
    }
}
