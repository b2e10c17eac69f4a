using System.Numerics;
using Funfair.Engine.Animation;
using Funfair.Engine.Audio;
using Funfair.Engine.Core;
using Funfair.Engine.Navigation;
using Funfair.Engine.Physics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Platform.ThirdPerson;

/// <summary>
/// Builds the kit's three scene objects: the player rig (character controller, animator slot,
/// navigation agent switched off, motor), the follow camera rig and the on-screen joystick.
/// Each can be switched on and off on its own.
/// </summary>
public static class ThirdPersonRig
{
    /// <summary>The player rig, tagged "Player" on the "Player" layer. Character models go under it.</summary>
    public static GameObject BuildPlayer(World world, Vector3 position, string name = "ThirdPersonController")
    {
        ArgumentNullException.ThrowIfNull(world);
        var rig = world.CreateObject(name);
        rig.tag = "Player";
        rig.layer = LayerMask.Player;
        rig.transform.position = position;
        rig.AddComponent<CharacterController>(c =>
        {
            c.radius = 0.35f;
            c.height = 1.8f;
            c.center = new Vector3(0f, 0.9f, 0f);
            c.stepOffset = 0.3f;
        });
        rig.AddComponent<Animator>();
        rig.AddComponent<NavMeshAgent>(a =>
        {
            a.enabled = false;
            a.speed = 3f;
            a.stoppingDistance = 0.3f;
            a.radius = 0.35f;
            a.angularSpeed = 360f;
        });
        rig.AddComponent<ThirdPersonMotor>();
        return rig;
    }

    /// <summary>The follow camera rig (a main camera with the listener) looking at <paramref name="player"/>.</summary>
    public static GameObject BuildCamera(World world, GameObject player, string name = "ThirdPersonCamera")
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(player);
        var cam = world.CreateObject(name);
        cam.tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>(c => c.fieldOfView = 55f);
        cam.AddComponent<AudioListener>();
        cam.AddComponent<ThirdPersonCameraRig>(r =>
        {
            r.target = player.transform;
            r.yaw = player.transform.eulerAngles.Y;
        });
        var motor = player.GetComponent<ThirdPersonMotor>();
        if (motor is not null)
        {
            motor.cameraTransform = cam.transform;
        }

        return cam;
    }

    public static GameObject BuildJoystick(World world, string name = "ThirdPersonJoystick")
    {
        ArgumentNullException.ThrowIfNull(world);
        var o = world.CreateObject(name);
        o.AddComponent<OnScreenJoystick>();
        return o;
    }

    /// <summary>All three, camera first as the controller switches them.</summary>
    public static (GameObject Camera, GameObject Player, GameObject Joystick) Build(World world, Vector3 position)
    {
        var player = BuildPlayer(world, position);
        var cam = BuildCamera(world, player);
        var stick = BuildJoystick(world);
        return (cam, player, stick);
    }
}
