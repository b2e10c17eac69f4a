using Funfair.Engine.Audio;
using Funfair.Game.Content.Sounds;
using Funfair.Game.UI.Settings;

namespace Funfair.Game.Util.Behaviours;

/// <summary>
/// The background tune, one player for the whole run: it lives across scene loads, so the music
/// goes on without a break from menu to menu and into the park, through the mixer's music group.
/// </summary>
public sealed class MenuMusicPlayer : GenericSingletonClass<MenuMusicPlayer>
{
    public AudioSource? Audio;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate)
        {
            return;
        }

        var music = GameMixer.Of(World).Music;
        Audio = gameObject.AddComponent<AudioSource>(a =>
        {
            a.clip = ProceduralSounds.BackgroundMusic;
            a.loop = true;
            a.spatialBlend = 0f;
            a.playOnAwake = false;
            a.volume = 0.6f;
            a.outputAudioMixerGroup = music;
        });
    }

    protected override void Start()
    {
        if (!IsDuplicate && Audio is { isPlaying: false })
        {
            Audio.Play();
        }
    }
}
