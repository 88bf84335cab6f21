namespace FreeKick.Server.Ranking;

/// <summary>
/// How long each period reaches back: an event counts in a period when it happened no longer ago than the
/// period's length (the boundary itself inside). General takes every event.
/// </summary>
public static class RankingPeriods
{
    public static TimeSpan? Length(RankingPeriod period) => period switch
    {
        RankingPeriod.realtime => TimeSpan.FromHours(1),
        RankingPeriod.daily => TimeSpan.FromDays(1),
        RankingPeriod.weekly => TimeSpan.FromDays(7),
        RankingPeriod.monthly => TimeSpan.FromDays(30),
        _ => null,
    };

    /// <summary>The earliest event time (Unix milliseconds) inside the period ending at <paramref name="now"/>.</summary>
    public static long Since(RankingPeriod period, DateTimeOffset now) =>
        Length(period) is { } length ? (now - length).ToUnixTimeMilliseconds() : long.MinValue;
}
