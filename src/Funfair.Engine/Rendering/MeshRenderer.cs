using Funfair.Engine.Core;

namespace Funfair.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh { get; set; }

    public Material? sharedMaterial { get; set; }

    /// <summary>The material; setting it replaces the shared one for this renderer only.</summary>
    public Material? material
    {
        get => sharedMaterial;
        set => sharedMaterial = value;
    }

    public bool castShadows { get; set; } = true;

    /// <summary>Drawn only on one side of the detail distance (see <see cref="DetailRange"/>); null draws at every distance.</summary>
    public DetailRange? detailRange { get; set; }

    protected override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
