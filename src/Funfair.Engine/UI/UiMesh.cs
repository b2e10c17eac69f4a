using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Engine.UI;

/// <summary>
/// The triangles of one widget in its layout space, reused between widgets and frames.
/// Mesh effects (shadow, outline, gradient) rewrite it before it goes on screen.
/// </summary>
public sealed class UiMesh
{
    private UiMeshVertex[] _vertices = new UiMeshVertex[256];

    public int Count { get; private set; }

    public Texture2D? texture { get; set; }

    public Span<UiMeshVertex> Vertices => _vertices.AsSpan(0, Count);

    public void Clear()
    {
        Count = 0;
        texture = null;
    }

    public void AddVertex(in UiMeshVertex v)
    {
        Ensure(Count + 1);
        _vertices[Count++] = v;
    }

    public void AddTriangle(in UiMeshVertex a, in UiMeshVertex b, in UiMeshVertex c)
    {
        Ensure(Count + 3);
        _vertices[Count++] = a;
        _vertices[Count++] = b;
        _vertices[Count++] = c;
    }

    /// <summary>Corners lower-left, upper-left, upper-right, lower-right with their texture coordinates.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        // uvMin is the texture coordinate at the lower-left corner; textures store rows from the top.
        var ll = new UiMeshVertex(new Vector2(min.X, min.Y), new Vector2(uvMin.X, uvMin.Y), color);
        var ul = new UiMeshVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), color);
        var ur = new UiMeshVertex(new Vector2(max.X, max.Y), new Vector2(uvMax.X, uvMax.Y), color);
        var lr = new UiMeshVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), color);
        AddTriangle(ul, ur, lr);
        AddTriangle(ul, lr, ll);
    }

    /// <summary>Puts <paramref name="copies"/> copies of the current triangles in front (drawn first).</summary>
    public void DuplicateBehind(ReadOnlySpan<Vector2> offsets, Color color, bool useGraphicAlpha)
    {
        int copies = offsets.Length;
        int n = Count;
        if (n == 0 || copies <= 0)
        {
            return;
        }

        Ensure(n * (copies + 1));
        Array.Copy(_vertices, 0, _vertices, n * copies, n);
        for (int k = 0; k < copies; k++)
        {
            var d = offsets[k];
            for (int i = 0; i < n; i++)
            {
                var src = _vertices[(n * copies) + i];
                float a = useGraphicAlpha ? color.a * src.color.a : color.a;
                _vertices[(k * n) + i] = new UiMeshVertex(src.position + d, src.uv, color.WithAlpha(a));
            }
        }

        Count = n * (copies + 1);
    }

    /// <summary>Bounds of the vertex positions.</summary>
    public Rect Bounds()
    {
        if (Count == 0)
        {
            return default;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < Count; i++)
        {
            min = Vector2.Min(min, _vertices[i].position);
            max = Vector2.Max(max, _vertices[i].position);
        }

        return Rect.MinMax(min, max);
    }

    private void Ensure(int n)
    {
        if (n > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(n, _vertices.Length * 2));
        }
    }
}
