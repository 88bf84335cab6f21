namespace FreeKick.Server.Ranking;

/// <summary>
/// Who ranks above whom in a mode: skilled and ranked by their points, the cup by gold, then silver, then
/// bronze medals; equal players by their profile id, so that every list and every position agree.
/// A player takes part in a mode once any of its scores there is not zero.
/// </summary>
public static class RankingOrder
{
    public static string[] Columns(RankingMode mode) => mode switch
    {
        RankingMode.skilled => ["skilled"],
        RankingMode.ranked => ["ranked"],
        _ => ["gold", "silver", "bronze"],
    };

    public static long[] Keys(PlayerTotals t, RankingMode mode) => mode switch
    {
        RankingMode.skilled => [t.Skilled],
        RankingMode.ranked => [t.Ranked],
        _ => [t.Gold, t.Silver, t.Bronze],
    };

    public static bool TakesPart(PlayerTotals t, RankingMode mode) => Keys(t, mode).Any(k => k != 0);

    /// <summary>Negative when <paramref name="a"/> ranks above <paramref name="b"/>.</summary>
    public static int Compare(long[] a, long[] b)
    {
        for (int i = 0; i < a.Length; i++)
            if (a[i] != b[i]) return b[i].CompareTo(a[i]);
        return 0;
    }

    /// <summary>SQL that is true for rows ranking above the parameters "@k0"… and "@id" (column names are constants).</summary>
    public static string AboveSql(RankingMode mode, string collation)
    {
        string[] columns = Columns(mode);
        string sql = $"(id {collation} < @id)";
        for (int i = columns.Length - 1; i >= 0; i--)
            sql = $"({columns[i]} > @k{i} OR ({columns[i]} = @k{i} AND {sql}))";
        return sql;
    }

    public static string TakesPartSql(RankingMode mode) => "(" + string.Join(" <> 0 OR ", Columns(mode)) + " <> 0)";
}
