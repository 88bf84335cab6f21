namespace FreeKick.Engine.Storage;

/// <summary>
/// The few file operations the game's saves, its log and its data folder use. The game runs on
/// <see cref="LocalFileSystem"/>; tests put a file system in its place that fails on purpose (a full disk,
/// a rename refused), so every failure path of a save can be tried without a broken machine.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);
    bool DirectoryExists(string path);
    void CreateDirectory(string path);
    byte[] ReadAllBytes(string path);
    long FileLength(string path);
    DateTime LastWriteTimeUtc(string path);
    IEnumerable<string> EnumerateFiles(string folder, string pattern);

    /// <summary>A new file for writing; fails when one is there already.</summary>
    Stream CreateNew(string path);

    /// <summary>A file opened for appending (made when missing), readable by others meanwhile.</summary>
    Stream OpenAppend(string path);

    void Move(string from, string to, bool overwrite);
    void Delete(string path);

    /// <summary>Makes a folder's entries (a rename just done in it) lasting; false when that could not be done.</summary>
    bool FlushFolder(string folder);
}
