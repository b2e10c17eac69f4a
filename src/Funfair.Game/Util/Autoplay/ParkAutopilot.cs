/*
 * Steers the park scene one frame at a time. Frame centres the stick, lets a recent click settle,
 * then handles prompts, result screens, dialogs and a ride under way in that order; only when none
 * of these holds the frame does it walk. Clicks go through the AutoplayPointer passed in, which
 * presses and releases over later frames, so no decision is made while it is busy. Walking chooses
 * a booth, follows nav mesh corners to it and turns the direction into a camera-relative stick.
 * What happened at earlier booths (refused, ridden, last ridden) feeds the next choice, and is
 * forgotten when a new GamePlayController is found.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Navigation;
using Funfair.Engine.Physics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Engagement.Rating;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park;

namespace Funfair.Game.Util.Autoplay;

/// <summary>
/// Plays the park: walks to an affordable booth along the walkable ground with the virtual
/// stick, says yes, presses the excitement button during the ride and confirms the screens,
/// all through the same input a player gives.
/// </summary>
internal sealed class ParkAutopilot
{
    private const float ClickPause = 0.35f;
    private const float ScreenPause = 1.5f;
    private const float StuckSeconds = 2f;

    private readonly World _world;
    private readonly AutoplayPointer _pointer;
    private readonly NavMeshPath _path = new();
    /// <summary>
    /// Booths ChooseBooth leaves out: too dear, out of coins there, or not reachable after repeated
    /// stalls. Emptied when a ride starts, when nothing is left to choose although the coins cover
    /// the cheapest ticket, or with a new controller.
    /// </summary>
    private readonly HashSet<TicketController> _refused = new();
    private readonly Dictionary<TicketController, int> _ridden = new();
    private GamePlayController? _gp;
    private TicketController[] _booths = Array.Empty<TicketController>();
    private TicketController? _target;
    private TicketController? _lastRidden;
    private Vector3 _stuckFrom;
    private float _stuckClock;
    private float _nudgeLeft;
    private float _nudgeSign = 1f;
    private float _replanClock;
    private int _corner;
    private int _stuckCount;
    private float _wait;
    private float _screenShown;
    private float _nearTargetClock;
    /// <summary>
    /// A point outside the booth's zone that replaces the booth as the walking goal until it is
    /// reached.
    /// </summary>
    private Vector3? _detour;
    private bool _runChosen;
    private float _excitementSeen;
    private float _excitementDelay = 1f;

    public ParkAutopilot(World world, AutoplayPointer pointer)
    {
        _world = world;
        _pointer = pointer;
    }

    /// <summary>Rides the autopilot has seen start, by name, for tests and logs.</summary>
    public int RidesStarted { get; private set; }

    /// <summary>Coin videos the autopilot has asked for when it was short of coins.</summary>
    public int CoinVideosAsked { get; private set; }

    /// <summary>Plays one frame of the park; false when this scene is not the park.</summary>
    public bool Frame(float unscaledDt)
    {
        var gp = Controller();
        var input = _world.InputState;
        // Centred before any return, so the character stands still in every frame that does not
        // get as far as the end of Walk.
        input.virtualStick = Vector2.Zero;
        if (gp is null)
        {
            return false;
        }

        // Runs down even while the pointer is busy, so the pause after a click overlaps its press
        // and release.
        _wait -= unscaledDt;
        if (_pointer.Busy || _wait > 0f)
        {
            return true;
        }

        // The order matters: each call returns true while its prompt or screen is up, even if no
        // click was accepted, so nothing later is tried in that frame.
        if (AnswerRatingPrompt() || AnswerScreens(unscaledDt) || AnswerPanels(gp))
        {
            return true;
        }

        // A booth can be moving the character while Start_Ride_Time is not set; steering then
        // would compete with it, so both cases keep the stick centred.
        if (gp.Start_Ride_Time || AnyBoothWalking())
        {
            TrackRide(gp);
            if (gp.Start_Ride_Time && Shown(gp.ExcitementButton))
            {
                // A moment's look at the button first, as a thumb would take.
                _excitementSeen += unscaledDt;
                if (_excitementSeen >= _excitementDelay && Click(gp.ExcitementButton!.GetComponent<Button>()))
                {
                    _excitementSeen = 0f;
                    // The next press waits between 0.6 and 2 seconds of the button being shown; a
                    // random value of 0.5 gives 1.3. A refused click leaves the time counted, so
                    // it is tried again on the next frame.
                    _excitementDelay = 0.6f + (1.4f * _world.Random.Value);
                }
            }

            return true;
        }

        var rig = gp.ThirdPersonController;
        if (rig is null || !rig.activeInHierarchy)
        {
            return true;
        }

        if (!_runChosen && gp.RunBtn is { } run && run.isActiveAndEnabled)
        {
            // Marked before looking at the toggle, so running is decided once per controller and a
            // later change to the toggle is left alone.
            _runChosen = true;
            if (!run.isOn)
            {
                Click(run);
                return true;
            }
        }

        Walk(gp, rig.transform, unscaledDt);
        return true;
    }

    private static bool Shown(GameObject? o) => o is not null && !o.IsDestroyed && o.activeInHierarchy;

    /// <summary>
    /// Takes the first active, interactable button whose name starts with the prefix, ignoring
    /// case. Null when the root is hidden or no name fits, which lets callers chain a second choice
    /// with ??.
    /// </summary>
    private static Button? FindButton(GameObject? root, string prefix)
    {
        if (!Shown(root))
        {
            return null;
        }

        Button? first = null;
        foreach (var b in root!.GetComponentsInChildren<Button>())
        {
            if (!b.isActiveAndEnabled || !b.interactable)
            {
                continue;
            }

            if (b.name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
            {
                return b;
            }

            first ??= b;
        }

        return prefix.Length == 0 ? first : null;
    }

    private static Vector3 ZoneEntry(TicketController booth)
    {
        // The zone wraps the kiosk: aim for its front part, out on the open path.
        var box = booth.GetComponent<BoxCollider>();
        // Worked out in the booth's local space, so it turns with the booth. A box 6 deep gives 3
        // - 1.2 = 1.8 in front of its centre; one 2.4 deep or less gives 0, the centre itself.
        return box is null ? booth.transform.position : booth.transform.TransformPoint(box.center + new Vector3(0f, 0f, MathF.Max(0f, (box.size.Z * 0.5f) - 1.2f)));
    }

    private GamePlayController? Controller()
    {
        // While no controller is found, the search and the reset run again on each call, so a park
        // that loads later is picked up.
        if (_gp is null || _gp.IsDestroyed)
        {
            _gp = _world.FindObjectOfType<GamePlayController>();
            _booths = _gp is null ? Array.Empty<TicketController>() : _world.FindObjectsOfType<TicketController>(true);
            // Enough to restart the walk too: Walk drops the detour and zeroes its replan and
            // arrival clocks whenever it has to choose a target.
            _target = null;
            _lastRidden = null;
            _refused.Clear();
            _ridden.Clear();
            _runChosen = false;
            if (_gp is not null)
            {
                var prefs = _world.Prefs;
                // The stored level counts from zero, so 0 is logged as level 1. The ride and video
                // totals are not reset here and run on from park to park.
                _world.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"Autoplay: park at level {prefs.GetInt(ProgressKeys.CurrentLevel, 0) + 1} with {prefs.GetInt(ProgressKeys.TotalCoins, 0)} coins; {RidesStarted} rides and {CoinVideosAsked} coin videos so far"));
            }
        }

        return _gp;
    }

    private bool Click(Component? widget)
    {
        // The pause starts only if the pointer took the click. A widget that is covered or hidden
        // is refused, and the caller can try again next frame.
        if (_pointer.Click(widget))
        {
            _wait = ClickPause;
            return true;
        }

        return false;
    }

    /// <summary>A rating prompt over the park (after enough finished levels) gets "not now": it slows the park until answered.</summary>
    private bool AnswerRatingPrompt()
    {
        if (!RatingSystem.PromptShown)
        {
            return false;
        }

        Click(FindButton(RatingSystem.Instance!.RatingDialogueInstance, "RatingNotNow"));
        return true;
    }

    private bool AnswerScreens(float dt)
    {
        var screens = GameplayScreensHandler.Instance;
        if (screens is null || screens.IsDestroyed)
        {
            return false;
        }

        // If several are up at once, the first in this order is answered.
        GameObject? shown = Shown(screens.GCScreen) ? screens.GCScreen
            : Shown(screens.GFScreen) ? screens.GFScreen
            : Shown(screens.PauseScreen) ? screens.PauseScreen
            : Shown(screens.RandomCardScreen) ? screens.RandomCardScreen
            : null;
        if (shown is null)
        {
            // Back to zero once no screen is up, so the next one gets its full pause. While a
            // screen stays up the clock keeps its value, and a click that did not close it is
            // repeated without a new wait.
            _screenShown = 0f;
            return false;
        }

        // Leave the screen up a moment, as a player reading it would.
        _screenShown += dt;
        if (_screenShown < ScreenPause)
        {
            return true;
        }

        var button = shown == screens.GCScreen ? FindButton(shown, "Next") ?? FindButton(shown, "Restart")
            : shown == screens.GFScreen ? FindButton(shown, "Restart")
            : shown == screens.PauseScreen ? FindButton(shown, "Resume")
            : null;
        // Any usable button will do when the named one is missing, and for RandomCardScreen, which
        // has no named choice.
        Click(button ?? FindButton(shown, string.Empty));
        return true;
    }

    private bool AnswerPanels(GamePlayController gp)
    {
        if (Shown(gp.LoadingScreen))
        {
            return true;
        }

        if (Shown(gp.objective))
        {
            Click(FindButton(gp.objective, string.Empty));
            return true;
        }

        if (Shown(gp.OutOfCoins))
        {
            // Short at the booth: take the coin video when one is offered, else (or once paid) come away.
            var asked = NearestBooth(gp);
            // With 120 coins and a ticket of 300 the video is tried; once the coins reach 300 the
            // test fails and the dialog is closed below. With no booth found the price counts as
            // int.MaxValue, so the video is still tried.
            if (Coins() < (asked?.TicketPrice ?? int.MaxValue) && WatchCoinVideo(gp.OutOfCoins))
            {
                return true;
            }

            if (asked is not null)
            {
                // Set aside even if a video has since paid for it; it can be chosen again once the
                // set is emptied.
                _refused.Add(asked);
            }

            _target = null;
            Click(FindButton(gp.OutOfCoins, "Ok"));
            return true;
        }

        if (Shown(gp.Ride_Dialog))
        {
            // The dialog is not asked which booth it belongs to: the open booth whose zone entry
            // is nearest the character is taken to be the one.
            var asked = NearestBooth(gp);
            bool affordable = asked is not null && asked.TicketPrice <= Coins();

            // Straight off a ride the rider stands in that ride's zone again: try another one first.
            bool again = asked is not null && asked == _lastRidden && ChooseBooth(asked.transform.position) is { } other && other != asked;
            bool yes = affordable && !again;
            Click(FindButton(gp.Ride_Dialog, yes ? "Yes" : "No"));
            if (!yes && asked is not null)
            {
                if (!affordable)
                {
                    // Only a booth that is too dear is refused. One declined because it was just
                    // ridden stays in the running, held back by its score in ChooseBooth.
                    _refused.Add(asked);
                }

                _target = null;
            }

            return true;
        }

        return false;
    }

    private void TrackRide(GamePlayController gp)
    {
        foreach (var booth in _booths)
        {
            if (!Open(booth))
            {
                continue;
            }

            // moveCharacter can stay set for many frames; comparing with _lastRidden counts them
            // as one ride.
            if (booth.moveCharacter && _lastRidden != booth)
            {
                _lastRidden = booth;
                _ridden[booth] = _ridden.GetValueOrDefault(booth) + 1;
                _target = null;
                _refused.Clear();
                RidesStarted++;
            }
        }

        _ = gp;
    }

    private bool AnyBoothWalking()
    {
        foreach (var booth in _booths)
        {
            if (!Open(booth))
            {
                continue;
            }

            if (booth.moveCharacter)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A booth of the park (the list is taken once per park) that is switched on. Asked in loops
    /// over the array rather than through an iterator, which would be allocated every frame.
    /// </summary>
    private static bool Open(TicketController booth) => !booth.IsDestroyed && booth.isActiveAndEnabled;

    private int Coins() => _world.Prefs.GetInt(ProgressKeys.TotalCoins, 0);

    private int CheapestTicket()
    {
        // Stays at int.MaxValue when no booth is open, so Walk then treats the player as short of
        // coins and looks for a video.
        int cheapest = int.MaxValue;
        foreach (var booth in _booths)
        {
            if (!Open(booth))
            {
                continue;
            }

            cheapest = Math.Min(cheapest, booth.TicketPrice);
        }

        return cheapest;
    }

    /// <summary>Presses a shown coin-video button under <paramref name="root"/>; false when none is offered now.</summary>
    private bool WatchCoinVideo(GameObject? root)
    {
        if (root is null)
        {
            return false;
        }

        foreach (var watch in root.GetComponentsInChildren<Funfair.Game.Ads.Components.WatchVideoGetCoins>())
        {
            var button = watch.UI?.GetComponent<Button>();
            if (watch.CanShow && button is not null && button.isActiveAndEnabled && Click(button))
            {
                // Counts accepted clicks, not videos watched to the end.
                CoinVideosAsked++;
                return true;
            }
        }

        return false;
    }

    private TicketController? NearestBooth(GamePlayController gp)
    {
        var rig = gp.ThirdPersonController;
        if (rig is null)
        {
            return null;
        }

        TicketController? best = null;
        float bestD = float.MaxValue;
        foreach (var booth in _booths)
        {
            if (!Open(booth))
            {
                continue;
            }

            // Measured to the same point Walk steers for. Squared distances sort the same way as
            // real ones and save the root.
            float d = Vector3.DistanceSquared(ZoneEntry(booth), rig.transform.position);
            if (d < bestD)
            {
                bestD = d;
                best = booth;
            }
        }

        return best;
    }

    private TicketController? ChooseBooth(Vector3 from)
    {
        int coins = Coins();
        TicketController? best = null;
        float bestScore = float.MaxValue;
        foreach (var booth in _booths)
        {
            if (!Open(booth))
            {
                continue;
            }

            if (booth.TicketPrice > coins || _refused.Contains(booth))
            {
                continue;
            }

            // Nearest first, rides taken less often before others, with a little chance so runs differ by seed.
            float score = Vector3.Distance(from, ZoneEntry(booth)) * (0.75f + (0.5f * _world.Random.Value));
            // The lowest score wins. With a random value of 0.5 the distance counts as it is: a
            // booth 20 away, ridden once, scores 60 and loses to an unridden one 50 away. As the
            // last ride it would score 1060, so it wins only when little else is left.
            score += 40f * _ridden.GetValueOrDefault(booth);
            if (booth == _lastRidden)
            {
                score += 1000f;
            }

            if (score < bestScore)
            {
                bestScore = score;
                best = booth;
            }
        }

        return best;
    }

    private void Walk(GamePlayController gp, Transform rig, float dt)
    {
        var pos = rig.position;
        if (_target is null || !_target.gameObject.activeInHierarchy)
        {
            _target = ChooseBooth(pos);
            _replanClock = 0f;
            _detour = null;
            _nearTargetClock = 0f;
            if (_target is null)
            {
                // Nothing to choose means either too few coins, so a video is looked for, or that
                // the affordable booths were refused, so they get another chance on the next
                // frame.
                if (Coins() < CheapestTicket())
                {
                    WatchCoinVideo(gp.GamePlayCanvas);
                }
                else
                {
                    _refused.Clear();
                }

                return;
            }
        }

        var goal = _detour ?? ZoneEntry(_target);
        var flatToGoal = Flat(goal - pos);
        if (_detour is null && flatToGoal.Length() < 0.6f)
        {
            // At the booth without a question: the rig still carries the tag of an earlier
            // question here, so step out of the zone and come back.
            _nearTargetClock += dt;
            if (_nearTargetClock > 1f)
            {
                // Straight out from the booth's own position: standing 3 from it, the detour lies
                // 8 from it. Almost on top of it there is no direction to normalise, so Z is used.
                var away = Flat(pos - _target.transform.position);
                away = away.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(away);
                _detour = pos + (away * 5f);
                _nearTargetClock = 0f;
                _replanClock = 0f;
            }

            return;
        }

        if (_detour is not null && flatToGoal.Length() < 0.8f)
        {
            _detour = null;
            _replanClock = 0f;
            return;
        }

        // The path is planned again each second, or at once when a new target, a detour or a stall
        // has zeroed the clock.
        _replanClock -= dt;
        if (_replanClock <= 0f)
        {
            _replanClock = 1f;
            // Corner 0 is where the path begins, so steering starts at the next one.
            _corner = 1;
            if (!NavMesh.CalculatePath(pos, goal, _path) || _path.cornerCount == 0)
            {
                // With no corners the loop below finds nothing and the character heads straight
                // for the goal.
                _path.ClearCorners();
            }
        }

        var next = goal;
        while (_corner < _path.cornerCount)
        {
            var c = _path.GetCorner(_corner);
            // Corners within 0.5 count as passed, but the last is kept however near, so the index
            // does not run off the path.
            if (Flat(c - pos).Length() > 0.5f || _corner == _path.cornerCount - 1)
            {
                next = c;
                break;
            }

            _corner++;
        }

        var dir = Flat(next - pos);
        if (dir.LengthSquared() < 1e-6f)
        {
            return;
        }

        dir = Vector3.Normalize(dir);
        // May also give up the target; the direction is already worked out, so this frame still
        // steers and the next one chooses again.
        if (Unstick(pos, dt))
        {
            // The cross product points sideways. Heading along Z with a sign of 1 gives (1.5, 0,
            // 1) before normalising, about 56 degrees off course.
            dir = Vector3.Normalize(dir + (Vector3.Cross(Vector3.UnitY, dir) * _nudgeSign * 1.5f));
        }

        _world.InputState.virtualStick = StickFor(gp, dir);
    }

    /// <summary>Counts time without progress; true while a sideways nudge is wanted.</summary>
    private bool Unstick(Vector3 pos, float dt)
    {
        if (_nudgeLeft > 0f)
        {
            _nudgeLeft -= dt;
            return true;
        }

        _stuckClock += dt;
        // Progress means getting more than 0.5 from the last marked spot, height ignored. That
        // moves the mark and clears both the clock and the count of stalls.
        if (Vector3.Distance(Flat(pos), Flat(_stuckFrom)) > 0.5f)
        {
            _stuckFrom = pos;
            _stuckClock = 0f;
            _stuckCount = 0;
            return false;
        }

        if (_stuckClock < StuckSeconds)
        {
            return false;
        }

        _stuckClock = 0f;
        _stuckFrom = pos;
        _stuckCount++;
        _nudgeLeft = 0.6f;
        _nudgeSign = _world.Random.Value < 0.5f ? -1f : 1f;
        _replanClock = 0f;
        // Three stalls in a row, roughly 7 seconds with the nudges between them, and the booth is
        // refused so that Walk picks another.
        if (_stuckCount >= 3 && _target is not null)
        {
            _refused.Add(_target);
            _target = null;
            _stuckCount = 0;
        }

        return true;
    }

    /// <summary>The stick that moves the character along <paramref name="worldDir"/> as seen by the camera it is steered under.</summary>
    private Vector2 StickFor(GamePlayController gp, Vector3 worldDir)
    {
        Transform? view = null;
        var tps = gp.ThirdPersonCamera;
        if (tps is not null && tps.activeInHierarchy)
        {
            view = tps.GetComponentInChildren<Camera>()?.transform ?? tps.transform;
        }

        // Without an active third-person camera the main camera is used, and without that the
        // world's Z axis counts as forward.
        view ??= RenderRegistry.Of(_world).MainCamera?.transform;
        var forward = view is null ? Vector3.UnitZ : Flat(view.forward);
        // A camera looking straight down or up has no forward direction on the ground, and
        // normalising a zero vector would give NaN.
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        // X is the part to the camera's right, Y the part ahead. With the camera facing +X, a walk
        // towards +Z gives (-1, 0), full left.
        return new Vector2(Vector3.Dot(worldDir, right), Vector3.Dot(worldDir, forward));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
