/*
 * Reads the ranking through the game's real leaderboard client from boards filled in a temporary
 * database. RefreshAndRead asks the view for a refresh, pumps the service queue until the answer
 * has arrived and returns the cells of the rows. The field initialisers build the scene before the
 * constructor body fills the boards and signs in.
 */
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Online;
using FreeKick.Game.Scenes.Flow;
using FreeKick.Online;
using FreeKick.Online.Local;
using FreeKick.Tests.Online;

namespace FreeKick.Tests.Ranking;

/// <summary>The ranking read from the real local boards through the game's leaderboard client.</summary>
public sealed class RankingFromLocalBoardTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RankingScene _s = new();
    private readonly LocalServicesBackend _services;

    public RankingFromLocalBoardTests()
    {
        LocalServices.FillBoard(_folder.DatabasePath, LeaderboardController.k_LeaderboardId_Cup, new double[] { 2, 5, 1 });
        LocalServices.FillBoard(_folder.DatabasePath, LeaderboardController.k_LeaderboardId_Ranked, new double[] { 30, -10 });
        _services = LocalServices.SignedIn(_folder.DatabasePath, "this-device", "Me");
        OnlineServices.Use(_services);
        // Replaces the hand-answered board that RankingScene installed, so the view now asks the
        // real client.
        PlayerManager.Instance.Leaderboard = new LeaderboardPages(new LeaderboardController());
    }

    public void Dispose()
    {
        _s.Dispose();
        OnlineServices.Reset();
        // The folder holds the database, so it goes after the services that use it.
        _folder.Dispose();
    }

    private string[][] RefreshAndRead()
    {
        _s.View.Refresh();
        Assert.True(_s.Host.AdvanceUntil(() =>
        {
            // Answers wait in the service queue; without pumping it at each step the view would
            // wait until the limit.
            _services.Queue.Pump();
            return !_s.View.IsWaitingForAnswer;
        }, 50), "the board did not answer");
        return _s.Rows.Select(RankingScene.Cells).ToArray();
    }

    [Fact]
    public void The_cup_ranking_lists_the_cup_board_best_first()
    {
        // P000 to P002 follow the order of the scores filled in, 2, 5, 1, so sorting puts P001
        // first.
        Assert.Equal(new[] { new[] { "P001", "5", "0", "0" }, new[] { "P000", "2", "0", "0" }, new[] { "P002", "1", "0", "0" } }, RefreshAndRead());
    }

    [Fact]
    public void The_ranked_ranking_lists_the_ranked_board_best_first()
    {
        _s.View._rd_Ranked.Value = true;

        // Ranked points use the column that holds gold on the cup board, and the other two stay
        // blank.
        Assert.Equal(new[] { new[] { "P000", "30", "", "" }, new[] { "P001", "-10", "", "" } }, RefreshAndRead());
    }
}
