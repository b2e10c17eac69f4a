using System.Numerics;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.Rendering;

/// <summary>
/// Accumulates triangles, and whole meshes under a transform and colour, into one mesh. Static
/// scenery is merged this way so it costs one draw instead of hundreds.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Color color, Vector2 uv = default)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle; vertices clockwise as seen from the side the normal faces.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat quad from four corners in clockwise order seen from its front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = Vectors.NormalizedOrZero(Vector3.Cross(b - a, c - a));
        int i0 = AddVertex(a, n, color, new Vector2(0, 0));
        int i1 = AddVertex(b, n, color, new Vector2(0, 1));
        int i2 = AddVertex(c, n, color, new Vector2(1, 1));
        int i3 = AddVertex(d, n, color, new Vector2(1, 0));
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    /// <summary>Copies <paramref name="mesh"/> placed by <paramref name="transform"/> and tinted by <paramref name="tint"/>.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        int start = _vertices.Count;
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            var c = mesh.colors is null ? tint : mesh.colors[i] * tint;
            var uv = mesh.uvs is null ? Vector2.Zero : mesh.uvs[i];
            AddVertex(Vector3.Transform(mesh.vertices[i], transform), Vectors.NormalizedOrZero(Vector3.TransformNormal(mesh.normals[i], normalMatrix)), c, uv);
        }

        var idx = mesh.indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            if (mirrored)
            {
                AddTriangle(start + idx[i], start + idx[i + 2], start + idx[i + 1]);
            }
            else
            {
                AddTriangle(start + idx[i], start + idx[i + 1], start + idx[i + 2]);
            }
        }
    }

    public void AddPrimitive(PrimitiveType type, Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        AddMesh(Mesh.Primitive(type), Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    public Mesh Build(string name) =>
        new(name, _vertices.ToArray(), _normals.ToArray(), _indices.ToArray(), _colors.ToArray(), _uvs.ToArray());

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _uvs.Clear();
        _indices.Clear();
    }
}
