using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Desktop.Rendering;

/// <summary>A unit sphere of many thin rings, seen from inside, that carries the sky's per-vertex colours.</summary>
internal static class SkyDome
{
    public static Mesh Build(int segments = 40, int rings = 20)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= rings; i++)
        {
            // Rings bunch up near the horizon, where the colours change fastest.
            float t = (float)i / rings;
            float lat = MathF.Asin((2f * t) - 1f);
            float y = MathF.Sin(lat);
            float r = MathF.Cos(lat);
            for (int s = 0; s <= segments; s++)
            {
                float a = 2f * MathF.PI * s / segments;
                var p = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
                b.AddVertex(p, -p, Color.White);
            }
        }

        for (int i = 0; i < rings; i++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = (i * (segments + 1)) + s;
                int c = ((i + 1) * (segments + 1)) + s;
                b.AddTriangle(a, a + 1, c);
                b.AddTriangle(a + 1, c + 1, c);
            }
        }

        return b.Build("SkyDome");
    }
}
