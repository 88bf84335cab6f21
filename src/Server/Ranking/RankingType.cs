namespace FreeKick.Server.Ranking;

/// <summary>Whom a ranking list ranks: countries, device kinds or players.</summary>
public enum RankingType
{
    flag = 0,
    device = 1,
    user = 2,
}
