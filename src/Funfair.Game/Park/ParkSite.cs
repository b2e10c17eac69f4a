using Funfair.Engine.Core;

namespace Funfair.Game.Park;

/// <summary>Scene data of the park as a whole, on its root object: where things are for the controllers.</summary>
public sealed class ParkSite : Component
{
    /// <summary>The rides' booth data, in the order they stand round the park.</summary>
    public RideSetup[] Rides = Array.Empty<RideSetup>();

    /// <summary>Ride root objects, same order as <see cref="Rides"/>.</summary>
    public GameObject[] RideObjects = Array.Empty<GameObject>();

    /// <summary>The player rig, tagged "Player", carrying the character models.</summary>
    public GameObject? ThirdPersonController;

    public GameObject? ThirdPersonCamera;

    public GameObject? ThirdPersonJoystick;

    /// <summary>The selectable character models, children of the rig, in selection order.</summary>
    public GameObject[] Characters = Array.Empty<GameObject>();

    /// <summary>Just inside the gate, facing into the park.</summary>
    public GameObject? PlayerSpawn;

    /// <summary>The gate's middle, on the park boundary.</summary>
    public GameObject? Entrance;

    /// <summary>Parent of the generated scenery meshes.</summary>
    public GameObject? Scenery;

    /// <summary>The ground agents may walk on: the whole park inside the fence; obstacles carve it.</summary>
    public GameObject? WalkableGround;
}
