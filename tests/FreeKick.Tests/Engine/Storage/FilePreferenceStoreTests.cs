/*
 * Checks that preferences survive being written to a JSON file and read back, and that a failed
 * save or a damaged file loses as little as possible. A typical test sets values in one
 * FilePreferenceStore, calls Save, then builds a second store on the same path, whose constructor
 * loads the file, so the values can't come from the first one's memory. Other tests write the file
 * by hand, stop a save before its rename, or damage the file, and then look at the folder and the
 * captured log.
 */
using System.Text;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Tests.Engine.Platform;

namespace FreeKick.Tests.Engine.Storage;

/// <summary>
/// xUnit makes a new instance for each test case, so each gets its own folder and starts without a
/// preference file.
/// </summary>
public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// The path InFolder uses for this folder, so tests can plant or damage the file before a store
    /// opens it.
    /// </summary>
    private string PrefsPath => _folder.File(FilePreferenceStore.DefaultFileName);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void SavedValuesSurviveAReloadWithTheirTypes()
    {
        var store = FilePreferenceStore.InFolder(_folder.Path);
        store.SetInt("Bootups", 3);
        store.SetFloat("volume", 0.75f);
        store.SetString("name", "Keeper");
        store.Save();

        var reloaded = FilePreferenceStore.InFolder(_folder.Path);
        Assert.Equal(3, reloaded.GetInt("Bootups"));
        Assert.Equal(0.75f, reloaded.GetFloat("volume"));
        Assert.Equal("Keeper", reloaded.GetString("name"));
        Assert.True(reloaded.HasKey("name"));
        Assert.False(reloaded.HasKey("missing"));
        // The type is kept: an int is not readable as a float or a string.
        Assert.Equal(-1f, reloaded.GetFloat("Bootups", -1f));
        Assert.Equal("none", reloaded.GetString("Bootups", "none"));
        Assert.Equal(7, reloaded.GetInt("missing", 7));
    }

    [Fact]
    public void ValuesReachTheDiskOnlyOnSave()
    {
        var store = FilePreferenceStore.InFolder(_folder.Path);
        store.SetInt("coins", 5);
        // Setting a value changes memory only; not even an empty file appears before Save.
        Assert.False(File.Exists(PrefsPath));
        store.Save();
        // This 6 is never saved, so a new store still reads 5.
        store.SetInt("coins", 6);

        Assert.Equal(5, FilePreferenceStore.InFolder(_folder.Path).GetInt("coins"));
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterSave()
    {
        var store = FilePreferenceStore.InFolder(_folder.Path);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();

        store.DeleteKey("a");
        store.Save();
        // The reloaded store is used for the next step too, so DeleteAll is tried on values that
        // came from disk.
        var afterDeleteKey = FilePreferenceStore.InFolder(_folder.Path);
        Assert.False(afterDeleteKey.HasKey("a"));
        Assert.Equal(2, afterDeleteKey.GetInt("b"));

        afterDeleteKey.DeleteAll();
        afterDeleteKey.Save();
        var afterDeleteAll = FilePreferenceStore.InFolder(_folder.Path);
        Assert.False(afterDeleteAll.HasKey("b"));
    }

    /// <summary>
    /// Edge values of the format: both zeros, the smallest subnormal and normal floats, the largest
    /// magnitudes and the infinities, which JSON has no number for. 16777217 is 2^24 + 1, which a
    /// float can't hold, so the literal is already 16777216 here.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, 1f / 3f, -0f, 0f, float.Epsilon, 1.17549435E-38f, float.MaxValue, float.MinValue,
        16777217f, 123456.789f, -2.5e-7f, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatsComeBackBitForBit(float value)
    {
        var store = FilePreferenceStore.InFolder(_folder.Path);
        store.SetFloat("f", value);
        store.Save();

        // The default of 42 is not among the cases, so a value that failed to load can't pass as
        // read.
        float read = FilePreferenceStore.InFolder(_folder.Path).GetFloat("f", 42f);
        // Bits are compared because -0f == 0f is true, and a lost sign would go unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void NaNComesBackAsNaN()
    {
        var store = FilePreferenceStore.InFolder(_folder.Path);
        store.SetFloat("f", float.NaN);
        store.Save();
        // NaN is never equal to itself and has many bit patterns, so the test asks only that the
        // result is some NaN.
        Assert.True(float.IsNaN(FilePreferenceStore.InFolder(_folder.Path).GetFloat("f", 1f)));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(0)]
    [InlineData(-1)]
    public void IntsRoundTrip(int value)
    {
        var store = FilePreferenceStore.InFolder(_folder.Path);
        store.SetInt("i", value);
        store.Save();
        Assert.Equal(value, FilePreferenceStore.InFolder(_folder.Path).GetInt("i", 12345));
    }

    /// <summary>
    /// The texts include quotes, control characters, emoji beyond 16 bits and a piece of JSON
    /// shaped like the file itself. Each must come back as plain text and not disturb the structure
    /// around it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Zoë Müller-Ñúñez")]
    [InlineData("日本語のなまえ")]
    [InlineData("⚽🥅 goal!")]
    [InlineData("quotes \" backslash \\ newline \n tab \t nul \0 end")]
    [InlineData("{\"values\":{\"x\":{\"type\":\"int\",\"value\":1}}}")]
    [InlineData("<color=yellow>SavePlayer</color>")]
    public void StringsRoundTrip(string value)
    {
        var store = FilePreferenceStore.InFolder(_folder.Path);
        store.SetString("s", value);
        // Keys need the same escaping as values.
        store.SetString("key ✓ \"with\" quotes", "v");
        store.Save();

        var reloaded = FilePreferenceStore.InFolder(_folder.Path);
        Assert.Equal(value, reloaded.GetString("s", "default"));
        Assert.Equal("v", reloaded.GetString("key ✓ \"with\" quotes"));
    }

    [Fact]
    public void ABrokenSurrogateInAStringDoesNotStopTheSave()
    {
        var store = FilePreferenceStore.InFolder(_folder.Path);
        store.SetString("name", "ab\uD800cd");
        store.SetInt("coins", 9);
        store.Save();

        var reloaded = FilePreferenceStore.InFolder(_folder.Path);
        Assert.Equal("ab\uFFFDcd", reloaded.GetString("name"));
        Assert.Equal(9, reloaded.GetInt("coins"));
    }

    [Fact]
    public void SaveKeepsThePreviousFileAsBackup()
    {
        var store = FilePreferenceStore.InFolder(_folder.Path);
        store.SetInt("coins", 1);
        store.Save();
        // The first save has no earlier file to keep, so there is no backup yet.
        Assert.False(File.Exists(store.BackupPath));

        store.SetInt("coins", 2);
        store.Save();

        // The backup is a complete preference file, so a store can be opened on it directly.
        Assert.Equal(1, new FilePreferenceStore(store.BackupPath).GetInt("coins"));
        Assert.Equal(2, FilePreferenceStore.InFolder(_folder.Path).GetInt("coins"));
        // Nothing but the file and its backup is left in the folder.
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, _folder.FileNames());
    }

    /// <summary>Writes the new file like a real save, then stops where a crash would: before the rename.</summary>
    private sealed class StoreThatCrashesBeforeRename : FilePreferenceStore
    {
        public string TempLeftBehind;
        public StoreThatCrashesBeforeRename(string path) : base(path) { }
        /// <summary>
        /// Leaving out the base call skips the rename: Save has written the temp file in full, but
        /// the real file is untouched.
        /// </summary>
        protected override void CommitTemp(string tempPath) => TempLeftBehind = tempPath;
    }

    [Fact]
    public void ACrashBetweenWriteAndRenameLeavesThePreviousValuesReadable()
    {
        var first = new FilePreferenceStore(PrefsPath);
        first.SetInt("coins", 10);
        first.SetString("name", "Before");
        first.Save();

        // This store loads 10 and "Before" first, then overwrites them in memory, so the new
        // values end up in the temp file alone.
        var crashing = new StoreThatCrashesBeforeRename(PrefsPath);
        crashing.SetInt("coins", 99);
        crashing.SetString("name", "After");
        crashing.Save();

        Assert.True(File.Exists(crashing.TempLeftBehind));
        // The temp file must be in the target's folder, because a rename is atomic only within one
        // file system.
        Assert.Equal(Path.GetDirectoryName(PrefsPath), Path.GetDirectoryName(crashing.TempLeftBehind));
        // The temp file holds the whole new file (it was flushed before the rename would come).
        var inTemp = new FilePreferenceStore(crashing.TempLeftBehind);
        Assert.Equal(99, inTemp.GetInt("coins"));

        var afterRestart = new FilePreferenceStore(PrefsPath);
        Assert.Equal(10, afterRestart.GetInt("coins"));
        Assert.Equal("Before", afterRestart.GetString("name"));
        // The real file was never half written, so loading it reports no error.
        Assert.Empty(_log.Find(LogLevel.Error, PrefsPath));
    }

    [Fact]
    public void OldLeftoverTempFilesAreClearedOnLoadButFreshOnesAreSpared()
    {
        var crashing = new StoreThatCrashesBeforeRename(PrefsPath);
        crashing.SetInt("coins", 1);
        crashing.Save();
        string fresh = crashing.TempLeftBehind;
        // The second save must pick a new temp name; with one shared name the two assertions at
        // the end would contradict each other.
        crashing.Save();
        string old = crashing.TempLeftBehind;
        // Age decides what is cleared, so one file is set back an hour while the other stays
        // seconds old.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));

        // Loading does the clearing, so constructing a store is enough.
        _ = new FilePreferenceStore(PrefsPath);

        Assert.False(File.Exists(old));
        Assert.True(File.Exists(fresh));
    }

    /// <summary>
    /// Some entries are valid JSON and still count as corrupt: a list at the top, no "values"
    /// object, a value that doesn't fit its type, or an unknown type. 3000000000 is above
    /// int.MaxValue (2147483647). In the last entry 0xC3 must be followed by a continuation byte,
    /// which 0x28 is not.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "cut short", Encoding.UTF8.GetBytes("{ \"version\": 1, \"values\": { \"coins\": { \"type\": \"int\", \"val") },
        { "not json", Encoding.UTF8.GetBytes("coins=5") },
        { "a list", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "no values", Encoding.UTF8.GetBytes("{ \"version\": 1 }") },
        { "int as text", Encoding.UTF8.GetBytes("{ \"values\": { \"coins\": { \"type\": \"int\", \"value\": \"5\" } } }") },
        { "int too large", Encoding.UTF8.GetBytes("{ \"values\": { \"coins\": { \"type\": \"int\", \"value\": 3000000000 } } }") },
        { "unknown type", Encoding.UTF8.GetBytes("{ \"values\": { \"on\": { \"type\": \"bool\", \"value\": true } } }") },
        { "zeroed block", new byte[64] },
        { "not utf-8", new byte[] { (byte)'{', 0xC3, 0x28, 0xFF, (byte)'}' } },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void ACorruptFileIsMovedAsideWithALogLineAndTheStoreStartsEmpty(string what, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);

        var store = new FilePreferenceStore(PrefsPath);

        Assert.False(store.HasKey("coins"), what);
        Assert.False(File.Exists(PrefsPath));
        // The damaged file is renamed, not deleted, and its bytes stay as they were.
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The one error line names both the original path and the new file name, so the player's
        // data can be found.
        Assert.Single(_log.Find(LogLevel.Error, PrefsPath, "could not be read", Path.GetFileName(aside)));
    }

    [Fact]
    public void ACorruptFileFallsBackToTheBackup()
    {
        var store = new FilePreferenceStore(PrefsPath);
        store.SetInt("coins", 1);
        store.Save();
        store.SetInt("coins", 2);
        store.Save();
        // At this point the backup holds 1 and the main file held 2, so the newest save is lost
        // but the one before it is recovered.
        File.WriteAllText(PrefsPath, "{ garbage");

        var restored = new FilePreferenceStore(PrefsPath);
        Assert.Equal(1, restored.GetInt("coins"));
        Assert.Single(_log.Find(LogLevel.Warning, "restored from the backup"));

        // Until the game saves again, the next start finds the same backup.
        Assert.Equal(1, new FilePreferenceStore(PrefsPath).GetInt("coins"));

        restored.SetInt("coins", 3);
        restored.Save();
        Assert.Equal(3, new FilePreferenceStore(PrefsPath).GetInt("coins"));
        // The backup still holds 1: the corrupt file was moved aside, so this save had no main
        // file to turn into a new backup.
        Assert.Equal(1, new FilePreferenceStore(restored.BackupPath).GetInt("coins"));
    }

    [Fact]
    public void ACorruptFileAndACorruptBackupGiveAnEmptyStore()
    {
        File.WriteAllText(PrefsPath, "{");
        File.WriteAllText(PrefsPath + ".bak", "}");

        var store = new FilePreferenceStore(PrefsPath);

        Assert.False(store.HasKey("coins"));
        // With both files unreadable there is a separate error for the backup, and the store still
        // works and can save again.
        Assert.Single(_log.Find(LogLevel.Error, "backup", "could not be read either"));
        store.SetInt("coins", 4);
        store.Save();
        Assert.Equal(4, new FilePreferenceStore(PrefsPath).GetInt("coins"));
    }

    [Fact]
    public void TwoCorruptionsInTheSameSecondKeepBothFiles()
    {
        File.WriteAllText(PrefsPath, "first");
        _ = new FilePreferenceStore(PrefsPath);
        File.WriteAllText(PrefsPath, "second");
        _ = new FilePreferenceStore(PrefsPath);

        // The second file set aside must get a name of its own, or it would replace the first. The
        // texts are sorted because GetFiles promises no order.
        var kept = Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*").Select(File.ReadAllText).OrderBy(t => t).ToArray();
        Assert.Equal(new[] { "first", "second" }, kept);
    }

    [Fact]
    public void ASaveThatCannotWriteIsLoggedAndKeepsTheValuesInMemory()
    {
        // A file where the data folder should be: the folder cannot be made.
        string blocked = _folder.File("blocked");
        File.WriteAllText(blocked, "not a folder");
        var store = FilePreferenceStore.InFolder(blocked);
        store.SetInt("coins", 5);

        // Save reports the failure in the log and does not throw, so the game carries on with its
        // values in memory.
        store.Save();

        Assert.Equal(5, store.GetInt("coins"));
        Assert.Single(_log.Find(LogLevel.Error, "Could not save preferences"));
        Assert.Equal("not a folder", File.ReadAllText(blocked));
    }

    [Fact]
    public void AFileWrittenByHandInTheSameFormatIsRead()
    {
        File.WriteAllText(PrefsPath, """
            {
              "values": {
                "Bootups": { "type": "int", "value": 2 },
                "gain": { "type": "float", "value": 1.5e-3 },
                "inf": { "type": "float", "value": "-Infinity" },
                "name": { "type": "string", "value": "J\u00f6rg" }
              }
            }
            """);

        var store = new FilePreferenceStore(PrefsPath);

        Assert.Equal(2, store.GetInt("Bootups"));
        Assert.Equal(0.0015f, store.GetFloat("gain"));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("inf"));
        Assert.Equal("Jörg", store.GetString("name"));
    }

    [Fact]
    public void TheGamesStoreCanBeTheFileInTheDataFolder()
    {
        // Preferences.Store is static and shared with other code, so it is put back in the finally
        // block even when an assertion fails.
        var before = Preferences.Store;
        try
        {
            Preferences.UseFileIn(_folder.Path);
            Preferences.Store.SetInt("RatedGame", 1);
            Preferences.Store.Save();

            // The second call builds a new store from the file, which shows that the value was
            // read from disk.
            Preferences.UseFileIn(_folder.Path);
            Assert.Equal(1, Preferences.Store.GetInt("RatedGame"));
            Assert.Equal(PrefsPath, ((FilePreferenceStore)Preferences.Store).FilePath);
        }
        finally
        {
            Preferences.Store = before;
        }
    }
}
