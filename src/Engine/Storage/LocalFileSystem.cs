/*
 * Hands file operations straight to .NET's File, Directory and FileStream, and folder flushes to
 * DirectorySync; it holds no state, so one shared instance is enough.
 */
namespace FreeKick.Engine.Storage;

/// <summary>The machine's own file system.</summary>
public sealed class LocalFileSystem : IFileSystem
{
    public static readonly LocalFileSystem Instance = new();

    private LocalFileSystem() { }

    public bool FileExists(string path) => File.Exists(path);
    public bool DirectoryExists(string path) => Directory.Exists(path);
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);
    public long FileLength(string path) => new FileInfo(path).Length;
    public DateTime LastWriteTimeUtc(string path) => File.GetLastWriteTimeUtc(path);
    public IEnumerable<string> EnumerateFiles(string folder, string pattern) => Directory.EnumerateFiles(folder, pattern);

    /// <summary>
    /// Must stay a FileStream: AtomicFile checks for that type before flushing through to the disk.
    /// </summary>
    public Stream CreateNew(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    public Stream OpenAppend(string path) => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);

    /// <summary>Moves a file, or a folder that stands where a file should (moving one aside).</summary>
    public void Move(string from, string to, bool overwrite)
    {
        // Directory.Move takes no overwrite flag, so for a folder the argument is ignored and an
        // existing target throws.
        if (Directory.Exists(from) && !File.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to, overwrite);
    }
    /// <summary>
    /// A file already gone from an existing folder raises nothing, so AtomicFile.TryDelete reports
    /// true for it.
    /// </summary>
    public void Delete(string path) => File.Delete(path);
    public bool FlushFolder(string folder) => DirectorySync.Flush(folder);
}
