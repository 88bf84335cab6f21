/*
 * Checks how PlayerManager passes score changes and saves to its local player, and how it answers
 * ranking requests from a connected leaderboard. Init has to run before LocalPlayer exists, and a
 * board has to be assigned to Leaderboard before a cup or ranked request can be answered.
 * FixedBoard stands in for the online service and records the ids it was asked for.
 */
using FreeKick.Engine.Platform;
using FreeKick.Game.Profile;

namespace FreeKick.Tests.Profile;

public class PlayerManagerTests : ProfileTestState
{
    /// <summary>A leaderboard page held in memory, answered at once.</summary>
    private sealed class FixedBoard : ILeaderboardScores
    {
        public readonly List<RankingEntry> Page = new();
        public readonly List<string> Asked = new();

        public void GetScores(string leaderboardId, Action<IReadOnlyList<RankingEntry>> onPage)
        {
            Asked.Add(leaderboardId);
            // The callback runs before GetScores returns, so tests can assert on the answer right
            // after GetRanking without waiting.
            onPage(Page);
        }
    }

    [Fact]
    public void SavePlayerStoresTheLocalPlayerSoAResultSurvivesARestart()
    {
        var manager = PlayerManager.Instance;
        manager.Init();
        manager.LocalPlayer.SetName("Ines");
        manager.LocalPlayer.SetCountry(120);
        manager.LocalPlayer.SavePlayer();

        manager.AddGold(1);            // a cup won ...
        manager.AddRanked(15);         // ... and a ranked match
        manager.LocalPlayer.RemoveTickets(1);
        // The save before these changes held no gold, ranked points or tickets spent, so the
        // values read after the restart must come from this one.
        manager.SavePlayer();
        Assert.Contains("<color=yellow>SavePlayer</color>", Logs.Texts);

        ResetRun();                    // the game is closed and started again
        // Instance is fetched again after ResetRun instead of reusing the manager variable, which
        // belongs to the earlier run.
        PlayerManager.Instance.Init();
        Assert.True(PlayerManager.Instance.LocalPlayer.LoadPlayer());
        var reloaded = PlayerManager.Instance.LocalPlayer;
        // Tickets started at 0 and one was removed, hence -1.
        Assert.Equal((1, 15, -1), (reloaded.Gold, reloaded.Ranked, reloaded.Tickets));
    }

    [Fact]
    public void ScoresWithoutALocalPlayerAreIgnoredAndSavingStoresNothing()
    {
        var manager = PlayerManager.Instance;
        // Init has not been called here, which is what leaves the local player null.
        Assert.Null(manager.LocalPlayer);

        manager.AddSkilled(100);
        manager.AddRanked(15);
        manager.SavePlayer();

        Assert.False(Store.HasKey("PlayerSave"));
    }

    [Fact]
    public void TheCupRankingComesFromTheCupBoardInItsOrder()
    {
        var board = new FixedBoard();
        board.Page.AddRange(new[] { new RankingEntry("Zed", 9), new RankingEntry("Amy", 4), new RankingEntry("Bo", 4) });
        PlayerManager.Instance.Leaderboard = board;

        List<RankingEntry> answer = null;
        // Type flag and period daily still lead to the all-time cup board: the mode picks the
        // board here. Amy and Bo tie on 4, so a re-sort that moved ties could show up in the
        // comparison.
        PlayerManager.Instance.GetRanking(Player.Type.flag, Player.Mode.cup, Player.Period.daily, list => answer = list);

        Assert.Equal(new[] { "Cup_All_Time" }, board.Asked);
        Assert.Equal(board.Page, answer);
        Assert.NotSame(board.Page, answer); // a copy of the page
    }

    [Fact]
    public void TheRankedRankingComesFromTheRankedBoard()
    {
        var board = new FixedBoard();
        board.Page.Add(new RankingEntry("Zed", 45));
        PlayerManager.Instance.Leaderboard = board;

        List<RankingEntry> answer = null;
        PlayerManager.Instance.GetRanking(Player.Type.user, Player.Mode.ranked, Player.Period.general, list => answer = list);

        Assert.Equal(new[] { "Ranked_All_Time" }, board.Asked);
        Assert.Equal(board.Page, answer);
    }

    [Fact]
    public void TheSkillRankingHasNoBoardAndIsNeverAnswered()
    {
        var board = new FixedBoard();
        PlayerManager.Instance.Leaderboard = board;
        bool called = false;

        // A caller that waits for this callback gets no answer and no empty list either.
        PlayerManager.Instance.GetRanking(Player.Type.user, Player.Mode.skilled, Player.Period.general, _ => called = true);

        Assert.False(called);
        Assert.Empty(board.Asked);
    }

    [Fact]
    public void ACupRankingWithNoBoardConnectedIsLoggedAndNotAnswered()
    {
        bool called = false;
        PlayerManager.Instance.GetRanking(Player.Type.user, Player.Mode.cup, Player.Period.general, _ => called = true);

        Assert.False(called);
        // The warning is the only sign of the unanswered request, as nothing is thrown.
        Assert.Single(Logs.At(LogLevel.Warning));
    }
}
