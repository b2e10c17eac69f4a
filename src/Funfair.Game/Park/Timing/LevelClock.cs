using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Flow.Screens;
using Funfair.Game.UI;

namespace Funfair.Game.Park.Timing;

/// <summary>
/// Puts the park's level against the clock when the settings time it: the countdown starts when
/// the player takes the objective and stops once the level is complete. An untimed level hides the clock.
/// </summary>
public sealed class LevelClock : Component
{
    public Timer? Clock;
    public GamePlayController? Controller;
    public GameObject? ClockFrame;

    /// <summary>The counter that stands where the clock shows; it steps aside on a timed level.</summary>
    public StepAsideFromBanner? MakesRoomFor;

    /// <summary>Seconds this level allows; 0 when it is untimed.</summary>
    public float LimitSeconds;

    public bool Started;

    protected override void Start()
    {
        LimitSeconds = LevelTimeLimit.SecondsFor(World, LevelTimeLimit.PlayedLevel(World));
        if (Clock is not null)
        {
            Clock.MaxTime = LimitSeconds * 60f;
            Clock.ResetTimer();
        }

        ClockFrame?.SetActive(LimitSeconds > 0f);
        if (MakesRoomFor is not null)
        {
            MakesRoomFor.KeepAside = LimitSeconds > 0f;
        }

        if (LimitSeconds > 0f && Controller?.objective is { } objective)
        {
            // The objective tells the player this level runs against the clock.
            var message = objective.GetComponentsInChildren<Text>(true).FirstOrDefault(t => t.name == "Message");
            if (message is not null)
            {
                message.text += "\n" + ObjectiveNote(LimitSeconds);
            }
        }
    }

    /// <summary>The objective's line for a timed level, with its time as the clock shows it.</summary>
    public static string ObjectiveNote(float seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Floor(seconds));
        return string.Format(CultureInfo.InvariantCulture, "Beat the clock: fill the bar within {0:D2}:{1:D2}!", (int)span.TotalMinutes, span.Seconds);
    }

    protected override void Update()
    {
        if (Clock is null || LimitSeconds <= 0f)
        {
            return;
        }

        if (!Started && Controller is { GameStarted: true })
        {
            Started = true;
            Clock.StartTimer(Clock.MaxTime);
        }

        if (Clock.isRunning && LevelWon())
        {
            Clock.StopTimer();
        }
    }

    private static bool LevelWon()
    {
        var screens = GameplayScreensHandler.Instance;
        return screens is not null && (screens.GCScreen is { activeSelf: true } || screens.RandomCardScreen is { activeSelf: true });
    }
}
