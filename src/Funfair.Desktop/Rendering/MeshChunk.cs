namespace Funfair.Desktop.Rendering;

/// <summary>Vertices and 16-bit triangle indices of one piece of a mesh, ready to upload.</summary>
internal sealed record MeshChunk(GpuVertex[] Vertices, ushort[] Indices);
