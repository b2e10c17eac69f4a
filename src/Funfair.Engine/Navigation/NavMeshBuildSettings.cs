namespace Funfair.Engine.Navigation;

/// <summary>How the walkable grid is baked: agent size, climb and cell size, in metres.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Margin kept from obstacles and area edges.</summary>
    public float agentRadius { get; set; } = 0.5f;

    /// <summary>Obstacles below this height over the surface are stepped over.</summary>
    public float agentClimb { get; set; } = 0.35f;

    public float agentHeight { get; set; } = 2f;

    public float cellSize { get; set; } = 0.5f;

    /// <summary>Largest grid baked; bigger areas get coarser cells.</summary>
    public int maxCells { get; set; } = 4_000_000;
}
