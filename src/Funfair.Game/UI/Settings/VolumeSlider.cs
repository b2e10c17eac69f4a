using System.Globalization;
using Funfair.Engine.Audio;
using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Settings;

/// <summary>
/// A volume slider: the stored value (0 when absent) is loaded into the slider at start, and every
/// change is stored and passed to the mixer's exposed parameter unchanged, so the slider's range is
/// in the mixer's decibels. A stored value outside the slider's range is clamped, with a warning.
/// </summary>
public abstract class VolumeSlider : Component
{
    public Slider? Slide;
    public AudioMixer? Mixer;

    protected abstract string Key { get; }

    protected abstract string Parameter { get; }

    public void SetValue()
    {
        var prefs = World.Prefs;
        if (Slide is not null)
        {
            prefs.SetFloat(Key, Slide.value);
        }

        Mixer?.SetFloat(Parameter, prefs.GetFloat(Key, 0f));
    }

    public void ResetToDefault()
    {
        if (Slide is not null)
        {
            Slide.value = 0f;
        }

        SetValue();
    }

    protected override void Start()
    {
        float stored = World.Prefs.GetFloat(Key, 0f);
        if (Slide is not null)
        {
            if (stored < Slide.minValue || stored > Slide.maxValue || !float.IsFinite(stored))
            {
                World.Log.Warning($"{GetType().Name}: stored \"{Key}\" {stored.ToString(CultureInfo.InvariantCulture)} is outside {Slide.minValue.ToString(CultureInfo.InvariantCulture)} to {Slide.maxValue.ToString(CultureInfo.InvariantCulture)}; clamped");
            }

            Slide.value = float.IsFinite(stored) ? stored : 0f;
        }

        SetValue();
    }
}
