namespace FreeKick.Online;

/// <summary>Why the leaderboard service refused a request.</summary>
public enum LeaderboardErrorReason
{
    /// <summary>The signed-in player has no score on that board.</summary>
    EntryNotFound,
    /// <summary>No board has that id.</summary>
    LeaderboardNotFound,
    /// <summary>A score that is not a finite number, a page limit or offset out of range.</summary>
    InvalidArgument,
    /// <summary>The request needs a signed-in player.</summary>
    NotSignedIn,
}
