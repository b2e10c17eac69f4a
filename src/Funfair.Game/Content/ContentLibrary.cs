using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Content;

/// <summary>
/// The generated meshes and materials of one world, made once and shared by every renderer that
/// shows them, so the host can draw repeated parts together and keeps them uploaded across
/// scene reloads.
/// </summary>
public sealed class ContentLibrary : IWorldSystem
{
    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);

    /// <summary>Lit, white: the look comes from the mesh's vertex colours.</summary>
    public Material Painted { get; } = new("Painted", Color.White);

    /// <summary>Unlit vertex colours: bulbs, neon and signs that shine by themselves.</summary>
    public Material Glow { get; } = new("Glow", Color.White) { unlit = true };

    public static ContentLibrary Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static _ => new ContentLibrary());
    }

    /// <summary>The mesh made under <paramref name="key"/>, building it the first time.</summary>
    public Mesh Mesh(string key, Func<Mesh> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (!_meshes.TryGetValue(key, out var mesh))
        {
            mesh = build();
            _meshes[key] = mesh;
        }

        return mesh;
    }
}
