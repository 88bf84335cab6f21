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
        if (held is Held.LastRunsRecord or Held.CutOffRecord) StartWindow(dir);
        if (held == Held.CutOffRecord) File.WriteAllBytes(profile, File.ReadAllBytes(profile)[..(int)(new FileInfo(profile).Length / 2)]);
        byte[] foreign = Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11)).ToArray();
        if (held == Held.ForeignBytes) File.WriteAllBytes(profile, foreign);

        StartWindow(dir);

        Assert.True(File.Exists(profile), "the start left no record of its compiling");
        var written = File.ReadAllBytes(profile);
        Assert.NotEmpty(written);
        Assert.NotEqual(foreign, written);
        Directory.Delete(dir, true);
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
        var run = BuiltGame.Run(new[] { "--fixed-step", "--frames", "30", "--data-dir", dir }, Patience);
        Assert.False(run.TimedOut, "the game did not quit after 30 frames");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var log = File.ReadAllLines(Path.Combine(dir, GameLauncher.LogFileName));
        Assert.Contains(log, l => l.Contains("Initializing Game..."));
    }
}
