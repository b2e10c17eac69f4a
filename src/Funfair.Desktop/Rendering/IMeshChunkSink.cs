namespace Funfair.Desktop.Rendering;

/// <summary>Takes the pieces of a mesh as they are cut; the spans are only good during the call.</summary>
internal interface IMeshChunkSink
{
    void Add(ReadOnlySpan<GpuVertex> vertices, ReadOnlySpan<ushort> indices);
}
