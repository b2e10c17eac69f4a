namespace Funfair.Desktop.Rendering;

/// <summary>What the last frame cost the GPU side: draw calls, instances and triangles.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; set; }

    public int Instances { get; set; }

    public long Triangles { get; set; }

    public int ShadowDrawCalls { get; set; }

    public int Glyphs { get; set; }

    public void Reset()
    {
        DrawCalls = 0;
        Instances = 0;
        Triangles = 0;
        ShadowDrawCalls = 0;
        Glyphs = 0;
    }
}
