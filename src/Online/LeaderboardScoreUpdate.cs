namespace FreeKick.Online;

/// <summary>How a submitted score combines with the one the player already has on a board.</summary>
public enum LeaderboardScoreUpdate
{
    /// <summary>The submitted score is added to the stored one (negative scores take away).</summary>
    Aggregate,
    /// <summary>The better of the two stays, by the board's sort order.</summary>
    KeepBest,
}
