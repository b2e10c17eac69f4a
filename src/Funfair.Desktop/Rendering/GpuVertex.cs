using System.Numerics;
using System.Runtime.InteropServices;

namespace Funfair.Desktop.Rendering;

/// <summary>One interleaved vertex as the GPU reads it: 36 bytes.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct GpuVertex
{
    public const int Size = 36;

    public Vector3 Position;
    public Vector3 Normal;
    public Vector2 Uv;
    public uint Color;
}
