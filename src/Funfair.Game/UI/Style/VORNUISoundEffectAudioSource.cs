namespace Funfair.Game.UI.Style;

/// <summary>The settings of one UI sound: written into an audio source of the widget. Clips and mixer groups are named assets.</summary>
public sealed class VORNUISoundEffectAudioSource : VORNUIStyleEffect
{
    public string? Clip;
    public string? Mixer;
    public bool Mute;
    public bool BypassEffects;
    public bool BypassLinstenerEffects;
    public bool BypassReverbZones;
    public bool PlayOnAwake = true;
    public bool Loop;
    public int Priority = 128;
    public float Volume = 1f;
    public float Pitch = 1f;
    public float StereoPan;
    public float SpatialBlend;
    public float ReverbZoneMix = 1f;

    /// <summary>A sound that waits for its event instead of playing when the widget wakes.</summary>
    public static VORNUISoundEffectAudioSource Quiet() => new() { PlayOnAwake = false };
}
