using Funfair.Engine.Audio;
using Funfair.Engine.Core;
using Funfair.Game.UI.Style;

namespace Funfair.Game.UI.AnimationEvents;

/// <summary>What happens as an animation starts or completes: a sound, then a wired list of calls.</summary>
public sealed class UIEvent
{
    public bool enabled;
    public bool foldOut;
    public VORNUISoundEffectAudioSource AudioSource = VORNUISoundEffectAudioSource.Quiet();
    public AudioSource? Source;
    public GameEvent? Event = new();

    public void Run()
    {
        if (!enabled)
        {
            return;
        }

        if (AudioSource is { enabled: true } && Source)
        {
            Source!.Play();
        }

        Event?.Invoke();
    }
}
