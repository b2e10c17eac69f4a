/*
 * Supplies a ready-made park whose world moves only when a test steps it. Create seeds the
 * preferences, registers the builder as a scene and loads it; loading runs Build, which fills Gp,
 * Screens, Rig and Booths on the same instance Create returns. Tests usually call Started next,
 * then move the rig with EnterBooth, LeaveBooths or BuyAndWalk and read the outcome through the
 * controller, the booths or the stored coins and points. Build works in dependency order: canvas
 * widgets, rig and models come before the controller that holds references to them, and booths
 * come last.
 */
using System.Numerics;
using Funfair.Engine.Animation;
using Funfair.Engine.Core;
using Funfair.Engine.Navigation;
using Funfair.Engine.Physics;
using Funfair.Engine.Rendering;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game.Content.Characters;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park;
using Funfair.Game.Park.Cameras;
using Funfair.Game.Platform.ThirdPerson;

namespace Funfair.Tests.Support;

/// <summary>
/// A small park for the booth and controller tests: flat walkable ground, a player rig with two
/// character models, booths along the X axis with their seats ahead of them, a bare HUD and the
/// gameplay screens. Built as the "Gameplay" scene so everything wakes the way the real park does.
/// </summary>
internal sealed class MiniPark
{
    public const float Dt = 1f / 60f;

    private MiniPark(World world, CapturedLog log)
    {
        World = world;
        Log = log;
    }

    public World World { get; }

    public CapturedLog Log { get; }

    /// <summary>
    /// Null until Build has run, as are Screens and Rig; Create loads the scene before handing the
    /// park out.
    /// </summary>
    public GamePlayController Gp { get; private set; } = null!;

    public GameplayScreensHandler Screens { get; private set; } = null!;

    public GameObject Rig { get; private set; } = null!;

    public List<TicketController> Booths { get; } = new();

    /// <summary>
    /// Looked up on each read, so it follows a change of selectedCharacter; Build supplies two
    /// models, so only indices 0 and 1 are valid.
    /// </summary>
    public GameObject Model => Gp.Characters[Gp.selectedCharacter]!;

    public Animator ModelAnimator => Model.GetComponent<Animator>()!;

    /// <summary>
    /// Read from the preference store and not from the HUD label, with 0 when nothing has been
    /// stored yet.
    /// </summary>
    public int Coins => World.Prefs.GetInt(ProgressKeys.TotalCoins, 0);

    public int LevelBarPoints => World.Prefs.GetInt(ProgressKeys.LevelBar, 0);

    /// <summary>
    /// The prefs callback runs before the scene is registered and loaded, so park objects find the
    /// seeded values when they wake. Passing no plans gives a single booth, "Wheel", priced 100, at
    /// index 0.
    /// </summary>
    public static MiniPark Create(Action<IPreferenceStore>? prefs = null, params BoothPlan[] booths)
    {
        var world = TestWorld.Create(out var log);
        prefs?.Invoke(world.Prefs);
        var park = new MiniPark(world, log);
        if (booths.Length == 0)
        {
            booths = new[] { new BoothPlan("Wheel", 100) };
        }

        // One builder answers to both spellings of the scene name, so a load by either gives this
        // park. The lambda holds this park instance, which is how a later load refills the
        // properties a test already uses.
        world.Scenes.Register(w => Scene(w, park, booths), "Gameplay", "GamePlay");
        world.Scenes.LoadScene("Gameplay");
        world.Step(Dt);
        return park;
    }

    /// <summary>
    /// As an iterator it does nothing when called; the clearing and building happen once the scene
    /// loader enumerates it.
    /// </summary>
    private static IEnumerable<float> Scene(World w, MiniPark park, BoothPlan[] booths)
    {
        // Without this a second load would append its booths after the old ones, and index 0 would
        // still mean a booth of the earlier load.
        park.Booths.Clear();
        park.Build(w, booths);
        yield return 1f;
    }

    /// <summary>Runs past the loading cover and the objective, and confirms it.</summary>
    public MiniPark Started()
    {
        StepSeconds(1.3f);
        Gp.Ok_Objective();
        Step();
        return this;
    }

    public void Step(int frames = 1) => World.StepFrames(frames, Dt);

    public void StepSeconds(float seconds, float frame = Dt) => World.StepSeconds(seconds, frame);

    /// <summary>Puts the rig in booth <paramref name="index"/>'s zone (or back on the path) and steps.</summary>
    public void PlaceRig(Vector3 at, int frames = 3)
    {
        // The rig is set down at the spot without walking there; the frames that follow let the
        // world react to the new position before a test looks.
        Rig.transform.position = at;
        Step(frames);
    }

    public void EnterBooth(int index = 0) => PlaceRig(Booths[index].transform.position);

    /// <summary>
    /// This is also the rig's starting point. Booth zones reach from z = -1 to z = 1, so z = -8
    /// leaves 7 units to the nearest one.
    /// </summary>
    public void LeaveBooths() => PlaceRig(new Vector3(0f, 0f, -8f));

    /// <summary>Enters the booth, says yes and steps until the character sits (or the limit).</summary>
    public void BuyAndWalk(int index = 0, float limitSeconds = 20f)
    {
        EnterBooth(index);
        Gp.Ride_Yes_Click();
        // The wait below also ends when moveCharacter is false, so polling before the purchase has
        // taken effect could stop it at once.
        Step(2);
        // Ends on the ride starting, on the booth no longer moving the character, or on the time
        // limit. The result is dropped, so a test must check for itself which of these happened.
        StepUntil(() => Gp.Start_Ride_Time || !Booths[index].moveCharacter, limitSeconds);
    }

    public bool StepUntil(Func<bool> condition, float limitSeconds) => World.StepUntil(condition, limitSeconds, Dt);

    /// <summary>
    /// Null counts as inactive, and so does an object whose own flag is on but which sits under a
    /// hidden parent.
    /// </summary>
    public bool Active(GameObject? o) => o is not null && o.activeInHierarchy;

    private void Build(World w, BoothPlan[] plans)
    {
        var ground = w.CreateObject("Ground");
        ground.AddComponent<NavMeshWalkableArea>(a => a.size = new Vector3(60f, 0f, 60f));

        var canvas = w.CreateObject("GamePlayCanvas");
        canvas.AddComponent<Canvas>();
        Text Label(string n) => w.CreateObject(n, canvas.transform).AddComponent<Text>();
        GameObject Panel(string n) => w.CreateObject(n, canvas.transform);

        var dialog = Panel("RideDialog");
        var dialogText = w.CreateObject("Question", dialog.transform).AddComponent<Text>();
        var rideBar = w.CreateObject("RideBar", canvas.transform).AddComponent<Image>(i => i.fillAmount = 1f);
        w.CreateObject("RideBarText", rideBar.transform).AddComponent<Text>();
        var levelBar = w.CreateObject("LevelBar", canvas.transform).AddComponent<Slider>();
        var run = w.CreateObject("Run", canvas.transform).AddComponent<Toggle>();

        var (tpsCamera, rig, joystick) = ThirdPersonRig.Build(w, new Vector3(0f, 0f, -8f));
        Rig = rig;
        Rig.GetComponent<Animator>()!.runtimeAnimatorController = HumanoidAnimator.Controller;
        Rig.GetComponent<NavMeshAgent>()!.speed = 4f;
        // Added switched off, with the same speed of 4 as the agent above; a test sees it work
        // only after something enables it.
        Rig.AddComponent<MoveCharacter>(m =>
        {
            m.speed = 4f;
            m.enabled = false;
        });
        // The order sets the index that selectedCharacter picks: Leo is 0, Mia is 1.
        var models = new GameObject?[]
        {
            CharacterBuilder.Build(w, CharacterLooks.Leo, Rig.transform, animatorEnabled: false),
            CharacterBuilder.Build(w, CharacterLooks.Mia, Rig.transform, animatorEnabled: false),
        };

        var screensRoot = w.CreateObject("Screens");
        Screens = screensRoot.AddComponent<GameplayScreensHandler>(s =>
        {
            s.PauseScreen = w.CreateObject("PauseScreen", canvas.transform);
            s.GCScreen = w.CreateObject("GameCompleteScreen", canvas.transform);
            s.GFScreen = w.CreateObject("GameFailScreen", canvas.transform);
            s.RandomCardScreen = w.CreateObject("RandomCardScreen", canvas.transform);
            s.RandomCardScreen.SetActive(false);
        });

        var controllerObject = w.CreateObject("GamePlayController");
        // Rig, models, canvas and ride widgets must exist by now, since the callback copies the
        // references. The three panels hidden at its end start out of sight, so a test that later
        // finds one active knows it was shown.
        Gp = controllerObject.AddComponent<GamePlayController>(g =>
        {
            g.TotalCoins = Label("Coins");
            g.Ride_Dialog = dialog;
            g.Ride_Dialog_Text = dialogText;
            g.ThirdPersonController = Rig;
            g.ThirdPersonCamera = tpsCamera;
            g.ThirdPersonJoystick = joystick;
            g.GamePlayCanvas = canvas;
            g.Characters = models;
            g.BlackOut = Panel("BlackOut");
            g.RideBar = rideBar;
            g.LevelBar = levelBar;
            g.currentLevel_Text = Label("Level");
            g.OutOfCoins = Panel("OutOfCoins");
            g.objective = Panel("Objective");
            g.RunBtn = run;
            g.LevelBar_Text = Label("LevelBarText");
            g.LevelCompleteCoinsText = Label("LevelCompleteCoins");
            g.ExcitementButton = Panel("Excitement");
            g.Ticket = Panel("TicketIcon");
            g.LoadingScreen = Panel("Loading");
            g.OutOfCoins.SetActive(false);
            g.objective.SetActive(false);
            g.BlackOut.SetActive(false);
        });

        for (int i = 0; i < plans.Length; i++)
        {
            // Booths stand 8 apart and their zones are 2 wide: booth 0 covers x from -1 to 1 and
            // booth 1 from 7 to 9, so the rig's position is never inside two zones.
            Booths.Add(BuildBooth(w, plans[i], new Vector3(i * 8f, 0f, 0f)));
        }
    }

    private static TicketController BuildBooth(World w, BoothPlan plan, Vector3 at)
    {
        var booth = w.CreateObject("Booth " + plan.Name);
        booth.tag = ParkTags.Ticket;
        booth.transform.position = at;
        // A trigger, so the rig can stand inside it. Centred 1 up with a height of 2, it rests on
        // the ground, and the booth's own position, where EnterBooth puts the rig, is the middle
        // of its floor.
        booth.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = new Vector3(0f, 1f, 0f);
            b.size = new Vector3(2f, 2f, 2f);
        });
        var seat = w.CreateObject("Seat " + plan.Name);
        seat.transform.position = at + new Vector3(0f, 1f, 6f);
        // A quarter turn about Y, which differs from the rotation a new object has, so taking over
        // the seat's rotation can be told from leaving it alone.
        seat.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
        var area = w.CreateObject("RideArea " + plan.Name);
        area.transform.position = at + new Vector3(0f, 0f, 4f);
        var camera = w.CreateObject("RideCamera " + plan.Name);
        camera.AddComponent<Camera>();
        camera.AddComponent<FollowCamera>();
        camera.AddComponent<DragMouseOrbitDefault>();
        // Without extras the sound, the ride animation and both signs stay null, and the
        // controller receives those nulls.
        GameObject? sound = plan.WithExtras ? w.CreateObject("Sound " + plan.Name) : null;
        Animation? motion = null;
        if (plan.WithExtras)
        {
            var clip = new AnimationClip("spin") { wrapMode = WrapMode.Loop };
            // A full turn in 4 seconds, 90 degrees per second: after 1 second the angle is 90. The
            // end at 360 matches the start at 0, so the loop has no visible jump.
            clip.SetCurve(string.Empty, "localEulerAngles.y", AnimationCurve.Linear(0f, 0f, 4f, 360f));
            motion = w.CreateObject("Ride " + plan.Name).AddComponent<Animation>(a =>
            {
                a.playAutomatically = false;
                a.AddClip(clip, "spin");
                a.clip = clip;
            });
        }

        TextMesh? Sign(string n) => plan.WithExtras ? w.CreateObject(n, booth.transform).AddComponent<TextMesh>() : null;
        return booth.AddComponent<TicketController>(t =>
        {
            t.Ride_Name = plan.Name;
            t.TicketPrice = plan.Price;
            t.RideNameText = Sign("Name");
            t.RidePriceText = Sign("Price");
            t._Seat = seat;
            t._Camera = camera;
            t.Laying_Anim = plan.Laying;
            t.Sit_Anim = plan.Sit;
            t.Drive_Anim = plan.Drive;
            t.RideArea = area.transform;
            t.Ride_Time = plan.RideTime;
            t.Ride_Anim = motion;
            t.Sound = sound;
            t.LevelUp_Value = plan.Points;
        });
    }
}
