using Funfair.Engine.Core;

namespace Funfair.Engine.Rendering;

/// <summary>
/// Everything drawable in a world, kept as flat lists by the components themselves as they are
/// enabled and disabled, so the host never walks the scene graph to draw.
/// </summary>
public sealed class RenderRegistry : IWorldSystem
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<TextMesh> _texts = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<TextMesh> Texts => _texts;

    /// <summary>Each scene sets its own look when it wakes; the last one set stays.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>Measures UI text; the host puts in one backed by its real font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>Bumped when the set of renderers changes, so hosts can rebuild their batches.</summary>
    public int Version { get; private set; }

    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
            {
                if (best is null || c.depth > best.depth || (c.depth == best.depth && c.CompareTag(Camera.MainCameraTag) && !best.CompareTag(Camera.MainCameraTag)))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    public static RenderRegistry Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static _ => new RenderRegistry());
    }

    internal void Add(MeshRenderer r)
    {
        _renderers.Add(r);
        Version++;
    }

    internal void Remove(MeshRenderer r)
    {
        _renderers.Remove(r);
        Version++;
    }

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(Light l) => _lights.Add(l);

    internal void Remove(Light l) => _lights.Remove(l);

    internal void Add(TextMesh t) => _texts.Add(t);

    internal void Remove(TextMesh t) => _texts.Remove(t);
}
