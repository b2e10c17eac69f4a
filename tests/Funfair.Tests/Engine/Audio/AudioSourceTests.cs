/*
 * Checks what an AudioSource does over time and how loud its voice ends up. Sources are set up in
 * a test world, stepped by a fixed frame time, and then read through their own state or through
 * the voices of the world's AudioSystem. Gain comes from the source's volume, mute, distance and
 * the listener's volume. Play time is read in seconds, and ended voices leave the list during a
 * step.
 */
using System.Numerics;
using Funfair.Engine.Audio;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Game.Content.Sounds;

namespace Funfair.Tests.Engine.Audio;

public class AudioSourceTests
{
    private const float Dt = 0.02f;

    /// <summary>
    /// At 1000 samples per second the sample count is the length in milliseconds. The tests read
    /// time and gain, not the samples.
    /// </summary>
    private static AudioClip Tone(float seconds) => AudioClip.Create("tone", (int)(seconds * 1000), 1, 1000);

    /// <summary>
    /// With a minimum of 1 and a maximum of 500, nearer than 1 stays at full gain, and beyond 500
    /// the gain holds at 1/500 = 0.002 instead of falling to silence.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(10f, 0.1f)]
    [InlineData(500f, 0.002f)]
    [InlineData(5000f, 0.002f)]
    public void Logarithmic_fade_is_min_over_distance_up_to_max(float distance, float gain)
    {
        Assert.Equal(gain, AudioSystem.Attenuation(AudioRolloffMode.Logarithmic, distance, 1f, 500f), 4);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(6f, 0.5f)]
    [InlineData(11f, 0f)]
    [InlineData(20f, 0f)]
    public void Linear_fade_reaches_silence_at_max(float distance, float gain)
    {
        // Halfway between 1 and 11 the gain is (11 - 6) / (11 - 1) = 0.5.
        Assert.Equal(gain, AudioSystem.Attenuation(AudioRolloffMode.Linear, distance, 1f, 11f), 4);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(0f, 1f)]
    public void A_placed_source_fades_and_pans_from_the_listener_by_its_blend(float blend, float gain)
    {
        var world = TestWorld.Create();
        var ears = world.CreateObject("Camera");
        ears.transform.rotation = Rotation.Euler(0f, 90f, 0f); // facing +X: its right is -Z
        ears.AddComponent<AudioListener>();
        var ride = world.CreateObject("Ride");
        // Two units straight to the listener's right: the distance alone gives 0.5 and the pan is
        // fully right. The blend mixes this with the plain sound, so at 0.5 the gain is (1 + 0.5)
        // / 2 = 0.75.
        ride.transform.position = new Vector3(0f, 0f, -2f);
        var src = ride.AddComponent<AudioSource>(s => { s.clip = Tone(10f); s.spatialBlend = blend; s.loop = true; });
        world.Step(Dt);
        Assert.Equal(gain, src.Voice!.gain, 3);
        Assert.Equal(blend, src.Voice.pan, 3);
    }

    [Fact]
    public void A_clip_plays_for_its_length_on_real_time_then_stops()
    {
        var world = TestWorld.Create();
        var src = world.CreateObject("S").AddComponent<AudioSource>(s => { s.clip = Tone(0.5f); });
        Assert.True(src.isPlaying);
        // Game time nearly stands still, yet 20 frames of 0.02 bring the sound to 0.4 seconds. Six
        // more pass its end at 0.5.
        Time.timeScale = 0.01f;
        world.StepFrames(20, Dt);
        Assert.True(src.isPlaying);
        Assert.Equal(0.4f, src.time, 3);
        world.StepFrames(6, Dt);
        Assert.False(src.isPlaying);
        Assert.Empty(AudioSystem.Of(world).Voices);
    }

    [Fact]
    public void A_loop_wraps_and_pause_holds_its_time()
    {
        var world = TestWorld.Create();
        var src = world.CreateObject("S").AddComponent<AudioSource>(s => { s.clip = Tone(0.3f); s.loop = true; });
        world.StepFrames(20, Dt);
        Assert.True(src.isPlaying);
        // 0.4 seconds into a 0.3 second loop leaves 0.1. The 0.2 seconds spent paused do not
        // count, and five frames after UnPause make it 0.2.
        Assert.Equal(0.1f, src.time, 3);
        src.Pause();
        world.StepFrames(10, Dt);
        Assert.False(src.isPlaying);
        Assert.Equal(0.1f, src.time, 3);
        src.UnPause();
        world.StepFrames(5, Dt);
        Assert.Equal(0.2f, src.time, 3);
    }

    [Fact]
    public void One_shots_play_over_the_main_sound_and_stop_stops_them_all()
    {
        var world = TestWorld.Create();
        var src = world.CreateObject("S").AddComponent<AudioSource>(s => { s.clip = Tone(5f); s.volume = 0.5f; });
        src.PlayOneShot(Tone(1f), 0.5f);
        src.PlayOneShot(Tone(0.1f));
        world.Step(Dt);
        // This list is read again after later steps and shows the voices of that moment.
        var voices = AudioSystem.Of(world).Voices;
        Assert.Equal(3, voices.Count);
        // The source's volume and the one-shot's own scale multiply: 0.5 * 0.5.
        Assert.Equal(0.25f, voices.Single(v => v.isOneShot && v.volumeScale == 0.5f).gain, 4);
        // By now 0.22 seconds have passed, so the 0.1 second one-shot is gone and the main sound
        // and the longer one-shot remain.
        world.StepFrames(10, Dt);
        Assert.Equal(2, voices.Count);
        src.Stop();
        world.Step(Dt);
        Assert.Empty(voices);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void A_ride_sound_object_plays_while_active_and_stops_when_switched_off()
    {
        var world = TestWorld.Create();
        var sound = world.CreateObject("Sound");
        var src = sound.AddComponent<AudioSource>(s => { s.clip = ProceduralSounds.RideLoop(RideSoundKind.Calliope); s.loop = true; });
        sound.SetActive(false);
        Assert.False(src.isPlaying);
        // Switching the object on starts the sound again without a call to Play.
        sound.SetActive(true);
        world.Step(Dt);
        Assert.True(src.isPlaying);
        sound.SetActive(false);
        world.Step(Dt);
        Assert.Empty(AudioSystem.Of(world).Voices);
    }

    [Fact]
    public void Muted_and_listener_volume_scale_the_gain()
    {
        var world = TestWorld.Create();
        var src = world.CreateObject("S").AddComponent<AudioSource>(s => { s.clip = Tone(5f); s.volume = 0.8f; });
        // The listener volume is static and works here without a listener in the world: 0.8 * 0.5
        // = 0.4. Mute brings the gain to 0 but the sound keeps playing.
        AudioListener.volume = 0.5f;
        world.Step(Dt);
        Assert.Equal(0.4f, src.Voice!.gain, 4);
        src.mute = true;
        world.Step(Dt);
        Assert.Equal(0f, src.Voice!.gain);
        Assert.True(src.isPlaying);
    }

    [Fact]
    public void When_too_many_play_the_least_important_keep_time_silently()
    {
        var world = TestWorld.Create();
        var sys = AudioSystem.Of(world);
        // Six sources compete for four places. Lower priority numbers win, so 40 and 50 go silent,
        // but their time still advances like the others'.
        sys.maxRealVoices = 4;
        var o = world.CreateObject("Crowd");
        for (int i = 0; i < 6; i++)
        {
            int p = i * 10;
            o.AddComponent<AudioSource>(s => { s.clip = Tone(5f); s.priority = p; s.loop = true; });
        }

        world.Step(Dt);
        Assert.Equal(new[] { true, true, true, true, false, false }, sys.Voices.OrderBy(v => v.source.priority).Select(v => v.audible));
        Assert.All(sys.Voices, v => Assert.Equal(Dt, v.time, 4));
    }

    [Fact]
    public void Invalid_settings_keep_the_previous_value()
    {
        var world = TestWorld.Create();
        var src = world.CreateObject("S").AddComponent<AudioSource>();
        src.volume = 0.3f;
        src.volume = float.NaN;
        src.pitch = float.PositiveInfinity;
        // A finite value out of range is not refused but limited, so 7 becomes 1. NaN is ignored,
        // and the infinite pitch leaves the default of 1.
        src.volume = 7f;
        Assert.Equal(1f, src.volume);
        Assert.Equal(1f, src.pitch);
        src.volume = float.NaN;
        Assert.Equal(1f, src.volume);
    }
}
