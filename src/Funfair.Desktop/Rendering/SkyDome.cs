using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// The sky's rings, seen from inside, that carry its per-vertex colours: from <see cref="Lowest"/>,
/// a little below the horizon, up to the zenith. Further down the sky is its bottom colour alone,
/// which the view's clear colour gives for free, so the software rasteriser does not shade the
/// lower part of the screen a second time under the ground.
/// </summary>
internal static class SkyDome
{
    /// <summary>
    /// Height of the dome's lower rim on the unit sphere, where the sky shader reaches its bottom
    /// colour. The park's fields reach nearly to the horizon, so only a high camera sees this far down.
    /// </summary>
    public const float Lowest = -0.1f;

    /// <summary>Height allowed above the eye for ground lying a little below 0, and slack under the rim, so no sky is missed.</summary>
    private const float GroundAllowance = 0.1f;

    private const float RimSlack = 0.005f;

    /// <summary>
    /// The lowest height on the unit sphere where sky can show from <paramref name="eye"/>, when
    /// ground reaches <paramref name="groundReach"/> metres from the origin in every direction:
    /// below the direction to its nearest far edge the ground hides the sky. Never below
    /// <see cref="Lowest"/>, which it is when the reach is unknown.
    /// </summary>
    public static float VisibleRim(float groundReach, Vector3 eye)
    {
        float toEdge = groundReach - new Vector2(eye.X, eye.Z).Length();
        if (groundReach <= 0f || toEdge <= 1f || eye.Y < 0f)
        {
            return Lowest;
        }

        float h = eye.Y + GroundAllowance;
        return MathF.Max(Lowest, (-h / MathF.Sqrt((h * h) + (toEdge * toEdge))) - RimSlack);
    }

    public static Mesh Build(int segments = 40, int rings = 20)
    {
        var b = new MeshBuilder();
        // Rows evenly spaced in height, as on the whole sphere, so the rings bunch up in angle
        // near the horizon, where the colours change fastest; only those at or above the rim.
        int first = (int)MathF.Ceiling(((Lowest + 1f) * rings * 0.5f) - 1e-3f);
        int rows = 0;
        for (int i = first; i <= rings; i++, rows++)
        {
            float y = Math.Clamp((2f * i / rings) - 1f, -1f, 1f);
            float r = MathF.Sqrt(MathF.Max(0f, 1f - (y * y)));
            for (int s = 0; s <= segments; s++)
            {
                float a = 2f * MathF.PI * s / segments;
                var p = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
                b.AddVertex(p, -p, Color.White);
            }
        }

        for (int i = 0; i + 1 < rows; i++)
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
