using EngineMesh = Funfair.Engine.Rendering.Mesh;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// Meshes on the GPU, uploaded once per mesh version and released when unused for a while. A
/// released copy keeps its object and the cutting buffers stay, so a mesh that comes back (a
/// firework every few seconds) is uploaded again without garbage.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int ReleaseAfterFrames = 600;

    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    // Room made up front for what a scene change releases at once, so the release does not grow them.
    private const int SpareRoom = 512;

    private readonly List<EngineMesh> _stale = new(SpareRoom);
    private readonly Stack<GpuMesh> _spare = new(SpareRoom);
    private readonly MeshChunker _chunker = new();
    private readonly Action<string> _warn;
    private int _frame;

    public MeshCache(Action<string> warn) => _warn = warn;

    public int Count => _meshes.Count;

    public int Uploads { get; private set; }

    public GpuMesh Get(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version)
            {
                gpu.LastUsedFrame = _frame;
                return gpu;
            }

            gpu = GpuMesh.Upload(mesh, _warn, _chunker, gpu);
        }
        else
        {
            gpu = GpuMesh.Upload(mesh, _warn, _chunker, _spare.TryPop(out var spare) ? spare : null);
        }

        Uploads++;
        gpu.LastUsedFrame = _frame;
        _meshes[mesh] = gpu;
        return gpu;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
        {
            return;
        }

        foreach (var (mesh, gpu) in _meshes)
        {
            if (_frame - gpu.LastUsedFrame > ReleaseAfterFrames)
            {
                _stale.Add(mesh);
            }
        }

        foreach (var mesh in _stale)
        {
            if (_meshes.Remove(mesh, out var gpu))
            {
                gpu.Dispose();
                _spare.Push(gpu);
            }
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            gpu.Dispose();
        }

        _meshes.Clear();
    }
}
