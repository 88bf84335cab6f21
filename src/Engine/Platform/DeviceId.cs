using System.Security.Cryptography;
using System.Text;
using FreeKick.Engine.Storage;

namespace FreeKick.Engine.Platform;

/// <summary>
/// The installation's unique id: a GUID made on the first run and kept in a file of the data folder, so it
/// stays the same from run to run. Every stored record's digest is bound to it, so losing it loses the
/// profile: the file carries a check line that tells a damaged id from a good one, is written atomically,
/// and has a copy beside it ("device-id.copy") from which a damaged, emptied or deleted file is restored.
/// </summary>
public static class DeviceId
{
    public const string FileName = "device-id";
    public const string CopySuffix = ".copy";

    private const string CheckPrefix = "check ";

    /// <summary>The id kept in the folder, restored from the copy when the file is damaged; made when neither holds one.</summary>
    /// <exception cref="DataFolderException">a folder stands where the id file belongs.</exception>
    public static string LoadOrCreate(string dataFolder, IFileSystem? files = null)
    {
        var atomic = files == null ? AtomicFile.Local : new AtomicFile(files);
        files = atomic.Files;
        string path = Path.Combine(dataFolder, FileName);
        string copyPath = path + CopySuffix;
        if (files.DirectoryExists(path))
            throw new DataFolderException(
                $"'{path}' is a folder, but the game keeps its device id in a file of that name; move the folder out of the way and start again");
        atomic.RemoveLeftoverTemps(path, TimeSpan.Zero);

        var primary = Read(files, path);
        if (primary.Unreachable)
        {
            // The file may be fine and only out of reach now: leave it alone for the next run.
            Log.Error($"Could not read the device id from '{path}': {primary.Problem}; using a new id for this run only");
            return NewId();
        }
        var copy = Read(files, copyPath);
        if (primary.Id != null)
        {
            if (copy.Id != primary.Id) Store(atomic, copyPath, primary.Id, "copy of the device id");
            else if (primary.Legacy) Store(atomic, path, primary.Id, "device id");
            return primary.Id;
        }
        if (primary.Exists) MoveAsideDamaged(atomic, path);
        if (copy.Id != null)
        {
            Log.Warning($"Device id file '{path}' was {(primary.Exists ? "damaged" : "missing")}; restored it from '{copyPath}'");
            Store(atomic, path, copy.Id, "device id");
            return copy.Id;
        }
        if (primary.Exists)
            Log.Warning($"Device id file '{path}' is damaged and has no good copy; made a new device id");
        string id = NewId();
        Store(atomic, path, id, "device id");
        Store(atomic, copyPath, id, "copy of the device id");
        return id;
    }

    /// <summary>The file's text for an id: the id, then a check of it.</summary>
    public static string FileText(string id) => id + "\n" + CheckPrefix + Check(id) + "\n";

    private sealed record Stored(bool Exists, string? Id, bool Legacy = false, bool Unreachable = false, string? Problem = null);

    private static Stored Read(IFileSystem files, string path)
    {
        if (!files.FileExists(path)) return new Stored(false, null);
        string text;
        try
        {
            text = Encoding.UTF8.GetString(files.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Stored(true, null, Unreachable: true, Problem: e.Message);
        }
        string[] lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (lines.Length == 0 || !Guid.TryParse(lines[0], out Guid guid)) return new Stored(true, null);
        string id = guid.ToString("D");
        // A file from before the check line was added is taken as it is, and rewritten with one.
        if (lines.Length == 1) return new Stored(true, id, Legacy: true);
        return lines.Length == 2 && lines[1] == CheckPrefix + Check(id) ? new Stored(true, id) : new Stored(true, null);
    }

    private static void Store(AtomicFile atomic, string path, string id, string what)
    {
        try
        {
            atomic.Files.CreateDirectory(Path.GetDirectoryName(path)!);
            if (atomic.Files.DirectoryExists(path)) atomic.MoveAside(path, "in-the-way");
            atomic.WriteAllText(path, FileText(id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not store the {what} in '{path}': {e.Message}; it lasts for this run only");
        }
    }

    // Keep the damaged file: records bound to the old id might still be recovered by hand.
    private static void MoveAsideDamaged(AtomicFile atomic, string path)
    {
        string? aside = atomic.MoveAside(path);
        if (aside != null) Log.Warning($"Moved the damaged device id file '{path}' to '{aside}'");
    }

    private static string Check(string id) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(id)))[..16];

    private static string NewId() => Guid.NewGuid().ToString("D");
}
