/*
 * Tests the online services twice over: through a bare RemoteServicesBackend, and through whole
 * game scenes that reach it by way of OnlineServices. A bare backend completes its calls only as
 * its MainThreadQueue is pumped, so Wait and Value pump it; in a scene, RunUntil steps frames
 * instead. Players are told apart by device id, which the two-player test changes through the
 * static Device.UniqueId. A call must be awaited before the next step that depends on it, such as
 * the sign-in before a score.
 */
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Profile;
using FreeKick.Online;
using FreeKick.Online.Remote;
using FreeKick.Tests.Flow;

namespace FreeKick.Tests.RankingServer;

/// <summary>The online services on the game's real server, and through a stand-in that misbehaves.</summary>
[Collection("Scene")]
public sealed class RemoteServicesTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Pumps on the test's own thread until the call is done, whether it succeeded or failed;
    /// callers check the outcome themselves.
    /// </summary>
    private static void Wait(MainThreadQueue queue, PendingResult call)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!call.IsDone && DateTime.UtcNow < deadline)
        {
            queue.Pump();
            Thread.Sleep(1);
        }
        Assert.True(call.IsDone, "the call never completed");
    }

    /// <summary>
    /// For calls that must succeed: a failure stops the test with the call's error instead of
    /// handing back an empty value.
    /// </summary>
    private static T Value<T>(RemoteServicesBackend backend, PendingResult<T> call)
    {
        Wait(backend.Queue, call);
        Assert.True(call.Succeeded, "the call failed: " + call.Error);
        return call.Value;
    }

    private static void RunUntil(GameSceneFixture f, Func<bool> done)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!done() && DateTime.UtcNow < deadline)
        {
            f.Host.Step();
            Thread.Sleep(1);
        }
        Assert.True(done(), "the server did not answer in time");
    }

    [Fact]
    public async Task A_device_signs_in_names_itself_scores_and_reads_the_board()
    {
        await using var server = await LoopbackServer.StartAsync();
        using var backend = new RemoteServicesBackend(new RemoteServicesOptions { BaseAddress = server.Address, DeviceId = "device-one-0001" });
        Wait(backend.Queue, backend.Initialize("production"));
        Assert.Equal(ServicesState.Initialized, backend.State);
        int signedIn = 0;
        // Subscribed before signing in, so the event cannot be missed and a double raise would
        // count as 2.
        backend.Authentication.SignedIn += () => signedIn++;
        Wait(backend.Queue, backend.Authentication.SignInAnonymously());
        Assert.Equal(1, signedIn);
        Assert.Equal("Ana", Value(backend, backend.Authentication.UpdatePlayerName("Ana")));

        // No score has been added yet. Wait is used instead of Value because this call is meant to
        // fail, with EntryNotFound as the reason.
        var missing = backend.Leaderboards.GetPlayerScore("Ranked_All_Time");
        Wait(backend.Queue, missing);
        Assert.Equal(LeaderboardErrorReason.EntryNotFound, Assert.IsType<LeaderboardException>(missing.Error).Reason);

        Value(backend, backend.Leaderboards.AddPlayerScore("Cup_All_Time", 1));
        var page = Value(backend, backend.Leaderboards.GetScores("Cup_All_Time", 0, 100));
        var entry = Assert.Single(page.Results);
        // Ranks count from 0, so the only entry on the board has rank 0.
        Assert.Equal(("Ana", 1.0, 0), (entry.PlayerName, entry.Score, entry.Rank));
        backend.Analytics.StartDataCollection();
        Wait(backend.Queue, backend.Analytics.CustomEvent("GoalScored", new Dictionary<string, object> { ["Area"] = "TopCorner_Left" }));
    }

    [Theory]
    [InlineData(StandInBehaviour.Refuse)]
    [InlineData(StandInBehaviour.Hang)]
    [InlineData(StandInBehaviour.Garbage)]
    [InlineData(StandInBehaviour.ServerError)]
    [InlineData(StandInBehaviour.HugeBody)]
    public void A_server_that_misbehaves_fails_the_start_once(StandInBehaviour behaviour)
    {
        using var server = new StandInServer(behaviour);
        using var backend = new RemoteServicesBackend(new RemoteServicesOptions
            { BaseAddress = server.Address, DeviceId = "device-one-0001", Timeout = TimeSpan.FromMilliseconds(500) });
        int failures = 0;
        var start = backend.Initialize("production").OnFailure(_ => failures++);
        Wait(backend.Queue, start);
        // Further pumps after the failure would deliver a second report, if there were one, and
        // raise the count above 1.
        for (int i = 0; i < 5; i++) backend.Queue.Pump();

        Assert.Equal(1, failures);
        Assert.IsType<RequestFailedException>(start.Error);
        Assert.Equal(ServicesState.Failed, backend.State);
    }

    [Fact]
    public async Task Two_game_instances_on_two_data_folders_see_each_other_on_the_cup_board()
    {
        // The id is static and outlives the test, so it is put back even when an assertion throws.
        string device = Device.UniqueId;
        try { await SeeEachOther(); }
        finally { Device.UniqueId = device; }
    }

    private static async Task SeeEachOther()
    {
        await using var server = await LoopbackServer.StartAsync();
        var names = new[] { "First", "Second" };
        var flags = new int[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Set before the scene is made, because the backend takes its device id while the
            // scene is being built, as the assertion on Options shows.
            Device.UniqueId = "device-of-" + names[i];
            // Disposed at the end of each pass, so the next player starts with a scene and backend
            // of its own.
            using var f = new GameSceneFixture(seed: 3, server: server.Settings);
            var backend = Assert.IsType<RemoteServicesBackend>(OnlineServices.Backend);
            Assert.Equal("device-of-" + names[i], backend.Options.DeviceId);
            RunUntil(f, () => OnlineServices.Authentication.IsSignedIn);
            new MatchDriver(f).ToMainMenu(names[i]);
            RunUntil(f, () => OnlineServices.Authentication.PlayerName == names[i]);
            flags[i] = PlayerManager.Instance.LocalPlayer.Flag;
            // The flag reaches the service separately from the name, so it is awaited too; the
            // score goes out only after both are known.
            RunUntil(f, () => ((IPlayerFlagService)OnlineServices.Authentication).PlayerFlag == flags[i]);
            var score = OnlineServices.Leaderboards.AddPlayerScore("Cup_All_Time", 1);
            RunUntil(f, () => score.IsDone);
            Assert.True(score.Succeeded, "the score was not taken: " + score.Error);
        }

        // Signs in again with the first player's device id, which adds no third player: the board
        // still holds two entries.
        using var reader = new RemoteServicesBackend(new RemoteServicesOptions { BaseAddress = server.Address, DeviceId = "device-of-First" });
        Wait(reader.Queue, reader.Authentication.SignInAnonymously());
        var page = Value(reader, reader.Leaderboards.GetScores("Cup_All_Time", 0, 100));
        Assert.Equal(new[] { "First", "Second" }, page.Results.Select(e => e.PlayerName).OrderBy(n => n));
        // One flag is expected for both players, since their scenes share the same seed; flags[0]
        // therefore stands for either.
        Assert.All(page.Results, e => Assert.Equal(flags[0], e.Flag));

        // A third player's cup meets both, with their flags, ahead of the invented opponents.
        Device.UniqueId = "device-of-Third";
        using var third = new GameSceneFixture(seed: 3, server: server.Settings);
        RunUntil(third, () => OnlineServices.Authentication.IsSignedIn);
        new MatchDriver(third).ToMainMenu("Third");
        // More than two opponents means the pool holds more than First and Second, so the invented
        // ones have joined it.
        RunUntil(third, () => OpponentManager.Instance.GetNumOpponents() > 2);
        var pool = OpponentManager.Instance.GetOpponentList();
        // Only the first two places are checked by name, sorted because their order between
        // themselves does not matter.
        Assert.Equal(new[] { "First", "Second" }, pool.Take(2).Select(o => o.Name).OrderBy(n => n));
        Assert.All(pool.Take(2), o => Assert.Equal(flags[0], o.Country));
        // The two real players come on top of a full set of invented opponents and do not replace
        // any of them.
        Assert.Equal(2 + OpponentManager.OpponentsForACup, pool.Count);
    }
}
