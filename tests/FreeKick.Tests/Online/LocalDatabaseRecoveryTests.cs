/*
 * Puts damaged or healthy files where the local backend keeps its database, opens a backend over
 * them and checks both the answers and what is left on disk. WriteBrokenFile makes the damage, and
 * for two of its kinds it starts from a real database built by WellUsedDatabase. Backends are
 * disposed before the files they used are overwritten or inspected, and each test has a temporary
 * folder to itself.
 */
using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Online;

/// <summary>A database file that cannot be read is moved aside with a log line and a new one is made.</summary>
public class LocalDatabaseRecoveryTests
{
    public static TheoryData<string> BrokenFiles => new() { "random bytes", "text", "truncated", "scrambled pages" };

    /// <summary>Writes the broken file and answers its bytes.</summary>
    private static byte[] WriteBrokenFile(string path, string kind)
    {
        byte[] bytes;
        switch (kind)
        {
            case "random bytes":
                bytes = new byte[3 * 4096];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(3).NextBytes(bytes);
                break;
            case "text":
                bytes = "{\"this\": \"is not a database\"}\n"u8.ToArray();
                break;
            default:
                bytes = WellUsedDatabase(path);
                // Both kinds keep the start of a real file, where SQLite has its header, so the
                // damage lies further in: one loses its second half, the other has everything
                // after the first 4096 bytes overwritten.
                if (kind == "truncated") bytes = bytes[..(bytes.Length / 2)];
                else new Random(5).NextBytes(bytes.AsSpan(4096, bytes.Length - 4096));
                break;
        }
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    /// <summary>A real database of many pages, closed and checkpointed, as bytes.</summary>
    private static byte[] WellUsedDatabase(string path)
    {
        using (var backend = LocalServices.SignedIn(path, name: "Before"))
        {
            backend.Analytics.StartDataCollection();
            for (int i = 0; i < 300; i++)
                backend.Analytics.CustomEvent("GoalScored", new Dictionary<string, object> { ["Area"] = "Top_Middle", ["Index"] = i });
            backend.Queue.Pump();
        }
        // Disposed connections stay open in the pool. Clearing it closes them, so the main file
        // can be read as a whole and deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        byte[] bytes = File.ReadAllBytes(path);
        File.Delete(path);
        // File.Delete accepts a missing file, so it does not matter whether closing has already
        // removed these two. Left behind, they would sit beside the broken file written next.
        File.Delete(path + "-wal");
        File.Delete(path + "-shm");
        Assert.True(bytes.Length > 8 * 4096, "the sample database should span many pages");
        return bytes;
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileIsMovedAsideLoggedAndReplacedByAWorkingDatabase(string kind)
    {
        using var folder = new TempFolder();
        byte[] broken = WriteBrokenFile(folder.DatabasePath, kind);
        // Must be listening before the backend opens, because the log line is written while the
        // file is being replaced.
        using var log = new LogCapture();

        using (var backend = LocalServices.SignedIn(folder.DatabasePath, name: "After"))
        {
            var entry = LocalServices.Succeed(backend.Queue, backend.Leaderboards.AddPlayerScore("Cup_All_Time", 2));
            Assert.Equal("After", entry.PlayerName);
            Assert.Equal(2, entry.Score);
        }

        // The pattern would also match side files moved along with the database, so those are left
        // out of the count.
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "online.db.broken-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(broken, File.ReadAllBytes(aside));
        Assert.Contains(log.Texts(LogLevel.Error),
            line => line.Contains(folder.DatabasePath) && line.Contains("could not be read") && line.Contains(aside));
        // WAL mode is stored in the database file itself, so a separate reader can see that the
        // replacement was set up with it.
        var journal = PythonSqlite.Query(folder.DatabasePath, "PRAGMA journal_mode");
        Assert.Equal("wal", journal[0][0].GetString());
    }

    [Fact]
    public void ASecondBrokenFileIsKeptBesideTheFirst()
    {
        using var folder = new TempFolder();
        for (int i = 0; i < 2; i++)
        {
            File.WriteAllText(folder.DatabasePath, $"broken {i}");
            using var backend = LocalServices.Create(folder.DatabasePath);
            // Initialising is enough to trigger the recovery; no player has to sign in.
            LocalServices.Succeed(backend.Queue, backend.Initialize("production"));
        }

        // Sorted by content, since neither the directory order nor the names tell which file came
        // first.
        var aside = Directory.GetFiles(folder.Path, "online.db.broken-*").Select(File.ReadAllText).OrderBy(t => t);
        Assert.Equal(new[] { "broken 0", "broken 1" }, aside);
    }

    [Fact]
    public void AHealthyFileIsKeptWithItsData()
    {
        using var folder = new TempFolder();
        using (var backend = LocalServices.SignedIn(folder.DatabasePath, name: "Keeper"))
            LocalServices.Succeed(backend.Queue, backend.Leaderboards.AddPlayerScore("Ranked_All_Time", 15));

        // No name is passed this time, so "Keeper" can only come from the file. The default device
        // id is the same, which brings back the same player.
        using (var backend = LocalServices.SignedIn(folder.DatabasePath))
        {
            var entry = LocalServices.Succeed(backend.Queue, backend.Leaderboards.GetPlayerScore("Ranked_All_Time"));
            Assert.Equal(("Keeper", 15.0), (entry.PlayerName, entry.Score));
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "online.db.broken-*"));
    }
}
