/*
 * Keeps one running total per player and board, and works out ranks when reading instead of
 * storing them. AddAsync changes the total and reads the entry back in one transaction; FindAsync
 * and PageAsync only read. The order is highest total, then earliest change, then account id.
 * PageSql states it as a sort and AboveSql as a comparison, so both must change together, or a
 * player's own rank would disagree with the page.
 */
using System.Data.Common;
using FreeKick.Server.Database;

namespace FreeKick.Server.Boards;

/// <summary>The boards' totals per player, and their pages and ranks.</summary>
public sealed class BoardStore(ServerDatabase database, TimeProvider clock)
{
    // The time is when the total last changed, so that of two equal totals the one reached first ranks higher.
    private const string NewTotal = "CASE WHEN board_scores.score + @score < 0 THEN 0 ELSE board_scores.score + @score END";
    /// <summary>
    /// Both assignments see the row as it was before the update. With a total of 30, a score of -50
    /// gives 0 and a new time; another -50 leaves 0 and keeps that time, because the total did not
    /// change.
    /// </summary>
    private const string AddSql = $"""
        INSERT INTO board_scores (board, account_id, score, updated_at)
        VALUES (@board, @id, CASE WHEN @score < 0 THEN 0 ELSE @score END, @now)
        ON CONFLICT (board, account_id) DO UPDATE SET
            score = {NewTotal},
            updated_at = CASE WHEN {NewTotal} = board_scores.score THEN board_scores.updated_at ELSE @now END
        """;
    private const string EntryColumns = "b.account_id, a.name, a.flag, b.score, b.updated_at";
    private const string OwnSql = "SELECT " + EntryColumns + " FROM board_scores b JOIN accounts a ON a.id = b.account_id " +
                                  "WHERE b.board = @board AND b.account_id = @id";
    private const string TotalSql = "SELECT COUNT(*) FROM board_scores WHERE board = @board";

    /// <summary>
    /// Counts the entries strictly ahead, comparing each later key only when the earlier ones are
    /// equal. An entry never counts itself, so the top one gets 0. With totals 90, 70 and 70, the
    /// later of the two 70s has two above it and gets rank 2.
    /// </summary>
    private string AboveSql => "SELECT COUNT(*) FROM board_scores WHERE board = @board AND (score > @score OR (score = @score AND " +
        $"(updated_at < @updated OR (updated_at = @updated AND account_id {database.Dialect.OrdinalCollation} < @id))))";

    /// <summary>
    /// The account id settles full ties, so that rows with equal total and time keep a fixed order
    /// from one page to the next.
    /// </summary>
    private string PageSql => "SELECT " + EntryColumns + " FROM board_scores b JOIN accounts a ON a.id = b.account_id " +
        $"WHERE b.board = @board ORDER BY b.score DESC, b.updated_at, b.account_id {database.Dialect.OrdinalCollation} " +
        "LIMIT @limit OFFSET @offset";

    /// <summary>Adds the score to the player's total (at least zero) and answers the player's entry afterwards.</summary>
    public Task<BoardEntry> AddAsync(string board, string player, long score, CancellationToken cancel = default) =>
        database.InTransactionAsync(async sql =>
        {
            await sql.ExecuteAsync(AddSql, ("@board", board), ("@id", player), ("@score", score),
                ("@now", clock.GetUtcNow().ToUnixTimeMilliseconds()));
            return await EntryAsync(sql, board, player);
        }, cancel);

    /// <summary>The player's entry, or null when the player has no score on the board.</summary>
    public Task<BoardEntry> FindAsync(string board, string player, CancellationToken cancel = default) =>
        database.WithSessionAsync(sql => EntryAsync(sql, board, player), cancel);

    public Task<BoardPage> PageAsync(string board, int offset, int limit, CancellationToken cancel = default) =>
        database.WithSessionAsync(async sql =>
        {
            long total = await sql.CountAsync(TotalSql, ("@board", board));
            var rows = await sql.QueryAsync(PageSql, r => Read(r, 0), ("@board", board), ("@limit", limit), ("@offset", offset));
            // Rows arrive in board order, so rank is offset plus position: the third row at offset
            // 20 has rank 22. An offset past the end gives an empty list with the full total.
            return new BoardPage(offset, limit, total, rows.Select((entry, i) => entry with { Rank = offset + i }).ToList());
        }, cancel);

    private async Task<BoardEntry> EntryAsync(SqlSession sql, string board, string player)
    {
        var own = await sql.QuerySingleAsync(OwnSql, r => Read(r, 0), ("@board", board), ("@id", player));
        if (own == null) return null;
        long above = await sql.CountAsync(AboveSql, ("@board", board), ("@score", own.Score),
            ("@updated", own.UpdatedAt.ToUnixTimeMilliseconds()), ("@id", player));
        return own with { Rank = above };
    }

    /// <summary>
    /// Reads by position, so it depends on the column order in EntryColumns. The flag is tested for
    /// null here because SqlSession.Long would turn a missing flag into 0.
    /// </summary>
    private static BoardEntry Read(DbDataReader r, long rank) =>
        new(r.GetString(0), SqlSession.TextOrNull(r, 1), r.IsDBNull(2) ? null : (int)SqlSession.Long(r, 2), rank, SqlSession.Long(r, 3),
            DateTimeOffset.FromUnixTimeMilliseconds(SqlSession.Long(r, 4)));
}
