/*
 * Tests the ranked mode without playing kicks: Play starts a match from the opponent pool, writes
 * the score and the end flag, and calls OnMatchEnd. The results are then read from the profile,
 * the stored player, the leaderboard and the popup, which the shared OnlineModeTestState provides.
 * In these cases a win is worth 15 ranked points and a defeat costs 10, but the profile's total
 * stops at 0. The end screen test goes through MatchManager instead, with its own match object.
 */
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Match.Ranked;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Online;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Views;
using FreeKick.Tests.Cup;

namespace FreeKick.Tests.Ranked;

public sealed class RankedMatchTests : IDisposable
{
    private readonly OnlineModeTestState _state = new();
    private readonly RankedMatch _match = new();

    public void Dispose() => _state.Dispose();

    private Player Player => _state.Player;

    /// <summary>
    /// Start comes first because it sets up a new match; OnMatchEnd comes last because it reads the
    /// scores and the flag.
    /// </summary>
    private void Play(int scoreA, int scoreB)
    {
        _match.Start(_state.Pool);
        _match.ScoreTeamA = scoreA;
        _match.ScoreTeamB = scoreB;
        _match.EndOfMatch = true;
        _match.OnMatchEnd();
    }

    /// <summary>
    /// Gives the score under the test player's name, and throws if nothing was reported for that
    /// player.
    /// </summary>
    private double RankedBoardScore() =>
        _state.BoardScores(LeaderboardController.k_LeaderboardId_Ranked)[OnlineModeTestState.PlayerName];

    [Fact]
    public void Start_draws_an_opponent_from_the_pool_and_decides_who_kicks_first()
    {
        var opponents = new HashSet<Opponent>();
        var firstKickers = new HashSet<Teams>();
        // The draw is random, so it is repeated: 60 starts must give more than 10 different
        // opponents and both sides as first kicker.
        for (int i = 0; i < 60; i++)
        {
            _match.Start(_state.Pool);
            opponents.Add(_match.CurrentOpponent);
            firstKickers.Add(_match.CurrentTurn);
            // IsPlayerInversed must be true exactly when TeamB has the first turn.
            Assert.Equal(_match.IsPlayerInversed, _match.CurrentTurn == Teams.TeamB);
        }

        Assert.All(opponents, o => Assert.Contains(o, _state.Pool));
        Assert.True(opponents.Count > 10, "the opponent is drawn from the whole pool");
        Assert.Equal(2, firstKickers.Count);
        // Drawing must not use up the pool; it keeps its size after all the starts.
        Assert.Equal(OnlineModeTestState.PoolSize, _state.Pool.Count);
    }

    [Fact]
    public void A_win_300_to_100_adds_15_ranked_points_and_300_to_the_skill_total_and_reports_15()
    {
        Player.AddRanked(40);

        Play(300, 100);

        Assert.True(_match.win);
        Assert.Equal(55, Player.Ranked);
        Assert.Equal(300, Player.Skilled);
        // The 40 points given directly to the profile do not show on the board, which holds just
        // the 15 of this match, while the profile reaches 40 + 15 = 55.
        Assert.Equal(15, RankedBoardScore());
        var stored = _state.StoredPlayer();
        Assert.Equal((55, 300), (stored.Ranked, stored.Skilled));
    }

    [Fact]
    public void A_defeat_0_to_25_at_5_points_leaves_0_in_the_profile_and_takes_the_same_5_from_the_board()
    {
        Player.AddRanked(5);

        Play(0, 25);

        Assert.False(_match.win);
        Assert.Equal(0, Player.Ranked);
        Assert.Equal(0, Player.Skilled);
        // A defeat costs 10, but only 5 are there to lose. The board gets the 5 really taken, so
        // that it does not drift away from the profile.
        Assert.Equal(-5, RankedBoardScore());
        Assert.Equal(0, _state.StoredPlayer().Ranked);
    }

    [Fact]
    public void With_always_win_set_a_defeat_counts_as_a_win_in_every_step()
    {
        Constants.AlwaysWin = true;

        Play(0, 25);

        Assert.True(_match.win);
        Assert.Equal(15, Player.Ranked);
        // The forced win brings the ranked points, but the skill total grows by the player's own
        // score, which is 0 here.
        Assert.Equal(0, Player.Skilled);
        Assert.Equal(15, RankedBoardScore());
    }

    [Theory]
    [InlineData(290, true)]   // 2.97 -> 3.02
    [InlineData(200, false)]  // 2.67 -> 2.72
    public void A_win_that_lifts_the_level_from_2_to_3_shows_one_level_up_popup(int rankedBefore, bool levelsUp)
    {
        Player.AddSkilled(5000);
        Player.AddRanked(rankedBefore);
        // The cast drops the fraction, so 2.97 and 2.67 both count as level 2 and just the first
        // can cross to 3 with this win.
        Assert.Equal(2, (int)Player.Level);

        Play(25, 0);

        Assert.Equal(levelsUp ? 1 : 0, _state.PopupCount);
        // Without a level-up there is no popup whose texts could be read.
        if (!levelsUp) return;
        Assert.Equal(3, (int)Player.Level);
        Assert.Equal(Strings.Get(StringsKeys.Title_LevelUp), _state.Popup._lbl_Title.Text);
        Assert.Equal(string.Format(Strings.Get(StringsKeys.Text_LevelUp), 3), _state.Popup._lbl_Content.Text);
    }

    /// <summary>
    /// In the second row the screen shows the full -10 of a defeat although the profile had just 5
    /// to lose, hence a total of "0".
    /// </summary>
    [Theory]
    [InlineData(300, 100, 40, "15", "55")]
    [InlineData(0, 25, 5, "-10", "0")]
    public void The_ranked_end_screen_shows_the_points_of_the_match_and_the_new_total_once_the_screen_clears(
        int scoreA, int scoreB, int rankedBefore, string earned, string total)
    {
        var scene = _state.Host.Scene;
        var cupScreen = scene.CreateObject(RankedScene.EndCupMatchScreen);
        var rankedScreen = scene.CreateObject(RankedScene.EndRankedMatchScreen);
        var view = rankedScreen.AddComponent(new EndRankedMatchView
        {
            txt_PointsEarned = UiBuilder.CreateLabel(rankedScreen.Transform, "txt_PointsEarned", "", 20),
            txt_PointsTotal = UiBuilder.CreateLabel(rankedScreen.Transform, "txt_PointsTotal", "", 20),
            txt_PlayerName_Home = UiBuilder.CreateLabel(rankedScreen.Transform, "txt_PlayerName_Home", "", 20),
            txt_PlayerName_Away = UiBuilder.CreateLabel(rankedScreen.Transform, "txt_PlayerName_Away", "", 20),
            txt_Score_Home = UiBuilder.CreateLabel(rankedScreen.Transform, "txt_Score_Home", "", 20),
            txt_Score_Away = UiBuilder.CreateLabel(rankedScreen.Transform, "txt_Score_Away", "", 20),
            sprite_Result = UiBuilder.CreateLabel(rankedScreen.Transform, "sprite_Result", "", 20),
        });
        // Hidden first, so that the test can see when the match turns the screen on.
        rankedScreen.SetActive(false);
        Player.AddRanked(rankedBefore);
        MatchManager.Instance.Init();
        Assert.True(MatchManager.Instance.PlayGameMode(GameModeType.RankedMatch));
        // This is the manager's own ranked match, not _match, because PlayGameMode started that
        // one.
        var match = (RankedMatch)MatchManager.Instance.ModeRankedMatch;

        match.ScoreTeamA = scoreA;
        match.ScoreTeamB = scoreB;
        match.EndOfMatch = true;
        match.OnMatchEnd();

        Assert.Equal((earned, total), (view.txt_PointsEarned.Text, view.txt_PointsTotal.Text));
        Assert.False(rankedScreen.ActiveSelf);
        // Calls the handler directly in place of a real fade. The labels are filled at the end of
        // the match, but the screen appears only here.
        match.HandleonFadeClearEnd();
        Assert.True(rankedScreen.ActiveSelf);
        Assert.False(cupScreen.ActiveSelf);
    }

    [Fact]
    public void Reset_clears_the_finished_match()
    {
        Play(100, 25);
        // A 100 to 25 result is no draw, so the flag is set by hand to give Reset something to
        // clear.
        _match.IsDraw = true;

        _match.Reset();

        Assert.Equal((0, 0, Constants.MAX_KICKS), (_match.ScoreTeamA, _match.ScoreTeamB, _match.KicksToGo));
        Assert.False(_match.EndOfMatch || _match.IsDraw || _match.IsPlayerInversed || _match.HasScored);
        Assert.Equal(new[] { 0, 0 }, _match.Multiplier_GoalSequence);
        // The curve multipliers start again at 1, unlike the goal sequence, which starts at 0.
        Assert.Equal(new[] { 1, 1 }, _match.Multiplier_Curve);
    }
}
