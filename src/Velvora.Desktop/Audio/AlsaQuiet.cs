using System.Runtime.InteropServices;

namespace Velvora.Desktop.Audio;

/// <summary>
/// Without a sound card ALSA prints a screen of errors while the audio device is tried; the host reports
/// the missing device itself, once, so ALSA's own messages are silenced.
/// </summary>
internal static class AlsaQuiet
{
    public static unsafe void Apply()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setHandler))
        {
            return;
        }
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler is variadic; the extra arguments are the caller's to clean up, so a fixed signature is safe.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
