/*
 * Turns game moments into interstitials, icon adverts, rating events and analytics. A moment calls
 * ShowAdWithEventType, which clears the failure count, looks up the network set for that event and
 * passes it through the delay gate in ShowAdWithAdEvent. WalkFailureStack then asks networks in
 * turn through TryNetwork until one ends the request. The failure count and the time of the last
 * request live in the shared State. Advert, icon and rating errors are caught separately, so one
 * of them failing leaves the others and the game moment running.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Engagement.Rating;
using Funfair.Game.Util.Words;

namespace Funfair.Game.Ads.Facade;

/// <summary>The game moments' entry points and the interstitial path: gate, dispatch, fallback.</summary>
public sealed partial class AdInitializer
{
    private const string GameplaySession = "GameplayStart Session";

    public static void ShowGameStartedAdd()
    {
        Log.Info("Game start");
        ShowAdWithEventType(AdvertisementEventType.GameStart);
        ShowIconAdWithEventType(AdvertisementEventType.GameStart);
    }

    public static void ShowStartButtonPressAdd()
    {
        ShowAdWithEventType(AdvertisementEventType.PlayButtonPress);
        RatingEvent("StartButtonPress");
        ShowIconAdWithEventType(AdvertisementEventType.PlayButtonPress);
    }

    public static void ShowSelectionScreenEntredAd()
    {
        ShowAdWithEventType(AdvertisementEventType.SelectionScene);
        ShowIconAdWithEventType(AdvertisementEventType.SelectionScene);
    }

    public static void ShowGamePlayStartAdd()
    {
        RatingEvent("GameStart");
        // The level number is part of the event name, so each level gets its own event; with no
        // stored selection the name ends in 0.
        LogFlurryEvent("GamePlay Start " + PlayerPrefs.GetInt("SelectedLevel", 0));
        ShowAdWithEventType(AdvertisementEventType.GameplayStart);
        // Opens the timed session that the complete, fail and back-to-menu moments end; they must
        // use the same name. A pause leaves it running.
        FlurryEvents.StartTimedEvent(GameplaySession);
        ShowIconAdWithEventType(AdvertisementEventType.GameplayStart);
    }

    public static void ShowGamePausedAdd()
    {
        ShowAdWithEventType(AdvertisementEventType.GamePause);
        ShowIconAdWithEventType(AdvertisementEventType.GamePause);
    }

    public static void ShowGameCompleteScreenAdd()
    {
        RatingEvent("GameComplete");
        ShowAdWithEventType(AdvertisementEventType.GameComplete);
        ShowIconAdWithEventType(AdvertisementEventType.GameComplete);
        FlurryEvents.EndTimedEvent(GameplaySession);
    }

    public static void ShowGameFaillScreenAdd()
    {
        RatingEvent("GameFail");
        ShowAdWithEventType(AdvertisementEventType.GameFail);
        ShowIconAdWithEventType(AdvertisementEventType.GameFail);
        FlurryEvents.EndTimedEvent(GameplaySession);
    }

    public static void ShowBackToMainMenuScreenAdd()
    {
        ShowAdWithEventType(AdvertisementEventType.GameplayHome);
        ShowIconAdWithEventType(AdvertisementEventType.GameplayHome);
        FlurryEvents.EndTimedEvent(GameplaySession);
    }

    public static void ShowMainMenuExitDialogueAdd()
    {
        ShowAdWithEventType(AdvertisementEventType.MainMenuExitDialogue);
        RatingEvent("MainMenuExit");
        ShowIconAdWithEventType(AdvertisementEventType.MainMenuExitDialogue);
    }

    public static void ShowGameplayExitDialogueAdd()
    {
        ShowAdWithEventType(AdvertisementEventType.GameplayExitDialogue);
        RatingEvent("GameplayExit");
        ShowIconAdWithEventType(AdvertisementEventType.GameplayExitDialogue);
    }

    public static void StoreSceneEntred() => LogFlurryEvent("Store Scene");

    public void ShowStartButtonPressAddNonStatic() => ShowStartButtonPressAdd();

    public void ShowGamePlayStartAddNonStatic() => ShowGamePlayStartAdd();

    public void ShowGamePausedAddNonStatic() => ShowGamePausedAdd();

    public void ShowGameCompleteScreenAddNonStatic() => ShowGameCompleteScreenAdd();

    public void ShowGameFaillScreenAddNonStatic() => ShowGameFaillScreenAdd();

    public void ShowBackToMainMenuScreenAddNonStatic() => ShowBackToMainMenuScreenAdd();

    public void ShowSelectionScreenEntredAdNonStatic() => ShowSelectionScreenEntredAd();

    public void ShowGameStartedAddNonStatic() => ShowGameStartedAdd();

    /// <summary>
    /// Just hides the banner; the start-of-play advert and the timed session belong to
    /// ShowGamePlayStartAdd.
    /// </summary>
    public void StartGamePlay() => HideBannerView();

    public void HideBannerViewNonStatic() => HideBannerView();

    public static void ShowAdWithEventType(AdvertisementEventType t)
    {
        try
        {
            Log.Info("Trying To Show Ad" + t);
            var state = State;
            // Each moment gets the full failure allowance. Calls that enter further down, at the
            // gate or at the walk, continue with the count they find.
            state.CurrentFailureIndex = 0;
            LogFlurryEvent(t.ToString());
            var typeToShow = AdvertisementHandler.GetInstance().GetAdTypeToShowAtAdEvent(t);
            ShowAdWithAdEvent(typeToShow);
        }
#pragma warning disable CA1031 // the game moment goes on without an advert, whatever broke
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Error("The advert for " + t + " failed: " + e.Message);
        }
    }

    /// <summary>The delay gate: at most one interstitial per <see cref="AD_SHOW_DELAY"/> seconds of real time.</summary>
    public static void ShowAdWithAdEvent(AdvertisementType typeToShow)
    {
        Log.Info("Trying To Show Ad" + typeToShow);
        // NONE skips the gate and leaves LastTime untouched, so a moment without an advert does
        // not use up the waiting time. The walk then ends at its first step.
        if (typeToShow != AdvertisementType.NONE)
        {
            Log.Info("showing any add");
            var state = State;
            float now = Time.realtimeSinceStartup;
            // A negative LastTime stands for no earlier request, and the time since start-up is
            // used instead, so the first advert has to wait out the delay too. With a delay of 30,
            // a first request at 20 seconds is refused with 10 left, and one at 31 seconds passes.
            float elapsed = state.LastTime < 0f ? now : now - state.LastTime;
            // Written as a negated comparison, so an elapsed time exactly equal to the delay is
            // refused, and so is a NaN.
            if (!(elapsed > state.AD_SHOW_DELAY))
            {
                Log.Info("Cannot Show Ad This Time. Please Wait " + Num(state.AD_SHOW_DELAY - elapsed) + " (s)");
                return;
            }

            // Stamped before any network is asked, so the interval runs from the accepted request,
            // whether or not an advert appears.
            state.LastTime = now;
            Log.Info("Time Difference Between Last Ad Call is " + Num(elapsed) + " AD_SHOW_DELAY " + Num(state.AD_SHOW_DELAY));
        }

        ShowAdWithAdEventUnconditionally(typeToShow);
    }

    /// <summary>
    /// Starts the walk without the delay test and without stamping LastTime.
    /// </summary>
    public static void ShowAdWithAdEventUnconditionally(AdvertisementType typeToShow) => WalkFailureStack(typeToShow, announceFirst: true);

    /// <summary>
    /// Starts a new walk at the successor of the failed network. The failure itself is not counted
    /// here, and the running count is kept.
    /// </summary>
    public static void ShowAdOnAdFailure(AdvertisementType ae)
    {
        var next = FindNextAdEventToShowOnAdEventFailure(ae);
        Log.Info(JoinedText.Of("Next Ad To Show After Failure of ", new AdHandOver(ae, next)));
        WalkFailureStack(next, announceFirst: true);
    }

    /// <summary>The entry after the first occurrence of <paramref name="ae"/> in the failure stack, wrapping; Vungle when absent.</summary>
    public static AdvertisementType FindNextAdEventToShowOnAdEventFailure(AdvertisementType ae)
    {
        var stack = AdvertisementHandler.GetInstance().FailureStack;
        if (stack is null || stack.Length == 0)
        {
            return AdvertisementType.Vungle;
        }

        // With a stack of UnityAd, AppLovin, Vungle, the successor of Vungle is index 3 % 3 = 0,
        // UnityAd. A network listed twice is found at its first place, so what follows its second
        // place is not reached from it.
        int i = Array.IndexOf(stack, ae);
        return i < 0 ? AdvertisementType.Vungle : stack[(i + 1) % stack.Length];
    }

    /// <summary>
    /// Raises the count before comparing, so with a limit of 3 the first two failures allow another
    /// network and the third ends the request. A limit of 1 or less ends it at the first failure.
    /// </summary>
    public static bool IncrementAndTestFailure()
    {
        var state = State;
        state.CurrentFailureIndex++;
        Log.Info("Ads Failed Till Now " + state.CurrentFailureIndex);
        return state.CurrentFailureIndex < state.TotalFailuresToTest;
    }

    public static void ShowIconAdWithEventType(AdvertisementEventType t)
    {
        try
        {
            if (AdvertisementHandler.GetInstance().TestExistanceIconAdAtAdEvent(t))
            {
                ShowIconAd();
            }
        }
#pragma warning disable CA1031 // the game moment goes on without an icon advert, whatever broke
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Error("The icon advert for " + t + " failed: " + e.Message);
        }
    }

    public static void ShowIconAd()
    {
        var copy = intance;
        // A static reference can outlive its component, so being destroyed is tested separately
        // from being null.
        if (copy is null || copy.IsDestroyed || copy.IconAdGO is null)
        {
            Log.Warning("No icon advert pop-up is set on the AdInitializer; no icon advert shown");
            return;
        }

        GameObject.Instantiate(copy.IconAdGO);
        Log.Info("Showing Icon Ads");
    }

    /// <summary>
    /// Tries <paramref name="first"/> and hands the request down the failure stack while networks
    /// have nothing to show. A loop, not a call per hand-over, so no stack can exhaust the thread.
    /// Counted failures end it at the failure limit; networks that never count can only go round
    /// without end once more of them follow each other than the stack has distinct networks, so
    /// that ends it too, and with it the log of the walk.
    /// </summary>
    private static void WalkFailureStack(AdvertisementType first, bool announceFirst)
    {
        var handler = AdvertisementHandler.GetInstance();
        // The margin of 2 leaves room for a first network and a Vungle fallback that are not in
        // the stack.
        int uncountedLimit = handler.DistinctFailureStackNetworks + 2;
        int uncounted = 0;
        var current = first;
        bool announce = announceFirst;
        while (true)
        {
            if (announce)
            {
                // The per-network entry points turn this line off for the first network only;
                // after a hand-over it is written for each one.
                Log.Info("Trying To Show Ad" + current);
            }

            announce = true;
            switch (TryNetwork(current))
            {
                // Done does not have to mean that an advert appeared: removed adverts, NONE, the
                // failure limit and a caught Unity Ads error end the walk here too.
                case HandOver.Done:
                    return;
                case HandOver.Counted:
                    // A counted failure brings the failure limit closer, which bounds the walk by
                    // itself, so the uncounted run can start again from zero.
                    uncounted = 0;
                    break;
                default:
                    // With a stack of AdColony and FacebookAd the limit is 2 + 2 = 4. Starting at
                    // AdColony, the two alternate uncounted, and the fifth answer makes 5 > 4 and
                    // stops the walk.
                    if (++uncounted > uncountedLimit)
                    {
                        Log.Info("Reached Failure Limit, NO AD SHOWN");
                        return;
                    }

                    break;
            }

            var next = FindNextAdEventToShowOnAdEventFailure(current);
            Log.Info(JoinedText.Of("Next Ad To Show After Failure of ", new AdHandOver(current, next)));
            current = next;
        }
    }

    /// <summary>
    /// Moments call this outside the advert path's own catch, in some cases before the advert, so
    /// an exception let through here would cancel the advert and the icon.
    /// </summary>
    private static void RatingEvent(string name)
    {
        try
        {
            RatingSystem.Report(name);
        }
#pragma warning disable CA1031 // the rating prompt must not stop the advert path
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Error("Rating event " + name + " failed: " + e.Message);
        }
    }
}
