namespace FreeKick.Online;

/// <summary>A board as the service is configured with it: its id, its order and how scores combine.</summary>
public sealed record LeaderboardDefinition(string Id, LeaderboardSortOrder SortOrder, LeaderboardScoreUpdate ScoreUpdate);
