/*
 * Carries the draw list, world and text measurer to graphics, with two meshes reused to spare
 * allocations. Emit turns a finished layout-space mesh into screen triangles with byte colours.
 * Code filling Mesh or Scratch must clear it first, or earlier triangles are emitted again.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Engine.UI;

/// <summary>What a graphic needs while it draws: the list being filled and reusable scratch meshes.</summary>
internal sealed class UiDrawContext
{
    public UiDrawList List { get; set; } = new();

    public UiMesh Mesh { get; } = new();

    public UiMesh Scratch { get; } = new();

    public World World { get; set; } = null!;

    public ITextMeasurer Measurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>
    /// Clamping after rounding stops products above 1 at 255 instead of letting the cast wrap.
    /// </summary>
    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Puts a mesh on screen with the widget's placement, group alpha and clip.</summary>
    public void Emit(UiMesh mesh, RectTransform rt, Color tint)
    {
        var m = rt.LocalToScreen;
        float alpha = rt.Alpha;
        var clip = rt.Clip;
        var verts = mesh.Vertices;
        for (int i = 0; i + 2 < verts.Length; i += 3)
        {
            var a = Make(verts[i], m, tint, alpha);
            var b = Make(verts[i + 1], m, tint, alpha);
            var c = Make(verts[i + 2], m, tint, alpha);
            // One corner with visible alpha is enough to keep the triangle, since alpha varies
            // across it.
            if (a.a == 0 && b.a == 0 && c.a == 0)
            {
                continue;
            }

            List.AddTriangle(mesh.texture, clip, a, b, c);
        }
    }

    /// <summary>
    /// Group alpha scales only the alpha byte, so colours are not premultiplied.
    /// </summary>
    private static UiVertex Make(in UiMeshVertex v, in Matrix3x2 m, Color tint, float alpha)
    {
        var p = Vector2.Transform(v.position, m);
        return new UiVertex(
            p,
            v.uv,
            ToByte(v.color.r * tint.r),
            ToByte(v.color.g * tint.g),
            ToByte(v.color.b * tint.b),
            ToByte(v.color.a * tint.a * alpha));
    }
}
