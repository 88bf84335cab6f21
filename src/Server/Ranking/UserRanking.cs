namespace FreeKick.Server.Ranking;

/// <summary>A player's place in one mode and period: 1 for the best, 0 when the player has no score there.</summary>
public sealed record UserRanking(long Position, long Players, PlayerTotals Totals);
