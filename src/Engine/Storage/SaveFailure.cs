namespace FreeKick.Engine.Storage;

/// <summary>A save that did not reach the disk: the kind of problem and the system's own words for it.</summary>
public sealed record SaveFailure(SaveProblem Problem, string Detail)
{
    private const int LinuxNoSpace = 28;          // ENOSPC
    private const int WindowsDiskFull = 0x70;     // ERROR_DISK_FULL
    private const int WindowsHandleDiskFull = 0x27;
    private const int LinuxReadOnlyFileSystem = 30; // EROFS

    /// <summary>Sorts an exception of a failed write into the problem the player is told about.</summary>
    public static SaveFailure From(Exception e)
    {
        int code = e.HResult & 0xFFFF;
        if (e is UnauthorizedAccessException || code == LinuxReadOnlyFileSystem)
            return new SaveFailure(SaveProblem.NoAccess, e.Message);
        bool full = code is LinuxNoSpace or WindowsDiskFull or WindowsHandleDiskFull
                    || e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase);
        return new SaveFailure(full ? SaveProblem.DiskFull : SaveProblem.Other, e.Message);
    }
}
