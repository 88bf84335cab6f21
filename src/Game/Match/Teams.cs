namespace FreeKick.Game.Match;

/// <summary>The two sides of a match: the local player is always TeamA, the opponent always TeamB.</summary>
public enum Teams { TeamA = 0, TeamB = 1 }
