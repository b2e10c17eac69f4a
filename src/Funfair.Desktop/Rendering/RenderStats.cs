namespace Funfair.Desktop.Rendering;

/// <summary>
/// What the last frame's 3D view sent to the GPU: draw calls of the view and of the shadow map,
/// instances, and vertices and triangles of every pass (view, sky, shadow casters).
/// </summary>
public sealed class RenderStats
{
    public int DrawCalls { get; set; }

    public int Instances { get; set; }

    public long Triangles { get; set; }

    public long Vertices { get; set; }

    public int ShadowDrawCalls { get; set; }

    public int Glyphs { get; set; }

    public void Reset()
    {
        DrawCalls = 0;
        Instances = 0;
        Triangles = 0;
        Vertices = 0;
        ShadowDrawCalls = 0;
        Glyphs = 0;
    }
}
