using System.Globalization;
using System.Text;

namespace FreeKick.Engine;

/// <summary>
/// Writes files so that a crash or power cut at any moment leaves either the old file or the new one,
/// never half of either: the text goes to a unique temporary file in the same folder, is flushed to disk,
/// and then takes the old file's place in one rename.
/// </summary>
public static class AtomicFile
{
    /// <summary>The ending of the temporary files a save writes before swapping them in.</summary>
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes the text to <paramref name="path"/> atomically, keeping the previous file as <paramref name="backupPath"/> when given.</summary>
    public static void WriteAllText(string path, string text, string backupPath = null)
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
    public static string WriteTemp(string path, string text) => WriteTempBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>
    /// Second half of a save: copies the current file to the backup (when asked), renames the temporary
    /// file over <paramref name="path"/>, and syncs the folder so the rename itself is on disk.
    /// </summary>
    public static void Commit(string tempPath, string path, string backupPath = null)
    {
        string folder = FolderOf(path);
        if (backupPath != null && File.Exists(path))
        {
            // The backup is written the same careful way, so it is whole whenever it is needed.
            string backupTemp = WriteTempBytes(backupPath, File.ReadAllBytes(path));
            try { File.Move(backupTemp, backupPath, overwrite: true); }
            catch { TryDelete(backupTemp); throw; }
        }
        File.Move(tempPath, path, overwrite: true);
        DirectorySync.Flush(folder);
    }

    /// <summary>
    /// Renames a file that could not be read out of the way ("prefs.json.corrupt-20261223-183005"), so it
    /// is kept for inspection and a fresh file can take its place. Returns the new path, or null when the
    /// file could not be moved (the caller has already logged why it is moving it).
    /// </summary>
    public static string MoveAside(string path, string reason = "corrupt")
    {
        try
        {
            string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string target = $"{path}.{reason}-{stamp}";
            for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.{reason}-{stamp}-{n}";
            File.Move(path, target);
            DirectorySync.Flush(FolderOf(path));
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
    public static int RemoveLeftoverTemps(string path, TimeSpan minimumAge)
    {
        string folder = FolderOf(path);
        if (!Directory.Exists(folder)) return 0;
        int removed = 0;
        DateTime cutoff = DateTime.UtcNow - minimumAge;
        try
        {
            foreach (string temp in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*" + TempSuffix))
            {
                if (File.GetLastWriteTimeUtc(temp) > cutoff) continue;
                if (TryDelete(temp)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for leftover temporary files in '{folder}': {e.Message}");
        }
        return removed;
    }

    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string WriteTempBytes(string path, byte[] bytes)
    {
        // The process id and a fresh GUID keep two savers (two windows of the game) off each other's file.
        string temp = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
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
