/*
 * Turns a built park into a playable one. Register hands BuildSteps to the scene system;
 * BuildSteps runs the park's own build, catches the ParkSite it hands out and passes it to Attach.
 * Attach fits the player kit first, then creates the controller that the HUD, dialogs, screens and
 * tutorial are built around, and then gives each ride its booth, cameras and sound. The order of
 * calls in Attach matters, because several later steps look up components, canvases or settings
 * that earlier ones left behind.
 */
using System.Numerics;
using Funfair.Engine.Audio;
using Funfair.Engine.Core;
using Funfair.Engine.Navigation;
using Funfair.Engine.Physics;
using Funfair.Engine.UI;
using Funfair.Game.Ads.Components;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Content.Rides;
using Funfair.Game.Content.Sounds;
using Funfair.Game.Flow;
using Funfair.Game.Flow.Back;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park.Cameras;
using Funfair.Game.Park.Hud;
using Funfair.Game.Platform.ThirdPerson;
using Funfair.Game.Scenes;
using Funfair.Game.Scenes.Menus;
using Funfair.Game.UI.Settings;
using Funfair.Game.Util.Screenshots;

namespace Funfair.Game.Park;

/// <summary>
/// Makes the built park playable, as the authoring tool's gameplay pass would: the third-person
/// kit on the player rig, a booth on every ride, the controller with its HUD, dialogs and
/// screens, and the advert facade.
/// </summary>
public static class ParkGameplay
{
    /// <summary>
    /// Given to both the navigation agent and MoveCharacter, so the two agree on the pace of an
    /// automatic walk.
    /// </summary>
    public const float WalkSpeed = 3f;

    /// <summary>The marker the icon-advert pop-up moves to.</summary>
    public const string IconAdMarker = "IconAdPosition";

    /// <summary>Registers the playable park under both of its names.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // BuildSteps is an iterator, so registering it builds nothing; the work happens as its
        // steps are enumerated.
        world.Scenes.Register(BuildSteps, SceneNames.Gameplay, SceneNames.GamePlay);
    }

    /// <summary>The park's build in steps, then the gameplay pass on what it built.</summary>
    public static IEnumerable<float> BuildSteps(World world)
    {
        // Filled by the callback while the loop below runs, so it can be read only after the loop
        // has ended.
        ParkSite? site = null;
        foreach (float p in ParkScene.BuildSteps(world, s => site = s))
        {
            // Scaled to leave the last twentieth for the gameplay pass: a park build at 1 reports
            // 0.95, and 1 follows only when Attach has returned.
            yield return p * 0.95f;
        }

        // Without a site the sequence ends here and does not report 1.
        if (site is null)
        {
            world.Log.Error("The park was built without its site data; no gameplay added");
            yield break;
        }

        Attach(world, site);
        yield return 1f;
    }

    /// <summary>The gameplay pass on a built park; returns the controller.</summary>
    public static GamePlayController Attach(World world, ParkSite site)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(site);
        // The rig and the camera are required, and both are checked before anything is added to
        // the world, so a failure here leaves no half-made gameplay behind.
        var rig = site.ThirdPersonController ?? throw new ArgumentException("The park has no player rig", nameof(site));
        var camera = site.ThirdPersonCamera ?? throw new ArgumentException("The park has no player camera", nameof(site));
        FitKit(rig, camera);
        // Comes after FitKit because it looks for the CharacterController to warp and the
        // ThirdPersonCameraRig whose yaw it sets.
        LevelStart.Place(world, site);
        var joystick = site.ThirdPersonJoystick ?? ThirdPersonRig.BuildJoystick(world);

        var screensObject = world.CreateObject("GameplayScreens");
        var screens = screensObject.AddComponent<GameplayScreensHandler>();
        var gpObject = world.CreateObject("GamePlayController");
        var gp = gpObject.AddComponent<GamePlayController>(g =>
        {
            g.ThirdPersonController = rig;
            g.ThirdPersonCamera = camera;
            g.ThirdPersonJoystick = joystick;
            g.Characters = site.Characters.Select(c => (GameObject?)c).ToArray();
            g.Rides = site.RideObjects.Select(r => (GameObject?)r).ToArray();
        });
        ParkHud.Build(world, gp);
        ParkDialogs.Build(world, gp);
        // The search includes inactive buttons; with no objective, or no button named OkButton in
        // it, the greeting is left out.
        if (gp.objective?.GetComponentsInChildren<Button>(true).FirstOrDefault(b => b.name == "OkButton") is { } letsGo)
        {
            ParkGreeting.Build(rig, letsGo);
        }

        GameplayScreensView.Build(world, screens, gp);
        LevelClockHud.Build(world, gp);
        // Hangs two of its hints on gp.Ride_Dialog and gp.ExcitementButton and falls back to its
        // own canvas where one is null, so it has to follow the HUD and the dialogs.
        TutorialHud.Build(world, gp);
        // Inactive canvases count too, since the tutorial's hint canvas is switched off when it is
        // built. A canvas created after this loop gets no click sounds from it.
        foreach (var canvas in world.FindObjectsOfType<Canvas>(includeInactive: true))
        {
            ClickSounds.AddTo(canvas.gameObject);
        }

        var back = screensObject.AddComponent<GamePlaySceneBackHandler>(b => b.ExitDialogue = ExitDialogs.Gameplay);
        gpObject.AddComponent<JoystickUnderPanels>(j =>
        {
            j.Controller = gp;
            j.ExitDialogue = back;
        });
        // The arrow keys walk in the park, so only Tab shows the selection.
        Funfair.Game.UI.SelectionFrame.Create(world, tabOnly: true);

        // The screenshot tool sits on the park's camera; pictures at the window's own size.
        var tool = camera.GetComponent<ScreenShotScript>() ?? camera.AddComponent<ScreenShotScript>(s => s.resolutionX = 1);
        // Must be settled before the ride loop, which copies the tool's capture type to the ride
        // cameras. With no launch option the tool keeps the type it has.
        if (world.GetSystem<LaunchOptions>()?.Screenshots is { } kind)
        {
            tool.CaptureType = kind;
        }

        foreach (var ride in site.Rides)
        {
            AttachBooth(world, ride);
            ride.gameObject.AddComponent<RidePhoto>(p => p.Tool = tool);
            // The park's camera is off while a ride's own camera looks on, so the keys go with it.
            if (ride._Camera is { } rideCamera && rideCamera.GetComponent<ScreenShotScript>() is null)
            {
                rideCamera.AddComponent<ScreenShotScript>(s =>
                {
                    s.resolutionX = tool.resolutionX;
                    s.CaptureType = tool.CaptureType;
                });
            }
        }

        // The card is found by its name, so renaming it would silently drop the stamp row.
        if (screens.PauseScreen?.transform.Find("Card")?.gameObject.GetComponent<Image>() is { } pauseCard)
        {
            RideStampsView.Build(pauseCard, site.Rides);
        }

        if (site.Entrance is { } gate)
        {
            WelcomeBell.Build(world, gate.transform);
        }

        // Recognised by its clip, not by its displayed name. In a park without this ride the nitro
        // HUD is still built, with a null animation.
        var bumperCars = site.Rides.FirstOrDefault(r => r.RideClip == BumperCars.ClipName);
        NitroHud.Build(world, gp, bumperCars?.Ride_Anim, BumperCars.ClipName);

        // An AdInitializer already in the world, even an inactive one, is reused, and an icon
        // template it already holds is kept.
        var facade = world.FindObjectOfType<AdInitializer>(true) ?? world.CreateObject("AdInitializer").AddComponent<AdInitializer>();
        facade.IconAdGO ??= IconAdPopup.Template;

        // Where icon adverts stand (reference units from the top-left, scaled with the screen):
        // left of the screens' cards, above the stick.
        world.CreateObject(IconAdMarker).transform.localPosition = new Vector3(140f, 430f, 0f);

        return gp;
    }

    /// <summary>The ride's sound for its kind of motion.</summary>
    public static RideSoundKind SoundFor(string rideKey) => rideKey switch
    {
        "RollerCoaster" or "BumperCars" => RideSoundKind.Rumble,
        "DropTower" or "PirateShip" or "SwingRide" => RideSoundKind.Whoosh,
        _ => RideSoundKind.Calliope,
    };

    /// <summary>
    /// Parts the rig or camera already has are left with their own settings, and only missing ones
    /// are added. MoveCharacter and the listener are added without such a check, so this is to run
    /// once per park.
    /// </summary>
    private static void FitKit(GameObject rig, GameObject camera)
    {
        rig.layer = LayerMask.Player;
        if (rig.GetComponent<CharacterController>() is null)
        {
            rig.AddComponent<CharacterController>(c =>
            {
                c.radius = 0.35f;
                c.height = 1.8f;
                // Half of the height, 1.8 / 2 = 0.9, so the capsule's bottom is at the rig's
                // origin; LevelStart relies on that when it puts the rig at a height of 0.
                c.center = new Vector3(0f, 0.9f, 0f);
                c.stepOffset = 0.3f;
            });
        }

        if (rig.GetComponent<NavMeshAgent>() is null)
        {
            rig.AddComponent<NavMeshAgent>(a =>
            {
                a.speed = WalkSpeed;
                // MoveCharacter counts the rig as arrived once the remaining distance is no more
                // than this, so a larger value ends the walk further from the booth.
                a.stoppingDistance = 0.3f;
                a.radius = 0.35f;
                a.angularSpeed = 360f;
                // MoveCharacter does nothing while the agent is off and is itself disabled below,
                // so both must be enabled before the rig walks by itself.
                a.enabled = false;
            });
        }

        var motor = rig.GetComponent<ThirdPersonMotor>() ?? rig.AddComponent<ThirdPersonMotor>();
        motor.cameraTransform = camera.transform;
        rig.AddComponent<MoveCharacter>(m =>
        {
            m.speed = WalkSpeed;
            m.enabled = false;
        });

        if (camera.GetComponent<ThirdPersonCameraRig>() is null)
        {
            camera.AddComponent<ThirdPersonCameraRig>(r =>
            {
                r.target = rig.transform;
                // Starts the camera in line with the rig. LevelStart overwrites it when it moves
                // the player, so this value stays only when the level has no usable start.
                r.yaw = rig.transform.eulerAngles.Y;
            });
        }

        // One listener that follows whichever camera draws, instead of one per camera.
        foreach (var listener in camera.GetComponentsInChildren<AudioListener>(true))
        {
            listener.enabled = false;
        }

        camera.World.CreateObject("Listener").AddComponent<ListenerOnViewCamera>();
    }

    /// <summary>
    /// Copies the ride's setup into a TicketController, so a field reassigned on the setup
    /// afterwards does not reach the booth. A ride without a camera still gets a booth, with a null
    /// camera.
    /// </summary>
    private static void AttachBooth(World world, RideSetup ride)
    {
        var camera = ride._Camera;
        if (camera is not null && camera.GetComponent<FollowCamera>() is null)
        {
            camera.AddComponent<FollowCamera>(f =>
            {
                f.distance = 5f;
                f.height = 2.6f;
                // This and the orbit component below share one camera; both start disabled so that
                // neither steers it until it is enabled.
                f.enabled = false;
            });
        }

        if (camera is not null && camera.GetComponent<DragMouseOrbitDefault>() is null)
        {
            camera.AddComponent<DragMouseOrbitDefault>(o =>
            {
                o.target = ride.CameraTarget?.transform;
                o.distance = ride.CameraDistance > 0f ? ride.CameraDistance : 8f;
                // Keeps the zoom limit at least half as far again as the starting distance: a
                // CameraDistance of 12 gives at least 18, and one of 0 falls back to 8 and gives
                // at least 12.
                o.distanceMax = MathF.Max(o.distanceMax, o.distance * 1.5f);
                // The ride and the rider never pull the camera in.
                o.Layermask = new LayerMask(LayerMask.DefaultRaycastLayers & ~(1 << LayerMask.Player) & ~(1 << LayerMask.Ride));
                o.enabled = false;
            });
        }

        var sound = ride.Sound ?? RideSound(world, ride);
        ride.gameObject.AddComponent<TicketController>(t =>
        {
            t.RideNameText = ride.RideNameText;
            t.RidePriceText = ride.RidePriceText;
            // PaidRide finds the booth to refund by this name, so a ride renamed between visits
            // loses its pending refund.
            t.Ride_Name = ride.Ride_Name;
            t.TicketPrice = ride.TicketPrice;
            t._Seat = ride._Seat;
            t._Camera = camera;
            t.Laying_Anim = ride.Laying_Anim;
            t.Sit_Anim = ride.Sit_Anim;
            t.Drive_Anim = ride.Drive_Anim;
            t.RideArea = ride.RideArea?.transform;
            t.Ride_Time = ride.Ride_Time;
            t.Ride_Anim = ride.Ride_Anim;
            t.Sound = sound;
            t.LevelUp_Value = ride.LevelUp_Value;
        });
    }

    private static GameObject RideSound(World world, RideSetup ride)
    {
        var parent = ride.Ride?.transform ?? ride.transform;
        var sound = world.CreateObject("RideSound", parent);
        sound.transform.localPosition = new Vector3(0f, 3f, 0f);
        // An object named "Ride DropTower" loses its first five characters and gives "DropTower",
        // which SoundFor maps to Whoosh. Without that prefix, or without a ride object, the
        // displayed name is the key, and a name SoundFor does not list plays Calliope.
        string key = ride.Ride?.name.StartsWith("Ride ", StringComparison.Ordinal) == true ? ride.Ride.name[5..] : ride.Ride_Name;
        sound.AddComponent<AudioSource>(a =>
        {
            a.clip = ProceduralSounds.RideLoop(SoundFor(key));
            a.loop = true;
            a.playOnAwake = true;
            a.spatialBlend = 1f;
            a.minDistance = 6f;
            a.maxDistance = 70f;
            a.volume = 0.8f;
            a.outputAudioMixerGroup = Funfair.Game.UI.Settings.GameMixer.Of(a.World).Effects;
        });
        return sound;
    }
}
