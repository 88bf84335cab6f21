/*
 * Checks what FilePreferenceStore leaves on disk and in memory when the disk misbehaves. Most
 * tests save once or twice through a healthy store, then set a fault, either in a FaultyFileSystem
 * or by putting a real file or folder in the way, and only then open the store under test. What
 * reached the disk is read back through a new store on the same folder without the fault, while
 * the tested store's own state, its SaveFailed events and the captured log show what it reported.
 */
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Tests.Engine.Platform;

namespace FreeKick.Tests.Engine.Storage;

/// <summary>
/// Saves under faults of the disk: whatever fails beside the save (the backup) never stops it, and a save
/// that cannot be done keeps the values, says why once, and is done by the next save once the fault is gone.
/// </summary>
[Collection("Scene")]
public sealed class StorageFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with its own folder and
    /// its own log. The counts of log lines and leftover files below rely on that.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    private string PrefsPath => _folder.File(FilePreferenceStore.DefaultFileName);
    /// <summary>
    /// Must match the name the store gives its backup: a fault set on any other path would never
    /// strike, and the expected warning would be missing.
    /// </summary>
    private string BackupPath => PrefsPath + ".bak";

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>Faults beside the save: the save itself still reaches the disk.</summary>
    public static TheoryData<string> SideFaults => new() { "backup is a folder", "disk full on the backup", "backup rename refused" };

    [Theory]
    [MemberData(nameof(SideFaults))]
    public void AFailingBackupNeverBlocksTheSave(string fault)
    {
        // Puts a file with 1 on the disk, so that the next save has an earlier version to back up.
        SaveCoins(FilePreferenceStore.InFolder(_folder.Path), 1);
        var files = new FaultyFileSystem();
        switch (fault)
        {
            case "backup is a folder": Directory.CreateDirectory(BackupPath); break;
            // Matching by prefix also covers longer names that begin with the backup's, such as a
            // temporary file written beside it.
            case "disk full on the backup": files.DiskFullFor(p => p.StartsWith(BackupPath)); break;
            case "backup rename refused": files.RefuseMovesOf(p => p == BackupPath); break;
        }
        var store = FilePreferenceStore.InFolder(_folder.Path, files);
        var told = new List<SaveFailure>();
        store.SaveFailed += told.Add;

        SaveCoins(store, 2);

        // Read by a new store without faults, so the 2 comes from the disk and not from the memory
        // of the store that saved it.
        Assert.Equal(2, FilePreferenceStore.InFolder(_folder.Path).GetInt("coins"));
        Assert.Null(store.LastFailure);
        Assert.Empty(told);
        Assert.Single(_log.Find(LogLevel.Warning, "Could not keep the backup", "saving without it"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*" + AtomicFile.TempSuffix));
    }

    /// <summary>
    /// Pairs each fault with the problem the store must report. A refused rename is neither a full
    /// disk nor missing access, so it falls under Other.
    /// </summary>
    public static TheoryData<string, SaveProblem> SaveFaults => new()
    {
        { "disk full on the temporary file", SaveProblem.DiskFull },
        { "no access to the folder", SaveProblem.NoAccess },
        { "rename refused", SaveProblem.Other },
    };

    [Theory]
    [MemberData(nameof(SaveFaults))]
    public void AFailedSaveKeepsTheValuesIsToldOnceAndIsDoneByTheNextSave(string fault, SaveProblem problem)
    {
        SaveCoins(FilePreferenceStore.InFolder(_folder.Path), 1);
        var files = new FaultyFileSystem();
        switch (fault)
        {
            case "disk full on the temporary file": files.DiskFullFor(p => p.EndsWith(AtomicFile.TempSuffix)); break;
            // The prefix is the whole folder, so the preference file, its backup and the temporary
            // files are all out of reach.
            case "no access to the folder": files.NoAccessTo(p => p.StartsWith(_folder.Path)); break;
            case "rename refused": files.RefuseMovesOf(p => p == PrefsPath); break;
        }
        var store = FilePreferenceStore.InFolder(_folder.Path, files);
        var told = new List<SaveFailure>();
        store.SaveFailed += told.Add;

        // Two saves fail in a row, with 2 and then 3. One event and one error line are expected
        // for both, so the second failure must stay quiet.
        SaveCoins(store, 2);
        SaveCoins(store, 3);

        Assert.Equal(problem, Assert.Single(told).Problem);
        Assert.Equal(problem, store.LastFailure.Problem);
        Assert.Single(_log.Find(LogLevel.Error, "Could not save preferences"));
        Assert.Equal(3, store.GetInt("coins"));
        // The disk still holds the 1 from before the fault: a failed save must not damage the last
        // good file, even though memory has moved on to 3.
        Assert.Equal(1, FilePreferenceStore.InFolder(_folder.Path).GetInt("coins"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*" + AtomicFile.TempSuffix));

        // No value is set after the fault is lifted, so this save succeeds only if the store still
        // counts the 3 as unsaved. Success clears LastFailure and raises no further event.
        files.Heal();
        store.Save();

        Assert.Null(store.LastFailure);
        Assert.Equal(3, FilePreferenceStore.InFolder(_folder.Path).GetInt("coins"));
        Assert.Single(told);
    }

    [Fact]
    public void AFolderInPlaceOfTheFileIsMovedAsideAndTheSaveGoesThrough()
    {
        Directory.CreateDirectory(PrefsPath);
        // A file inside shows that the folder is moved with its content and not deleted or
        // emptied.
        File.WriteAllText(Path.Combine(PrefsPath, "inside.txt"), "kept");

        var store = FilePreferenceStore.InFolder(_folder.Path);
        SaveCoins(store, 4);

        Assert.Equal(4, FilePreferenceStore.InFolder(_folder.Path).GetInt("coins"));
        string aside = Assert.Single(Directory.GetDirectories(_folder.Path, FilePreferenceStore.DefaultFileName + ".corrupt-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
    }

    [Fact]
    public void AFileTooLargeToBeOursIsMovedAsideUnread()
    {
        // After these two saves the main file holds 6 and the backup 5, so the value read later
        // tells which of them was used.
        SaveCoins(FilePreferenceStore.InFolder(_folder.Path), 5);
        SaveCoins(FilePreferenceStore.InFolder(_folder.Path), 6);
        // Grows the file to one byte over the limit. Its start is still the saved text with 6, so
        // getting 5 below means the main file was not used.
        using (var big = File.Open(PrefsPath, FileMode.Append)) big.SetLength(FilePreferenceStore.MaxFileBytes + 1);

        var store = FilePreferenceStore.InFolder(_folder.Path);

        // The backup holds the save before the last.
        Assert.Equal(5, store.GetInt("coins"));
        Assert.Single(_log.Find(LogLevel.Error, "could not be read", "more than"));
        Assert.Single(Directory.GetFiles(_folder.Path, FilePreferenceStore.DefaultFileName + ".corrupt-*"));
    }

    [Fact]
    public void AFileOfANewerVersionIsLeftAsItIsAndNothingOverwritesIt()
    {
        // Besides the higher version it carries a field, "more", and its coins are 9. The text is
        // compared whole afterwards, so even a rewrite that kept the coins would fail the test.
        string newer = "{ \"version\": 2, \"values\": { \"coins\": { \"type\": \"int\", \"value\": 9 } }, \"more\": true }";
        File.WriteAllText(PrefsPath, newer);
        var store = FilePreferenceStore.InFolder(_folder.Path);
        var told = new List<SaveFailure>();
        store.SaveFailed += told.Add;

        SaveCoins(store, 1);

        Assert.Equal(newer, File.ReadAllText(PrefsPath));
        // The refused save must stop before the backup step too.
        Assert.False(File.Exists(BackupPath));
        Assert.Equal(SaveProblem.NewerVersion, Assert.Single(told).Problem);
        Assert.Single(_log.Find(LogLevel.Error, "newer version of the game", "left as it is"));
    }

    [Fact]
    public void LeftoverTemporaryFilesOfAnyAgeGoWhenTheStoreIsToldNoOtherSaverRuns()
    {
        string fresh = PrefsPath + ".123-abc" + AtomicFile.TempSuffix;
        File.WriteAllText(fresh, "{ half a sa");
        // The file was written a moment ago, so only an age limit of zero makes it count as a
        // leftover. Opening the store does the cleaning; no save is needed.
        FilePreferenceStore.InFolder(_folder.Path, leftoverTempAge: TimeSpan.Zero);
        Assert.False(File.Exists(fresh));
    }

    private static void SaveCoins(FilePreferenceStore store, int coins)
    {
        store.SetInt("coins", coins);
        store.Save();
    }
}
