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

    /// <summary>
    /// Whether the current context lists <paramref name="extension"/>: a looked-up address alone
    /// proves nothing, GLX hands out stubs for any name. Ask only with a context current.
    /// </summary>
    public static bool HasExtension(string extension)
    {
        var getIntegerv = (delegate* unmanaged<uint, int*, void>)Find("glGetIntegerv");
        var getStringi = (delegate* unmanaged<uint, uint, byte*>)Find("glGetStringi");
        if (getIntegerv == null || getStringi == null)
        {
            return false;
        }

        const uint NumExtensions = 0x821D;
        const uint Extensions = 0x1F03;
        int count = 0;
        getIntegerv(NumExtensions, &count);
        for (uint i = 0; i < (uint)count; i++)
        {
            var name = getStringi(Extensions, i);
            if (name != null && Marshal.PtrToStringAnsi((nint)name) == extension)
            {
                return true;
            }
        }

        return false;
    }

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
