namespace FreeKick.Game.Profile;

/// <summary>
/// Reads the first page of an online leaderboard. The game manager connects its leaderboard client here;
/// a page that fails to arrive calls back nothing.
/// </summary>
public interface ILeaderboardScores
{
    void GetScores(string leaderboardId, Action<IReadOnlyList<RankingEntry>> onPage);
}
