using Funfair.Engine.Core;
using Funfair.Game.Flow.Screens;

namespace Funfair.Game.Park.Timing;

/// <summary>
/// The time-up banner: shown by the timer at zero, it stops the level, holds for a moment and
/// opens the level-failed screen. A failed level is replayed from an empty level bar.
/// </summary>
public sealed class TimeUpPanel : Component
{
    public const float HoldSeconds = 2f;

    public GamePlayController? Controller;

    public void OpenFailedScreen()
    {
        GameplayScreensHandler.ShowLevelFailedScreen();
        gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        World.Prefs.SetInt(ProgressKeys.LevelBar, 0);
        if (Controller is not null)
        {
            Controller.GameStarted = false;
            Controller._LevelBar();
            Controller.ThirdPersonJoystick?.SetActive(false);
        }

        Invoke(nameof(OpenFailedScreen), HoldSeconds);
    }
}
