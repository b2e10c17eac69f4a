using System.Runtime.InteropServices;

namespace Funfair.Desktop.Rendering;

/// <summary>OpenGL entry points rlgl does not wrap, looked up from the system's GL library.</summary>
internal static unsafe class GlFunctions
{
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;

    private static readonly delegate* unmanaged<byte*, nint> Lookup = FindLookup();

    /// <summary>glBlitFramebuffer, which rlgl wraps only with nearest filtering; null where there is none.</summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find("glBlitFramebuffer");

    /// <summary>The address of <paramref name="name"/>, or 0 where there is no GL library to ask.</summary>
    public static nint Find(string name)
    {
        if (Lookup == null)
        {
            return 0;
        }

        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes)
        {
            return Lookup(p);
        }
    }

    private static delegate* unmanaged<byte*, nint> FindLookup()
    {
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libGL.so.1", out var gl)
            && NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var lookup))
        {
            return (delegate* unmanaged<byte*, nint>)lookup;
        }

        return null;
    }
}
