/*
 * Checks how sound data gets into an AudioClip: from WAV bytes, from an Ogg file on disk and from
 * the game's own generated sounds. The WAV tests parse bytes in memory, made by the Wav helper or
 * by WavFile itself, and expect null and a log line where no clip can be read. The Ogg test writes
 * two minimal pages to a temporary file, because such a clip keeps its path instead of samples.
 * The last test measures loudness, length and loop joins of the generated sounds.
 */
using System.Buffers.Binary;
using Funfair.Engine.Audio;
using Funfair.Engine.Services;
using Funfair.Game.Content.Sounds;

namespace Funfair.Tests.Engine.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_written_as_wav_reads_back()
    {
        var data = new float[200];
        for (int i = 0; i < data.Length; i++)
        {
            data[i] = MathF.Sin(i * 0.3f) * 0.8f;
        }

        // The 200 values are two interleaved channels, so the clip has 100 samples per channel.
        // The tolerance of 0.001 below is far wider than a 16-bit step of about 0.00003.
        var clip = AudioClip.FromSamples("wave", data, 2, 8000);
        var log = new Log();
        var back = WavFile.Parse("wave", WavFile.ToPcm16(clip), log)!;
        Assert.Equal(2, back.channels);
        Assert.Equal(8000, back.frequency);
        Assert.Equal(100, back.samples);
        for (int i = 0; i < data.Length; i++)
        {
            Assert.True(MathF.Abs(data[i] - back.Data[i]) < 1e-3f);
        }
    }

    [Theory]
    [InlineData(1, 8)]
    [InlineData(1, 24)]
    [InlineData(3, 32)]
    public void Other_sample_formats_read(int format, int bits)
    {
        var bytes = Wav(format, 1, 16000, bits, sampleCount: 4);
        var clip = WavFile.Parse("x", bytes, new Log())!;
        Assert.Equal(4, clip.samples);
        Assert.Equal(1, clip.channels);
        // Sample 1 is written as +0.5. In 8 bits it becomes 128 + 63 = 191, which reads back as
        // about 0.49, hence the range.
        Assert.InRange(clip.Data[1], 0.45f, 0.55f);
    }

    [Theory]
    [InlineData("not a wav")]
    [InlineData("no data")]
    [InlineData("adpcm")]
    public void Bad_files_give_no_clip_and_a_log_line(string kind)
    {
        var log = new Log();
        var captured = new CapturedLog();
        log.AddSink(captured);
        // Cutting at 36 bytes keeps the RIFF header (12) and the format chunk (8 + 16) and drops
        // the data chunk. The last case has a full data chunk under format code 2, which is ADPCM.
        byte[] bytes = kind switch
        {
            "not a wav" => "hello world, this is text"u8.ToArray(),
            "no data" => Wav(1, 1, 8000, 16, 4)[..36],
            _ => Wav(2, 1, 8000, 16, 4),
        };
        Assert.Null(WavFile.Parse("bad", bytes, log));
        Assert.Single(captured.Lines);
        Assert.StartsWith("Audio clip 'bad'", captured.Lines[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_truncated_file_keeps_the_samples_it_has()
    {
        var bytes = Wav(1, 1, 8000, 16, 10);
        // The header takes 44 bytes and still promises 20 bytes of data; the 6 left hold three
        // 16-bit samples.
        var clip = WavFile.Parse("cut", bytes[..(44 + 6)], new Log())!;
        Assert.Equal(3, clip.samples);
    }

    [Fact]
    public void An_ogg_clip_takes_its_length_from_the_headers_and_stays_a_file()
    {
        string path = Path.Combine(Path.GetTempPath(), $"funfair-{Guid.NewGuid():N}.ogg");
        var page1 = OggPage(granule: 0, body: VorbisId(2, 44100));
        // The granule position of the last page is the count of samples so far: 88200 at 44100 per
        // second gives 2 seconds.
        var page2 = OggPage(granule: 88200, body: new byte[10]);
        File.WriteAllBytes(path, page1.Concat(page2).ToArray());
        try
        {
            var clip = AudioFiles.Load(path, new Log())!;
            Assert.False(clip.HasSamples);
            Assert.Equal(Path.GetFullPath(path), clip.filePath);
            Assert.Equal(2f, clip.length, 3);
            Assert.Equal(2, clip.channels);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Made_sounds_are_in_range_and_loops_join_without_a_jump()
    {
        var all = new[] { ProceduralSounds.Click, ProceduralSounds.Coin, ProceduralSounds.Chime, ProceduralSounds.BackgroundMusic }
            .Concat(Enum.GetValues<RideSoundKind>().Select(ProceduralSounds.RideLoop)).ToArray();
        // Four named sounds plus the ride loops must give eight different names, so a new
        // RideSoundKind with its own name changes this number.
        Assert.Equal(8, all.Select(c => c.name).Distinct().Count());
        foreach (var c in all)
        {
            var d = c.Data;
            Assert.True(c.length > 0.03f, c.name);
            float peak = 0f, step = 0f;
            for (int i = 0; i < d.Length; i++)
            {
                peak = MathF.Max(peak, MathF.Abs(d[i]));
                if (i > 0)
                {
                    step += MathF.Abs(d[i] - d[i - 1]);
                }
            }

            Assert.InRange(peak, 0.3f, 1f);
            float meanStep = step / (d.Length - 1);
            // Sounds longer than 2 seconds are held to be loops: the jump from last to first
            // sample may be at most eight times the average step, plus 0.01. Shorter ones skip
            // this check.
            if (c.length > 2f)
            {
                Assert.True(MathF.Abs(d[^1] - d[0]) < 8f * meanStep + 0.01f, $"{c.name} jumps at its loop point");
            }
        }

        Assert.InRange(ProceduralSounds.Click.length, 0.03f, 0.1f);
        Assert.InRange(ProceduralSounds.BackgroundMusic.length, 10f, 30f);
    }

    /// <summary>
    /// Builds a WAV file with a 44 byte header. Callers pass one channel, so the sample index is
    /// also the frame index.
    /// </summary>
    private static byte[] Wav(int format, int channels, int rate, int bits, int sampleCount)
    {
        int bytesPer = bits / 8;
        var data = new byte[sampleCount * channels * bytesPer];
        // Samples 0, +0.5, 0, -0.5, ...
        for (int i = 0; i < sampleCount; i++)
        {
            float v = (i % 4) switch { 1 => 0.5f, 3 => -0.5f, _ => 0f };
            var s = data.AsSpan(i * bytesPer, bytesPer);
            if (format == 3)
            {
                BinaryPrimitives.WriteSingleLittleEndian(s, v);
            }
            else if (bits == 8)
            {
                // 8-bit WAV samples are unsigned with silence at 128; the wider formats are
                // signed.
                s[0] = (byte)(128 + (int)(v * 127));
            }
            else if (bits == 16)
            {
                BinaryPrimitives.WriteInt16LittleEndian(s, (short)(v * 32767));
            }
            else
            {
                // There is no 24-bit integer type, so the low three bytes are written by hand,
                // lowest first; this keeps the sign of negative values too.
                int x = (int)(v * 8388607);
                s[0] = (byte)x;
                s[1] = (byte)(x >> 8);
                s[2] = (byte)(x >> 16);
            }
        }

        var b = new List<byte>();
        b.AddRange("RIFF"u8.ToArray());
        // The RIFF size counts what follows this field: 4 for "WAVE", 24 for the format chunk, 8
        // for the data chunk's header, then the data.
        b.AddRange(BitConverter.GetBytes(36 + data.Length));
        b.AddRange("WAVEfmt "u8.ToArray());
        b.AddRange(BitConverter.GetBytes(16));
        b.AddRange(BitConverter.GetBytes((short)format));
        b.AddRange(BitConverter.GetBytes((short)channels));
        b.AddRange(BitConverter.GetBytes(rate));
        b.AddRange(BitConverter.GetBytes(rate * channels * bytesPer));
        b.AddRange(BitConverter.GetBytes((short)(channels * bytesPer)));
        b.AddRange(BitConverter.GetBytes((short)bits));
        b.AddRange("data"u8.ToArray());
        b.AddRange(BitConverter.GetBytes(data.Length));
        b.AddRange(data);
        return b.ToArray();
    }

    /// <summary>
    /// A Vorbis identification packet: type 1, the name, four version bytes left at zero, then the
    /// channel count at 11 and the rate at 12.
    /// </summary>
    private static byte[] VorbisId(int channels, int rate)
    {
        var p = new byte[30];
        p[0] = 1;
        "vorbis"u8.CopyTo(p.AsSpan(1));
        p[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(p.AsSpan(12), rate);
        return p;
    }

    /// <summary>
    /// One page with one segment: 27 fixed bytes and a single length byte. The body must stay under
    /// 255 bytes, since 255 means the packet goes on. The checksum is left at zero.
    /// </summary>
    private static byte[] OggPage(long granule, byte[] body)
    {
        var h = new byte[28];
        "OggS"u8.CopyTo(h);
        BinaryPrimitives.WriteInt64LittleEndian(h.AsSpan(6), granule);
        h[26] = 1;
        h[27] = (byte)body.Length;
        return h.Concat(body).ToArray();
    }
}
