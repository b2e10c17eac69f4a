using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;

namespace Funfair.Game.Content.Scenery;

/// <summary>
/// The character selection stage's meshes: the boards, the folded curtain and its pelmet, the
/// side wings, a pedestal every <c>spacing</c> metres, and the string of bulbs over the row.
/// </summary>
public static class StageMeshes
{
    /// <summary>Height of a pedestal's top, where a character stands.</summary>
    public const float Pedestal = 0.35f;

    public static Mesh Stage(int count, float spacing, float width)
    {
        var b = new MeshBuilder();
        float left = -7f;
        float right = width + 7f;
        float mid = (left + right) * 0.5f;
        // Boards of the stage floor, front edge trimmed in gold.
        for (float z = -2.6f; z < 3.4f; z += 0.5f)
        {
            var tone = ((int)MathF.Round(z * 2f) & 1) == 0 ? Palette.Wood : Palette.Wood * 0.9f;
            Shapes.Box(b, new Vector3(mid, -0.05f, z + 0.25f), new Vector3(right - left, 0.1f, 0.48f), tone);
        }

        Shapes.Box(b, new Vector3(mid, -0.3f, 3.45f), new Vector3(right - left, 0.5f, 0.12f), Palette.Gold);
        Shapes.Box(b, new Vector3(mid, -0.6f, 6f), new Vector3(right - left + 20f, 0.1f, 6f), Palette.DarkWood * 0.6f);

        // A folded velvet curtain behind the row, and a gold pelmet.
        var velvet = new Color(0.62f, 0.08f, 0.14f);
        int folds = (int)((right - left) / 0.5f);
        for (int i = 0; i < folds; i++)
        {
            float x0 = left + (i * 0.5f);
            float x1 = x0 + 0.5f;
            float z0 = i % 2 == 0 ? -2.6f : -2.3f;
            float z1 = i % 2 == 0 ? -2.3f : -2.6f;
            var shade = i % 2 == 0 ? velvet : velvet * 0.78f;
            Shapes.Quad(b, new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1), new Vector3(x1, 6.5f, z1), new Vector3(x0, 6.5f, z0), shade, Vector3.UnitZ);
        }

        Shapes.Box(b, new Vector3(mid, 5.4f, -2.1f), new Vector3(right - left, 0.6f, 0.2f), Palette.Gold * 0.9f);
        for (float x = left + 0.4f; x < right; x += 0.8f)
        {
            Shapes.Gem(b, new Vector3(x, 5.05f, -2f), new Vector3(0.4f, 0.2f, 0.08f), velvet * 0.9f, 0, 0f);
        }

        // Side wings, so the edge of the set never shows.
        foreach (var (x, side) in new[] { (left, 1f), (right, -1f) })
        {
            Shapes.Box(b, new Vector3(x - (side * 0.2f), 3.2f, 0f), new Vector3(0.4f, 6.4f, 6f), velvet * 0.6f);
        }

        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(i * spacing, 0f, 0f);
            Shapes.Cylinder(b, at, at + new Vector3(0f, Pedestal, 0f), 0.78f, Palette.White, 24);
            Shapes.Cylinder(b, at + new Vector3(0f, Pedestal - 0.1f, 0f), at + new Vector3(0f, Pedestal - 0.04f, 0f), 0.8f, Palette.Gold, 24);
            Shapes.Box(b, at + new Vector3(0f, Pedestal * 0.5f, 0.8f), new Vector3(1f, 0.24f, 0.04f), new Color(0.14f, 0.2f, 0.34f));
        }

        return b.Build("character stage");
    }

    public static Mesh Bulbs(float width)
    {
        var b = new MeshBuilder();
        float left = -6.8f;
        float right = width + 6.8f;
        for (float x = left; x <= right; x += 0.55f)
        {
            Shapes.Bulb(b, new Vector3(x, 5.72f, -1.95f), new Vector3(0.09f), ((int)(x * 2f) & 1) == 0 ? Palette.Bulb : Palette.Gold);
        }

        return b.Build("stage bulbs");
    }
}
