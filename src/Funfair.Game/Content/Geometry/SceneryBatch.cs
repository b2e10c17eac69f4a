using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Content.Geometry;

/// <summary>
/// Collects static scenery into a few big meshes: one per material and square cell of ground,
/// so the whole park costs a handful of draws and the host can still skip cells out of view.
/// </summary>
public sealed class SceneryBatch
{
    private readonly float _cell;
    private readonly float _groundCell;
    private readonly int _vertexLimit;
    private readonly Dictionary<(Material Material, bool Flat, int X, int Z), List<MeshBuilder>> _builders = new();

    /// <summary>
    /// Ground cells are larger: the host draws big meshes after the small ones, so ground hidden
    /// under stalls and rides fails the depth test before it is shaded.
    /// </summary>
    public SceneryBatch(float cellSize = 64f, float groundCellSize = 64f, int vertexLimit = 60000)
    {
        _cell = cellSize;
        _groundCell = groundCellSize;
        _vertexLimit = vertexLimit;
    }

    /// <summary>
    /// The builder for scenery of <paramref name="material"/> standing at <paramref name="at"/>;
    /// <paramref name="flat"/> ground (grass, paving) is kept apart because it casts no shadow.
    /// </summary>
    public MeshBuilder At(Material material, Vector3 at, bool flat = false)
    {
        ArgumentNullException.ThrowIfNull(material);
        float cell = flat ? _groundCell : _cell;
        var key = (material, flat, (int)MathF.Floor(at.X / cell), (int)MathF.Floor(at.Z / cell));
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
        foreach (var ((material, flat, x, z), list) in _builders.OrderBy(k => k.Key.Material.name).ThenBy(k => k.Key.Flat).ThenBy(k => k.Key.X).ThenBy(k => k.Key.Z))
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].VertexCount == 0)
                {
                    continue;
                }

                string meshName = $"{name} {material.name}{(flat ? " ground" : string.Empty)} {x},{z}" + (i > 0 ? $" #{i}" : string.Empty);
                var mesh = list[i].Build(meshName);
                var o = world.CreateObject(meshName, parent);
                made.Add(o.AddComponent<MeshRenderer>(r =>
                {
                    r.mesh = mesh;
                    r.sharedMaterial = material;
                    r.castShadows = !flat;
                }));
            }
        }

        _builders.Clear();
        return made;
    }
}
