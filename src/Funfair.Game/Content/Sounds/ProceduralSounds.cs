/*
 * Renders the game's sound effects, ride loops and music into sample buffers on first use and
 * hands out the finished clips. Each Make method mixes tones or filtered noise with SoundSynth,
 * passes the buffer through Finish and wraps it with Clip. Looping sounds are rendered longer than
 * the loop, and SoundSynth.Loop then blends the surplus into the start. Finish rescales the whole
 * buffer, so the amplitudes inside a Make method set only the balance between its layers; the peak
 * given to Finish sets the clip's level.
 */
using Funfair.Engine.Audio;

namespace Funfair.Game.Content.Sounds;

/// <summary>
/// The game's sounds, made in code (mono, 22 050 Hz): interface click, coin, chime, a loop for
/// each kind of ride and a background-music loop. Each clip is made once and shared; treat the
/// shared clips as read-only.
/// </summary>
public static class ProceduralSounds
{
    private static readonly (float, float)[] Sine = { (1f, 1f) };
    /// <summary>
    /// The ratios above 1 are not whole numbers, so the partials form no harmonic series and the
    /// tone rings like metal.
    /// </summary>
    private static readonly (float, float)[] Bell = { (1f, 1f), (2.76f, 0.5f), (5.4f, 0.25f), (8.93f, 0.12f) };
    private static readonly (float, float)[] Organ = { (1f, 1f), (2f, 0.55f), (3f, 0.3f), (4f, 0.18f), (6f, 0.08f) };
    private static readonly (float, float)[] Flute = { (1f, 1f), (2f, 0.2f), (3f, 0.06f) };
    /// <summary>
    /// The 1.005 partial beats slowly against the fundamental: for note 60, about 261.6 Hz, the two
    /// differ by 1.3 Hz, which makes a held chord shimmer.
    /// </summary>
    private static readonly (float, float)[] Pad = { (1f, 1f), (2f, 0.3f), (3f, 0.12f), (1.005f, 0.6f) };
    private static readonly (float, float)[] Pluck = { (1f, 1f), (2f, 0.45f), (3f, 0.25f), (4f, 0.12f) };

    /// <summary>
    /// Lazy runs its factory on the first read of Value and keeps the result, so a sound that is
    /// never asked for costs no rendering.
    /// </summary>
    private static readonly Lazy<AudioClip> ClickClip = new(MakeClick);
    private static readonly Lazy<AudioClip> CoinClip = new(MakeCoin);
    private static readonly Lazy<AudioClip> ChimeClip = new(MakeChime);
    private static readonly Lazy<AudioClip> MusicClip = new(MakeMusic);
    /// <summary>
    /// Indexed by the numeric value of RideSoundKind, so the order here must match the enum:
    /// Calliope 0, Whoosh 1, Rumble 2, Waves 3.
    /// </summary>
    private static readonly Lazy<AudioClip>[] RideClips =
    {
        new(MakeCalliope),
        new(MakeWhoosh),
        new(MakeRumble),
        new(MakeWaves),
    };

    /// <summary>A short soft tick for buttons (about 50 ms).</summary>
    public static AudioClip Click => ClickClip.Value;

    /// <summary>Two bright rising notes for coins.</summary>
    public static AudioClip Coin => CoinClip.Value;

    /// <summary>A bell for level-ups and rewards.</summary>
    public static AudioClip Chime => ChimeClip.Value;

    /// <summary>A calm, looping fairground tune (about 17 s).</summary>
    public static AudioClip BackgroundMusic => MusicClip.Value;

    /// <summary>The seamless loop of a kind of ride.</summary>
    public static AudioClip RideLoop(RideSoundKind kind)
    {
        int i = (int)kind;
        // The cast to uint turns a negative index into a huge one, so a single comparison catches
        // both ends; an undefined kind gets the calliope.
        return (uint)i < (uint)RideClips.Length ? RideClips[i].Value : RideClips[0].Value;
    }

    private static AudioClip Clip(string name, float[] data) => AudioClip.FromSamples(name, data, 1, SoundSynth.Rate);

    private static AudioClip MakeClick()
    {
        int n = (int)(0.05f * SoundSynth.Rate);
        var buf = SoundSynth.Noise(n, 7);
        SoundSynth.LowPass(buf, _ => 3500f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SoundSynth.Rate;
            // The noise dies away faster than the 1800 Hz tone. After 50 ms the tone's envelope is
            // down to exp(-4.5), about 1 %, so the buffer can end there without a separate fade.
            buf[i] = (buf[i] * 0.6f * MathF.Exp(-t * 160f)) + (0.5f * MathF.Sin(2f * MathF.PI * 1800f * t) * MathF.Exp(-t * 90f));
        }

        return Clip("ClickSound", SoundSynth.Finish(buf, 0.7f));
    }

    private static AudioClip MakeCoin()
    {
        var buf = new float[(int)(0.45f * SoundSynth.Rate)];
        // B5 then E6, the classic bright pickup.
        SoundSynth.AddTone(buf, 0f, 0.08f, SoundSynth.NoteHz(83), 0.5f, Pluck, 0.002f, 6f);
        // Starts 10 ms before the first note's nominal end, so the two overlap. It ends at 0.40 s
        // plus AddTone's 0.04 s release, just inside the 0.45 s buffer.
        SoundSynth.AddTone(buf, 0.07f, 0.33f, SoundSynth.NoteHz(88), 0.6f, Pluck, 0.002f, 7f);
        return Clip("Coin", SoundSynth.Finish(buf, 0.75f));
    }

    private static AudioClip MakeChime()
    {
        var buf = new float[(int)(1.6f * SoundSynth.Rate)];
        SoundSynth.AddTone(buf, 0f, 1.5f, SoundSynth.NoteHz(84), 0.6f, Bell, 0.003f, 2.5f);
        // Seven semitones above the first bell and 0.12 s later. With its release it ends at 1.56
        // s, within the 1.6 s buffer.
        SoundSynth.AddTone(buf, 0.12f, 1.4f, SoundSynth.NoteHz(91), 0.35f, Bell, 0.003f, 3f);
        return Clip("Chime", SoundSynth.Finish(buf, 0.7f));
    }

    /// <summary>A waltz in C: oom-pah-pah bass and chords under an organ tune, 8 bars.</summary>
    private static AudioClip MakeCalliope()
    {
        const float beat = 60f / 168f;
        const int bars = 8;
        int loop = (int)(bars * 3 * beat * SoundSynth.Rate);
        // Half a second beyond the loop gives Loop material to blend; it must be at least as long
        // as the fade used below.
        var buf = new float[loop + (int)(0.5f * SoundSynth.Rate)];
        int[] roots = { 48, 43, 48, 41, 48, 43, 43, 48 };
        int[][] chords = { new[] { 64, 67 }, new[] { 62, 65 }, new[] { 64, 67 }, new[] { 65, 69 }, new[] { 64, 67 }, new[] { 62, 67 }, new[] { 62, 65 }, new[] { 64, 67 } };
        int[][] tune =
        {
            new[] { 76, 79, 79 }, new[] { 77, 74, 74 }, new[] { 76, 72, 76 }, new[] { 77, 81, 77 },
            new[] { 76, 79, 84 }, new[] { 83, 79, 77 }, new[] { 74, 77, 71 }, new[] { 72, 72, 72 },
        };
        for (int b = 0; b < bars; b++)
        {
            float t0 = b * 3 * beat;
            SoundSynth.AddTone(buf, t0, beat * 0.9f, SoundSynth.NoteHz(roots[b]), 0.35f, Organ, 0.01f, 2f);
            for (int k = 1; k < 3; k++)
            {
                foreach (int note in chords[b])
                {
                    // Beats two and three carry the chord, an octave below the written notes: 64
                    // and 67 sound as 52 and 55.
                    SoundSynth.AddTone(buf, t0 + (k * beat), beat * 0.5f, SoundSynth.NoteHz(note - 12), 0.12f, Organ, 0.01f, 4f);
                }
            }

            for (int k = 0; k < 3; k++)
            {
                // The last bar holds its first note for 2.85 beats and skips the other two
                // entries. With the release that is 1.058 s of a 1.071 s bar, so the note is over
                // before the loop point.
                float len = b == bars - 1 ? beat * 3f * 0.95f : beat * 0.92f;
                if (b == bars - 1 && k > 0)
                {
                    break;
                }

                SoundSynth.AddTone(buf, t0 + (k * beat), len, SoundSynth.NoteHz(tune[b][k]), 0.3f, Organ, 0.015f, 1.2f, 5.5f, 0.004f);
            }
        }

        // Loop takes sample 0 wholly from just past the loop point, where it follows on from the
        // last sample kept, and over 30 ms moves to the rendered head.
        return Clip("Calliope", SoundSynth.Finish(SoundSynth.Loop(buf, loop, (int)(0.03f * SoundSynth.Rate)), 0.6f));
    }

    /// <summary>Noise through a filter that opens and closes twice per loop, like a swing passing by.</summary>
    private static AudioClip MakeWhoosh()
    {
        int loop = 4 * SoundSynth.Rate;
        int fade = SoundSynth.Rate / 2;
        var buf = SoundSynth.Noise(loop + fade, 21);
        // The cutoff runs from 250 to 2050 Hz. Swell wraps at the loop length, so the surplus has
        // the same filter and volume curve as the head it is blended with.
        SoundSynth.LowPass(buf, i => 250f + (1800f * Swell(i, loop, 2)));
        for (int i = 0; i < buf.Length; i++)
        {
            buf[i] *= 0.25f + (0.75f * Swell(i, loop, 2));
        }

        return Clip("Whoosh", SoundSynth.Finish(SoundSynth.Loop(buf, loop, fade), 0.55f));
    }

    /// <summary>Low rolling noise, a motor hum and the click of rail joints.</summary>
    private static AudioClip MakeRumble()
    {
        int loop = 3 * SoundSynth.Rate;
        int fade = SoundSynth.Rate / 4;
        var buf = SoundSynth.Noise(loop + fade, 5);
        SoundSynth.LowPass(buf, _ => 160f);
        // A second pass steepens the roll-off and leaves the noise quiet, which the factor of 3
        // below makes up for.
        SoundSynth.LowPass(buf, _ => 220f);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)SoundSynth.Rate;
            // 46 Hz, 92 Hz and the 1/3 Hz wobble complete 138, 276 and 1 whole cycles in the 3 s
            // loop, so they meet in phase at the loop point. Keep whole cycles when changing any
            // of them.
            float hum = (0.35f * MathF.Sin(2f * MathF.PI * 46f * t)) + (0.15f * MathF.Sin(2f * MathF.PI * 92f * t));
            float wobble = 0.8f + (0.2f * MathF.Sin(2f * MathF.PI * 1f / 3f * t));
            buf[i] = ((buf[i] * 3f) + hum) * wobble;
        }

        // Rail joints: a soft knock every 0.375 s, i.e. 8 per loop.
        for (int j = 0; j < 8; j++)
        {
            SoundSynth.AddTone(buf, j * 0.375f, 0.06f, 70f, 0.4f, Sine, 0.002f, 40f);
            // A weaker, lower knock 90 ms after the first makes each joint a double beat.
            SoundSynth.AddTone(buf, (j * 0.375f) + 0.09f, 0.06f, 64f, 0.3f, Sine, 0.002f, 40f);
        }

        return Clip("Rumble", SoundSynth.Finish(SoundSynth.Loop(buf, loop, fade), 0.6f));
    }

    /// <summary>Two slow swells of filtered noise per loop with a brighter splash on each crest.</summary>
    private static AudioClip MakeWaves()
    {
        int loop = 6 * SoundSynth.Rate;
        int fade = SoundSynth.Rate;
        var low = SoundSynth.Noise(loop + fade, 33);
        // A different seed from the low layer, so the two noises do not simply repeat each other.
        var high = SoundSynth.Noise(loop + fade, 99);
        SoundSynth.LowPass(low, i => 300f + (500f * Swell(i, loop, 2)));
        SoundSynth.LowPass(high, _ => 2500f);
        for (int i = 0; i < low.Length; i++)
        {
            float s = Swell(i, loop, 2);
            // Cubing keeps the splash to the crest: at s = 0.5 the bright layer's gain is 0.25 *
            // 0.125 = 0.03, against 0.25 at s = 1.
            low[i] = (low[i] * (0.2f + (0.8f * s))) + (high[i] * 0.25f * s * s * s);
        }

        return Clip("Waves", SoundSynth.Finish(SoundSynth.Loop(low, loop, fade), 0.5f));
    }

    /// <summary>A gentle tune over I–vi–IV–V pads in C at 110 bpm, 8 bars, plucked melody.</summary>
    private static AudioClip MakeMusic()
    {
        const float beat = 60f / 110f;
        const int bars = 8;
        int loop = (int)(bars * 4 * beat * SoundSynth.Rate);
        var buf = new float[loop + SoundSynth.Rate];
        int[][] pads = { new[] { 48, 55, 60, 64 }, new[] { 45, 52, 57, 60 }, new[] { 41, 48, 53, 57 }, new[] { 43, 50, 55, 59 } };
        // Melody as (beat offset within the bar, length in beats, note).
        (float At, float Len, int Note)[][] tune =
        {
            new[] { (0f, 1f, 72), (1f, 1f, 76), (2f, 1.5f, 79), (3.5f, 0.5f, 77) },
            new[] { (0f, 1.5f, 76), (1.5f, 0.5f, 74), (2f, 2f, 72) },
            new[] { (0f, 1f, 69), (1f, 1f, 72), (2f, 1f, 77), (3f, 1f, 76) },
            new[] { (0f, 2f, 74), (2f, 1f, 71), (3f, 1f, 74) },
            new[] { (0f, 1f, 72), (1f, 1f, 76), (2f, 1f, 79), (3f, 1f, 84) },
            new[] { (0f, 1.5f, 81), (1.5f, 0.5f, 79), (2f, 2f, 76) },
            new[] { (0f, 1f, 77), (1f, 1f, 76), (2f, 1f, 74), (3f, 1f, 72) },
            new[] { (0f, 2f, 74), (2f, 2f, 71) },
        };
        for (int b = 0; b < bars; b++)
        {
            float t0 = b * 4 * beat;
            // Four chords serve eight bars, so the progression plays twice under one melody.
            foreach (int n in pads[b % 4])
            {
                SoundSynth.AddTone(buf, t0, 4 * beat * 0.98f, SoundSynth.NoteHz(n), 0.09f, Pad, 0.4f, 0.25f, 4f, 0.002f);
            }

            // The bass takes the chord's two lowest notes an octave down, one per half bar: 36
            // then 43 in the first bar.
            SoundSynth.AddTone(buf, t0, beat * 1.8f, SoundSynth.NoteHz(pads[b % 4][0] - 12), 0.22f, Flute, 0.02f, 1.2f);
            SoundSynth.AddTone(buf, t0 + (2 * beat), beat * 1.8f, SoundSynth.NoteHz(pads[b % 4][1] - 12), 0.16f, Flute, 0.02f, 1.2f);
            foreach (var (at, len, note) in tune[b])
            {
                SoundSynth.AddTone(buf, t0 + (at * beat), len * beat, SoundSynth.NoteHz(note), 0.22f, Pluck, 0.004f, 2.2f);
            }
        }

        // The last melody note fills its bar, so its 40 ms release falls past the loop point. The
        // 50 ms fade covers that release and carries it into the start.
        return Clip("Background Music", SoundSynth.Finish(SoundSynth.Loop(buf, loop, (int)(0.05f * SoundSynth.Rate)), 0.6f));
    }

    /// <summary>0..1..0 swells, <paramref name="count"/> per loop, smooth at the loop point.</summary>
    private static float Swell(int i, int loop, int count)
    {
        // Count must be a whole number, or the curve jumps at the loop point. With a loop of 88200
        // and count 2, sample 11025 has phase 0.25 and returns 0.25; sample 22050 has phase 0.5
        // and returns 1.
        float phase = (i % loop) / (float)loop * count;
        float s = 0.5f - (0.5f * MathF.Cos(2f * MathF.PI * phase));
        // Squaring narrows the crest and lengthens the quiet stretch between swells.
        return s * s;
    }
}
