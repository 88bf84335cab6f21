namespace FreeKick.Server.Ranking;

/// <summary>The periods of the rankings; every period but general is a window that ends now.</summary>
public enum RankingPeriod
{
    realtime = 0,
    daily = 1,
    weekly = 2,
    monthly = 3,
    general = 4,
}
