/*
 * Checks the log file through the static Log class: line format, levels, rolling, the recent lines
 * kept in memory and the behaviour when the disk fails. The constructor turns the console echo off
 * and sends error output to a string writer, which tests can read. Most tests open the file, write
 * lines and close it before reading it back. Dispose closes the file and resets the shared
 * settings so that they do not leak into other tests.
 */
using FreeKick.Engine.Platform;
using FreeKick.Tests.Engine.Storage;

namespace FreeKick.Tests.Engine.Platform;

/// <summary>The log file: stamped lines, a bounded set of rolling files, and never a throw when the disk fails.</summary>
[Collection("Scene")]
public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _errors = new();
    private readonly bool _echoBefore = Log.EchoToConsole;

    public LogFileTests()
    {
        Log.EchoToConsole = false;
        Log.ErrorOutput = _errors;
    }

    private string LogPath => _folder.File("freekick.log");

    public void Dispose()
    {
        // Closing comes first, so that the log has let go of the file before the temporary folder
        // is disposed.
        Log.CloseFile();
        Log.ErrorOutput = null;
        Log.EchoToConsole = _echoBefore;
        // One test lowers the level to Debug, and it would stay that way for later tests.
        Log.MinimumLevel = LogLevel.Info;
        _folder.Dispose();
    }

    [Fact]
    public void EveryLineCarriesItsTimeAndLevel()
    {
        Log.OpenFile(LogPath);
        Log.Info("kick-off");
        Log.Warning("wind");
        Log.Error("offside");
        Log.CloseFile();

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[info\] kick-off$", lines[0]);
        Assert.EndsWith(" [warn] wind", lines[1]);
        Assert.EndsWith(" [error] offside", lines[2]);
    }

    [Fact]
    public void DebugLinesReachTheFileOnlyWhenAskedForButListenersHearThem()
    {
        var heard = new List<string>();
        Action<LogLevel, string> listener = (level, text) => { if (level == LogLevel.Debug) heard.Add(text); };
        Log.LineWritten += listener;
        // LineWritten is static, so the listener has to be removed even if a call below throws.
        try
        {
            Log.OpenFile(LogPath);
            Log.Debug("{ \"a whole\": \"record\" }");
            Log.MinimumLevel = LogLevel.Debug;
            Log.Debug("now written");
            Log.CloseFile();
        }
        finally
        {
            Log.LineWritten -= listener;
        }
        var lines = File.ReadAllLines(LogPath);
        Assert.EndsWith(" [debug] now written", Assert.Single(lines));
        // Both debug lines were heard, but only the one written after the level was lowered is in
        // the file.
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void TheLogRollsOverAFewFilesOfBoundedSize()
    {
        const long max = 2000;
        Log.OpenFile(LogPath, maxBytes: max);
        // A line with its stamp takes about 80 bytes, so 400 lines come to some 32,000, while four
        // files of 2000 hold 8000. The oldest lines must therefore be dropped.
        for (int i = 0; i < 400; i++) Log.Info($"line {i:000} of a long match, written over and over");
        Log.CloseFile();

        var files = Directory.GetFiles(_folder.Path).Select(Path.GetFileName).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "freekick.log", "freekick.log.1", "freekick.log.2", "freekick.log.3" }, files);
        Assert.All(files, f => Assert.True(new FileInfo(_folder.File(f)).Length <= max, f));
        // The newest lines are in the file without a number; the numbered ones are older.
        Assert.EndsWith("line 399 of a long match, written over and over", File.ReadAllLines(LogPath).Last());
    }

    [Fact]
    public void WritingLinesAllocatesNothingOnceTheLogHasRunAWhile()
    {
        Log.OpenFile(LogPath);
        Log.EchoToConsole = true; // to the test's writer, as the game echoes to standard error
        // Enough lines to fill the store of recent lines twice over, so that first-time
        // allocations are over before measuring starts.
        for (int i = 0; i < 2 * Log.RecentLineCount; i++) Log.Info("Playing Sound FX sfx_Kick");
        _errors.GetStringBuilder().Clear();
        // Growth of the writer's own buffer would count as an allocation. The 100 measured lines
        // need about 6000 characters, far below this capacity.
        _errors.GetStringBuilder().EnsureCapacity(64 * 1024);

        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it. It is read again before CloseFile, which keeps the closing out of the sum.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Log.Info("Ball Stopped in the log test");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Log.CloseFile();

        Assert.Equal(0, allocated);
        // Other test classes may log meanwhile: only this test's lines are counted.
        Assert.Equal(100, File.ReadAllLines(LogPath).Count(l => l.EndsWith(" [info] Ball Stopped in the log test")));
        Assert.Equal(100, _errors.ToString().Split('\n').Count(l => l.EndsWith(" [info] Ball Stopped in the log test")));
    }

    [Fact]
    public void TheRecentLinesAreTheLatestInOrderLongOnesWhole()
    {
        string longLine = "recent test " + new string('x', 700);
        // The long line comes 40 lines before the last, late enough to be among those kept, and
        // its 712 characters must come back uncut.
        for (int i = 0; i < Log.RecentLineCount + 50; i++) Log.Info(i == Log.RecentLineCount + 10 ? longLine : "recent test " + i);

        var recent = Log.RecentLines();
        Assert.Equal(Log.RecentLineCount, recent.Count);
        Assert.All(recent, line => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(info|warn|error)\] ", line));
        // Other test classes may log meanwhile, so this test's lines are picked out: the latest, oldest first.
        var mine = recent.Select(l => l[(l.IndexOf("] ") + 2)..]).Where(t => t.StartsWith("recent test ")).ToList();
        Assert.Equal("recent test " + (Log.RecentLineCount + 49), mine[^1]);
        Assert.Contains(longLine, mine);
        var numbers = mine.Where(t => t != longLine).Select(t => int.Parse(t["recent test ".Length..])).ToList();
        // The numbers must run without a gap or a swap, except where the long line took a number's
        // place. The range starts at the first number found, because lines from other tests may
        // have pushed out some of the oldest.
        Assert.Equal(Enumerable.Range(numbers[0], numbers[^1] - numbers[0] + 1).Where(n => n != Log.RecentLineCount + 10), numbers);
    }

    public static TheoryData<string> Faults => new() { "disk full", "no access" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AnUnwritableLogNeverThrowsAndGoesToStandardError(string fault)
    {
        var files = new FaultyFileSystem();
        if (fault == "disk full") files.DiskFullFor(p => p == LogPath);
        else files.NoAccessTo(p => p == LogPath);
        // The fault applies only to the log's own path, and opening the log with it must not
        // throw.
        Log.OpenFile(LogPath, files);

        Log.Info("first");
        Log.Error("second");

        string errors = _errors.ToString();
        Assert.Contains("the log file '" + LogPath + "' cannot be written", errors);
        // The echo is off here, so these lines reach the error output only because the file
        // failed.
        Assert.Contains("[info] first", errors);
        Assert.Contains("[error] second", errors);
        // After the failure the log no longer names a file.
        Assert.Null(Log.FilePath);
    }
}
