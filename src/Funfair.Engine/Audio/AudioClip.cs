namespace Funfair.Engine.Audio;

/// <summary>
/// A sound: interleaved float samples in [-1, 1] (mono or stereo) at a sample rate, made in
/// code or read from a WAV file; or a file the audio output decodes itself (an OGG file), of
/// which only the header is read here for its length.
/// </summary>
public sealed class AudioClip
{
    private float[] _data;

    private AudioClip(string name, float[] data, int channels, int frequency, int samples, string? filePath)
    {
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
        this.samples = samples;
        this.filePath = filePath;
    }

    public string name { get; set; }

    public int channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames (one frame holds a sample per channel).</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => frequency > 0 ? samples / (float)frequency : 0f;

    /// <summary>Set for a clip decoded by the audio output from this file; its samples are not held here.</summary>
    public string? filePath { get; }

    public bool HasSamples => filePath is null;

    /// <summary>Bumped by <see cref="SetData"/> so outputs reload the sound.</summary>
    public int Version { get; private set; }

    /// <summary>The interleaved samples (empty for a file clip). Do not change them; use <see cref="SetData"/>.</summary>
    public ReadOnlySpan<float> Data => _data;

    /// <summary>A clip of silence to fill with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples < 0 || channels is < 1 or > 2 || frequency <= 0)
        {
            throw new ArgumentException($"AudioClip '{name}': need a length of 0 or more, 1 or 2 channels and a positive frequency");
        }

        return new AudioClip(name, new float[lengthSamples * channels], channels, frequency, lengthSamples, null);
    }

    /// <summary>A clip over the given interleaved samples (kept, not copied).</summary>
    public static AudioClip FromSamples(string name, float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (channels is < 1 or > 2 || frequency <= 0)
        {
            throw new ArgumentException($"AudioClip '{name}': need 1 or 2 channels and a positive frequency");
        }

        return new AudioClip(name, interleaved, channels, frequency, interleaved.Length / channels, null);
    }

    /// <summary>A clip that the audio output loads from a file; length comes from the file's header.</summary>
    internal static AudioClip ForFile(string name, string path, int channels, int frequency, int samples) =>
        new(name, Array.Empty<float>(), channels, frequency, samples, path);

    /// <summary>Copies samples from <paramref name="offsetSamples"/> (in frames) into <paramref name="data"/>.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!HasSamples || offsetSamples < 0 || offsetSamples > samples)
        {
            return false;
        }

        int start = offsetSamples * channels;
        int n = Math.Min(data.Length, _data.Length - start);
        Array.Copy(_data, start, data, 0, n);
        return true;
    }

    /// <summary>Writes samples at <paramref name="offsetSamples"/> (in frames), within the clip's length.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!HasSamples || offsetSamples < 0 || offsetSamples > samples)
        {
            return false;
        }

        int start = offsetSamples * channels;
        int n = Math.Min(data.Length, _data.Length - start);
        Array.Copy(data, 0, _data, start, n);
        Version++;
        return true;
    }

    public override string ToString() => name;
}
