namespace Funfair.Engine.Rendering;

/// <summary>
/// What the UI wants drawn this frame over the 3D view, in order: triangles with a texture and a
/// clip rectangle, and lines of text. Filled by UI systems (<see cref="IUiDrawSource"/>), drawn by
/// the host. Reused between frames, so filling it does not allocate once warm.
/// </summary>
public sealed class UiDrawList
{
    private UiVertex[] _vertices = new UiVertex[1024];
    private readonly List<UiBatch> _batches = new();

    public int VertexCount { get; private set; }

    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public IReadOnlyList<UiBatch> Batches => _batches;

    public void Clear()
    {
        VertexCount = 0;
        _batches.Clear();
    }

    /// <summary>Adds a triangle; joins the previous batch when texture and clip match.</summary>
    public void AddTriangle(Texture2D? texture, ClipRect clip, in UiVertex a, in UiVertex b, in UiVertex c)
    {
        EnsureRoom(3);
        int first = VertexCount;
        _vertices[VertexCount++] = a;
        _vertices[VertexCount++] = b;
        _vertices[VertexCount++] = c;
        if (_batches.Count > 0)
        {
            var last = _batches[^1];
            if (last.text is null && last.texture == texture && last.clip == clip && last.firstVertex + last.vertexCount == first)
            {
                _batches[^1] = last with { vertexCount = last.vertexCount + 3 };
                return;
            }
        }

        _batches.Add(new UiBatch(texture, first, 3, clip, null));
    }

    /// <summary>A quad from four corners in order (top-left, top-right, bottom-right, bottom-left).</summary>
    public void AddQuad(Texture2D? texture, ClipRect clip, in UiVertex tl, in UiVertex tr, in UiVertex br, in UiVertex bl)
    {
        AddTriangle(texture, clip, tl, tr, br);
        AddTriangle(texture, clip, tl, br, bl);
    }

    public void AddText(UiText text, ClipRect clip) => _batches.Add(new UiBatch(null, VertexCount, 0, clip, text));

    private void EnsureRoom(int n)
    {
        if (VertexCount + n > _vertices.Length)
        {
            Array.Resize(ref _vertices, System.Math.Max(_vertices.Length * 2, VertexCount + n));
        }
    }
}
