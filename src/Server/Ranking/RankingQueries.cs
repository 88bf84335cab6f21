/*
 * Reads players' scores in two ways: complete lists for every period at once, and one player's
 * place for a single request. General takes the score columns stored on the profiles; the shorter
 * periods sum the score events since the window's start. Both ways yield PlayerTotals through
 * ReadTotals, and the single-player way takes its order and its rule for taking part from
 * RankingOrder.
 */
using System.Data.Common;
using FreeKick.Server.Database;

namespace FreeKick.Server.Ranking;

/// <summary>The players' scores per period, and one player's place among them.</summary>
public sealed class RankingQueries(ServerDatabase database)
{
    /// <summary>
    /// ReadTotals reads these by position, so a change of order here must be made there too.
    /// </summary>
    private const string Columns = "id, name, flag, device, skilled, ranked, gold, silver, bronze";
    private const string GeneralSql = "SELECT " + Columns + " FROM profiles";
    /// <summary>
    /// The alias "id" and the score names are what RankingOrder's SQL fragments refer to. A player
    /// without events in the window gets no row.
    /// </summary>
    private const string PeriodScoresSql = """
        SELECT profile_id AS id, SUM(skilled) AS skilled, SUM(ranked) AS ranked, SUM(gold) AS gold,
               SUM(silver) AS silver, SUM(bronze) AS bronze
        FROM score_events WHERE occurred_at >= @since GROUP BY profile_id
        """;
    private const string GeneralScoresSql = "SELECT id, skilled, ranked, gold, silver, bronze FROM profiles";

    /// <summary>
    /// The totals of every period at once: the profiles are read once (they are general's rows), and each
    /// shorter period adds only its sums per player, matched to the profiles here rather than by a join.
    /// </summary>
    public Task<Dictionary<RankingPeriod, List<PlayerTotals>>> AllPeriodsAsync(DateTimeOffset now, CancellationToken cancel = default) =>
        database.WithSessionAsync(async sql =>
        {
            var profiles = await sql.QueryAsync(GeneralSql, ReadTotals);
            // Ordinal matching keeps ids that differ only in case apart.
            var byId = profiles.ToDictionary(p => p.Id, StringComparer.Ordinal);
            var all = new Dictionary<RankingPeriod, List<PlayerTotals>> { [RankingPeriod.general] = profiles };
            foreach (var period in Enum.GetValues<RankingPeriod>().Where(p => p != RankingPeriod.general))
            {
                var sums = await sql.QueryAsync(PeriodScoresSql, r => (Id: r.GetString(0), Sums: ReadSums(r)),
                    ("@since", RankingPeriods.Since(period, now)));
                // Sums without a profile are dropped, having no name or flag to show. The "with"
                // makes a copy, so general's rows keep their own scores.
                all[period] = sums.Where(s => byId.ContainsKey(s.Id))
                    .Select(s => byId[s.Id] with
                    {
                        Skilled = s.Sums[0], Ranked = s.Sums[1], Gold = s.Sums[2], Silver = s.Sums[3], Bronze = s.Sums[4],
                    }).ToList();
            }
            return all;
        }, cancel);

    /// <summary>
    /// Column 0 is the id, so the sums start at 1.
    /// </summary>
    private static long[] ReadSums(DbDataReader r) =>
        [SqlSession.Long(r, 1), SqlSession.Long(r, 2), SqlSession.Long(r, 3), SqlSession.Long(r, 4), SqlSession.Long(r, 5)];

    /// <summary>
    /// The position is one more than the number of players ranking above: three better players give
    /// 4. Without a profile or a score in the mode it is 0, though the player count is still filled
    /// in.
    /// </summary>
    public Task<UserRanking> UserRankingAsync(string id, RankingMode mode, RankingPeriod period, DateTimeOffset now,
        CancellationToken cancel = default) =>
        database.WithSessionAsync(async sql =>
        {
            bool general = period == RankingPeriod.general;
            string scores = general ? GeneralScoresSql : PeriodScoresSql;
            var since = general ? new List<(string, object)>() : [("@since", RankingPeriods.Since(period, now))];
            var own = await sql.QuerySingleAsync($"SELECT {Columns} FROM ({OwnSql(general)}) t", ReadTotals, [.. since, ("@id", id)]);
            string takesPart = RankingOrder.TakesPartSql(mode);
            long players = await sql.CountAsync($"SELECT COUNT(*) FROM ({scores}) t WHERE {takesPart}", [.. since]);
            if (own == null || !RankingOrder.TakesPart(own, mode)) return new UserRanking(0, players, own);
            var parameters = new List<(string, object)>(since) { ("@id", id) };
            long[] keys = RankingOrder.Keys(own, mode);
            for (int i = 0; i < keys.Length; i++) parameters.Add(($"@k{i}", keys[i]));
            // For a cup player with 2 gold and 1 silver this matches more gold, or 2 gold and more
            // silver, and so on down to equal medals and a smaller id.
            string above = RankingOrder.AboveSql(mode, database.Dialect.OrdinalCollation);
            long better = await sql.CountAsync($"SELECT COUNT(*) FROM ({scores}) t WHERE {takesPart} AND {above}", parameters.ToArray());
            return new UserRanking(better + 1, players, own);
        }, cancel);

    /// <summary>
    /// The time condition sits in the join, not in WHERE, so a player without events in the window
    /// still yields a row, with zeros from COALESCE, and is not mistaken for a missing profile.
    /// </summary>
    private static string OwnSql(bool general) => general
        ? GeneralSql + " WHERE id = @id"
        : """
          SELECT p.id, p.name, p.flag, p.device, COALESCE(SUM(e.skilled), 0) AS skilled, COALESCE(SUM(e.ranked), 0) AS ranked,
                 COALESCE(SUM(e.gold), 0) AS gold, COALESCE(SUM(e.silver), 0) AS silver, COALESCE(SUM(e.bronze), 0) AS bronze
          FROM profiles p LEFT JOIN score_events e ON e.profile_id = p.id AND e.occurred_at >= @since
          WHERE p.id = @id GROUP BY p.id, p.name, p.flag, p.device
          """;

    public static PlayerTotals ReadTotals(DbDataReader r) => new(r.GetString(0), r.GetString(1), (int)SqlSession.Long(r, 2),
        r.GetString(3), SqlSession.Long(r, 4), SqlSession.Long(r, 5), SqlSession.Long(r, 6), SqlSession.Long(r, 7), SqlSession.Long(r, 8));
}
