/*
 * Checks the path from a volume in decibels to the gain of a playing voice. Decibels turns a level
 * into a factor, an AudioMixer holds the levels as named parameters, and each AudioSource plays
 * through one of its groups. A changed parameter shows in a voice's gain after the next world
 * step.
 */
using Funfair.Engine.Audio;
using Funfair.Game.Content.Sounds;

namespace Funfair.Tests.Engine.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// The bottom is cut off: by the formula -80 would give 0.0001, which four decimals can still
    /// tell from the expected 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_map_to_gain_as_ten_to_the_db_over_twenty(float db, float gain)
    {
        Assert.Equal(gain, Decibels.ToLinear(db), 4);
    }

    [Fact]
    public void A_music_source_follows_the_music_and_master_parameters_only()
    {
        var world = TestWorld.Create(out var log);
        var mixer = AudioMixer.CreateDefault();
        var music = mixer.FindMatchingGroups("Music")[0];
        var effects = mixer.FindMatchingGroups("Effects")[0];
        var o = world.CreateObject("Sound");
        // Both sources loop the same clip, so they outlast the steps and differ in their group
        // alone.
        var song = o.AddComponent<AudioSource>(s => { s.clip = ProceduralSounds.Chime; s.outputAudioMixerGroup = music; s.loop = true; });
        var click = o.AddComponent<AudioSource>(s => { s.clip = ProceduralSounds.Chime; s.outputAudioMixerGroup = effects; s.loop = true; });

        Assert.True(mixer.SetFloat("MusicVolume", -20f));
        world.Step(0.02f);
        Assert.Equal(0.1f, song.Voice!.gain, 4);
        Assert.Equal(1f, click.Voice!.gain, 4);

        mixer.SetFloat("MasterVolume", -6.0206f);
        mixer.SetFloat("EffectsVolume", -80f);
        world.Step(0.02f);
        // The group and its parent multiply: 0.1 for music times 0.5 for master.
        Assert.Equal(0.05f, song.Voice!.gain, 4);
        Assert.Equal(0f, click.Voice!.gain);
        Assert.True(mixer.GetFloat("EffectsVolume", out float fx));
        Assert.Equal(-80f, fx);

        // Clearing drops the -80 that was set, so the group adds no change of its own and the
        // master's 0.5 is left.
        Assert.True(mixer.ClearFloat("EffectsVolume"));
        world.Step(0.02f);
        Assert.Equal(0.5f, click.Voice!.gain, 4);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Unknown_parameters_and_values_that_are_not_numbers_are_refused()
    {
        var world = TestWorld.Create(out var log);
        var mixer = AudioMixer.CreateDefault();
        mixer.SetFloat("MusicVolume", -10f);
        Assert.False(mixer.SetFloat("Volume", -10f));
        // A refused value returns false, logs a line and leaves the earlier -10 in place.
        Assert.False(mixer.SetFloat("MusicVolume", float.NaN));
        Assert.False(mixer.GetFloat("Volume", out _));
        Assert.True(mixer.GetFloat("MusicVolume", out float v));
        Assert.Equal(-10f, v);
        Assert.True(log.Contains("AudioMixer 'Music' has no exposed parameter 'Volume'"));
        Assert.True(log.Contains("parameter 'MusicVolume' can't be set to NaN"));
    }

    [Theory]
    [InlineData("Effects", "Master/Effects")]
    [InlineData("Music", "Master/Music")]
    [InlineData("Master/Music", "Master/Music")]
    [InlineData("Master", "Master")]
    [InlineData("Voices", null)]
    public void Groups_are_found_by_name_or_path(string subPath, string? firstPath)
    {
        // A bare name and a full path find the same group. No match gives an empty result, not an
        // error, so the first path is null.
        var mixer = AudioMixer.CreateDefault();
        var found = mixer.FindMatchingGroups(subPath);
        Assert.Equal(firstPath, found.FirstOrDefault()?.path);
    }
}
