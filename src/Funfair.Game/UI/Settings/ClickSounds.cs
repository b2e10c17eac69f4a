using Funfair.Engine.Audio;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sounds;
using Funfair.Game.Util.Behaviours;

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

    /// <summary>
    /// Plays <paramref name="clip"/> once on a plain 2-D voice kept on the run's one object that
    /// lives across scene loads, so a click is heard out even when it closes or leaves its screen.
    /// </summary>
    public static void PlayDetached(World world, AudioClip? clip, AudioMixerGroup? group)
    {
        ArgumentNullException.ThrowIfNull(world);
        var keeper = UnitySingleton.Of(world).gameObject;
        var voice = keeper.GetComponent<AudioSource>() ?? keeper.AddComponent<AudioSource>(a =>
        {
            a.spatialBlend = 0f;
            a.playOnAwake = false;
        });
        voice.outputAudioMixerGroup = group;
        voice.PlayOneShot(clip);
    }
}
