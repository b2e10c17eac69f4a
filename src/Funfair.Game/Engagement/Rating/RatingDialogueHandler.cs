/*
 * Turns the player's answer into reminder changes made through RatingSystem, chosen by Type, which
 * RatingSystem sets after it creates the prompt. Start slows the game, a button updates the stored
 * reminder state, and DoneRating restores the speed and takes the panel away. The buttons and the
 * destroy path share _done, so only the first answer counts.
 */
using Funfair.Engine.Core;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Park;
using Funfair.Game.UI;

namespace Funfair.Game.Engagement.Rating;

/// <summary>
/// The rating prompt: rate (the store page, and no more event prompts), not now, or remind me
/// later. The game runs at a tenth of its speed behind it; however it goes, speed comes back.
/// </summary>
public sealed class RatingDialogueHandler : Component
{
    public const float SlowTimeScale = 0.1f;

    public RatingDialogueType Type;

    private bool _done;

    public void RateButtonPressed()
    {
        if (_done)
        {
            return;
        }

        AdInitializer.RateUsButtonPress();
        DoneRating();
        StopByType();
        World.Prefs.SetInt(ProgressKeys.RatingSystemDisabled, 1);
    }

    public void NotNowButtonPressed()
    {
        if (_done)
        {
            return;
        }

        DoneRating();
        StopByType();
    }

    public void RemindMeLatterButtonPressed()
    {
        if (_done)
        {
            return;
        }

        var rating = RatingSystem.Instance;
        switch (Type)
        {
            case RatingDialogueType.LaunchCountBased:
                rating?.StartLaunchCountRemindMeLatter();
                break;
            case RatingDialogueType.DayBased:
                rating?.StartDayBasedRatingRemindMeLatter();
                break;
            // An event prompt belongs to neither wait, so both start over and are measured against
            // their reminder limits.
            case RatingDialogueType.EventBaseds:
                rating?.StartLaunchCountRemindMeLatter();
                rating?.StartDayBasedRatingRemindMeLatter();
                break;
        }

        DoneRating();
    }

    public void DoneRating()
    {
        World.TimeState.timeScale = 1f;
        if (!_done)
        {
            _done = true;
            PanelSwitch.HideThenDestroy(gameObject);
        }
    }

    protected override void Start() => World.TimeState.timeScale = SlowTimeScale;

    protected override void OnDestroy()
    {
        World.Log.Info("Script was destroyed");
        // Set before the call so that DoneRating only restores the speed; the object is already
        // going and must not be hidden and destroyed again.
        _done = true;
        DoneRating();
    }

    private void StopByType()
    {
        // Event prompts match neither branch, so declining one leaves both reminder flags as they
        // stand.
        var rating = RatingSystem.Instance;
        if (Type == RatingDialogueType.DayBased)
        {
            rating?.StopDayBasedRatingRemindMeLatter();
        }
        else if (Type == RatingDialogueType.LaunchCountBased)
        {
            rating?.StopLaunchCountRemindMeLatter();
        }
    }
}
