/*
 * Keeps leaderboard scores in the local SQLite database and answers with ranked entries. Each
 * public call reads the signed-in player's id on the calling thread, then hands a closure to the
 * backend, which runs it on the database's thread and delivers its result, or what it threw,
 * through the PendingResult. The closure checks player and arguments, needs the database to be
 * open already, and loads the board's definition before touching scores. Ranks are not stored: the
 * queries number the rows afresh on each read.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace FreeKick.Online.Local;

/// <summary>
/// The boards of the local database. A board's order and how a new score combines with the stored one
/// come from its definition. Equal scores are ordered by who reached them first.
/// </summary>
internal sealed class LocalLeaderboardService : ILeaderboardService
{
    private const string FindBoardSql = "SELECT sort_order, score_update FROM leaderboards WHERE id = $board";
    private const string FindScoreSql =
        "SELECT score FROM leaderboard_scores WHERE leaderboard_id = $board AND player_id = $player";
    /// <summary>
    /// The score bound here has already been through Combine, so a conflict overwrites the row
    /// instead of adding to it. The conflict clause needs a unique key on the board and player
    /// pair.
    /// </summary>
    private const string UpsertScoreSql = """
        INSERT INTO leaderboard_scores (leaderboard_id, player_id, score, updated_at)
        VALUES ($board, $player, $score, $updated)
        ON CONFLICT (leaderboard_id, player_id) DO UPDATE SET score = excluded.score, updated_at = excluded.updated_at
        """;
    private const string CountSql = "SELECT COUNT(*) FROM leaderboard_scores WHERE leaderboard_id = $board";

    // $direction is 1 for boards listing the highest score first and -1 for the lowest first.
    private const string PageSql = """
        SELECT s.player_id, p.name, s.score, s.updated_at,
               ROW_NUMBER() OVER (ORDER BY s.score * $direction DESC, s.updated_at, s.player_id) - 1 AS rank
        FROM leaderboard_scores s JOIN players p ON p.id = s.player_id
        WHERE s.leaderboard_id = $board
        ORDER BY rank
        LIMIT $limit OFFSET $offset
        """;
    /// <summary>
    /// The inner query numbers the whole board before the outer one picks the player. With the
    /// player filter moved inside, a single row would be numbered and the rank would come out as 0
    /// for everybody.
    /// </summary>
    private const string PlayerEntrySql = """
        SELECT player_id, name, score, updated_at, rank FROM (
            SELECT s.player_id, p.name, s.score, s.updated_at,
                   ROW_NUMBER() OVER (ORDER BY s.score * $direction DESC, s.updated_at, s.player_id) - 1 AS rank
            FROM leaderboard_scores s JOIN players p ON p.id = s.player_id
            WHERE s.leaderboard_id = $board)
        WHERE player_id = $player
        """;

    private readonly LocalServicesBackend _backend;
    private readonly IAuthenticationService _authentication;

    public LocalLeaderboardService(LocalServicesBackend backend, IAuthenticationService authentication)
    {
        _backend = backend;
        _authentication = authentication;
    }

    public PendingResult<LeaderboardEntry> AddPlayerScore(string leaderboardId, double score)
    {
        // Taken before the job is queued, so a change of player while it waits cannot credit the
        // score to somebody else.
        string? signedIn = _authentication.PlayerId;
        return _backend.Run(() =>
        {
            string player = RequirePlayer(signedIn);
            // An infinity would swallow later additions on a summing board, and NaN compares false
            // with any score, so neither may reach Combine.
            if (!double.IsFinite(score))
                throw new LeaderboardException(LeaderboardErrorReason.InvalidArgument, $"A score must be a finite number, not {score}.");
            var database = _backend.RequireDatabase();
            return database.InTransaction(() =>
            {
                var board = FindBoard(database, leaderboardId);
                double? stored = StoredScore(database, leaderboardId, player);
                double combined = Combine(board, stored, score);
                // A null stored score differs from any number, so a first score is written even
                // when it is 0. With 50 stored on a best-score board listing the highest first,
                // submitting 40 gives 50 again; skipping that write keeps the earlier time that
                // decides ties.
                if (stored != combined)
                    database.Execute(UpsertScoreSql, ("$board", leaderboardId), ("$player", player), ("$score", combined),
                        ("$updated", DateTime.UtcNow.ToString("O")));
                // The score was just stored, so the player's row is there.
                return ReadPlayerEntry(database, board, player)!;
            });
        });
    }

    public PendingResult<LeaderboardScoresPage> GetScores(string leaderboardId, int offset = 0, int limit = 10)
    {
        string? signedIn = _authentication.PlayerId;
        return _backend.Run(() =>
        {
            RequirePlayer(signedIn);
            // Checked inside the job, so a bad argument arrives as a failed result, not as an
            // exception at the call. SQLite takes a negative LIMIT as no limit at all.
            if (limit < 1 || limit > ILeaderboardService.MaxPageLimit)
                throw new LeaderboardException(LeaderboardErrorReason.InvalidArgument,
                    $"A page holds 1 to {ILeaderboardService.MaxPageLimit} entries, not {limit}.");
            if (offset < 0)
                throw new LeaderboardException(LeaderboardErrorReason.InvalidArgument, $"A page cannot start at {offset}.");
            var database = _backend.RequireDatabase();
            var board = FindBoard(database, leaderboardId);
            int total;
            using (var count = database.Command(CountSql, ("$board", leaderboardId)))
                total = Convert.ToInt32(count.ExecuteScalar(), CultureInfo.InvariantCulture);
            var entries = new List<LeaderboardEntry>();
            using (var page = database.Command(PageSql, ("$board", leaderboardId), ("$direction", Direction(board)),
                       ("$limit", limit), ("$offset", offset)))
            using (var reader = page.ExecuteReader())
            {
                while (reader.Read()) entries.Add(ReadEntry(reader));
            }
            // With 25 ranked scores, offset 20 and limit 10 give 5 entries ranked 20 to 24 and a
            // total of 25. An offset past the end gives an empty list, not a failure.
            return new LeaderboardScoresPage(offset, limit, total, entries);
        });
    }

    public PendingResult<LeaderboardEntry> GetPlayerScore(string leaderboardId)
    {
        string? signedIn = _authentication.PlayerId;
        return _backend.Run(() =>
        {
            string player = RequirePlayer(signedIn);
            var database = _backend.RequireDatabase();
            var board = FindBoard(database, leaderboardId);
            return ReadPlayerEntry(database, board, player)
                ?? throw new LeaderboardException(LeaderboardErrorReason.EntryNotFound,
                    $"The player has no score on the leaderboard '{leaderboardId}'.");
        });
    }

    /// <summary>The player signed in when the call was made (read on the main thread, checked on the database's).</summary>
    private static string RequirePlayer(string? signedIn)
    {
        if (signedIn == null)
            throw new LeaderboardException(LeaderboardErrorReason.NotSignedIn, "No player is signed in.");
        return signedIn;
    }

    private static LeaderboardDefinition FindBoard(LocalDatabase database, string leaderboardId)
    {
        using var command = database.Command(FindBoardSql, ("$board", leaderboardId ?? ""));
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            throw new LeaderboardException(LeaderboardErrorReason.LeaderboardNotFound, $"There is no leaderboard '{leaderboardId}'.");
        // The stored text must parse as a member of each enum; otherwise the parse throws and the
        // whole call fails.
        return new LeaderboardDefinition(leaderboardId ?? "",
            Enum.Parse<LeaderboardSortOrder>(reader.GetString(0)),
            Enum.Parse<LeaderboardScoreUpdate>(reader.GetString(1)));
    }

    private static double? StoredScore(LocalDatabase database, string leaderboardId, string player)
    {
        using var command = database.Command(FindScoreSql, ("$board", leaderboardId), ("$player", player));
        object? value = command.ExecuteScalar();
        return value == null ? null : Convert.ToDouble(value, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A summing board ignores the sort order: 120 stored and 30 submitted give 150. Other boards
    /// keep the better score: listing the lowest first, 12 stored and 11 submitted give 11, while
    /// 13 leaves 12.
    /// </summary>
    private static double Combine(LeaderboardDefinition board, double? stored, double submitted)
    {
        if (stored == null) return submitted;
        if (board.ScoreUpdate == LeaderboardScoreUpdate.Aggregate) return stored.Value + submitted;
        bool better = board.SortOrder == LeaderboardSortOrder.HighestFirst ? submitted > stored : submitted < stored;
        return better ? submitted : stored.Value;
    }

    /// <summary>
    /// The queries always sort descending on score times this sign: for lowest first, 30 and 45
    /// become -30 and -45, so 30 leads.
    /// </summary>
    private static int Direction(LeaderboardDefinition board) => board.SortOrder == LeaderboardSortOrder.HighestFirst ? 1 : -1;

    /// <summary>
    /// Null when the query finds no row, which takes both a score and a matching players row
    /// because of the join.
    /// </summary>
    private static LeaderboardEntry? ReadPlayerEntry(LocalDatabase database, LeaderboardDefinition board, string player)
    {
        using var command = database.Command(PlayerEntrySql, ("$board", board.Id), ("$direction", Direction(board)),
            ("$player", player));
        using var reader = command.ExecuteReader();
        return reader.Read() ? ReadEntry(reader) : null;
    }

    /// <summary>Reads a row of (player id, name, score, updated time, rank).</summary>
    private static LeaderboardEntry ReadEntry(SqliteDataReader reader)
    {
        // The time was written in UTC with the "O" format; RoundtripKind keeps it UTC, where a
        // plain parse would convert it to local time.
        var updated = DateTime.Parse(reader.GetString(3), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        return new LeaderboardEntry(reader.GetString(0), reader.GetString(1), reader.GetInt32(4), reader.GetDouble(2),
            updatedTime: updated);
    }
}
