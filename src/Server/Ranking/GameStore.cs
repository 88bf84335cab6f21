/*
 * Appends recorded games to the database and reads back the newest ones, the rows that
 * RankingFiles.GamesPool can write out as the published pool.
 */
using FreeKick.Server.Database;

namespace FreeKick.Server.Ranking;

/// <summary>The recorded games of the games pool, each with its player's name, flag and level when it was played.</summary>
public sealed class GameStore(ServerDatabase database)
{
    private const string AddSql = """
        INSERT INTO games (profile_id, name, flag, level, moves, created_at) VALUES (@id, @name, @flag, @level, @moves, @now)
        """;
    /// <summary>
    /// Games stored in the same millisecond are ordered by id, so the limit cuts at a definite
    /// place.
    /// </summary>
    private const string NewestSql = "SELECT name, flag, level, moves FROM games ORDER BY created_at DESC, id DESC LIMIT @count";

    /// <summary>
    /// Name, flag and level are copied into the row, so a later profile upload does not change a
    /// game already stored.
    /// </summary>
    public Task AddAsync(PlayerTotals player, string moves, DateTimeOffset now, CancellationToken cancel = default) =>
        database.InTransactionAsync(sql => sql.ExecuteAsync(AddSql, ("@id", player.Id), ("@name", player.Name), ("@flag", player.Flag),
            ("@level", (double)player.Level), ("@moves", moves), ("@now", now.ToUnixTimeMilliseconds())), cancel);

    /// <summary>
    /// Columns are read by position, so the reader and the SELECT list must change together. With
    /// fewer than count games stored, the list is simply shorter.
    /// </summary>
    public Task<List<GameRecord>> NewestAsync(int count, CancellationToken cancel = default) =>
        database.WithSessionAsync(sql => sql.QueryAsync(NewestSql,
            r => new GameRecord(r.GetString(0), (int)SqlSession.Long(r, 1), (float)r.GetDouble(2), r.GetString(3)),
            ("@count", count)), cancel);
}
