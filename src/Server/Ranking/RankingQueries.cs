using System.Data.Common;

namespace FreeKick.Server;

/// <summary>The players' scores per period, and one player's place among them.</summary>
public sealed class RankingQueries(ServerDatabase database)
{
    private const string Columns = "id, name, flag, device, skilled, ranked, gold, silver, bronze";
    private const string GeneralSql = "SELECT " + Columns + " FROM profiles";
    private const string PeriodSql = """
        SELECT p.id, p.name, p.flag, p.device, t.skilled, t.ranked, t.gold, t.silver, t.bronze
        FROM (SELECT profile_id, SUM(skilled) AS skilled, SUM(ranked) AS ranked, SUM(gold) AS gold,
                     SUM(silver) AS silver, SUM(bronze) AS bronze
              FROM score_events WHERE occurred_at >= @since GROUP BY profile_id) t
        JOIN profiles p ON p.id = t.profile_id
        """;
    private const string PeriodScoresSql = """
        SELECT profile_id AS id, SUM(skilled) AS skilled, SUM(ranked) AS ranked, SUM(gold) AS gold,
               SUM(silver) AS silver, SUM(bronze) AS bronze
        FROM score_events WHERE occurred_at >= @since GROUP BY profile_id
        """;
    private const string GeneralScoresSql = "SELECT id, skilled, ranked, gold, silver, bronze FROM profiles";

    /// <summary>Every player with an event in the period (every profile for general), with the period's sums.</summary>
    public Task<List<PlayerTotals>> TotalsAsync(RankingPeriod period, DateTimeOffset now, CancellationToken cancel = default) =>
        database.WithSessionAsync(sql => period == RankingPeriod.general
            ? sql.QueryAsync(GeneralSql, ReadTotals)
            : sql.QueryAsync(PeriodSql, ReadTotals, ("@since", RankingPeriods.Since(period, now))), cancel);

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
            string above = RankingOrder.AboveSql(mode, database.Dialect.OrdinalCollation);
            long better = await sql.CountAsync($"SELECT COUNT(*) FROM ({scores}) t WHERE {takesPart} AND {above}", parameters.ToArray());
            return new UserRanking(better + 1, players, own);
        }, cancel);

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
