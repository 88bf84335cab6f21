namespace FreeKick.Server.Boards;

/// <summary>A page of a board in its order, and how many entries the whole board holds.</summary>
public sealed record BoardPage(int Offset, int Limit, long Total, IReadOnlyList<BoardEntry> Results);
