/*
 * Compares a services start that finds its database already opened by OpenDatabaseAhead with one
 * that opens the file itself. Start runs one situation either way and boils the result down to
 * success, error text and log lines, with folder names and stamps replaced so that two runs can be
 * equal. The other tests call the backend directly to see what an early open leaves behind, how
 * long its failure lasts and what happens after Dispose. The early open runs as a background job,
 * so the tests wait on the queue before they look at its effect.
 */
using System.Text.RegularExpressions;
using FreeKick.Engine.Platform;
using FreeKick.Online;
using FreeKick.Online.Local;

namespace FreeKick.Tests.Online;

/// <summary>
/// The local database opened ahead of the services' start: the start then finds it open, and what the open found
/// (its log lines, its failure) is told by the start, just as when the start opens the file itself.
/// </summary>
[Collection("Scene")]
public class DatabaseOpenedAheadTests
{
    /// <summary>
    /// An upper limit for the wait; a job that finishes earlier ends it at once.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Prepares the path before a backend exists. "a fresh folder" matches no case and so leaves
    /// the folder empty.
    /// </summary>
    private static void SetUp(TempFolder folder, string situation)
    {
        switch (situation)
        {
            case "a broken file":
                File.WriteAllText(folder.DatabasePath, "{\"this\": \"is not a database\"}\n");
                break;
            case "a journal left behind":
                // SQLite looks for its write-ahead journal beside the database under the same name
                // plus -wal, so here a journal exists without its database.
                File.WriteAllBytes(folder.DatabasePath + "-wal", new byte[100]);
                break;
            case "a folder in the way":
                // A directory under the database's own name cannot be opened as a file, which
                // makes the open fail.
                Directory.CreateDirectory(folder.DatabasePath);
                break;
        }
    }

    /// <summary>What a start came to: its outcome and the database's log lines, with the folder and time stamps taken out.</summary>
    private static (bool Succeeded, string Error, string[] Lines) Start(string situation, bool ahead)
    {
        using var folder = new TempFolder();
        SetUp(folder, situation);
        using var log = new LogCapture();
        using var backend = LocalServices.Create(folder.DatabasePath);
        if (ahead)
        {
            backend.OpenDatabaseAhead();
            Assert.True(backend.Queue.WaitForBackgroundJobs(Bound), "the open ahead did not finish");
            // The early open must keep its findings to itself: no line naming the folder may
            // appear until Initialize is called.
            Assert.Empty(Told(log, folder));
        }
        var start = LocalServices.Settle(backend.Queue, backend.Initialize("production"));
        return (start.Succeeded, Plain(start.Error?.Message, folder), Told(log, folder));
    }

    /// <summary>
    /// Keeps only lines that mention the test's own folder, so unrelated logging cannot upset the
    /// comparison or the counts.
    /// </summary>
    private static string[] Told(LogCapture log, TempFolder folder) =>
        log.Lines.Where(l => l.Text.Contains(folder.Path)).Select(l => $"{l.Level}: {Plain(l.Text, folder)}").ToArray();

    /// <summary>
    /// Each run has its own folder, and a file moved aside carries a stamp of eight digits, six
    /// digits and perhaps a further number. Both are swapped for fixed words. A successful start
    /// has no error message, so null is passed through.
    /// </summary>
    private static string Plain(string text, TempFolder folder) =>
        text == null ? null : Regex.Replace(text.Replace(folder.Path, "FOLDER"), @"broken-\d{8}-\d{6}(-\d+)?", "broken-STAMP");

    [Theory]
    [InlineData("a fresh folder", true, 0)]
    [InlineData("a broken file", true, 2)] // its journal not folded in, then moved aside
    [InlineData("a journal left behind", true, 1)]
    [InlineData("a folder in the way", false, 0)]
    public void AStartAfterAnOpenAheadTellsWhatAStartOpeningTheFileTells(string situation, bool opens, int lines)
    {
        // The two runs are compared with each other and then with the fixed columns, so two runs
        // that went wrong alike would still be caught. The folder in the way expects 0 lines
        // because that failure is told by the error, not the log.
        var itself = Start(situation, ahead: false);
        var afterAhead = Start(situation, ahead: true);

        Assert.Equal(itself.Succeeded, afterAhead.Succeeded);
        Assert.Equal(itself.Error, afterAhead.Error);
        Assert.Equal(itself.Lines, afterAhead.Lines);
        Assert.Equal(opens, afterAhead.Succeeded);
        Assert.Equal(lines, afterAhead.Lines.Length);
    }

    [Fact]
    public void TheOpenAheadMakesTheFileAndTheStartThatTakesItUpSignsInAndKeepsScores()
    {
        using var folder = new TempFolder();
        using var backend = LocalServices.Create(folder.DatabasePath);
        backend.OpenDatabaseAhead();
        Assert.True(backend.Queue.WaitForBackgroundJobs(Bound));
        Assert.True(File.Exists(folder.DatabasePath), "the database was not opened ahead");
        // Opening the file ahead does not count as starting the services, so the state has not
        // moved yet.
        Assert.Equal(ServicesState.Uninitialized, backend.State);

        LocalServices.Succeed(backend.Queue, backend.Initialize("production"));
        LocalServices.Succeed(backend.Queue, backend.Authentication.SignInAnonymously());
        var entry = LocalServices.Succeed(backend.Queue, backend.Leaderboards.AddPlayerScore("Cup_All_Time", 3));

        Assert.Equal(ServicesState.Initialized, backend.State);
        Assert.Equal(3, entry.Score);
        Assert.Equal(3d, PythonSqlite.Query(folder.DatabasePath, "SELECT score FROM leaderboard_scores")[0][0].GetDouble());
    }

    [Fact]
    public void AFailedOpenAheadFailsOneStartOnlyAndTheNextStartOpensAfresh()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.DatabasePath);
        using var backend = LocalServices.Create(folder.DatabasePath);
        backend.OpenDatabaseAhead();
        Assert.True(backend.Queue.WaitForBackgroundJobs(Bound));
        // The obstacle is gone before Initialize, so the failure below can only be the one kept
        // from the early open. The second Initialize opens the path anew and succeeds.
        Directory.Delete(folder.DatabasePath);

        var failed = LocalServices.Fail(backend.Queue, backend.Initialize("production"));
        Assert.IsType<RequestFailedException>(failed);
        Assert.Contains("could not be opened", failed.Message);
        Assert.Equal(ServicesState.Failed, backend.State);

        LocalServices.Succeed(backend.Queue, backend.Initialize("production"));
        Assert.Equal(ServicesState.Initialized, backend.State);
        Assert.True(File.Exists(folder.DatabasePath));
    }

    [Fact]
    public void AnOpenAheadOfClosedServicesOpensNothing()
    {
        using var folder = new TempFolder();
        var backend = LocalServices.Create(folder.DatabasePath);
        backend.Dispose();
        backend.OpenDatabaseAhead();

        // Waiting first gives a job that was wrongly queued time to create the file, so the check
        // below would see it.
        Assert.True(backend.Queue.WaitForBackgroundJobs(Bound));
        Assert.False(File.Exists(folder.DatabasePath));
    }
}
