using Funfair.Engine.Core;

namespace Funfair.Engine.Audio;

/// <summary>The ears of the scene (usually on the camera): 3D sounds fade and pan from here.</summary>
public sealed class AudioListener : Component
{
    /// <summary>Overall volume of the current world, 0..1.</summary>
    public static float volume
    {
        get => AudioSystem.Of(World.Current).listenerVolume;
        set => AudioSystem.Of(World.Current).listenerVolume = value;
    }

    /// <summary>Pauses every source of the current world that does not ignore listener pause.</summary>
    public static bool pause
    {
        get => AudioSystem.Of(World.Current).listenerPaused;
        set => AudioSystem.Of(World.Current).listenerPaused = value;
    }

    protected override void OnEnable() => AudioSystem.Of(World).AddListener(this);

    protected override void OnDisable() => AudioSystem.Of(World).RemoveListener(this);
}
