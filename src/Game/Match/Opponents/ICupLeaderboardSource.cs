using FreeKick.Game.Profile;

namespace FreeKick.Game.Match.Opponents;

/// <summary>
/// Where the opponents of cups and ranked matches come from: the first page of the online cup leaderboard
/// ("Cup_All_Time"). The game manager connects its leaderboard client here at start-up.
/// </summary>
public interface ICupLeaderboardSource
{
    /// <summary>
    /// Starts reading the first page of the cup leaderboard. Later, on the main thread, exactly one of the
    /// two callbacks runs: <paramref name="onPage"/> with the page's entries in the board's order, or
    /// <paramref name="onFailed"/> with the reason the read failed. May throw when the request cannot start.
    /// </summary>
    void GetCupScores(Action<IReadOnlyList<RankingEntry>> onPage, Action<string> onFailed);
}
