using System.Globalization;
using System.Text;
using FreeKick.Engine.Platform;

namespace FreeKick.Engine.Storage;

/// <summary>
/// Writes files so that a crash or power cut at any moment leaves either the old file or the new one,
/// never half of either: the text goes to a unique temporary file in the same folder, is flushed to disk,
/// and then takes the old file's place in one rename. All of it goes through an <see cref="IFileSystem"/>,
/// the machine's own unless a test hands in one that fails on purpose.
/// </summary>
public sealed class AtomicFile
{
    /// <summary>The ending of the temporary files a save writes before swapping them in.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Atomic writes on the machine's own file system.</summary>
    public static readonly AtomicFile Local = new(LocalFileSystem.Instance);

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public AtomicFile(IFileSystem files)
    {
        Files = files ?? throw new ArgumentNullException(nameof(files));
    }

    public IFileSystem Files { get; }

    /// <summary>Writes the text to <paramref name="path"/> atomically, keeping the previous file as <paramref name="backupPath"/> when given.</summary>
    public void WriteAllText(string path, string text, string? backupPath = null)
    {
        string temp = WriteTemp(path, text);
        try
        {
            Commit(temp, path, backupPath);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// First half of a save: writes the text, flushed to disk, into a new temporary file beside
    /// <paramref name="path"/> and returns its path. The file at <paramref name="path"/> is not touched.
    /// </summary>
    public string WriteTemp(string path, string text) => WriteTempBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>
    /// Second half of a save: copies the current file to the backup (when asked), renames the temporary
    /// file over <paramref name="path"/>, and syncs the folder so the rename itself is on disk. A backup
    /// that cannot be written is logged and skipped: it never stands in the way of the save itself.
    /// </summary>
    public void Commit(string tempPath, string path, string? backupPath = null)
    {
        if (backupPath != null) TryKeepBackup(path, backupPath);
        Files.Move(tempPath, path, overwrite: true);
        Files.FlushFolder(FolderOf(path));
    }

    /// <summary>
    /// Renames a file (or a folder standing where a file should be) out of the way
    /// ("prefs.json.corrupt-20261223-183005"), so it is kept for inspection and a fresh file can take its
    /// place. Returns the new path, or null when it could not be moved (logged).
    /// </summary>
    public string? MoveAside(string path, string reason = "corrupt")
    {
        try
        {
            string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string target = $"{path}.{reason}-{stamp}";
            for (int n = 2; Files.FileExists(target) || Files.DirectoryExists(target); n++) target = $"{path}.{reason}-{stamp}-{n}";
            Files.Move(path, target, overwrite: false);
            Files.FlushFolder(FolderOf(path));
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move '{path}' aside: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Deletes temporary files that an interrupted save of <paramref name="path"/> left behind. Only files
    /// older than <paramref name="minimumAge"/> go, so a save running in another process right now is spared.
    /// </summary>
    public int RemoveLeftoverTemps(string path, TimeSpan minimumAge)
    {
        string folder = FolderOf(path);
        if (!Files.DirectoryExists(folder)) return 0;
        int removed = 0;
        DateTime cutoff = DateTime.UtcNow - minimumAge;
        try
        {
            foreach (string temp in Files.EnumerateFiles(folder, Path.GetFileName(path) + ".*" + TempSuffix).ToList())
            {
                if (Files.LastWriteTimeUtc(temp) > cutoff) continue;
                if (TryDelete(temp)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for leftover temporary files in '{folder}': {e.Message}");
        }
        if (removed > 0) Log.Info($"Removed {removed} temporary file(s) an interrupted save of '{path}' left behind");
        return removed;
    }

    public bool TryDelete(string path)
    {
        try
        {
            Files.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void TryKeepBackup(string path, string backupPath)
    {
        if (!Files.FileExists(path)) return;
        try
        {
            // The backup is written the same careful way, so it is whole whenever it is needed.
            string backupTemp = WriteTempBytes(backupPath, Files.ReadAllBytes(path));
            try { Files.Move(backupTemp, backupPath, overwrite: true); }
            catch { TryDelete(backupTemp); throw; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep the backup '{backupPath}' ({e.Message}); saving without it");
        }
    }

    private string WriteTempBytes(string path, byte[] bytes)
    {
        // The process id and a fresh GUID keep two savers off each other's file.
        string temp = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            using var stream = Files.CreateNew(temp);
            stream.Write(bytes, 0, bytes.Length);
            if (stream is FileStream file) file.Flush(flushToDisk: true);
            else stream.Flush();
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        return temp;
    }

    private static string FolderOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
}
