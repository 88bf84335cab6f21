/*
 * Checks when a PendingResult becomes done and when its continuations run, pumping the
 * MainThreadQueue by hand so that each pump can be counted. Calls names the requests and Start
 * issues the one asked for, which lets one theory cover all of them. The other tests attach
 * continuations after completion, make a call inside one, or throw from one. The last test needs
 * no backend and posts an answer from a second thread.
 */
using FreeKick.Engine.Platform;
using FreeKick.Online;
using FreeKick.Online.Local;

namespace FreeKick.Tests.Online;

/// <summary>Service calls answer later, only inside a pump, on the thread that pumps.</summary>
public class PendingResultTests
{
    /// <summary>
    /// Each name needs an arm in Start, which throws ArgumentException for one it does not know.
    /// </summary>
    public static TheoryData<string> Calls => new()
    {
        "initialize", "sign in", "update name", "add score", "get scores", "get player score", "named event", "custom event",
    };

    private static PendingResult Start(LocalServicesBackend backend, string call) => call switch
    {
        "initialize" => backend.Initialize("production"),
        "sign in" => backend.Authentication.SignInAnonymously(),
        "update name" => backend.Authentication.UpdatePlayerName("Somebody"),
        "add score" => backend.Leaderboards.AddPlayerScore("Cup_All_Time", 1),
        "get scores" => backend.Leaderboards.GetScores("Cup_All_Time"),
        "get player score" => backend.Leaderboards.GetPlayerScore("Cup_All_Time"),
        "named event" => backend.Analytics.RecordEvent("MainMenu"),
        "custom event" => backend.Analytics.CustomEvent("Facebook"),
        _ => throw new ArgumentException(call),
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void EveryCallCompletesOnlyInsideThePumpOnThePumpingThread(string call)
    {
        using var folder = new TempFolder();
        using var backend = LocalServices.SignedIn(folder.DatabasePath);
        backend.Analytics.StartDataCollection();
        // Without a stored score "get player score" would fail with EntryNotFound. The backend is
        // already initialised and signed in too, so "initialize" and "sign in" are repeats here
        // and must still succeed.
        LocalServices.Succeed(backend.Queue, backend.Leaderboards.AddPlayerScore("Cup_All_Time", 3));
        int testThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();

        var pending = Start(backend, call);
        // Both outcomes are recorded in one list, so the final check also catches a continuation
        // that runs twice.
        pending.OnSuccess(() => ranOn.Add(Environment.CurrentManagedThreadId))
            .OnFailure(_ => ranOn.Add(Environment.CurrentManagedThreadId));

        // Leaves time for work off this thread to finish; even then the call must stay open until
        // the pump.
        Thread.Sleep(20);
        Assert.False(pending.IsDone);
        Assert.Empty(ranOn);

        backend.Queue.Pump();
        Assert.True(pending.Succeeded, $"{call} failed: {pending.Error}");
        Assert.Equal(new[] { testThread }, ranOn);
    }

    [Fact]
    public void AContinuationAttachedAfterCompletionWaitsForTheNextPump()
    {
        using var folder = new TempFolder();
        using var backend = LocalServices.SignedIn(folder.DatabasePath);
        // Settle has pumped until the call was done, so the continuation below is attached to a
        // finished result.
        var pending = LocalServices.Settle(backend.Queue, backend.Leaderboards.GetScores("Cup_All_Time"));
        int calls = 0;

        pending.OnSuccess(_ => calls++);
        Assert.Equal(0, calls);

        backend.Queue.Pump();
        Assert.Equal(1, calls);
        // A further pump shows that the continuation was used up and does not run again.
        backend.Queue.Pump();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ACallMadeInsideAContinuationAnswersOnALaterPump()
    {
        using var folder = new TempFolder();
        using var backend = LocalServices.SignedIn(folder.DatabasePath);
        PendingResult<LeaderboardScoresPage> second = null;

        backend.Leaderboards.AddPlayerScore("Cup_All_Time", 5)
            .OnSuccess(_ => second = backend.Leaderboards.GetScores("Cup_All_Time"));
        backend.Queue.Pump();

        Assert.NotNull(second);
        // The first pump answered the score and ran its continuation, which made this call. It is
        // not answered within that same pump, so chained calls take one pump each.
        Assert.False(second.IsDone);
        backend.Queue.Pump();
        Assert.True(second.Succeeded);
        Assert.Equal(5, second.Value.Results.Single().Score);
    }

    [Fact]
    public void AThrowingContinuationIsLoggedAndTheNextOneStillRuns()
    {
        using var folder = new TempFolder();
        using var backend = LocalServices.SignedIn(folder.DatabasePath);
        using var log = new LogCapture();
        bool secondRan = false;

        // OnSuccess returns the same result, so both continuations hang on one call and the
        // throwing one comes first.
        backend.Leaderboards.GetScores("Cup_All_Time")
            .OnSuccess(_ => throw new InvalidOperationException("listener bug 41"))
            .OnSuccess(_ => secondRan = true);
        backend.Queue.Pump();

        Assert.True(secondRan);
        Assert.True(log.Contains(LogLevel.Error, "listener bug 41"));
    }

    [Fact]
    public void AnAnswerPostedFromAnotherThreadIsDeliveredOnThePumpingThread()
    {
        var queue = new MainThreadQueue();
        var pending = new PendingResult<int>(queue);
        // No thread has the id -1, so a continuation that did not run cannot pass the last check.
        int deliveredOn = -1;
        pending.OnSuccess(_ => deliveredOn = Environment.CurrentManagedThreadId);

        // The second thread only posts; Succeed itself runs when the test thread pumps.
        var network = new Thread(() => queue.Post(() => pending.Succeed(42)));
        network.Start();
        // Waiting for the thread to end proves the answer is already queued, so IsDone is false
        // because of the missing pump and not because of timing.
        network.Join();
        Assert.False(pending.IsDone);

        queue.Pump();
        Assert.Equal(42, pending.Value);
        Assert.Equal(Environment.CurrentManagedThreadId, deliveredOn);
    }
}
