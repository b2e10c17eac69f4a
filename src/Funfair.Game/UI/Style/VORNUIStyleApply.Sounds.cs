/*
 * Creates the audio sources for a widget's events and connects them to those events. It works in
 * two stages: while styles are applied, Configure makes, updates or removes the sources held in
 * Source1 and Source2; when the component starts, AddComponentsSouds adds the listeners that play
 * them. The order matters, because a listener is added just for a source that exists at that
 * moment. Source2 serves the input field's end of edit, and Source1 the other events.
 */
using Funfair.Engine.Audio;
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Style;

public sealed partial class VORNUIStyleApply
{
    /// <summary>Configures <see cref="Source1"/> from the control's event sound.</summary>
    public void ApplySelectableSoundEffect(Selectable widget, VORNUISoundEffectSelectable sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        // The result must be stored back: Configure returns null after removing a disabled sound's
        // source, and keeping the old reference would leave the field pointing at a destroyed
        // component. The widget itself is tested for null and not otherwise used.
        Source1 = Configure(Source1, sound.eventSoundSource, "Source 1 Init", widget is not null);
    }

    public void ApplyScrollRectSoundsEffects(ScrollRect scroll, VORNUIStyleComponentScrollRect record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // No init line is given, so a newly made source logs at most the general message.
        Source1 = Configure(Source1, record.onValueChange, null, scroll is not null);
    }

    public void ApplyInputFieldSoundsEffects(InputField field, VORNUIStyleComponentInputField record)
    {
        ArgumentNullException.ThrowIfNull(record);
        Source2 = Configure(Source2, record.onEndEdit, "Source 2 Init", field is not null);
    }

    /// <summary>At start: each event of the widget plays its source; a source missing now stays silent for the run.</summary>
    public void AddComponentsSouds()
    {
        // Rect transforms, texts and images have no case, so they get no listeners.
        switch (Type)
        {
            case UIComponentType.Button: AddButtonSounds(); break;
            case UIComponentType.Toggle: AddToggleSounds(); break;
            case UIComponentType.Slider: AddSliderSounds(); break;
            case UIComponentType.ScrollBar: AddScrollbarSounds(); break;
            case UIComponentType.DropDown: AddDropdownSounds(); break;
            case UIComponentType.InputField: AddInputFieldSounds(); break;
            case UIComponentType.ScrollRect: AddScrollRectSounds(); break;
        }
    }

    public void AddButtonSounds()
    {
        if (GetComponent<Button>() is { } b && Source1 is { } s)
        {
            // The listener holds the source found now, not the field, so assigning another source
            // to Source1 later does not change what this button plays.
            b.onClick.AddListener(() => PlayAudio(s));
        }
    }

    public void AddToggleSounds()
    {
        if (GetComponent<Toggle>() is { } t && Source1 is { } s)
        {
            // The new value is ignored, so switching on and switching off play the same sound.
            t.onValueChanged.AddListener(_ => PlayAudio(s));
        }
    }

    public void AddSliderSounds()
    {
        if (GetComponent<Slider>() is { } w && Source1 is { } s)
        {
            w.onValueChanged.AddListener(_ => PlayAudio(s));
        }
    }

    public void AddScrollbarSounds()
    {
        if (GetComponent<Scrollbar>() is { } w && Source1 is { } s)
        {
            w.onValueChanged.AddListener(_ => PlayAudio(s));
        }
    }

    public void AddDropdownSounds()
    {
        if (GetComponent<Dropdown>() is { } w && Source1 is { } s)
        {
            w.onValueChanged.AddListener(_ => PlayAudio(s));
        }
    }

    public void AddInputFieldSounds()
    {
        var f = GetComponent<InputField>();
        if (f is null)
        {
            return;
        }

        // The two sources are checked separately, so a field may sound while typing, at the end of
        // editing, both or neither.
        if (Source1 is { } s1)
        {
            f.onValueChanged.AddListener(_ => PlayAudio(s1));
        }

        if (Source2 is { } s2)
        {
            f.onEndEdit.AddListener(_ => PlayAudio(s2));
        }
    }

    public void AddScrollRectSounds()
    {
        if (GetComponent<ScrollRect>() is { } w && Source1 is { } s)
        {
            w.onValueChanged.AddListener(_ => PlayAudio(s));
        }
    }

    public void PlayAudio(AudioSource source)
    {
        World.Log.Info("You have clicked the button!");
        // Listeners outlive the check made when they were added, so the source may have been
        // destroyed since. The pattern rejects null as well as a destroyed source, and nothing is
        // played then.
        if (source is { IsDestroyed: false })
        {
            source.Play();
        }
    }

    /// <summary>
    /// An enabled sound gets its source made and set in one go (the widget is styled once, as it is
    /// built, so there is no second pass to wait for); a disabled one takes the source away.
    /// </summary>
    private AudioSource? Configure(AudioSource? source, VORNUISoundEffectAudioSource r, string? initLine, bool widgetExists)
    {
        if (!r.enabled)
        {
            Remove(source);
            return null;
        }

        // A live source is reused, so styling again does not pile up components; a destroyed one
        // counts as missing and is replaced.
        if (source is null || source.IsDestroyed)
        {
            // The new source begins with playOnAwake off so that it does not start before its clip
            // and settings are in; the record's own choice is written further down.
            source = gameObject.AddComponent<AudioSource>(a => a.playOnAwake = false);
            // Every scene build makes these sources again, so the authoring messages are said once a run.
            if (initLine is not null)
            {
                StyleAssets.InfoOnce(World, initLine);
            }

            if (widgetExists)
            {
                StyleAssets.InfoOnce(World, "Call Task On Click After Button Pressed");
            }
        }

        // There are no per-value switches here: an enabled record overwrites the clip, mixer group
        // and playback settings together, on a reused source as well as a new one.
        source.clip = StyleAssets.Clip(World, r.Clip);
        source.outputAudioMixerGroup = StyleAssets.MixerGroup(World, r.Mixer);
        source.mute = r.Mute;
        source.bypassEffects = r.BypassEffects;
        source.bypassListenerEffects = r.BypassLinstenerEffects;
        source.bypassReverbZones = r.BypassReverbZones;
        source.playOnAwake = r.PlayOnAwake;
        source.loop = r.Loop;
        source.priority = r.Priority;
        source.volume = r.Volume;
        source.pitch = r.Pitch;
        source.panStereo = r.StereoPan;
        source.spatialBlend = r.SpatialBlend;
        source.reverbZoneMix = r.ReverbZoneMix;
        return source;
    }
}
