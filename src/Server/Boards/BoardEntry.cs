namespace FreeKick.Server.Boards;

/// <summary>One player's place on a board; rank 0 is the top entry. <see cref="UpdatedAt"/> is when the total last changed.</summary>
public sealed record BoardEntry(string PlayerId, string Name, int? Flag, long Rank, long Score, DateTimeOffset UpdatedAt);
