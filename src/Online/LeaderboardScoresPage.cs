namespace FreeKick.Online;

/// <summary>A page of a board's entries, in the board's order.</summary>
public sealed class LeaderboardScoresPage
{
    public LeaderboardScoresPage(int offset, int limit, int total, IReadOnlyList<LeaderboardEntry> results)
    {
        Offset = offset;
        Limit = limit;
        Total = total;
        Results = results;
    }

    /// <summary>How many entries of the board come before this page.</summary>
    public int Offset { get; }

    /// <summary>The most entries the page was asked to hold.</summary>
    public int Limit { get; }

    /// <summary>How many entries the whole board holds.</summary>
    public int Total { get; }

    public IReadOnlyList<LeaderboardEntry> Results { get; }
}
