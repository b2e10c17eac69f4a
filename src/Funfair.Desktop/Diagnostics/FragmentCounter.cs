using System.Runtime.InteropServices;
using Funfair.Desktop.Rendering;

namespace Funfair.Desktop.Diagnostics;

/// <summary>
/// Counts fragment shader runs per frame with the driver's pipeline statistics query
/// (GL_ARB_pipeline_statistics_query; Mesa's software rasteriser has it). Two queries take turns,
/// so a frame's count is read one frame later without waiting. Where the driver lacks the query
/// the counter reports nothing.
/// </summary>
internal sealed unsafe class FragmentCounter : IDisposable
{
    private const uint FragmentShaderInvocations = 0x82F4;
    private const uint QueryResult = 0x8866;
    private const uint QueryResultAvailable = 0x8867;

    private readonly delegate* unmanaged<int, uint*, void> _gen;
    private readonly delegate* unmanaged<int, uint*, void> _delete;
    private readonly delegate* unmanaged<uint, uint, void> _begin;
    private readonly delegate* unmanaged<uint, void> _end;
    private readonly delegate* unmanaged<uint, uint, ulong*, void> _get;
    private readonly uint[] _queries = new uint[2];
    private readonly bool[] _pending = new bool[2];
    private int _turn;
    private bool _open;

    private FragmentCounter(nint gen, nint delete, nint begin, nint end, nint get)
    {
        _gen = (delegate* unmanaged<int, uint*, void>)gen;
        _delete = (delegate* unmanaged<int, uint*, void>)delete;
        _begin = (delegate* unmanaged<uint, uint, void>)begin;
        _end = (delegate* unmanaged<uint, void>)end;
        _get = (delegate* unmanaged<uint, uint, ulong*, void>)get;
        fixed (uint* q = _queries)
        {
            _gen(2, q);
        }
    }

    /// <summary>Null when the query or the GL library is not there; call with the window's context current.</summary>
    public static FragmentCounter? TryCreate()
    {
        static nint Find(string name) => GlFunctions.Find(name);
        if (!HasExtension(Find("glGetIntegerv"), Find("glGetStringi"), "GL_ARB_pipeline_statistics_query"))
        {
            return null;
        }

        nint gen = Find("glGenQueries"), delete = Find("glDeleteQueries"), begin = Find("glBeginQuery");
        nint end = Find("glEndQuery"), get = Find("glGetQueryObjectui64v");
        return gen == 0 || delete == 0 || begin == 0 || end == 0 || get == 0 ? null : new FragmentCounter(gen, delete, begin, end, get);
    }

    private static bool HasExtension(nint getIntegerv, nint getStringi, string name)
    {
        const uint NumExtensions = 0x821D;
        const uint Extensions = 0x1F03;
        if (getIntegerv == 0 || getStringi == 0)
        {
            return false;
        }

        int count = 0;
        ((delegate* unmanaged<uint, int*, void>)getIntegerv)(NumExtensions, &count);
        var stringi = (delegate* unmanaged<uint, uint, byte*>)getStringi;
        for (uint i = 0; i < count; i++)
        {
            if (Marshal.PtrToStringAnsi((nint)stringi(Extensions, i)) == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Starts counting this frame's fragments.</summary>
    public void Begin()
    {
        if (!_open)
        {
            _begin(FragmentShaderInvocations, _queries[_turn]);
            _open = true;
        }
    }

    /// <summary>Stops counting; returns the count of an earlier frame once the driver has it, else null.</summary>
    public ulong? End()
    {
        if (!_open)
        {
            return null;
        }

        _end(FragmentShaderInvocations);
        _open = false;
        _pending[_turn] = true;
        _turn ^= 1;
        if (!_pending[_turn])
        {
            return null;
        }

        uint q = _queries[_turn];
        ulong available = 0;
        _get(q, QueryResultAvailable, &available);
        if (available == 0)
        {
            return null;
        }

        ulong count = 0;
        _get(q, QueryResult, &count);
        _pending[_turn] = false;
        return count;
    }

    public void Dispose()
    {
        fixed (uint* q = _queries)
        {
            _delete(2, q);
        }
    }
}
