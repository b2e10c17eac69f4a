using Funfair.Engine.Core;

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

    public void ExitGameplayNoPressed()
    {
        TimeFreeze.Run();
        GameObject.Destroy(gameObject);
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

    protected override void OnDestroy()
    {
        // Closed by no or by the back key, which both set full speed: give back what was in force.
        if (!_leaving && World.TimeState.timeScale == 1f)
        {
            World.TimeState.timeScale = _before;
        }
    }
}
