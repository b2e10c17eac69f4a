/*
 * Turns a sound file's path into an AudioClip, choosing the reader by extension. WAV files go to
 * WavFile, while for OGG files LoadOgg reads channels and rate from the first page and LastGranule
 * finds the length near the end. Refused files, and OGG files that can't be opened or parsed, are
 * logged and give null.
 */
using System.Buffers.Binary;
using Funfair.Engine.Services;

namespace Funfair.Engine.Audio;

/// <summary>
/// Clips from sound files: WAV files are decoded here; OGG files stay files that the audio
/// output decodes, with channels, rate and length read from their Ogg Vorbis headers.
/// </summary>
public static class AudioFiles
{
    public static AudioClip? Load(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        // A null path becomes an empty extension and ends in Refuse, so the other arms get a real
        // path.
        string ext = Path.GetExtension(path ?? string.Empty).ToLowerInvariant();
        return ext switch
        {
            ".wav" => WavFile.Load(path!, log),
            ".ogg" => LoadOgg(path!, log),
            _ => Refuse(path, log),
        };
    }

    private static AudioClip? Refuse(string? path, Log log)
    {
        log.Error($"Audio clip '{path}' couldn't be loaded: only .wav and .ogg files are read");
        return null;
    }

    private static AudioClip? LoadOgg(string path, Log log)
    {
        try
        {
            using var f = File.OpenRead(path);
            Span<byte> head = stackalloc byte[64];
            int n = f.Read(head);
            // First page: "OggS", then the identification packet "\x01vorbis".
            if (n < 58 || !Is(head, 0, "OggS"))
            {
                log.Error($"Audio clip '{path}' is not an Ogg file");
                return null;
            }

            int segments = head[26];
            // The segment table, one byte per segment, lies between page header and packet. With
            // one segment the packet starts at 28, its channel count is at 39 and its rate at 40
            // to 43.
            int packet = 27 + segments;
            if (packet + 16 > n || head[packet] != 1 || !Is(head, packet + 1, "vorbis"))
            {
                log.Error($"Audio clip '{path}' is not an Ogg Vorbis file");
                return null;
            }

            int channels = head[packet + 11];
            int rate = BinaryPrimitives.ReadInt32LittleEndian(head.Slice(packet + 12, 4));
            long frames = LastGranule(f);
            if (channels < 1 || rate <= 0 || frames < 0)
            {
                log.Error($"Audio clip '{path}' has a damaged Ogg Vorbis header");
                return null;
            }

            // The clip reports at most two channels, and a length beyond int range is capped.
            return AudioClip.ForFile(Path.GetFileNameWithoutExtension(path), Path.GetFullPath(path), Math.Min(channels, 2), rate, (int)Math.Min(frames, int.MaxValue));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Audio clip '{path}' couldn't be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>The granule position of the last page: the stream's length in sample frames.</summary>
    private static long LastGranule(FileStream f)
    {
        // An Ogg page is at most 65307 bytes, so a last page that ends the file starts within this
        // tail.
        long tail = Math.Min(f.Length, 65536);
        var buf = new byte[tail];
        f.Seek(-tail, SeekOrigin.End);
        int read = f.Read(buf, 0, buf.Length);
        // Scanning backwards meets the last page first. Starting 14 bytes from the end keeps the
        // granule, bytes 6 to 13 of the page, inside the data: with 100 bytes read, i starts at
        // 86.
        for (int i = read - 14; i >= 0; i--)
        {
            if (buf[i] == 'O' && buf[i + 1] == 'g' && buf[i + 2] == 'g' && buf[i + 3] == 'S')
            {
                return BinaryPrimitives.ReadInt64LittleEndian(buf.AsSpan(i + 6, 8));
            }
        }

        return -1;
    }

    private static bool Is(ReadOnlySpan<byte> b, int at, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            // Text running past the end counts as no match, so callers need no length check of
            // their own.
            if (at + i >= b.Length || b[at + i] != text[i])
            {
                return false;
            }
        }

        return true;
    }
}
