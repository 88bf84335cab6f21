namespace FreeKick.Server;

/// <summary>One player's place on a board; rank 0 is the top entry.</summary>
public sealed record BoardEntry(string PlayerId, string Name, int? Flag, long Rank, long Score);
