using FreeKick.Online;
using FreeKick.Online.Local;

namespace FreeKick.Tests.Online;

/// <summary>Opens local backends over a test's database file and drives their queues.</summary>
internal static class LocalServices
{
    public static LocalServicesBackend Create(string databasePath, string deviceId = "device-1", bool offline = false,
        IReadOnlyList<LeaderboardDefinition> boards = null)
    {
        return new LocalServicesBackend(new LocalServicesOptions
        {
            DatabasePath = databasePath,
            DeviceId = deviceId,
            Offline = offline,
            Leaderboards = boards ?? LocalServicesOptions.DefaultLeaderboards,
        });
    }

    /// <summary>A backend that is initialised and has its device's player signed in.</summary>
    public static LocalServicesBackend SignedIn(string databasePath, string deviceId = "device-1", string name = null,
        IReadOnlyList<LeaderboardDefinition> boards = null)
    {
        var backend = Create(databasePath, deviceId, boards: boards);
        Succeed(backend.Queue, backend.Initialize("production"));
        Succeed(backend.Queue, backend.Authentication.SignInAnonymously());
        if (name != null) Succeed(backend.Queue, backend.Authentication.UpdatePlayerName(name));
        return backend;
    }

    /// <summary>Pumps until the call is done (a handful of pumps at most) and returns it.</summary>
    public static T Settle<T>(MainThreadQueue queue, T call) where T : PendingResult
    {
        for (int i = 0; i < 10 && !call.IsDone; i++) queue.Pump();
        Assert.True(call.IsDone, "the call did not complete within 10 pumps");
        return call;
    }

    public static void Succeed(MainThreadQueue queue, PendingResult call)
    {
        Settle(queue, call);
        Assert.True(call.Succeeded, $"the call failed: {call.Error}");
    }

    public static T Succeed<T>(MainThreadQueue queue, PendingResult<T> call)
    {
        Succeed(queue, (PendingResult)call);
        return call.Value;
    }

    public static ServiceException Fail(MainThreadQueue queue, PendingResult call)
    {
        Settle(queue, call);
        Assert.False(call.Succeeded, "the call should have failed");
        return call.Error;
    }

    /// <summary>
    /// Puts one player per score on a board, each from a device of its own, named "P000", "P001", ...
    /// in the order of <paramref name="scores"/>.
    /// </summary>
    public static void FillBoard(string databasePath, string boardId, IReadOnlyList<double> scores)
    {
        for (int i = 0; i < scores.Count; i++)
        {
            using var backend = SignedIn(databasePath, $"filler-{i}", $"P{i:000}");
            Succeed(backend.Queue, backend.Leaderboards.AddPlayerScore(boardId, scores[i]));
        }
    }

    /// <summary>Distinct scores 10, 20, ... in a shuffled (but repeatable) order.</summary>
    public static double[] ShuffledScores(int count, int seed = 7)
    {
        var random = new Random(seed);
        return Enumerable.Range(1, count).Select(i => i * 10.0).OrderBy(_ => random.Next()).ToArray();
    }
}
