namespace FreeKick.Server.Ranking;

/// <summary>
/// The answer of "getUserRanking": {"result":"ok","Mode","Period","Position","Players","Score"} and, for the cup,
/// "Gold", "Silver" and "Bronze" ("Score" is then the gold medals).
/// </summary>
public static class UserRankingAnswer
{
    public static Dictionary<string, object> Of(UserRanking ranking, RankingMode mode, RankingPeriod period)
    {
        long[] keys = ranking.Totals == null ? new long[RankingOrder.Columns(mode).Length] : RankingOrder.Keys(ranking.Totals, mode);
        var answer = new Dictionary<string, object>
        {
            ["result"] = "ok",
            ["Mode"] = mode.ToString(),
            ["Period"] = period.ToString(),
            ["Position"] = ranking.Position,
            ["Players"] = ranking.Players,
            ["Score"] = keys[0],
        };
        if (mode == RankingMode.cup)
        {
            answer["Gold"] = keys[0];
            answer["Silver"] = keys[1];
            answer["Bronze"] = keys[2];
        }
        return answer;
    }
}
