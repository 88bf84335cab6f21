using System.Runtime.InteropServices;

namespace FreeKick.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk on Linux, so a file just renamed into it survives a power cut.
/// A rename is only lasting once the folder itself is synced; other systems need no such step here.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);

    /// <summary>Syncs the folder; false (never an exception) when it could not be done.</summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            int fd = Open(folder, ReadOnly);
            if (fd < 0) return false;
            try { return Fsync(fd) == 0; }
            finally { Close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without a usable libc: the rename still happened, only its durability is weaker.
            return false;
        }
    }
}
