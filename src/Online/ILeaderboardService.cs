namespace FreeKick.Online;

/// <summary>
/// The online boards. Every call needs a signed-in player; failures arrive as a
/// <see cref="LeaderboardException"/> (the service refused) or a <see cref="RequestFailedException"/>
/// (the request did not get through).
/// </summary>
public interface ILeaderboardService
{
    /// <summary>The largest page a read may ask for.</summary>
    const int MaxPageLimit = 100;

    /// <summary>Submits a score for the signed-in player; answers with the player's entry afterwards.</summary>
    PendingResult<LeaderboardEntry> AddPlayerScore(string leaderboardId, double score);

    /// <summary>Reads up to <paramref name="limit"/> entries (1 to <see cref="MaxPageLimit"/>) in the board's order, skipping <paramref name="offset"/>.</summary>
    PendingResult<LeaderboardScoresPage> GetScores(string leaderboardId, int offset = 0, int limit = 10);

    /// <summary>The signed-in player's own entry; fails with <see cref="LeaderboardErrorReason.EntryNotFound"/> when there is none.</summary>
    PendingResult<LeaderboardEntry> GetPlayerScore(string leaderboardId);
}
