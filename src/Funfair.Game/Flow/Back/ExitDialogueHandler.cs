using Funfair.Engine.Core;
using Funfair.Game.UI;

namespace Funfair.Game.Flow.Back;

/// <summary>
/// What the exit dialogs share: the game is frozen while one is up, and when it closes without
/// leaving, the time scale in force before it opened comes back (a pause screen under the dialog
/// stays frozen). Leaving runs the game at full speed.
/// </summary>
public abstract class ExitDialogueHandler : Component
{
    private float _before = 1f;
    private bool _leaving;

    /// <summary>Closed by no or the back key and fading out; it is destroyed when its hide animation ends.</summary>
    public bool IsClosing => PanelSwitch.IsClosing(gameObject);

    public void ExitGameplayNoPressed()
    {
        TimeFreeze.Run();
        Close();
    }

    /// <summary>Gives back the time scale from before the dialog opened at once, then fades the dialog out and destroys it.</summary>
    public void Close()
    {
        GiveBackTimeScale();
        PanelSwitch.HideThenDestroy(gameObject);
    }

    public void ExitGameplayYesPressed()
    {
        _leaving = true;
        TimeFreeze.Run();
        Leave();
    }

    /// <summary>What yes does once the game runs again.</summary>
    protected abstract void Leave();

    protected override void Start()
    {
        _before = World.TimeState.timeScale;
        TimeFreeze.Freeze();
    }

    protected override void OnDestroy() => GiveBackTimeScale();

    // Closed by no or by the back key, which both set full speed: give back what was in force.
    private void GiveBackTimeScale()
    {
        if (!_leaving && World.TimeState.timeScale == 1f)
        {
            World.TimeState.timeScale = _before;
        }
    }
}
