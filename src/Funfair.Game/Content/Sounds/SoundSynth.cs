namespace Funfair.Game.Content.Sounds;

/// <summary>Small building blocks for sounds made in code: tones, noise, envelopes, filters, loops.</summary>
internal static class SoundSynth
{
    public const int Rate = 22050;

    public static float NoteHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Adds a tone of the given partials (relative frequency, amplitude) with an attack and exponential release.</summary>
    public static void AddTone(float[] buf, float startSec, float durSec, float hz, float amp, ReadOnlySpan<(float Mul, float Amp)> partials,
        float attack = 0.01f, float decayPerSec = 3f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int start = (int)(startSec * Rate);
        int len = (int)(durSec * Rate);
        int tail = (int)(0.04f * Rate);
        for (int i = 0; i < len + tail; i++)
        {
            int k = start + i;
            if (k < 0)
            {
                continue;
            }

            if (k >= buf.Length)
            {
                break;
            }

            float t = i / (float)Rate;
            float env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Exp(-decayPerSec * t);
            if (i >= len)
            {
                // Short fade after the note's end, so nothing clicks.
                env *= 1f - ((i - len) / (float)tail);
            }

            float vib = vibratoDepth > 0f ? 1f + (vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t)) : 1f;
            float s = 0f;
            foreach (var (mul, a) in partials)
            {
                s += a * MathF.Sin(2f * MathF.PI * hz * mul * vib * t);
            }

            buf[k] += amp * env * s;
        }
    }

    /// <summary>Deterministic white noise.</summary>
    public static float[] Noise(int length, uint seed)
    {
        var n = new float[length];
        uint x = seed == 0 ? 0x9E3779B9u : seed;
        for (int i = 0; i < length; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            n[i] = ((x & 0xFFFFFF) / (float)0x800000) - 1f;
        }

        return n;
    }

    /// <summary>One-pole low-pass with a cutoff that may change over time.</summary>
    public static void LowPass(float[] buf, Func<int, float> cutoffHz)
    {
        float y = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz(i) / Rate);
            y += a * (buf[i] - y);
            buf[i] = y;
        }
    }

    /// <summary>
    /// Makes a seamless loop of <paramref name="loopLength"/> samples from a longer render by
    /// cross-fading its tail over its head.
    /// </summary>
    public static float[] Loop(float[] render, int loopLength, int fade)
    {
        var outBuf = new float[loopLength];
        for (int i = 0; i < loopLength; i++)
        {
            float v = render[i];
            if (i < fade && loopLength + i < render.Length)
            {
                float w = i / (float)fade;
                v = (v * w) + (render[loopLength + i] * (1f - w));
            }

            outBuf[i] = v;
        }

        return outBuf;
    }

    /// <summary>Scales to a peak of <paramref name="peak"/> and softly limits the loudest parts.</summary>
    public static float[] Finish(float[] buf, float peak)
    {
        float max = 1e-6f;
        foreach (float v in buf)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        float k = peak / max;
        for (int i = 0; i < buf.Length; i++)
        {
            buf[i] = MathF.Tanh(buf[i] * k * 1.2f) / MathF.Tanh(1.2f);
        }

        return buf;
    }
}
