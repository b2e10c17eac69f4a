using Funfair.Game.Park;

namespace Funfair.Game.UI.Settings;

/// <summary>The music volume slider: "BackgroundMusicVolume" to the mixer's "MusicVolume".</summary>
public sealed class BackgroundMusicVolume : VolumeSlider
{
    protected override string Key => ProgressKeys.BackgroundMusicVolume;

    protected override string Parameter => GameMixer.MusicParameter;
}
