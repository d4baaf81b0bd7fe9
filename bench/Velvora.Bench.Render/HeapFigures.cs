using System.Runtime.InteropServices;

namespace Velvora.Bench.Render;

/// <summary>
/// glibc's own account of the native heap (mallinfo2, every arena): what the process holds from the system
/// for malloc, and how much of it is in use. Resident memory alone can not tell memory kept in use (a leak,
/// a cache) from memory freed but kept by the allocator, which the game's allocator setting keeps on purpose.
/// </summary>
internal static class HeapFigures
{
    private static readonly unsafe delegate* unmanaged<MallInfo2> s_MallInfo = Find();

    /// <summary>In MB: held from the system (heaps and large mapped blocks), in use, and free but kept; null without glibc.</summary>
    public static unsafe (double Held, double InUse, double Free)? Read()
    {
        if (s_MallInfo is null)
        {
            return null;
        }
        MallInfo2 m = s_MallInfo();
        const double Mb = 1048576.0;
        return ((m.Arena + m.Hblkhd) / Mb, (m.Uordblks + m.Hblkhd) / Mb, m.Fordblks / Mb);
    }

    private static unsafe delegate* unmanaged<MallInfo2> Find() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out IntPtr libc) && NativeLibrary.TryGetExport(libc, "mallinfo2", out IntPtr f)
            ? (delegate* unmanaged<MallInfo2>)f
            : null;

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallInfo2
    {
        public readonly nuint Arena;
        public readonly nuint Ordblks;
        public readonly nuint Smblks;
        public readonly nuint Hblks;
        public readonly nuint Hblkhd;
        public readonly nuint Usmblks;
        public readonly nuint Fsmblks;
        public readonly nuint Uordblks;
        public readonly nuint Fordblks;
        public readonly nuint Keepcost;
    }
}
