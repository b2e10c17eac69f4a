using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Game.Park;

namespace Funfair.Game.Engagement.Tutorial;

/// <summary>
/// The park's first-play tutorial: walk, step into a booth, answer yes, press the excitement
/// button. It starts once the player has taken the objective, each step is completed by the game
/// event it teaches, and it runs once per install; <see cref="Replay"/> brings it back.
/// </summary>
public sealed class FirstPlayTutorial : Component
{
    public const int WalkStep = 0;
    public const int BoothStep = 1;
    public const int YesStep = 2;
    public const int ExcitementStep = 3;

    public const string CompleteLog = "First-play tutorial complete";

    /// <summary>How far the player must walk by themselves to pass the first step, metres.</summary>
    public const float WalkDistance = 1.5f;

    public GamePlayController? Controller;
    public TutorialManager? Manager;

    private Vector3? _walkFrom;
    private int _excitementSeen;

    public static bool Done(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Prefs.GetInt(ProgressKeys.TutorialDone, 0) != 0;
    }

    /// <summary>Shows the tutorial again at the next start of the park (the settings screen's replay).</summary>
    public static void Replay(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Prefs.SetInt(ProgressKeys.TutorialDone, 0);
        world.Log.Info("The first-play tutorial will run at the next visit to the park");
    }

    protected override void Start()
    {
        if (Done(World))
        {
            if (Manager is not null)
            {
                GameObject.Destroy(Manager.TutorialUIParent);
                GameObject.Destroy(Manager.gameObject);
            }

            enabled = false;
        }
    }

    protected override void Update()
    {
        var gp = Controller;
        var manager = Manager;
        if (gp is null || manager is null)
        {
            return;
        }

        if (!manager.gameObject.activeSelf)
        {
            // The tutorial begins with play, after the objective.
            if (gp.GameStarted)
            {
                _excitementSeen = gp.excitementAnimCount;
                manager.gameObject.SetActive(true);
            }

            return;
        }

        if (manager.Finished || manager.IsDestroyed)
        {
            World.Prefs.SetInt(ProgressKeys.TutorialDone, 1);
            World.Log.Info(CompleteLog);
            enabled = false;
            return;
        }

        int step = manager.CurrentHelpToShowShownIndex;
        if (StepDone(gp, step))
        {
            manager.TutorialHelpDidCompleted(step);
        }

        _excitementSeen = gp.excitementAnimCount;
    }

    private bool StepDone(GamePlayController gp, int step)
    {
        switch (step)
        {
            case WalkStep:
                var rig = gp.ThirdPersonController;
                if (rig is null || !rig.activeInHierarchy)
                {
                    return false;
                }

                var at = rig.transform.position;
                _walkFrom ??= at;
                var moved = at - _walkFrom.Value;
                moved.Y = 0f;
                return moved.Length() >= WalkDistance;
            case BoothStep:
                return gp.Ride_Dialog is { activeInHierarchy: true } || gp.StartRide || gp.Start_Ride_Time;
            case YesStep:
                // Yes holds until the character sits, and the ride runs from then on.
                return gp.StartRide || gp.Start_Ride_Time;
            case ExcitementStep:
                return gp.excitementAnimCount != _excitementSeen;
            default:
                return false;
        }
    }
}
