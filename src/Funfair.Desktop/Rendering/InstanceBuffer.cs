using System.Numerics;
using Raylib_cs;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// Every instance transform of a frame in one array, uploaded to one GPU buffer once per frame;
/// draws point into it by offset. The buffer grows as needed.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    public const int MatrixBytes = 64;

    private Matrix4x4[] _data = new Matrix4x4[1024];
    private uint _id;
    private int _capacity;

    public int Count { get; private set; }

    public uint Id => _id;

    public void Clear() => Count = 0;

    public int Add(in Matrix4x4 m)
    {
        if (Count == _data.Length)
        {
            Array.Resize(ref _data, _data.Length * 2);
        }

        _data[Count] = m;
        return Count++;
    }

    public void Upload()
    {
        if (_id == 0 || Count > _capacity)
        {
            if (_id != 0)
            {
                Rlgl.UnloadVertexBuffer(_id);
            }

            _capacity = Math.Max(_data.Length, 1024);
            _id = Rlgl.LoadVertexBuffer(null, _capacity * MatrixBytes, true);
        }

        if (Count > 0)
        {
            fixed (Matrix4x4* p = _data)
            {
                Rlgl.UpdateVertexBuffer(_id, p, Count * MatrixBytes, 0);
            }
        }
    }

    public void Dispose()
    {
        if (_id != 0)
        {
            Rlgl.UnloadVertexBuffer(_id);
            _id = 0;
        }
    }
}
