using Funfair.Engine.Core;
using Funfair.Game.Ads;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Park;

namespace Funfair.Game.Engagement.DailyRewards;

/// <summary>
/// Decides whether a daily reward is due and opens the dialog: by itself once per run when one
/// is due (or always, by the setting), and from its button at any time.
/// </summary>
public sealed class DailyRewardsHandler : Component
{
    public ObjectTemplate? DailyRewardDialoguePrefab;

    public GameObject? DailyRewardDialogueInstance;

    public int NextDailyRewardToShowIndex = -1;

    public float HoursToCheckBeforeNextReward;

    public bool RefreshDailyRewardScreen()
    {
        if (!VORNGameplaySettings.getDailyRewardsAllowed())
        {
            GameObject.Destroy(gameObject);
            return false;
        }

        return !AdInitializer.DailyRewardCheck && ForceRefreshDailyRewardScreen();
    }

    /// <summary>The due check: a reward is due when none was ever claimed or the interval has passed since the last claim.</summary>
    public bool ForceRefreshDailyRewardScreen()
    {
        HoursToCheckBeforeNextReward = VORNGameplaySettings.getHoursToCheckBeforeNextReward();
        var now = World.Clock.Now;
        var prefs = World.Prefs;
        bool result = false;
        bool due = false;
        if (VORNGameplaySettings.getAlwaysShowDailyRewardOnStart())
        {
            World.Log.Info("Show DailyReward Dialogue");
            result = true;
        }

        string saved = prefs.GetString(ProgressKeys.LastSavedTime, string.Empty);
        if (saved.Length == 0)
        {
            World.Log.Info("Show DailyReward Dialogue 2");
            prefs.SetInt(ProgressKeys.NextDailyRewardToShowIndex, 0);
            result = due = true;
        }
        else
        {
            float hours = (float)(now - StoredTime.Read(saved)).TotalSeconds / 60f / 60f;
            if (hours > HoursToCheckBeforeNextReward)
            {
                World.Log.Info("Show DailyReward Dialogue 3");
                result = due = true;
            }
        }

        prefs.SetInt(ProgressKeys.DailyRewardToShowNow, -1);
        if (due)
        {
            prefs.SetInt(ProgressKeys.DailyRewardToShowNow, prefs.GetInt(ProgressKeys.NextDailyRewardToShowIndex, 0));
        }

        AdInitializer.DailyRewardCheck = true;
        NextDailyRewardToShowIndex = prefs.GetInt(ProgressKeys.NextDailyRewardToShowIndex, 0);
        return result;
    }

    public void ShowDailyRewardScreen()
    {
        if (DailyRewardDialoguePrefab is null)
        {
            World.Log.Warning("DailyRewardsHandler: no dialog template; nothing shown");
            return;
        }

        if (DailyRewardDialogueInstance is { IsDestroyed: false })
        {
            // One dialog at a time: a second press while it is up changes nothing.
            return;
        }

        DailyRewardDialogueInstance = World.Instantiate(DailyRewardDialoguePrefab);
    }

    public void ShowDailyRewardScreenButtonPressed()
    {
        ForceRefreshDailyRewardScreen();
        ShowDailyRewardScreen();
    }

    protected override void Start()
    {
        if (RefreshDailyRewardScreen())
        {
            World.Log.Info("Showing Daily Reward");
            ShowDailyRewardScreen();
        }
    }
}
