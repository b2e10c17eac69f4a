using Funfair.Engine.Audio;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sounds;

namespace Funfair.Game.UI.Settings;

/// <summary>Gives every interactive widget under a root the game's click sound through the effects group.</summary>
public static class ClickSounds
{
    public static void AddTo(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var effects = GameMixer.Of(root.World).Effects;
        foreach (var widget in root.GetComponentsInChildren<Selectable>(includeInactive: true))
        {
            var go = widget.gameObject;
            if (go.GetComponent<ClickSoundBase>() is null && (widget is Button or Toggle or Slider or Dropdown))
            {
                go.AddComponent<ButtonClickSound>(s =>
                {
                    s.Clip = ProceduralSounds.Click;
                    s.Mixer = effects;
                });
            }
        }
    }

    /// <summary>Plays <paramref name="clip"/> once on a plain 2-D voice that lives across scene loads.</summary>
    public static void PlayDetached(World world, AudioClip? clip, AudioMixerGroup? group)
    {
        ArgumentNullException.ThrowIfNull(world);
        var voice = world.Find(VoiceName)?.GetComponent<AudioSource>();
        if (voice is null)
        {
            var go = world.CreateObject(VoiceName);
            GameObject.DontDestroyOnLoad(go);
            voice = go.AddComponent<AudioSource>(a =>
            {
                a.spatialBlend = 0f;
                a.playOnAwake = false;
            });
        }

        voice.outputAudioMixerGroup = group;
        voice.PlayOneShot(clip);
    }

    private const string VoiceName = "InterfaceSounds";
}
