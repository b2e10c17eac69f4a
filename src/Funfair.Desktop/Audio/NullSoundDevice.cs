using System.Runtime.InteropServices;

namespace Funfair.Desktop.Audio;

/// <summary>
/// Tells whether the system's default sound output is ALSA's null device (as set up for virtual
/// screens and CI). That device takes samples as fast as they come, so a mixing thread writing
/// to it never waits and keeps a whole core busy for a sound nobody hears.
/// </summary>
internal static unsafe class NullSoundDevice
{
    private const int PlaybackStream = 0;
    private const int NonBlocking = 1;
    private const int NullPluginType = 4;

    /// <summary>True only when ALSA's default playback device opens and is the null plugin.</summary>
    public static bool IsDefault()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(alsa, "snd_pcm_open", out var open)
                || !NativeLibrary.TryGetExport(alsa, "snd_pcm_type", out var type)
                || !NativeLibrary.TryGetExport(alsa, "snd_pcm_close", out var close))
            {
                return false;
            }

            nint pcm = 0;
            fixed (byte* name = "default\0"u8)
            {
                if (((delegate* unmanaged<nint*, byte*, int, int, int>)open)(&pcm, name, PlaybackStream, NonBlocking) < 0 || pcm == 0)
                {
                    return false;
                }
            }

            int kind = ((delegate* unmanaged<nint, int>)type)(pcm);
            ((delegate* unmanaged<nint, int>)close)(pcm);
            return kind == NullPluginType;
        }
        finally
        {
            NativeLibrary.Free(alsa);
        }
    }
}
