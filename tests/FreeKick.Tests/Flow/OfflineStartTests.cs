using FreeKick.Online;
using FreeKick.Online.Local;
using Microsoft.Data.Sqlite;

namespace FreeKick.Tests.Flow;

/// <summary>
/// A database another program holds locked, or one that cannot be opened: the game never waits on it in
/// a frame, comes up offline with its badge, and a quick match is still played. The host here does not
/// wait for background answers, as the window on real time does not.
/// </summary>
[Collection("Scene")]
public sealed class OfflineStartTests
{
    [Fact]
    public void ADatabaseLockedByAnotherProgramAtStartMeansOfflineAndNoFrameWaitsForIt()
    {
        // Locked before the game starts: the database is opened while the scene is built.
        string folder = Path.Combine(Path.GetTempPath(), "freekick-flow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, LocalServicesOptions.DatabaseFileName);
        CreateDatabase(path);
        try
        {
            using var other = HoldLocked(path);
            using var f = new GameSceneFixture(folder: folder);
            f.Host.WaitsForBackgroundAnswers = false;
            PlayOfflineWhileTheOpenWaits(f);
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void PlayOfflineWhileTheOpenWaits(GameSceneFixture f)
    {
        // The open waits for the lock (a bounded time) on the database's thread while the frames go on.
        int framesWhileOpening = 0;
        f.Host.Step();
        Assert.True(f.Host.AdvanceUntil(() =>
        {
            if (OnlineServices.State != ServicesState.Initializing) return true;
            framesWhileOpening++;
            return false;
        }, int.MaxValue));
        f.AdvanceToMenu();

        Assert.True(framesWhileOpening > 1, $"{framesWhileOpening} frames ran while the database was being opened");
        Assert.Equal(ServicesState.Failed, OnlineServices.State);
        Assert.True(f.Manager.IsOffline);
        Assert.Contains(f.LogLines, l => l.StartsWith("Online services initialization failed:"));

        var d = new MatchDriver(f);
        f.EnterNameAndCountry("Offline");
        Assert.True(f.Parts.Menus.img_Offline.IsVisible, "no offline badge on the main menu");
        d.StartQuickMatch();
    }

    [Fact]
    public void AWriteToADatabaseLockedDuringPlayFailsOnlyThatCallWhileTheFramesRunOn()
    {
        using var f = new GameSceneFixture();
        var d = new MatchDriver(f);
        d.ToMainMenu();
        f.Host.WaitsForBackgroundAnswers = false;
        using var other = HoldLocked(Path.Combine(f.Folder, LocalServicesOptions.DatabaseFileName));

        var call = f.Manager.Leaderboard.SendScoreRanked(15);
        int framesWhilePending = 0;
        Assert.True(f.Host.AdvanceUntil(() =>
        {
            if (!call.IsDone) framesWhilePending++;
            return call.IsDone;
        }, int.MaxValue));

        Assert.True(framesWhilePending > 1, $"{framesWhilePending} frames ran while the write waited for the lock");
        Assert.False(call.Succeeded, string.Join("\n", f.LogLines.TakeLast(15)));
        Assert.Contains(f.LogLines, l => l.StartsWith("Could not send the score 15 to leaderboard Ranked_All_Time"));
        d.StartQuickMatch();
    }

    private static void CreateDatabase(string path)
    {
        using var backend = new LocalServicesBackend(new LocalServicesOptions { DatabasePath = path, DeviceId = "first" });
        var init = backend.Initialize("production");
        backend.Queue.Pump();
        Assert.True(init.Succeeded, init.Error?.ToString());
    }

    /// <summary>Another program's connection holding the database's write lock until it is disposed.</summary>
    private static SqliteConnection HoldLocked(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "BEGIN IMMEDIATE; CREATE TABLE IF NOT EXISTS held (x); INSERT INTO held VALUES (1);";
        command.ExecuteNonQuery();
        return connection;
    }
}
