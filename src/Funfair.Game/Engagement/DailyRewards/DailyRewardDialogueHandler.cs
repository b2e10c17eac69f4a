/*
 * Runs the daily reward dialog from three stored values: the next day of the cycle, the day
 * claimable now (-1 for none) and the time of the last claim. Start reads the settings, builds a
 * cell per reward and calls RefreshClaim, which turns the stored values into marked cells and
 * either the claim button or the countdown. While nothing is due, LateUpdate drives UpdateTime,
 * which stores the next day as claimable once the interval has run out and refreshes again.
 * Claiming moves the stored cycle on, gives the reward and closes the dialog.
 */
using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Ads;
using Funfair.Game.Engagement.Store;
using Funfair.Game.Park;
using Funfair.Game.UI;

namespace Funfair.Game.Engagement.DailyRewards;

/// <summary>
/// The daily reward dialog: a cell per day of the cycle, the claimed days marked, today's day
/// highlighted with the claim button, or a countdown to the next reward while none is due.
/// </summary>
public sealed class DailyRewardDialogueHandler : Component
{
    /// <summary>
    /// Overwritten in Start with the table from the settings.
    /// </summary>
    public ProductInfo[]? Products;

    /// <summary>
    /// Array order is day order, and the length is the length of the cycle.
    /// </summary>
    public DailyReward[] Rewards = Array.Empty<DailyReward>();

    /// <summary>
    /// The day claimable now, or -1 when none is due. The starting -100 is neither, so until
    /// RefreshClaim has run a claim is refused and the countdown stays still.
    /// </summary>
    public int CurrentDailyRewardToShowIndex = -100;

    /// <summary>
    /// The elapsed time as it stood at the last refresh; unlike SecondsElapsed it does not advance
    /// with the frames.
    /// </summary>
    public float SecondsSinceLastLaunch;

    public float HoursToCheckBeforeNextReward;

    public float SecondsElapsed;

    public Text? TimeDisplay;

    public GameObject? Claim;

    public GameObject? NoClaim;

    /// <summary>
    /// A single object shared by the cells: MarkAsClaim moves it under the cell of the day that is
    /// due.
    /// </summary>
    public GameObject? ClaimObjectGlow;

    public ObjectTemplate? RewardCellPrefab;

    public GameObject? RewardCellsParent;

    /// <summary>
    /// Set by the first claim or close and not reset, so further presses do nothing and the
    /// countdown stops while the panel is hiding.
    /// </summary>
    private bool _closed;
    /// <summary>
    /// The whole second last written to TimeDisplay. The countdown's seconds are 0 or more, so -1
    /// forces the next frame to write the text.
    /// </summary>
    private int _shownSecond = -1;

    public void ClaimDailyReward()
    {
        if (_closed || CurrentDailyRewardToShowIndex < 0 || CurrentDailyRewardToShowIndex >= Rewards.Length)
        {
            return;
        }

        _closed = true;
        var prefs = World.Prefs;
        // The interval to the next reward counts from this moment.
        prefs.SetString(ProgressKeys.LastSavedTime, StoredTime.Write(World.Clock.Now));
        // Moves to the following day and wraps after the last. With 7 rewards a stored 2 becomes
        // 3, and a stored 6 gives 7, which is stored as 0.
        int next = prefs.GetInt(ProgressKeys.NextDailyRewardToShowIndex, 0) + 1;
        prefs.SetInt(ProgressKeys.NextDailyRewardToShowIndex, next < Rewards.Length ? next : 0);
        // Claimed: the menu's button must not offer the same day again before the next due check.
        prefs.SetInt(ProgressKeys.DailyRewardToShowNow, -1);
        // Gives the day that was shown, from the field, as the stored index has already moved on.
        Rewards[CurrentDailyRewardToShowIndex].GiveReward();
        Close();
    }

    public void CloseButtonPressed()
    {
        if (!_closed)
        {
            // Closing without a claim leaves the stored values untouched, so a day that was due
            // remains stored as claimable.
            _closed = true;
            Close();
        }
    }

    /// <summary>Marks the days from the stored cycle state and shows the claim button or the countdown.</summary>
    public void RefreshClaim()
    {
        var prefs = World.Prefs;
        int next = InCycle(prefs.GetInt(ProgressKeys.NextDailyRewardToShowIndex, 0), ProgressKeys.NextDailyRewardToShowIndex);
        // With nothing stored the default is 0, so the first day counts as due.
        CurrentDailyRewardToShowIndex = prefs.GetInt(ProgressKeys.DailyRewardToShowNow, 0);
        // -1 has to bypass InCycle, which would turn it into day 0 and offer a reward that is not
        // due.
        if (CurrentDailyRewardToShowIndex != -1)
        {
            CurrentDailyRewardToShowIndex = InCycle(CurrentDailyRewardToShowIndex, ProgressKeys.DailyRewardToShowNow);
            World.Log.Info("Show Daily Reward On Day" + Number(CurrentDailyRewardToShowIndex));
        }

        // Switched off first, because only MarkAsClaim turns it on again; with no day due it stays
        // hidden.
        ClaimObjectGlow?.SetActive(false);
        for (int i = 0; i < Rewards.Length; i++)
        {
            var ui = Rewards[i].UI;
            if (ui is null)
            {
                continue;
            }

            // Days before the next one count as claimed. After the cycle wraps, next is 0 and no
            // day is marked.
            if (i < next)
            {
                ui.Claimed?.SetActive(true);
            }

            if (i == CurrentDailyRewardToShowIndex)
            {
                ui.MarkAsClaim(ClaimObjectGlow);
            }
        }

        World.Log.Info("All Rewards Before Day Are Claimed" + Number(next));
        bool due = CurrentDailyRewardToShowIndex != -1;
        if (!due)
        {
            var last = StoredTime.Read(prefs.GetString(ProgressKeys.LastSavedTime, string.Empty));
            // The clock is read here once; from then on UpdateTime adds frame times to this value.
            SecondsElapsed = (float)(World.Clock.Now - last).TotalSeconds;
            SecondsSinceLastLaunch = SecondsElapsed;
            _shownSecond = -1;
        }

        NoClaim?.SetActive(!due);
        Claim?.SetActive(due);
        Centre(next);
    }

    /// <summary>Counts down to the next reward; when it is due, the dialog turns to the claim button.</summary>
    public void UpdateTime()
    {
        SecondsElapsed += Time.deltaTime;
        // With a 24 hour interval and 82800.5 seconds elapsed, 86400 - 82800.5 leaves 3599.5,
        // shown as "00:59:59".
        double remaining = (HoursToCheckBeforeNextReward * 3600.0) - SecondsElapsed;
        if (remaining > 0.0)
        {
            var left = TimeSpan.FromSeconds(remaining);
            int second = (int)Math.Floor(remaining);
            // Only a new second changes the text, so a steady frame builds no string.
            if (second != _shownSecond && TimeDisplay is not null)
            {
                _shownSecond = second;
                TimeDisplay.text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds);
            }

            return;
        }

        var prefs = World.Prefs;
        // Storing the day first is what makes RefreshClaim show it as due. The field then no
        // longer holds -1, so LateUpdate stops calling this method.
        prefs.SetInt(ProgressKeys.DailyRewardToShowNow, prefs.GetInt(ProgressKeys.NextDailyRewardToShowIndex, 0));
        RefreshClaim();
    }

    protected override void Start()
    {
        HoursToCheckBeforeNextReward = VORNGameplaySettings.getHoursToCheckBeforeNextReward();
        Products = VORNGameplaySettings.getProducts();
        // Without a parent or template no cells are built; RefreshClaim skips the missing ones,
        // and claiming still works from Rewards.
        if (RewardCellsParent is not null && RewardCellPrefab is not null)
        {
            for (int i = 0; i < Rewards.Length; i++)
            {
                var r = Rewards[i];
                r.Init(r.Reward == RewardType.Product ? ProductAt(r.ProductIdToGive) : null, i, RewardCellsParent, RewardCellPrefab);
            }
        }

        // Must follow the loop, as it marks and measures the cells that Init created.
        RefreshClaim();
    }

    protected override void LateUpdate()
    {
        if (!_closed && CurrentDailyRewardToShowIndex == -1)
        {
            UpdateTime();
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Close()
    {
        // Sets normal speed whatever the scale was before the dialog opened.
        Time.timeScale = 1f;
        PanelSwitch.HideThenDestroy(gameObject);
    }

    /// <summary>
    /// Null for an id outside the table, which Init shows as amount 0 with no name.
    /// </summary>
    private ProductInfo? ProductAt(int id) => Products is not null && id >= 0 && id < Products.Length ? Products[id] : null;

    /// <summary>A stored day outside the cycle (the cycle was shortened) counts as the first day.</summary>
    private int InCycle(int index, string key)
    {
        if (index >= 0 && index < Rewards.Length)
        {
            return index;
        }

        World.Log.Warning("DailyRewardDialogueHandler: " + key + " " + Number(index) + " lies outside the " + Number(Rewards.Length) + " days; day 1 is used");
        // Only the returned value is corrected; the stored one is left as it is.
        return 0;
    }

    /// <summary>Slides the strip so that the next day stands in the middle.</summary>
    private void Centre(int next)
    {
        var strip = RewardCellsParent?.GetComponent<RectTransform>();
        var parent = strip?.transform.parent?.gameObject.GetComponent<RectTransform>();
        // The first cell that was built supplies the width for all days, so the sum below assumes
        // cells of equal width.
        var cell = RewardCellPrefab is null ? null : Rewards.Select(r => r.UI).FirstOrDefault(u => u is not null)?.gameObject.GetComponent<RectTransform>();
        if (strip is null || parent is null || cell is null)
        {
            return;
        }

        float spacing = strip.gameObject.GetComponent<HorizontalLayoutGroup>()?.spacing ?? 0f;
        float step = spacing + cell.rect.width;
        int k = next <= 0 ? 0 : Math.Min(next, Rewards.Length);
        float w = parent.rect.width;
        var at = strip.anchoredPosition;
        // With a parent 1000 wide, cells of 180 and spacing 20, step is 200 and day index 2 gives
        // 500 - 100 - 400 = 0. Measured from the strip's left edge, that day's slot runs from 400
        // to 600, around the middle at 500. Each later day shifts the strip another 200 to the
        // left.
        strip.anchoredPosition = new System.Numerics.Vector2((w / 2f) - (step / 2f) - (step * k), at.Y);
    }
}
