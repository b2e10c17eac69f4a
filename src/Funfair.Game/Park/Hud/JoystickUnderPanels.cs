using Funfair.Engine.Core;
using Funfair.Game.Flow.Back;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Platform.ThirdPerson;

namespace Funfair.Game.Park.Hud;

/// <summary>
/// The on-screen stick is drawn over every widget, so it is put away (its component off, its
/// object left to the controller) while a cover (loading or black-out), panel or screen is up.
/// </summary>
public sealed class JoystickUnderPanels : Component
{
    public GamePlayController? Controller;

    /// <summary>The park's back key, whose exit dialog covers the stick too.</summary>
    public GamePlaySceneBackHandler? ExitDialogue;

    private static bool Up(GameObject? o) => o is not null && !o.IsDestroyed && o.activeInHierarchy;

    protected override void LateUpdate()
    {
        var gp = Controller;
        var stick = gp?.ThirdPersonJoystick?.GetComponent<OnScreenJoystick>();
        if (gp is null || stick is null)
        {
            return;
        }

        var screens = gp.gpScreensHandler;
        bool covered = (ExitDialogue is not null && ExitDialogue.IsDialogueOpen) || Up(gp.LoadingScreen) || Up(gp.BlackOut) || Up(gp.objective) || Up(gp.Ride_Dialog) || Up(gp.OutOfCoins)
            || (screens is not null && (Up(screens.PauseScreen) || Up(screens.GCScreen) || Up(screens.GFScreen) || Up(screens.RandomCardScreen)));
        if (stick.enabled == covered)
        {
            stick.enabled = !covered;
        }
    }
}
