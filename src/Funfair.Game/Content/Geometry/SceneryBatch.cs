using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Content.Geometry;

/// <summary>
/// Collects static scenery into a few meshes: one per material, layer and square patch of
/// ground, so the park costs a few dozen draws and the host skips the patches out of view. The
/// details of a patch and their stand-ins are drawn on either side of the host's detail distance
/// from the patch.
/// </summary>
public sealed class SceneryBatch
{
    /// <summary>Details stand no higher than this over their patch: the patch's box for the detail distance.</summary>
    private const float DetailHeight = 4f;

    private readonly float _cell;
    private readonly float _groundCell;
    private readonly Vector2 _origin;
    private readonly int _vertexLimit;
    private readonly Dictionary<(Material Material, SceneryLayer Layer, int X, int Z), List<MeshBuilder>> _builders = new();

    /// <summary>
    /// Patches are <paramref name="cellSize"/> square, counted from <paramref name="origin"/> (put
    /// it at a corner of the area built on, so its edges do not leave thin patches of a few props).
    /// Ground patches are larger: the host draws big meshes after the small ones, so ground hidden
    /// under stalls and rides fails the depth test before it is shaded. Lights are few corners
    /// each: they take the ground's larger patches too, for fewer draws.
    /// </summary>
    public SceneryBatch(float cellSize = 36f, Vector2 origin = default, float groundCellSize = 64f, int vertexLimit = 60000)
    {
        _cell = cellSize;
        _origin = origin;
        _groundCell = groundCellSize;
        _vertexLimit = vertexLimit;
    }

    /// <summary>The builder for scenery of <paramref name="material"/> standing at <paramref name="at"/>.</summary>
    public MeshBuilder At(Material material, Vector3 at, SceneryLayer layer = SceneryLayer.Solid)
    {
        ArgumentNullException.ThrowIfNull(material);
        bool coarse = layer == SceneryLayer.Ground || (material.unlit && layer == SceneryLayer.Solid);
        float cell = coarse ? _groundCell : _cell;
        var origin = coarse ? Vector2.Zero : _origin;
        var key = (material, layer, (int)MathF.Floor((at.X - origin.X) / cell), (int)MathF.Floor((at.Z - origin.Y) / cell));
        if (!_builders.TryGetValue(key, out var list))
        {
            list = new List<MeshBuilder> { new() };
            _builders[key] = list;
        }

        if (list[^1].VertexCount >= _vertexLimit)
        {
            list.Add(new MeshBuilder());
        }

        return list[^1];
    }

    public int VertexCount => _builders.Values.Sum(l => l.Sum(b => b.VertexCount));

    /// <summary>Turns everything collected into renderers under <paramref name="parent"/>.</summary>
    public IReadOnlyList<MeshRenderer> Flush(World world, Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        var made = new List<MeshRenderer>();
        foreach (var ((material, layer, x, z), list) in _builders.OrderBy(k => k.Key.Material.name).ThenBy(k => k.Key.Layer).ThenBy(k => k.Key.X).ThenBy(k => k.Key.Z))
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].VertexCount == 0)
                {
                    continue;
                }

                string meshName = $"{name} {material.name}{LayerName(layer)} {x},{z}" + (i > 0 ? $" #{i}" : string.Empty);
                bool flat = layer == SceneryLayer.Ground;
                var mesh = MeshCleanup.Clean(list[i].Build(meshName), material.mainTexture is not null, dropUndersides: !flat);
                var o = world.CreateObject(meshName, parent);
                made.Add(o.AddComponent<MeshRenderer>(r =>
                {
                    r.mesh = mesh;
                    r.sharedMaterial = material;
                    r.castShadows = !flat;
                    r.detailRange = layer is SceneryLayer.Detail or SceneryLayer.Distant
                        ? new DetailRange(new Vector3(_origin.X + (x * _cell), 0f, _origin.Y + (z * _cell)), new Vector3(_origin.X + ((x + 1) * _cell), DetailHeight, _origin.Y + ((z + 1) * _cell)), layer == SceneryLayer.Distant)
                        : null;
                }));
            }
        }

        _builders.Clear();
        return made;
    }

    private static string LayerName(SceneryLayer layer) => layer switch
    {
        SceneryLayer.Ground => " ground",
        SceneryLayer.Detail => " detail",
        SceneryLayer.Distant => " distant",
        _ => string.Empty,
    };
}
