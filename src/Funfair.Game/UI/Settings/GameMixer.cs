using Funfair.Engine.Audio;
using Funfair.Engine.Core;

namespace Funfair.Game.UI.Settings;

/// <summary>
/// The game's audio mixer, one per running game: "Master" with "Effects" and "Music" under it,
/// exposing "EffectsVolume" and "MusicVolume" in decibels. Music and every effect (clicks, rides)
/// play through its groups, so the volume sliders reach them.
/// </summary>
public sealed class GameMixer : IWorldSystem
{
    public const string MusicParameter = "MusicVolume";
    public const string EffectsParameter = "EffectsVolume";

    /// <summary>Range of the volume sliders, in the mixer's decibels: silent-ish to unchanged.</summary>
    public const float MinDb = -60f;
    public const float MaxDb = 0f;

    private GameMixer()
    {
        Mixer = AudioMixer.CreateDefault("Funfair");
        Effects = Mixer.FindMatchingGroups("Effects")[0];
        Music = Mixer.FindMatchingGroups("Music")[0];
    }

    public AudioMixer Mixer { get; }

    public AudioMixerGroup Effects { get; }

    public AudioMixerGroup Music { get; }

    public static GameMixer Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static _ => new GameMixer());
    }
}
