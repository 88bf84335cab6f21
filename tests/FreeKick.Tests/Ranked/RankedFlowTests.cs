/*
 * Runs ranked matches inside the complete game scene, from the manager's set-up call through
 * loading and the end state back to the menu. The tests write the score into the current mode and
 * call OnMatchEnd instead of playing kicks. One test follows the states and the clean-up, the
 * other compares the profile with the online board after several matches.
 */
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Match.Ranked;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Online;
using FreeKick.Tests.Flow;

namespace FreeKick.Tests.Ranked;

/// <summary>A ranked match in the whole game scene: set up from the menus, ended, and left.</summary>
public sealed class RankedFlowTests : IDisposable
{
    private readonly GameSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_ranked_set_up_starts_the_match_its_end_goes_to_the_end_state_and_quitting_goes_to_the_online_modes()
    {
        _f.AdvanceToMenu();
        PlayerManager.Instance.LocalPlayer.SetName("Tester");
        var fsm = _f.Manager.GetFSM();
        // The opponents arrive some time after the menu does, and the match draws its opponent
        // from their list, so the test waits for them.
        Assert.True(_f.Host.AdvanceUntil(() => OpponentManager.Instance.GetNumOpponents() > 0, 100), "no opponents arrived");

        _f.Manager.RankedMatch();
        Assert.True(_f.Parts.Loading.IsShown);
        Assert.True(_f.Host.AdvanceUntil(() => !_f.Parts.Loading.IsShown, 300), "the loading screen did not finish");

        var match = (RankedMatch)MatchManager.Instance.CurrentGameMode;
        Assert.Same(MatchManager.Instance.ModeRankedMatch, match);
        Assert.Contains(match.CurrentOpponent, OpponentManager.Instance.OpponentsList);
        Assert.IsNotType<MenuState>(fsm.CurrentState);

        match.ScoreTeamA = 100;
        match.ScoreTeamB = 25;
        // The score and the end flag are set before OnMatchEnd, which works out the result from
        // them.
        match.EndOfMatch = true;
        match.OnMatchEnd();
        Assert.IsType<EndMatchState>(fsm.CurrentState);
        Assert.Equal(15, PlayerManager.Instance.LocalPlayer.Ranked);

        // Back on the end screen leaves the match: it returns to the panel the mode was chosen
        // from and clears the scores and the end flag.
        _f.Host.PressBack();

        Assert.IsType<MenuState>(fsm.CurrentState);
        Assert.Equal(PanelsMenu.OnlineModeSelection, _f.Manager.CurrentPanel);
        Assert.False(match.EndOfMatch);
        Assert.Equal((0, 0), (match.ScoreTeamA, match.ScoreTeamB));
    }

    [Fact]
    public void After_a_defeat_a_win_and_a_defeat_the_ranked_board_shows_what_the_profile_shows()
    {
        _f.AdvanceToMenu();
        PlayerManager.Instance.LocalPlayer.SetName("Tester");
        Assert.True(_f.Host.AdvanceUntil(() => OpponentManager.Instance.GetNumOpponents() > 0, 100), "no opponents arrived");
        // The profile goes 0, 0, 15, 5, because the first defeat has nothing to take. If the board
        // were sent the full -10 for it, it would end at -5 instead of 5.
        foreach (bool win in new[] { false, true, false })
        {
            _f.Manager.RankedMatch();
            Assert.True(_f.Host.AdvanceUntil(() => !_f.Parts.Loading.IsShown, 300), "the loading screen did not finish");
            var match = (RankedMatch)MatchManager.Instance.CurrentGameMode;
            (match.ScoreTeamA, match.ScoreTeamB) = win ? (100, 25) : (0, 25);
            match.EndOfMatch = true;
            match.OnMatchEnd();
            _f.Host.PressBack();
            _f.Host.Advance(30);
        }

        // The score comes through a callback, so null means "no answer yet" and the host is
        // advanced until it changes.
        double? board = null;
        new LeaderboardController().GetPlayerScore(LeaderboardController.k_LeaderboardId_Ranked, e => board = e.Score);
        Assert.True(_f.Host.AdvanceUntil(() => board != null, 300), "the board did not answer");
        Assert.Equal(5, PlayerManager.Instance.LocalPlayer.Ranked);
        Assert.Equal(5, board);
    }
}
