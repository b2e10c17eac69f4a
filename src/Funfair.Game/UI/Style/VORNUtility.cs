using Funfair.Engine.Audio;
using Funfair.Engine.Core;
using Funfair.Game.Content.Sounds;

namespace Funfair.Game.UI.Style;

/// <summary>The default UI sounds: the click, the background music and the mixer groups they play through.</summary>
public static class VORNUtility
{
    public const string SoundManagerName = "SoundManager";
    public const string ButtonClickClipName = "Sounds/Effects/Clicks/ClickSound";
    public const string BackgroundMusicClipName = "Sounds/Music/Background Music";
    public const string MixerName = "Sounds/AudioMixer/Music";
    public const string EffectsGroupName = "Effects";
    public const string MusicGroupName = "Music";

    public static GameObject GetSoundManagerObject(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Find(SoundManagerName) ?? world.CreateObject(SoundManagerName);
    }

    public static AudioSource AddAudioSourceWithName(World world, string name)
    {
        var manager = GetSoundManagerObject(world);
        var go = world.CreateObject(name, manager.transform);
        return go.AddComponent<AudioSource>();
    }

    public static AudioClip? GetButtonClickDefaultAudioClip(World world) => Clip(world, ButtonClickClipName);

    public static AudioClip? GetBackgroundMusicDefaultAudioClip(World world) => Clip(world, BackgroundMusicClipName);

    public static AudioMixerGroup? GetDefaultAudioMixerGroupEffects(World world) => GetDefaultAudioMixerGroupWithGroupName(world, EffectsGroupName);

    public static AudioMixerGroup? GetDefaultAudioMixerGroupMusic(World world) => GetDefaultAudioMixerGroupWithGroupName(world, MusicGroupName);

    public static AudioMixerGroup? GetDefaultAudioMixerGroupWithGroupName(World world, string groupName, bool quiet = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        RegisterDefaults(world);
        var mixer = world.Resources.Load<AudioMixer>(MixerName);
        if (mixer is null)
        {
            world.Log.Info("No Audio Mixer Found");
            return null;
        }

        var groups = mixer.FindMatchingGroups(groupName);
        if (!quiet)
        {
            world.Log.Info("Got Audio Mixer");
        }

        return groups.Length > 0 ? groups[0] : null;
    }

    /// <summary>A clip of the resource store by path, or nothing if absent or not a clip.</summary>
    internal static AudioClip? Clip(World world, string path)
    {
        RegisterDefaults(world);
        return world.Resources.Load<AudioClip>(path);
    }

    /// <summary>The game's sounds are made in code; they join the store under the paths the style records use.</summary>
    private static void RegisterDefaults(World world)
    {
        var r = world.Resources;
        if (r.IsRegistered(ButtonClickClipName))
        {
            return;
        }

        r.Register(ButtonClickClipName, ProceduralSounds.Click);
        r.Register(BackgroundMusicClipName, ProceduralSounds.BackgroundMusic);
        if (!r.IsRegistered(MixerName))
        {
            // The game's own mixer, so a style's sounds follow the effects and music volumes.
            r.Register(MixerName, Settings.GameMixer.Of(world).Mixer);
        }
    }
}
