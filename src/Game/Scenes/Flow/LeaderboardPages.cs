using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Online;

namespace FreeKick.Game.Scenes.Flow;

/// <summary>
/// Hands the first page of an online board, read through the game's leaderboard client, to the profile's
/// ranking and to the opponent pool, as lists of names and scores.
/// </summary>
public sealed class LeaderboardPages : ILeaderboardScores, ICupLeaderboardSource
{
    private readonly LeaderboardController _controller;

    public LeaderboardPages(LeaderboardController controller)
    {
        _controller = controller ?? throw new ArgumentNullException(nameof(controller));
    }

    public void GetScores(string leaderboardId, Action<IReadOnlyList<RankingEntry>> onPage)
    {
        _controller.GetScores(leaderboardId, page => onPage?.Invoke(Rows(page)));
    }

    public void GetCupScores(Action<IReadOnlyList<RankingEntry>> onPage, Action<string> onFailed)
    {
        _controller.GetScores(LeaderboardController.k_LeaderboardId_Cup, page => onPage?.Invoke(Rows(page)))
            .OnFailure(error => onFailed?.Invoke(error.ToString()));
    }

    private static IReadOnlyList<RankingEntry> Rows(FreeKick.Online.LeaderboardScoresPage page)
    {
        var rows = new List<RankingEntry>();
        if (page?.Results == null) return rows;
        foreach (var entry in page.Results) rows.Add(new RankingEntry(entry.PlayerName, entry.Score, entry.Flag ?? RankingEntry.NoFlag));
        return rows;
    }
}
