using FreeKick.Engine.Platform;

namespace FreeKick.Engine.Storage;

/// <summary>
/// The game's preferences kept in a JSON file in the data folder (see <see cref="PreferenceFile"/>).
/// Values live in memory and reach the disk on <see cref="Save"/>, which replaces the file atomically and
/// keeps the previous file as "&lt;file&gt;.bak". A file that cannot be read (damaged, or too large to be
/// ours) is moved aside with a log line and the store starts from the backup, or empty: a damaged file
/// never stops the game. A file written by a newer version of the game is left untouched: this run keeps
/// its values in memory only.
/// </summary>
public class FilePreferenceStore : MemoryPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>
    /// A preferences file larger than this is not one the game wrote (a profile and its recorded moves
    /// take some tens of kilobytes); it is moved aside instead of being read into memory.
    /// </summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Temporary files younger than this may belong to a save still running in another window of the game.</summary>
    public static readonly TimeSpan DefaultLeftoverTempAge = TimeSpan.FromMinutes(1);

    /// <summary>How long closing waits for a save still being written in the background.</summary>
    private static readonly TimeSpan FlushWait = TimeSpan.FromSeconds(10);

    private readonly AtomicFile _files;
    private bool _heldByNewerVersion;
    private BackgroundWriter? _writer;
    private int _submitted;
    private int _changesAtSubmit;

    public string FilePath { get; }
    public string BackupPath { get; }

    /// <summary>Why the last save failed; null once a save has succeeded (and before any save).</summary>
    public SaveFailure? LastFailure { get; private set; }

    /// <summary>
    /// Raised when a save fails after the one before it had not (once per run of failures), so the player
    /// is told once; the values stay in memory and the next save tries again.
    /// </summary>
    public event Action<SaveFailure>? SaveFailed;

    /// <summary>
    /// Opens the store kept at this file (created on the first save) and reads what is there. Temporary
    /// files of interrupted saves older than <paramref name="leftoverTempAge"/> are removed first.
    /// </summary>
    public FilePreferenceStore(string filePath, IFileSystem? files = null, TimeSpan? leftoverTempAge = null)
    {
        _files = files == null ? AtomicFile.Local : new AtomicFile(files);
        FilePath = Path.GetFullPath(filePath);
        BackupPath = FilePath + ".bak";
        Load(leftoverTempAge ?? DefaultLeftoverTempAge);
    }

    /// <summary>The store in "prefs.json" of the given data folder.</summary>
    public static FilePreferenceStore InFolder(string dataFolder, IFileSystem? files = null, TimeSpan? leftoverTempAge = null) =>
        new(Path.Combine(dataFolder, DefaultFileName), files, leftoverTempAge);

    private IFileSystem Files => _files.Files;

    /// <summary>
    /// From now on a save only hands the values over and returns; a thread of its own writes them (the
    /// window's game, so no frame waits for the disk). <see cref="DeliverOutcomes"/> then tells, on the
    /// frame's thread, what the writes came to; <see cref="Flush"/> waits for them.
    /// </summary>
    public void WriteInBackground() => _writer ??= new BackgroundWriter(WriteFile);

    /// <summary>How many times the file was written in the background (folded saves count once).</summary>
    public int BackgroundWrites => _writer?.Writes ?? 0;

    /// <summary>Writes every value to the file. A failure is logged and the values stay in memory for the next try.</summary>
    public override void Save()
    {
        base.Save();
        // Until the values reach the disk they count as unsaved, so a quit tries once more.
        HasUnsavedChanges = true;
        if (_heldByNewerVersion)
        {
            Fail(new SaveFailure(SaveProblem.NewerVersion, $"'{FilePath}' was written by a newer version of the game"));
            return;
        }
        // The text is made here, on the thread that owns the values; only writing it may happen elsewhere.
        string text = PreferenceFile.Write(Values);
        _submitted++;
        _changesAtSubmit = ChangeCount;
        if (_writer != null) _writer.Submit(text, _submitted);
        else Report(new BackgroundWriter.Outcome(_submitted, WriteFile(text)));
    }

    /// <summary>Tells what the background writes came to (a failure is told once); call it on the frame's thread.</summary>
    public void DeliverOutcomes()
    {
        if (_writer == null) return;
        while (_writer.TryTakeOutcome(out var outcome)) Report(outcome);
    }

    /// <summary>Waits (a bounded time) until every save handed over is written, then tells what came of it.</summary>
    public void Flush()
    {
        if (_writer == null) return;
        if (!_writer.WaitUntilWritten(FlushWait)) Log.Error($"Preferences were still being written to '{FilePath}' when the game closed");
        DeliverOutcomes();
    }

    /// <summary>The atomic write of one save's text; null when it reached the disk, else why not. Any thread.</summary>
    private SaveFailure? WriteFile(string text)
    {
        string? temp = null;
        try
        {
            Files.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            temp = _files.WriteTemp(FilePath, text);
            CommitTemp(temp);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temp != null) _files.TryDelete(temp);
            return SaveFailure.From(e);
        }
    }

    private void Report(BackgroundWriter.Outcome outcome)
    {
        if (outcome.Failure != null)
        {
            Fail(outcome.Failure);
            return;
        }
        if (LastFailure != null) Log.Info($"Preferences saved to '{FilePath}' again");
        LastFailure = null;
        // Saved through: unless a later save is still on its way or values changed since this one.
        if (outcome.Sequence == _submitted && _changesAtSubmit == ChangeCount) HasUnsavedChanges = false;
    }

    /// <summary>
    /// Puts the fully written temporary file in place of the old one (keeping the backup). This is the
    /// step a crash can cut short; a test stands in for that crash by not carrying it out.
    /// </summary>
    protected virtual void CommitTemp(string tempPath) => _files.Commit(tempPath, FilePath, BackupPath);

    /// <summary>
    /// The values of the backup file ("prefs.json.bak", the file as it stood before the last save), read
    /// afresh; null when there is none or it cannot be read. The running store is not changed.
    /// </summary>
    public IPreferenceStore? ReadBackupFile()
    {
        if (!Files.FileExists(BackupPath)) return null;
        return TryReadFile(BackupPath, out var values, out _, out _) ? new MemoryPreferenceStore(values) : null;
    }

    private void Fail(SaveFailure failure)
    {
        bool first = LastFailure == null;
        LastFailure = failure;
        if (!first) return;
        Log.Error($"Could not save preferences to '{FilePath}': {failure.Detail}; kept in memory, tried again at the next save");
        SaveFailed?.Invoke(failure);
    }

    private void Load(TimeSpan leftoverTempAge)
    {
        _files.RemoveLeftoverTemps(FilePath, leftoverTempAge);
        if (Files.FileExists(FilePath) || Files.DirectoryExists(FilePath))
        {
            if (TryReadFile(FilePath, out var values, out string? error, out bool newer))
            {
                Fill(values);
                return;
            }
            if (newer)
            {
                _heldByNewerVersion = true;
                Log.Error($"Preferences file '{FilePath}' {error}; it is left as it is and this run saves nothing");
                return;
            }
            string? aside = _files.MoveAside(FilePath);
            Log.Error($"Preferences file '{FilePath}' could not be read ({error})" +
                      (aside != null ? $"; moved it to '{aside}'" : ""));
        }
        if (!Files.FileExists(BackupPath)) return;
        if (TryReadFile(BackupPath, out var saved, out string? backupError, out _))
        {
            Fill(saved);
            Log.Warning($"Preferences restored from the backup '{BackupPath}'");
        }
        else
        {
            Log.Error($"Preferences backup '{BackupPath}' could not be read either ({backupError}); starting with no preferences");
        }
    }

    /// <summary>The file's values; false with the reason when it cannot be read, <paramref name="newer"/> when a newer version wrote it.</summary>
    private bool TryReadFile(string path, [NotNullWhen(true)] out Dictionary<string, object>? values,
        [NotNullWhen(false)] out string? error, out bool newer)
    {
        values = null;
        newer = false;
        byte[] bytes;
        try
        {
            long length = Files.FileLength(path);
            if (length > MaxFileBytes)
            {
                error = $"{length} bytes, more than the {MaxFileBytes} a preferences file can hold";
                return false;
            }
            bytes = Files.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        return PreferenceFile.TryRead(bytes, out values, out error, out newer);
    }

    private void Fill(Dictionary<string, object> values)
    {
        foreach (var (key, value) in values) Values[key] = value;
    }
}
