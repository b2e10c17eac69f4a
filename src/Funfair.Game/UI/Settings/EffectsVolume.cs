using Funfair.Game.Park;

namespace Funfair.Game.UI.Settings;

/// <summary>The effects volume slider: "EffectsVolume" to the mixer's "EffectsVolume".</summary>
public sealed class EffectsVolume : VolumeSlider
{
    protected override string Key => ProgressKeys.EffectsVolume;

    protected override string Parameter => GameMixer.EffectsParameter;
}
