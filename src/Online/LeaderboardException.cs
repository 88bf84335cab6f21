namespace FreeKick.Online;

/// <summary>The leaderboard service refused a request, for the given reason.</summary>
public sealed class LeaderboardException : ServiceException
{
    public LeaderboardException(LeaderboardErrorReason reason, string message) : base(message)
    {
        Reason = reason;
    }

    public LeaderboardErrorReason Reason { get; }

    public override string ToString() => $"{GetType().Name} ({Reason}): {Message}";
}
