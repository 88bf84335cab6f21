using System.Diagnostics;
using FreeKick.Server.Database;
using FreeKick.Server.Hosting;

namespace FreeKick.Server.Ranking;

/// <summary>
/// Regenerates every ranking list and the games pool. Servers sharing one database take turns through a
/// lease row: the one that moves the lease's time forward publishes, the others skip until it falls due again.
/// </summary>
public sealed class RankingPublisher(
    RankingQueries queries, GameStore games, PublishedFileStore files, ServerDatabase database, ServerSettings settings,
    TimeProvider clock, ILogger<RankingPublisher> logger)
{
    private const string LeaseName = "rankings";
    private const string TakeLeaseSql = "UPDATE publish_leases SET started_at = @now WHERE name = @name AND started_at <= @due";
    private const string NewLeaseSql = "INSERT INTO publish_leases (name, started_at) VALUES (@name, @now) ON CONFLICT (name) DO NOTHING";

    /// <summary>Publishes when no server has done so within most of the interval; answers whether this one did.</summary>
    public async Task<bool> PublishIfDueAsync(CancellationToken cancel = default)
    {
        if (!await TakeLeaseAsync(cancel)) return false;
        await PublishAsync(cancel);
        return true;
    }

    /// <summary>Builds and stores every file now; answers how long it took.</summary>
    public async Task<TimeSpan> PublishAsync(CancellationToken cancel = default)
    {
        var watch = Stopwatch.StartNew();
        var now = clock.GetUtcNow();
        var built = new Dictionary<string, string>();
        foreach (var (period, totals) in await queries.AllPeriodsAsync(now, cancel))
        {
            foreach (var mode in Enum.GetValues<RankingMode>())
            foreach (var type in Enum.GetValues<RankingType>())
                built[RankingFiles.PathOf(type, mode, period)] = RankingFiles.Build(type, mode, totals);
        }
        built[RankingFiles.GamesPoolPath] = RankingFiles.GamesPool(await games.NewestAsync(settings.GamesPoolSize, cancel));
        await files.PublishAsync(built, now, cancel);
        logger.LogInformation("Published {Files} ranking files in {Milliseconds} ms", built.Count, watch.ElapsedMilliseconds);
        return watch.Elapsed;
    }

    private Task<bool> TakeLeaseAsync(CancellationToken cancel) =>
        database.InTransactionAsync(async sql =>
        {
            var now = clock.GetUtcNow();
            long due = (now - settings.RankingsInterval * 0.9).ToUnixTimeMilliseconds();
            long at = now.ToUnixTimeMilliseconds();
            if (await sql.ExecuteAsync(NewLeaseSql, ("@name", LeaseName), ("@now", at)) == 1) return true;
            return await sql.ExecuteAsync(TakeLeaseSql, ("@now", at), ("@name", LeaseName), ("@due", due)) == 1;
        }, cancel);
}
