/*
 * Checks that NullSoundDevice.IsDefault tells an ALSA default of type null from a hardware one. It
 * writes small configuration files and points ALSA_CONFIG_PATH at each in turn. The variable
 * belongs to the whole process, so sound code running at the same time would see it too.
 */
using System.Runtime.InteropServices;
using Funfair.Desktop.Audio;

namespace Funfair.Tests.Desktop.Audio;

public partial class NullSoundDeviceTests
{
    // The sound library reads the process's own environment, which .NET's setter leaves alone.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNative(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetNative(string name);

    [Fact]
    public void Only_alsa_s_null_output_counts_as_the_null_device()
    {
        // Where the sound library is not installed there is no device to judge.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            // Without the library the answer must still be a plain false, not an exception.
            Assert.False(NullSoundDevice.IsDefault());
            return;
        }

        NativeLibrary.Free(alsa);
        var folder = Path.Combine(Path.GetTempPath(), "funfair-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string? before = Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH");
        // A variable that was absent before has to be unset again, since an empty value is not the
        // same as none.
        void Use(string? path) => _ = path is null ? UnsetNative("ALSA_CONFIG_PATH") : SetNative("ALSA_CONFIG_PATH", path, 1);
        try
        {
            var silent = Path.Combine(folder, "null.conf");
            File.WriteAllText(silent, "pcm.!default { type null }\n");
            Use(silent);
            Assert.True(NullSoundDevice.IsDefault());

            var missingCard = Path.Combine(folder, "card.conf");
            // A default that names a hardware card must not count as null, whether or not that
            // card can be opened.
            File.WriteAllText(missingCard, "pcm.!default { type hw card 31 }\n");
            Use(missingCard);
            Assert.False(NullSoundDevice.IsDefault());
        }
        finally
        {
            // Put back before the folder goes, so the variable does not point at a deleted file.
            Use(before);
            Directory.Delete(folder, true);
        }
    }
}
