using Funfair.Engine.Core;
using Funfair.Engine.Physics;

namespace Funfair.Engine.Navigation;

/// <summary>
/// The navigation of one world: the walkable areas, the baked grid and the agents. The grid is
/// baked on the first query after a scene change or a change of the walkable areas, or when
/// asked; obstacles are the colliders registered at that moment. Agents move after Update.
/// </summary>
public sealed class NavMeshSystem : IWorldSystem
{
    private readonly World _world;
    private readonly List<NavMeshWalkableArea> _areas = new();
    private readonly List<NavMeshAgent> _agents = new();
    // The agents walked this frame, reused: one may be removed while they move.
    private readonly List<NavMeshAgent> _stepping = new();
    private NavMeshGrid? _grid;
    private bool _dirty = true;

    public NavMeshSystem(World world) => _world = world;

    public int Order => 50;

    public NavMeshBuildSettings settings { get; } = new();

    /// <summary>How many times the grid was baked, for tests and diagnostics.</summary>
    public int BakeCount { get; private set; }

    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    public static NavMeshSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static w => new NavMeshSystem(w));
    }

    /// <summary>Bakes now from the current walkable areas and colliders.</summary>
    public void Bake()
    {
        var physics = PhysicsWorld.Of(_world);
        physics.Sync();
        _grid = NavMeshGrid.Bake(_areas, physics.Colliders, settings, _world.Log);
        _dirty = false;
        BakeCount++;
        if (_areas.Count > 0 && _grid.IsEmpty)
        {
            _world.Log.Warning("NavMesh: the walkable areas leave no room for an agent; nothing is walkable");
        }
    }

    /// <summary>The next query bakes again.</summary>
    public void MarkDirty() => _dirty = true;

    void IWorldSystem.SceneUnloading(Scene scene) => _dirty = true;

    void IWorldSystem.AfterUpdate()
    {
        if (_agents.Count == 0)
        {
            return;
        }

        float dt = _world.TimeState.deltaTime;
        _stepping.Clear();
        _stepping.AddRange(_agents);
        foreach (var agent in _stepping)
        {
            if (!agent.isActiveAndEnabled)
            {
                continue;
            }

            try
            {
                agent.Step(dt);
            }
#pragma warning disable CA1031 // one broken agent must not stop the frame
            catch (Exception ex)
#pragma warning restore CA1031
            {
                _world.Log.Exception($"NavMeshAgent on '{agent.gameObject.name}' failed to move", ex);
            }
        }

        _stepping.Clear();
    }

    internal NavMeshGrid Grid
    {
        get
        {
            if (_dirty || _grid is null)
            {
                Bake();
            }

            return _grid!;
        }
    }

    internal void AddArea(NavMeshWalkableArea area)
    {
        if (!_areas.Contains(area))
        {
            _areas.Add(area);
            _dirty = true;
        }
    }

    internal void RemoveArea(NavMeshWalkableArea area)
    {
        if (_areas.Remove(area))
        {
            _dirty = true;
        }
    }

    internal void AddAgent(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent))
        {
            _agents.Add(agent);
        }
    }

    internal void RemoveAgent(NavMeshAgent agent) => _agents.Remove(agent);
}
