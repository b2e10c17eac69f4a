using System.Numerics;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.Rendering;

/// <summary>
/// Triangle geometry in object space: positions, normals, optional vertex colours and texture
/// coordinates, and indices (three per triangle, clockwise seen from outside in our left-handed
/// world). The host uploads a mesh once and again whenever <see cref="Version"/> changes.
/// Primitive meshes are shared instances so the host can draw many copies in one call.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null, Vector2[]? uvs = null)
    {
        this.name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.indices = indices;
        this.colors = colors;
        this.uvs = uvs;
        Bounds = ComputeBounds(vertices);
    }

    public string name { get; }

    public Vector3[] vertices { get; private set; }

    public Vector3[] normals { get; private set; }

    public int[] indices { get; private set; }

    public Color[]? colors { get; private set; }

    public Vector2[]? uvs { get; private set; }

    /// <summary>Axis-aligned box in object space: min and max corner.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    public int Version { get; private set; }

    /// <summary>A primitive of unit size (a 1x1x1 cube, a sphere of diameter 1, a 10x10 plane...).</summary>
    public static Mesh Primitive(PrimitiveType type) => PrimitiveMeshes.Get(type);

    public void Replace(Vector3[] newVertices, Vector3[] newNormals, int[] newIndices, Color[]? newColors = null, Vector2[]? newUvs = null)
    {
        vertices = newVertices;
        normals = newNormals;
        indices = newIndices;
        colors = newColors;
        uvs = newUvs;
        Bounds = ComputeBounds(newVertices);
        Version++;
    }

    private static (Vector3, Vector3) ComputeBounds(Vector3[] v)
    {
        if (v.Length == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }

        var min = v[0];
        var max = v[0];
        foreach (var p in v)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }
}
