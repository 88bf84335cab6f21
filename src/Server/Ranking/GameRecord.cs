namespace FreeKick.Server.Ranking;

/// <summary>A game of the games pool, with the members the game reads from the ranking server's records.</summary>
public sealed record GameRecord(string Name, int Flag, float Level, string Json);
