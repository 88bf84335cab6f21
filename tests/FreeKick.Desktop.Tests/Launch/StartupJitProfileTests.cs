/*
 * Checks the compile record from two sides. Whole runs of the built game, started through
 * StartWindow or headless, show whether a record and its stamp end up in the data folder. The
 * choice between the folder's own record and a shipped one is tested by calling
 * StartupJitProfile.Choose in this process, on two temporary folders that Put fills with plain
 * text in place of real records.
 */
using FreeKick.Desktop.Launch;

namespace FreeKick.Desktop.Tests.Launch;

/// <summary>
/// A windowed start leaves the runtime's record of the code it compiled in the data folder, for the next start to
/// compile ahead; whatever that file holds (nothing yet, the last run's record, a cut-off or foreign file), the game
/// starts, reaches its menus and writes a record of its own again.
/// </summary>
public class StartupJitProfileTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public enum Held { Nothing, LastRunsRecord, CutOffRecord, ForeignBytes }

    [DisplayTheory]
    [InlineData(Held.Nothing)]
    [InlineData(Held.LastRunsRecord)]
    [InlineData(Held.CutOffRecord)]
    [InlineData(Held.ForeignBytes)]
    public void AWindowedStartGoesOnAndRecordsWhateverTheFolderHeld(Held held)
    {
        string dir = BuiltGame.NewTempFolder();
        string profile = Path.Combine(dir, StartupJitProfile.FileName);
        // Both cases need a genuine record first, so the game runs twice for them; CutOffRecord
        // then keeps only the first half of the file's bytes.
        if (held is Held.LastRunsRecord or Held.CutOffRecord) StartWindow(dir);
        if (held == Held.CutOffRecord) File.WriteAllBytes(profile, File.ReadAllBytes(profile)[..(int)(new FileInfo(profile).Length / 2)]);
        // A fixed pattern starting 11, 48, 85, the same on each run, so a failure can be repeated.
        // It is built for all cases because the comparison after the start needs it.
        byte[] foreign = Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11)).ToArray();
        if (held == Held.ForeignBytes) File.WriteAllBytes(profile, foreign);

        StartWindow(dir);

        Assert.True(File.Exists(profile), "the start left no record of its compiling");
        var written = File.ReadAllBytes(profile);
        Assert.NotEmpty(written);
        // In the ForeignBytes case this array was on disk before the start, so a difference proves
        // that the game wrote over it.
        Assert.NotEqual(foreign, written);
        string stamp = File.ReadAllText(Path.Combine(dir, StartupJitProfile.StampFileName));
        Assert.StartsWith("FreeKick ", stamp);
        Directory.Delete(dir, true);
    }

    public enum Record { Nothing, ThisBuilds, OtherBuilds, Unstamped }

    /// <summary>
    /// The stamp that stands for the running build: Put writes it for ThisBuilds, and Choose gets
    /// the same text to compare with.
    /// </summary>
    private const string Build = "FreeKick 0123456789abcdef0123456789abcdef";

    /// <summary>
    /// Each row gives the folder's record, the shipped record and the expected source. A record
    /// without a stamp counts like one of another build: Unstamped in the folder gives way to the
    /// shipped one, and Unstamped in the package is not taken.
    /// </summary>
    [Theory]
    [InlineData(Record.Nothing, Record.ThisBuilds, StartupJitProfile.Source.Shipped)]
    [InlineData(Record.OtherBuilds, Record.ThisBuilds, StartupJitProfile.Source.Shipped)]
    [InlineData(Record.Unstamped, Record.ThisBuilds, StartupJitProfile.Source.Shipped)]
    [InlineData(Record.ThisBuilds, Record.ThisBuilds, StartupJitProfile.Source.Kept)]
    [InlineData(Record.ThisBuilds, Record.Nothing, StartupJitProfile.Source.Kept)]
    [InlineData(Record.Nothing, Record.OtherBuilds, StartupJitProfile.Source.None)]
    [InlineData(Record.Nothing, Record.Unstamped, StartupJitProfile.Source.None)]
    [InlineData(Record.Nothing, Record.Nothing, StartupJitProfile.Source.None)]
    [InlineData(Record.OtherBuilds, Record.OtherBuilds, StartupJitProfile.Source.None)]
    public void AStartTakesTheShippedRecordOnlyWhenItsFolderHasNoneOfThisBuildAndTheShippedOneIsOfThisBuild(
        Record inFolder, Record shipped, StartupJitProfile.Source expected)
    {
        string folder = BuiltGame.NewTempFolder(), package = BuiltGame.NewTempFolder();
        Put(folder, inFolder, "the folder's");
        Put(package, shipped, "the package's");

        var source = StartupJitProfile.Choose(folder, package, Build);

        Assert.Equal(expected, source);
        string record = Path.Combine(folder, StartupJitProfile.FileName);
        string? now = File.Exists(record) ? File.ReadAllText(record) : null;
        string? before = inFolder == Record.Nothing ? null : "the folder's";
        // Only Shipped may change the folder. With OtherBuilds in both places the source is None
        // and the folder still holds its old text; with Nothing in both, both sides are null
        // because no file appeared.
        Assert.Equal(source == StartupJitProfile.Source.Shipped ? "the package's" : before, now);
        if (source == StartupJitProfile.Source.Shipped)
            Assert.Equal(Build, File.ReadAllText(Path.Combine(folder, StartupJitProfile.StampFileName)));
        Directory.Delete(folder, true);
        Directory.Delete(package, true);
    }

    /// <summary>
    /// Writes the record and then its stamp, stopping early for the cases that lack one or both.
    /// </summary>
    private static void Put(string folder, Record record, string text)
    {
        if (record == Record.Nothing) return;
        File.WriteAllText(Path.Combine(folder, StartupJitProfile.FileName), text);
        if (record == Record.Unstamped) return;
        // The other stamp has the same form and length and differs only in the digits, so Choose
        // has to compare the whole text to tell them apart.
        File.WriteAllText(Path.Combine(folder, StartupJitProfile.StampFileName), record == Record.ThisBuilds ? Build : "FreeKick ffffffffffffffffffffffffffffffff");
    }

    [Fact]
    public void AHeadlessRunLeavesNoRecord()
    {
        string dir = BuiltGame.NewTempFolder();
        var run = BuiltGame.Run(new[] { "--headless", "--frames", "30", "--data-dir", dir }, Patience, withoutDisplay: true);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.False(File.Exists(Path.Combine(dir, StartupJitProfile.FileName)));
        Directory.Delete(dir, true);
    }

    private static void StartWindow(string dir)
    {
        // Runs without withoutDisplay, so it needs a display and its callers must be display
        // tests. The log is read only after the process has ended, and its line shows that the
        // game got as far as initializing.
        var run = BuiltGame.Run(new[] { "--fixed-step", "--frames", "30", "--data-dir", dir }, Patience);
        Assert.False(run.TimedOut, "the game did not quit after 30 frames");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var log = File.ReadAllLines(Path.Combine(dir, GameLauncher.LogFileName));
        Assert.Contains(log, l => l.Contains("Initializing Game..."));
    }
}
