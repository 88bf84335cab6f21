namespace FreeKick.Engine.Platform;

/// <summary>
/// One game per data folder: a lock file ("freekick.lock") held open, exclusively, for the whole run. A
/// second copy of the game on the same folder cannot take it and must stop before it writes anything, or
/// the two would overwrite each other's saves. The system lets go of the lock when the process ends,
/// however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "freekick.lock";

    private const int LinuxWouldBlock = 11;        // EWOULDBLOCK: another process holds the lock
    private const int WindowsSharingViolation = 32;
    private const int WindowsLockViolation = 33;
    private const int LinuxReadOnlyFileSystem = 30;

    private FileStream? _stream;

    private DataFolderLock(string path, FileStream? stream)
    {
        Path = path;
        _stream = stream;
    }

    public string Path { get; }

    /// <summary>False when the folder could not be locked because nothing can be written there (the run is read-only).</summary>
    public bool IsHeld => _stream != null;

    /// <summary>
    /// Takes the folder's lock. Null when another process holds it. A folder that cannot be written gives a
    /// lock that is not held (the game runs without saving); a folder that cannot hold files at all throws.
    /// </summary>
    /// <exception cref="DataFolderException">the folder cannot hold files (a system folder such as /proc).</exception>
    public static DataFolderLock? TryAcquire(string folder)
    {
        string path = System.IO.Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(path, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"The data folder '{folder}' cannot be written ({e.Message}); nothing this run does can be saved");
            return new DataFolderLock(path, null);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) == LinuxReadOnlyFileSystem)
        {
            Log.Warning($"The data folder '{folder}' is on a read-only disk ({e.Message}); nothing this run does can be saved");
            return new DataFolderLock(path, null);
        }
        catch (IOException e)
        {
            throw new DataFolderException($"'{folder}' cannot hold the game's files ({e.Message})");
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    private static bool IsHeldElsewhere(IOException e) =>
        e is not FileNotFoundException and not DirectoryNotFoundException
        && (e.HResult & 0xFFFF) is LinuxWouldBlock or WindowsSharingViolation or WindowsLockViolation;
}
