using Funfair.Engine.Audio;
using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Settings;

/// <summary>
/// A click sound for any interactive widget: a button's click, a drop-down's, slider's or
/// toggle's change all play the same plain 2-D source, made at start on this object.
/// </summary>
public abstract class ClickSoundBase : Component
{
    public AudioClip? Clip;
    public GameEvent Action = new();
    public AudioMixerGroup? Mixer;
    public AudioSource? Audio;

    /// <summary>
    /// Plays <see cref="Audio"/>; when the click has just hidden this widget (a close button),
    /// the same clip plays through the game's shared interface voice instead, so it is still heard.
    /// </summary>
    public void ProduceSound()
    {
        if (Audio is null)
        {
            return;
        }

        if (Audio.isActiveAndEnabled)
        {
            Audio.Play();
        }
        else
        {
            ClickSounds.PlayDetached(World, Audio.clip, Audio.outputAudioMixerGroup);
        }
    }

    public void ProduceSound(int value) => ProduceSound();

    public void ProduceSound(float value) => ProduceSound();

    protected override void Start()
    {
        if (GetComponent<Button>() is { } button)
        {
            Action.AddListener(ProduceSound);
            button.onClick.AddListener(Action.Invoke);
        }

        if (GetComponent<Dropdown>() is { } dropdown)
        {
            dropdown.onValueChanged.AddListener(_ => ProduceSound());
        }

        if (GetComponent<Slider>() is { } slider)
        {
            slider.onValueChanged.AddListener(_ => ProduceSound());
        }

        if (GetComponent<Toggle>() is { } toggle)
        {
            toggle.onValueChanged.AddListener(_ => ProduceSound());
        }

        var clip = Clip;
        var mixer = Mixer;
        Audio = gameObject.AddComponent<AudioSource>(a =>
        {
            a.clip = clip;
            a.spatialBlend = 0f;
            a.outputAudioMixerGroup = mixer;
            a.playOnAwake = false;
        });
    }
}
