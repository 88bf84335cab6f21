namespace FreeKick.Online;

/// <summary>Which scores come first on a board.</summary>
public enum LeaderboardSortOrder { HighestFirst, LowestFirst }
