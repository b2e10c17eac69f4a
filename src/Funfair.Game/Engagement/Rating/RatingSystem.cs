/*
 * Decides when to ask for a rating, along two paths that both end in ShowRatingUnconditionaly.
 * Awake claims the world's slot or marks this copy a duplicate; Start then runs LaunchCheck, which
 * updates the stored count and times and tests them. During play, Report passes event names to
 * EventDidOccur, which counts them against RatingEvents. After either path creates a prompt, its
 * handler is given a Type, and its buttons call back here to start or stop the reminder waits.
 */
using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Game.Park;

namespace Funfair.Game.Engagement.Rating;

/// <summary>
/// Asks the player to rate the game after enough launches, enough hours since a start time, or
/// enough of a configured game event. One per run, kept across scene loads; counters, times and
/// flags live in the preference store.
/// </summary>
public sealed class RatingSystem : Component
{
    /// <summary>
    /// Compared with hours since the stored start time while the day reminder flag is 0; once the
    /// flag is 1, OnLaunchDayReminder is used instead.
    /// </summary>
    public int OnLaunchDayLimit = 4;

    public int OnLaunchDayReminder = 6;

    /// <summary>
    /// Compared with the launches counted since the last reset while the launch reminder flag is 0;
    /// OnLaunchLaunchReminder takes over when it is 1.
    /// </summary>
    public int OnLaunchLaunchLimit = 6;

    public int OnLaunchLaunchReminder = 12;

    public ConditionType LaunchConditionType = ConditionType.OR;

    public RateEvent[] RatingEvents = Array.Empty<RateEvent>();

    public float HoursSinceLastLaunch;

    public float HoursSinceDayBasedRatingStarted;

    public int LaunchCount;

    public ObjectTemplate? RatingDialoguePrefab;

    public GameObject? RatingDialogueInstance;

    /// <summary>
    /// Set in Awake on a copy that lost the slot, so that its Start does not count the same launch
    /// twice.
    /// </summary>
    private bool _duplicate;

    /// <summary>The run's live rating system, or null before the first one wakes.</summary>
    public static RatingSystem? Instance
    {
        get
        {
            // With no current world there is no slot to ask, and a destroyed holder reads as null,
            // so callers need only a null check.
            var live = World.HasCurrent ? RatingSystemSlot.Of(World.Current).Instance : null;
            return live is not null && !live.IsDestroyed ? live : null;
        }
    }

    /// <summary>Whether a prompt of the rating system is up now.</summary>
    public static bool PromptShown => Instance?.RatingDialogueInstance is { IsDestroyed: false, activeInHierarchy: true };

    /// <summary>Counts a game event with the run's rating system; nothing when there is none yet.</summary>
    public static void Report(string name) => Instance?.EventDidOccur(name);

    /// <summary>
    /// Adds one to the stored counter of each entry with this name, stopping at the first that
    /// reaches its limit. With a limit of 3, two calls store 1 and 2; the third stores 0 and asks.
    /// Names that are not configured change nothing.
    /// </summary>
    public void EventDidOccur(string name)
    {
        var prefs = World.Prefs;
        foreach (var e in RatingEvents)
        {
            if (e is null || e.RateEventName != name)
            {
                continue;
            }

            int count = prefs.GetInt(name, 0) + 1;
            prefs.SetInt(name, count);
            World.Log.Info("Events Occured " + Number(count) + " Total Events To Occor " + Number(e.RateEventLimit) + " Event Name is " + name);
            if (count < e.RateEventLimit)
            {
                continue;
            }

            // Cleared before the disabled flag is looked at, so the count starts over at the limit
            // even when no prompt may be shown.
            prefs.SetInt(name, 0);
            World.Log.Info("Showing Event Based Rating Dialogue");
            if (prefs.GetInt(ProgressKeys.RatingSystemDisabled, 0) != 1)
            {
                World.Log.Info("Showing Event Based Rating");
                ShowRatingUnconditionaly();
            }

            // A prompt that was already up is retyped too, so its later answer follows the event
            // rules.
            if (OpenPrompt() is { } prompt)
            {
                prompt.Type = RatingDialogueType.EventBaseds;
            }

            return;
        }
    }

    public void ShowRatingUnconditionaly()
    {
        World.Log.Info("Showing Rating ");
        if (RatingDialoguePrefab is null)
        {
            World.Log.Warning("RatingSystem: no prompt template; nothing shown");
            return;
        }

        if (RatingDialogueInstance is { IsDestroyed: false })
        {
            // One prompt at a time: an event reaching its limit while one is up asks nothing more.
            return;
        }

        RatingDialogueInstance = World.Instantiate(RatingDialoguePrefab);
        // Asked while a scene hands over (the start-up screen), the prompt stays up in the next one.
        GameObject.DontDestroyOnLoad(RatingDialogueInstance);
    }

    /// <summary>
    /// Tests the values LaunchCheck has loaded into the fields. With OR and the default limits,
    /// flags at 0, 5 hours and 2 launches pass by day only (5 &gt;= 4, 2 &lt; 6), giving DayBased.
    /// The resets write only to the store; the fields keep this check's values. When the combined
    /// test fails nothing is reset, so a half that passed under AND still counts next time.
    /// </summary>
    public RatingDialogueType TestLaunchConditions()
    {
        var prefs = World.Prefs;
        int dayFlag = prefs.GetInt(ProgressKeys.DayBasedRatingRemindMeLatterStarted, 0);
        bool dayPass = (dayFlag == 0 && HoursSinceDayBasedRatingStarted >= OnLaunchDayLimit)
            || (dayFlag == 1 && HoursSinceDayBasedRatingStarted >= OnLaunchDayReminder);
        int launchFlag = prefs.GetInt(ProgressKeys.LaunchCountRemindMeLatterStarted, 0);
        bool launchPass = (launchFlag == 0 && LaunchCount >= OnLaunchLaunchLimit)
            || (launchFlag == 1 && LaunchCount >= OnLaunchLaunchReminder);
        bool passed = LaunchConditionType == ConditionType.AND ? dayPass && launchPass : dayPass || launchPass;
        var type = RatingDialogueType.None;
        if (passed)
        {
            if (dayPass)
            {
                type = RatingDialogueType.DayBased;
                ResetDayBasedRatingTimeStart();
            }

            // Tested second, so when both halves pass the type ends as LaunchCountBased, though
            // both stored values have been reset.
            if (launchPass)
            {
                type = RatingDialogueType.LaunchCountBased;
                ResetLaunchCount();
            }
        }

        World.Log.Info(string.Empty);
        World.Log.Info("Testing Launch Conditions" + type);
        return type;
    }

    public void ResetDayBasedRatingTimeStart() => World.Prefs.SetString(ProgressKeys.DayBasedRatingTimeStart, StoredTime.Write(World.Clock.Now));

    public void ResetLaunchCount() => World.Prefs.SetInt(ProgressKeys.LaunchedCount, 0);

    public void StartDayBasedRatingRemindMeLatter()
    {
        // The wait is measured from now, so the start time is rewritten along with the flag that
        // selects the reminder limit.
        ResetDayBasedRatingTimeStart();
        World.Prefs.SetInt(ProgressKeys.DayBasedRatingRemindMeLatterStarted, 1);
    }

    public void StartLaunchCountRemindMeLatter()
    {
        ResetLaunchCount();
        World.Prefs.SetInt(ProgressKeys.LaunchCountRemindMeLatterStarted, 1);
    }

    public void StopDayBasedRatingRemindMeLatter() => World.Prefs.SetInt(ProgressKeys.DayBasedRatingRemindMeLatterStarted, 0);

    public void StopLaunchCountRemindMeLatter() => World.Prefs.SetInt(ProgressKeys.LaunchCountRemindMeLatterStarted, 0);

    public void StopDayBasedRatingRemindMeLatterAndReset()
    {
        ResetDayBasedRatingTimeStart();
        StopDayBasedRatingRemindMeLatter();
    }

    public void StopLaunchCountRemindMeLatterAndReset()
    {
        ResetLaunchCount();
        StopLaunchCountRemindMeLatter();
    }

    public void ResetEventWithEventName(string name) => World.Prefs.SetInt(name, 0);

    protected override void Awake()
    {
        var slot = RatingSystemSlot.Of(World);
        if (slot.Instance is { IsDestroyed: false } live && !ReferenceEquals(live, this))
        {
            World.Log.Info("Destroying" + gameObject.name);
            _duplicate = true;
            GameObject.Destroy(gameObject);
        }
        else
        {
            World.Log.Info("Assigning Gameobject");
            transform.SetParent(null);
            // Claimed in Awake, so that a copy waking later finds a live holder and destroys
            // itself instead.
            slot.Instance = this;
            GameObject.DontDestroyOnLoad(gameObject);
            World.Log.Info(gameObject.name);
        }

        // Both branches leave a live holder in the slot, so this is not null even for a duplicate,
        // which logs the holder's name.
        World.Log.Info("Awake" + slot.Instance!.gameObject.name);
    }

    protected override void Start()
    {
        if (!_duplicate)
        {
            LaunchCheck();
        }
    }

    protected override void OnDestroy()
    {
        var slot = RatingSystemSlot.Of(World);
        // A duplicate being destroyed must leave the slot alone, or the live system would be lost
        // to Instance.
        if (ReferenceEquals(slot.Instance, this))
        {
            slot.Instance = null;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Runs once for the system that holds the slot. The old times are read before anything is
    /// written, since the hours come from them; the launch is counted before the test, so the
    /// current one is included.
    /// </summary>
    private void LaunchCheck()
    {
        var prefs = World.Prefs;
        var now = World.Clock.Now;
        string last = prefs.GetString(ProgressKeys.LastLaunchTime, string.Empty);
        string dayStart = prefs.GetString(ProgressKeys.DayBasedRatingTimeStart, string.Empty);
        World.Log.Info("Last Saved Time" + last);
        if (last.Length == 0)
        {
            World.Log.Info("Game Is Launching For The First Time");
            // Without an earlier launch both hour fields stay at 0, and the day wait begins at
            // this moment.
            prefs.SetString(ProgressKeys.DayBasedRatingTimeStart, StoredTime.Write(now));
        }
        else
        {
            HoursSinceLastLaunch = (float)(now - StoredTime.Read(last)).TotalHours;
            HoursSinceDayBasedRatingStarted = (float)(now - StoredTime.Read(dayStart)).TotalHours;
        }

        World.Log.Info("Hours Since Last Launch" + HoursSinceLastLaunch.ToString(CultureInfo.InvariantCulture));
        World.Log.Info("Hours Since HoursSinceDayBasedRatingStarted" + HoursSinceDayBasedRatingStarted.ToString(CultureInfo.InvariantCulture));
        prefs.SetInt(ProgressKeys.LaunchedCount, prefs.GetInt(ProgressKeys.LaunchedCount, 0) + 1);
        LaunchCount = prefs.GetInt(ProgressKeys.LaunchedCount, 0);
        var type = TestLaunchConditions();
        if (type != RatingDialogueType.None)
        {
            World.Log.Info("Launch Conditions passed");
            ShowRatingUnconditionaly();
            // Empty when no template is set or the prompt has no handler; the type is then
            // dropped, but the resets made by the test remain.
            if (OpenPrompt() is { } prompt)
            {
                prompt.Type = type;
            }
        }

        // Written last, and never left empty afterwards, so its presence is what tells later runs
        // that this was not the first.
        prefs.SetString(ProgressKeys.LastLaunchTime, StoredTime.Write(now));
    }

    private RatingDialogueHandler? OpenPrompt() =>
        RatingDialogueInstance is { IsDestroyed: false } prompt ? prompt.GetComponent<RatingDialogueHandler>() : null;
}
