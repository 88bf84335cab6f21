namespace FreeKick.Game;

/// <summary>One row of an online leaderboard as the ranking view shows it: the player's public name and score.</summary>
public sealed record RankingEntry(string PlayerName, double Score);
