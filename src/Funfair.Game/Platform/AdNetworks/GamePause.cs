using Funfair.Engine.Audio;
using Funfair.Engine.Core;

namespace Funfair.Game.Platform.AdNetworks;

/// <summary>
/// Stops the game under a full-screen advert and gives it back exactly: the world is suspended
/// (nothing of the game runs, no scene change happens), its sound held, and the time scale in
/// force (1, or the 0.01 of a frozen screen) saved, set to 0 and restored when the advert closes.
/// If game code set its own time scale meanwhile (a reward's listener), that newer choice is kept.
/// </summary>
public sealed class GamePause
{
    private readonly World _world;
    private float? _saved;
    private bool _soundWasHeld;

    public GamePause(World world) => _world = world;

    public bool Paused => _saved is not null;

    public void Begin()
    {
        if (_saved is not null)
        {
            return;
        }

        _saved = _world.TimeState.timeScale;
        _world.TimeState.timeScale = 0f;
        _world.Suspended = true;
        var audio = AudioSystem.Of(_world);
        _soundWasHeld = audio.listenerPaused;
        audio.listenerPaused = true;
    }

    public void End()
    {
        if (_saved is not float saved)
        {
            return;
        }

        _saved = null;
        _world.Suspended = false;
        AudioSystem.Of(_world).listenerPaused = _soundWasHeld;
        if (_world.TimeState.timeScale == 0f)
        {
            _world.TimeState.timeScale = saved;
        }
        else
        {
            _world.Log.Info($"Time scale was set to {_world.TimeState.timeScale} under an advert; keeping it");
        }
    }
}
