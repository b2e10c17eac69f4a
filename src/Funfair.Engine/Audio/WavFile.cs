/*
 * Turns WAV bytes into clips of float samples and clips back into WAV bytes. Load reads the file
 * and passes it to Parse, which walks the chunks, remembers the format and hands the first data
 * chunk to Decode; Decode checks the format and converts each value through Sample. Clips come out
 * mono or stereo, whatever the channel count in the file. Unreadable or unsupported input is
 * logged and gives null, while a null log throws. ToPcm16 is the way back and always writes a
 * plain 44-byte header.
 */
using System.Buffers.Binary;
using System.Text;
using Funfair.Engine.Services;

namespace Funfair.Engine.Audio;

/// <summary>Reads WAV files (PCM 8/16/24/32-bit and 32-bit float) into clips, and writes 16-bit PCM.</summary>
public static class WavFile
{
    private const int MaxChannels = 8;

    /// <summary>A clip from a WAV file, or null with a log line when it cannot be read.</summary>
    public static AudioClip? Load(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Audio clip '{path}' couldn't be read: {ex.Message}");
            return null;
        }

        return Parse(Path.GetFileNameWithoutExtension(path), bytes, log);
    }

    /// <summary>A clip from the bytes of a WAV file, or null with a log line when they are not one.</summary>
    public static AudioClip? Parse(string name, ReadOnlySpan<byte> bytes, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        // The header is "RIFF", a four-byte size and "WAVE", 12 bytes in all. The size is not
        // checked, so a wrong one does not stop the file from loading.
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE"))
        {
            log.Error($"Audio clip '{name}' is not a WAV file");
            return null;
        }

        int format = 0, channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        int pos = 12;
        // A chunk starts with a four-byte tag and a four-byte size, so fewer than 8 bytes left
        // cannot hold another.
        while (pos + 8 <= bytes.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(pos + 4, 4));
            int body = pos + 8;
            long available = bytes.Length - body;
            // A "fmt " chunk with fewer than 16 bytes is passed over like an unknown one, and a
            // later data chunk then fails for want of a format.
            if (Tag(bytes, pos, "fmt ") && size >= 16 && available >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 14, 2));
                // The sub-format sits at offset 24 and takes two bytes, hence the 26 bytes needed
                // before reading it.
                if (format == 0xFFFE && size >= 26 && available >= 26)
                {
                    // Extensible: the sub-format's first two bytes are the plain format code.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 24, 2));
                }

                haveFormat = true;
            }
            else if (Tag(bytes, pos, "data"))
            {
                // The walk goes forward only, so data met before a format cannot be decoded later.
                if (!haveFormat)
                {
                    log.Error($"Audio clip '{name}': WAV data comes before its format");
                    return null;
                }

                // A truncated file keeps what it has.
                int length = (int)Math.Min(size, (uint)Math.Max(available, 0));
                // Returning here means only the first data chunk is used.
                return Decode(name, bytes.Slice(body, length), format, channels, rate, bits, log);
            }

            // Chunks are padded to an even length: a body at 20 with size 5 puts the next chunk at
            // 26. The sum is a long because a 32-bit size could overflow an int.
            long next = (long)body + size + (size & 1);
            // A chunk that claims to run past the end leaves nowhere to go on from, so the file is
            // reported as having no sound data.
            if (next > bytes.Length)
            {
                break;
            }

            pos = (int)next;
        }

        log.Error($"Audio clip '{name}': WAV file has no sound data");
        return null;
    }

    /// <summary>The clip as a 16-bit PCM WAV file (what the desktop audio output loads).</summary>
    public static byte[] ToPcm16(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var data = clip.Data;
        int dataBytes = data.Length * 2;
        // The 44 bytes are the 12-byte RIFF header, 8 + 16 for the format chunk and 8 for the data
        // chunk's tag and size.
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", s);
        // The RIFF size leaves out its own tag and size field, so it is 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.frequency);
        // Bytes per second: 44100 Hz in stereo gives 44100 × 2 × 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.frequency * clip.channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        Encoding.ASCII.GetBytes("data", s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < data.Length; i++)
        {
            // Non-finite samples become silence, and clamping keeps the scaled value within a
            // short: 1 becomes 32767 and -1 becomes -32767.
            float v = Math.Clamp(float.IsFinite(data[i]) ? data[i] : 0f, -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (i * 2))..], (short)MathF.Round(v * 32767f));
        }

        return bytes;
    }

    private static AudioClip? Decode(string name, ReadOnlySpan<byte> pcm, int format, int channels, int rate, int bits, Log log)
    {
        bool pcmInt = format == 1 && bits is 8 or 16 or 24 or 32;
        bool pcmFloat = format == 3 && bits == 32;
        // Past this check the channel count and bytes per sample are above zero, so the frame
        // division below cannot divide by zero.
        if ((!pcmInt && !pcmFloat) || channels is < 1 or > MaxChannels || rate is <= 0 or > 384_000)
        {
            log.Error($"Audio clip '{name}': unsupported WAV format {format} with {bits} bits, {channels} channels at {rate} Hz");
            return null;
        }

        int bytesPer = bits / 8;
        // Whole-number division drops an incomplete last frame: 10 bytes of 16-bit stereo, at 4
        // bytes a frame, give 2 frames.
        int frames = pcm.Length / (bytesPer * channels);
        int outChannels = channels == 1 ? 1 : 2;
        var data = new float[frames * outChannels];
        for (int f = 0; f < frames; f++)
        {
            int at = f * channels * bytesPer;
            if (channels <= 2)
            {
                for (int c = 0; c < channels; c++)
                {
                    data[(f * outChannels) + c] = Sample(pcm.Slice(at + (c * bytesPer), bytesPer), bits, pcmFloat);
                }
            }
            else
            {
                // More than two channels: even ones to the left, odd to the right.
                float l = 0f, r = 0f;
                for (int c = 0; c < channels; c++)
                {
                    float v = Sample(pcm.Slice(at + (c * bytesPer), bytesPer), bits, pcmFloat);
                    if ((c & 1) == 0)
                    {
                        l += v;
                    }
                    else
                    {
                        r += v;
                    }
                }

                // Each side is divided by its own channel count, which keeps it within -1..1: five
                // channels put three on the left (0, 2, 4) and two on the right (1, 3).
                data[f * 2] = l / ((channels + 1) / 2);
                data[(f * 2) + 1] = r / (channels / 2);
            }
        }

        return AudioClip.FromSamples(name, data, outChannels, rate);
    }

    private static float Sample(ReadOnlySpan<byte> b, int bits, bool isFloat)
    {
        if (isFloat)
        {
            // Float files can hold values beyond full scale or NaN, so they are clamped or
            // silenced here; the whole-number formats below cannot leave -1..1.
            float v = BinaryPrimitives.ReadSingleLittleEndian(b);
            return float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
        }

        // 8-bit samples are unsigned with silence at 128, so 0 gives -1 and 255 gives about 0.992.
        // The 24-bit case shifts up and back down by 8 to copy the sign bit into the top byte: FF
        // FF FF becomes -1, not 16777215.
        return bits switch
        {
            8 => (b[0] - 128) / 128f,
            16 => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
            24 => ((b[0] | (b[1] << 8) | (b[2] << 16)) << 8 >> 8) / 8388608f,
            _ => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
        };
    }

    /// <summary>
    /// The length test comes first, so a tag too close to the end gives false instead of an index
    /// error.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> b, int at, string tag) =>
        at + 4 <= b.Length && b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];
}
