using System.Numerics;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.UI;

/// <summary>A vertex of a widget's mesh in its own layout space (y up), before it is placed on screen.</summary>
public struct UiMeshVertex
{
    public Vector2 position;
    public Vector2 uv;
    public Color color;

    public UiMeshVertex(Vector2 position, Vector2 uv, Color color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}
