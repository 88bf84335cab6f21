namespace FreeKick.Engine;

/// <summary>
/// The game's preferences kept in a JSON file in the data folder (see <see cref="PreferenceFile"/>).
/// Values live in memory and reach the disk on <see cref="Save"/>, which replaces the file atomically and
/// keeps the previous file as "&lt;file&gt;.bak". A file that cannot be read is moved aside with a log line
/// and the store starts from the backup, or empty: a damaged file never stops the game.
/// </summary>
public class FilePreferenceStore : MemoryPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>Temporary files younger than this may belong to a save still running in another window of the game.</summary>
    private static readonly TimeSpan LeftoverTempAge = TimeSpan.FromMinutes(1);

    public string FilePath { get; }
    public string BackupPath { get; }

    /// <summary>Opens the store kept at this file (created on the first save) and reads what is there.</summary>
    public FilePreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        BackupPath = FilePath + ".bak";
        Load();
    }

    /// <summary>The store in "prefs.json" of the given data folder.</summary>
    public static FilePreferenceStore InFolder(string dataFolder) => new(Path.Combine(dataFolder, DefaultFileName));

    /// <summary>Writes every value to the file. A failure is logged and the values stay in memory for the next try.</summary>
    public override void Save()
    {
        base.Save();
        string temp = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            temp = AtomicFile.WriteTemp(FilePath, PreferenceFile.Write(Values));
            CommitTemp(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save preferences to '{FilePath}': {e.Message}");
            if (temp != null) AtomicFile.TryDelete(temp);
        }
    }

    /// <summary>
    /// Puts the fully written temporary file in place of the old one (keeping the backup). This is the
    /// step a crash can cut short; a test stands in for that crash by not carrying it out.
    /// </summary>
    protected virtual void CommitTemp(string tempPath) => AtomicFile.Commit(tempPath, FilePath, BackupPath);

    private void Load()
    {
        AtomicFile.RemoveLeftoverTemps(FilePath, LeftoverTempAge);
        if (File.Exists(FilePath) || Directory.Exists(FilePath))
        {
            if (TryReadFile(FilePath, out var values, out string error))
            {
                Fill(values);
                return;
            }
            string aside = AtomicFile.MoveAside(FilePath);
            Log.Error($"Preferences file '{FilePath}' could not be read ({error})" +
                      (aside != null ? $"; moved it to '{aside}'" : ""));
        }
        if (!File.Exists(BackupPath)) return;
        if (TryReadFile(BackupPath, out var saved, out string backupError))
        {
            Fill(saved);
            Log.Warning($"Preferences restored from the backup '{BackupPath}'");
        }
        else
        {
            Log.Error($"Preferences backup '{BackupPath}' could not be read either ({backupError}); starting with no preferences");
        }
    }

    private static bool TryReadFile(string path, out Dictionary<string, object> values, out string error)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            values = null;
            error = e.Message;
            return false;
        }
        return PreferenceFile.TryRead(bytes, out values, out error);
    }

    private void Fill(Dictionary<string, object> values)
    {
        foreach (var (key, value) in values) Values[key] = value;
    }
}
