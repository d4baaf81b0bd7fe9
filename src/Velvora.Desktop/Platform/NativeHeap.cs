using System.Runtime.InteropServices;

namespace Velvora.Desktop.Platform;

/// <summary>
/// glibc hands freed heap back to the OS after every draw inside the software renderer; the page faults that
/// follow made the same frame up to 3× slower at random. Keeping the heap (and large blocks off mmap) fixes it.
/// </summary>
public static class NativeHeap
{
    private const int MTrimThreshold = -1;
    private const int MMmapThreshold = -3;

    /// <summary>
    /// Hands the heap's free pages back to the system now, once (at a level's load, beside the full collection):
    /// kept heap is what a frame reuses, but what the last level freed would otherwise stay resident for good.
    /// False where there is no glibc.
    /// </summary>
    public static bool ReturnFreed()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out IntPtr libc) || !NativeLibrary.TryGetExport(libc, "malloc_trim", out IntPtr trim))
        {
            return false;
        }
        unsafe
        {
            ((delegate* unmanaged<nuint, int>)trim)(0);
        }
        return true;
    }

    /// <summary>Call first thing, before raylib or Mesa allocate. Harmless where there is no glibc.</summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        if (!NativeLibrary.TryLoad("libc.so.6", out IntPtr libc) || !NativeLibrary.TryGetExport(libc, "mallopt", out IntPtr mallopt))
        {
            return false;
        }
        unsafe
        {
            var call = (delegate* unmanaged<int, int, int>)mallopt;
            // Setting a threshold by hand stops glibc from raising the mmap threshold itself, so raise it too:
            // otherwise every large temporary buffer would be mapped and unmapped each frame.
            bool trim = call(MTrimThreshold, 256 << 20) == 1;
            bool mmap = call(MMmapThreshold, 32 << 20) == 1;
            return trim && mmap;
        }
    }
}
