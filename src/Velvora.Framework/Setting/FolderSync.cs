using System.Runtime.InteropServices;

namespace Velvora.Framework.Setting;

/// <summary>
/// Flushes a folder's entries to disk after a rename, so the new name survives a power cut (on Linux and
/// macOS; elsewhere the rename is already durable or nothing can be done).
/// </summary>
internal static class FolderSync
{
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }
        try
        {
            int fd = Open(folder, 0);
            if (fd < 0)
            {
                return;
            }
            _ = FSync(fd);
            _ = Close(fd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libc to ask: the file itself was flushed, which is what matters most.
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
