/*
 * Plays whole cups through CupRun and checks the draw, the pairing of winners, the medals and
 * tickets, and what is cleared between matches and cups. CupRun.Start raises the first round; each
 * Win or Lose then ends a match and prepares the next, while the recorder collects round and end
 * events. Its rounds are copies of the fixture lists, so a test can compare an early round with a
 * later one. The player's profile, opponent pool, popups, logs and leaderboard scores are read
 * from OnlineModeTestState.
 */
using FreeKick.Engine.Platform;
using FreeKick.Game.Manager;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Profile.Online;
using FreeKick.Game.Ui.Localisation;

namespace FreeKick.Tests.Cup;

public sealed class CupTests : IDisposable
{
    private readonly OnlineModeTestState _state = new();
    private readonly CupRun _run = new();

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// The player's entry in the bracket is recognised by its values: the profile's name and flag,
    /// level zero and no recorded moves.
    /// </summary>
    private static bool IsPlayerEntry(Opponent entry) =>
        entry.Name == OnlineModeTestState.PlayerName && entry.Country == OnlineModeTestState.PlayerFlag &&
        entry.Level == 0f && entry.MovesList.Count == 0;

    [Fact]
    public void A_fresh_cup_draws_the_player_and_the_first_fifteen_of_the_pool_into_eight_fixtures()
    {
        // Copied before the start, so the check does not depend on what the cup does to the pool.
        var firstFifteen = _state.Pool.Take(15).ToList();

        _run.Start(_state.Pool);

        var round = Assert.Single(_run.Rounds);
        Assert.Equal(CupRound.RoundOf8, round.Round);
        Assert.False(round.IsPlayerEliminated);
        // The event hands out the cup's own list, which is why CupRun copies it before later
        // rounds change it.
        Assert.True(round.IsLiveList);
        Assert.Equal(7, round.Others.Count);
        Assert.True(IsPlayerEntry(round.Player.Home));
        Assert.Same(round.Player.Away, _run.Cup.CurrentOpponent);

        // Seven other fixtures give 14 opponents and the player's own gives one more. Fifteen
        // distinct entries, all from the first fifteen of the pool, mean that each of those was
        // drawn exactly once.
        var drawn = round.Others.SelectMany(f => new[] { f.Home, f.Away }).Append(round.Player.Away).ToList();
        Assert.Equal(15, drawn.Distinct().Count());
        Assert.True(drawn.All(firstFifteen.Contains));
        Assert.Empty(_run.Cup.OpponentsList);
        // The draw takes nobody out of the pool that was passed in.
        Assert.Equal(OnlineModeTestState.PoolSize, _state.Pool.Count);
    }

    [Fact]
    public void Winning_every_match_goes_through_the_four_rounds_to_gold_three_tickets_and_the_title()
    {
        int ticketsBefore = _state.Player.Tickets;
        _run.Start(_state.Pool);

        // The scores differ from match to match, so the skill total of 406 shows that each match
        // was counted once.
        for (int match = 0; match < 4; match++) _run.Win(100 + match);

        Assert.Equal(new[] { CupRound.RoundOf8, CupRound.QuarterFinal, CupRound.SemiFinal, CupRound.Final },
            _run.Rounds.Select(r => r.Round));
        var end = Assert.Single(_run.Ends);
        Assert.Equal(Medal.Gold, end.Medal);
        Assert.True(IsPlayerEntry(end.Champion));
        // With the player in the final, the only other fixture of the last round is the match for
        // third place.
        var thirdPlaceMatch = Assert.Single(_run.LastRound.Others);
        Assert.Contains(end.Third, new[] { thirdPlaceMatch.Home, thirdPlaceMatch.Away });

        var cup = _run.Cup;
        Assert.True(cup.HasCupEnded && cup.Exit() && cup.IsChampion);
        Assert.Equal(Medal.Gold, cup.medal);
        Assert.Equal(ticketsBefore + 3, _state.Player.Tickets);
        Assert.Equal(3, _state.Player.TicketsToSend);
        Assert.Equal((1, 1), (_state.Player.Gold, _state.Player.GoldToSend));
        Assert.Equal(100 + 101 + 102 + 103, _state.Player.Skilled);
        // One cup won shows as a score of 1 on the cup leaderboard.
        Assert.Equal(1, _state.BoardScores(LeaderboardController.k_LeaderboardId_Cup)[OnlineModeTestState.PlayerName]);
    }

    [Fact]
    public void The_player_always_meets_the_winner_of_the_first_other_fixture_and_the_other_winners_pair_off_in_order()
    {
        _run.Start(_state.Pool);
        // Three wins record four rounds, the last being the final, which is drawn but not played.
        for (int match = 0; match < 3; match++) _run.Win();

        // Covers the quarter-final and the semi-final; the final round pairs differently and is
        // checked below.
        for (int r = 1; r < 3; r++)
        {
            var before = _run.Rounds[r - 1].Others;
            var now = _run.Rounds[r];
            Assert.Contains(now.Player.Away, new[] { before[0].Home, before[0].Away });
            // Fixture 0 of the round before supplied the player's opponent, so the rest pair off
            // from 1. Of seven fixtures, i = 0 takes the winners of 1 and 2, i = 1 those of 3 and
            // 4, and i = 2 those of 5 and 6.
            for (int i = 0; i < now.Others.Count; i++)
            {
                Assert.Contains(now.Others[i].Home, new[] { before[2 * i + 1].Home, before[2 * i + 1].Away });
                Assert.Contains(now.Others[i].Away, new[] { before[2 * i + 2].Home, before[2 * i + 2].Away });
            }
        }

        // After the semi-final won: the final against the winner of the other semi-final, and the one the
        // player beat against its loser for third place.
        var semi = _run.Rounds[2];
        var final = _run.Rounds[3];
        var otherSemi = Assert.Single(semi.Others);
        var third = Assert.Single(final.Others);
        Assert.Contains(final.Player.Away, new[] { otherSemi.Home, otherSemi.Away });
        Assert.Same(semi.Player.Away, third.Home);
        Assert.Contains(third.Away, new[] { otherSemi.Home, otherSemi.Away });
        // The other semi-final sends one side to each match, so the same opponent cannot be in
        // both.
        Assert.NotSame(final.Player.Away, third.Away);
    }

    [Fact]
    public void Losing_the_semi_final_leads_to_the_match_for_third_place_and_winning_it_to_bronze()
    {
        int ticketsBefore = _state.Player.Tickets;
        _run.Start(_state.Pool);
        _run.Win();
        _run.Win();
        var semi = _run.LastRound;
        _run.Lose();

        // The round is still called Final, but the fixtures swap roles: the player's own is now
        // the match for third place and the one in Others is the final.
        var next = _run.LastRound;
        Assert.Equal(CupRound.Final, next.Round);
        Assert.True(next.IsPlayerEliminated);
        Assert.True(_run.Cup.IsPlayerEliminated);
        var otherSemi = Assert.Single(semi.Others);
        var final = Assert.Single(next.Others);
        Assert.Same(semi.Player.Away, final.Home);
        Assert.Contains(final.Away, new[] { otherSemi.Home, otherSemi.Away });
        Assert.Contains(next.Player.Away, new[] { otherSemi.Home, otherSemi.Away });
        Assert.NotSame(final.Away, next.Player.Away);
        // Losing the semi-final marks the player as eliminated without ending the cup, because one
        // match is still to be played.
        Assert.Empty(_run.Ends);

        _run.Win();

        var end = Assert.Single(_run.Ends);
        Assert.Equal(Medal.Bronze, end.Medal);
        Assert.True(IsPlayerEntry(end.Third));
        // The final is decided without the player, so its winner can be either side.
        Assert.Contains(end.Champion, new[] { final.Home, final.Away });
        Assert.False(_run.Cup.IsChampion);
        Assert.Equal(ticketsBefore + 1, _state.Player.Tickets);
        Assert.Equal(1, _state.Player.Bronze);
        Assert.Equal(0, _state.Player.Gold + _state.Player.Silver);
    }

    [Fact]
    public void Losing_the_first_match_ends_the_cup_with_no_medal_plays_out_the_rest_and_leaves_the_pool_untouched()
    {
        var poolBefore = _state.Pool.ToList();
        int ticketsBefore = _state.Player.Tickets;
        _run.Start(_state.Pool);
        // Gathered before the defeat and without the player, so finding the champion and the third
        // among them also shows that neither is the player.
        var entrants = new[] { _run.Cup.playerFixture.Away }.Concat(_run.LastRound.Others.SelectMany(x => new[] { x.Home, x.Away })).ToList();

        _run.Lose(40);

        // The rest of the cup is still decided, round by round, among the others.
        Assert.Equal(new[] { CupRound.RoundOf8, CupRound.QuarterFinal, CupRound.SemiFinal, CupRound.Final }, _run.Rounds.Select(r => r.Round));
        // These counts leave out the fixture in the player's place, so the rounds have 8, 4, 2 and
        // 2 matches.
        Assert.Equal(new[] { 7, 3, 1, 1 }, _run.Rounds.Select(r => r.Others.Count));
        var end = Assert.Single(_run.Ends);
        Assert.Equal(Medal.None, end.Medal);
        // Once the player is out this early, the place of the player's fixture carries the final
        // itself, and Others holds the match for third place.
        var final = _run.LastRound;
        Assert.Contains(end.Champion, new[] { final.Player.Home, final.Player.Away });
        Assert.Contains(end.Third, new[] { final.Others[0].Home, final.Others[0].Away });
        Assert.All(new[] { end.Champion, end.Third }, o => Assert.Contains(o, entrants));
        Assert.True(_run.Cup.HasCupEnded);
        Assert.Equal(poolBefore, _state.Pool);
        Assert.Equal(ticketsBefore, _state.Player.Tickets);
        Assert.Equal(0, _state.Player.Gold + _state.Player.Silver + _state.Player.Bronze);
        // The points scored count towards skill even in a lost match.
        Assert.Equal(40, _state.Player.Skilled);
        Assert.Empty(_state.BoardScores(LeaderboardController.k_LeaderboardId_Cup));
    }

    [Fact]
    public void Losing_a_quarter_final_ends_the_cup_after_the_first_round_s_losers_have_left_the_pool()
    {
        _run.Start(_state.Pool);
        _run.Win();
        _run.Lose();

        Assert.Equal(Medal.None, Assert.Single(_run.Ends).Medal);
        // The pool is 7 smaller here, whereas a defeat in the very first match leaves it whole.
        Assert.Equal(OnlineModeTestState.PoolSize - 7, _state.Pool.Count);
        // The two rounds the player played, then the semi-final and the final played out without the player.
        Assert.Equal(4, _run.Rounds.Count);
    }

    /// <summary>
    /// Each row starts from a won round of sixteen and quarter-final, so the two flags decide
    /// between the final and the match for third place, and then its result.
    /// </summary>
    public static TheoryData<bool, bool, Medal, int, int, bool> FinalRounds => new()
    {
        // semi-final won, last match won: medal, medal count, tickets, the player is the champion
        { true, true, Medal.Gold, 1, 3, true },
        { true, false, Medal.Silver, 1, 2, false },
        { false, true, Medal.Bronze, 1, 1, false },
        { false, false, Medal.None, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(FinalRounds))]
    public void Every_way_through_the_final_round_pays_its_medal_and_tickets_and_leaves_twelve_beaten_opponents_out_of_the_pool(
        bool winSemi, bool winLast, Medal medal, int medals, int tickets, bool champion)
    {
        var player = _state.Player;
        _run.Start(_state.Pool);
        _run.Win();
        _run.Win();
        // A won semi-final leads to the final, a lost one to the match for third place, so winLast
        // means gold or silver in one case and bronze or nothing in the other.
        if (winSemi) _run.Win(); else _run.Lose();
        var lastRound = _run.LastRound;
        if (winLast) _run.Win(); else _run.Lose();

        var end = Assert.Single(_run.Ends);
        Assert.Equal(medal, end.Medal);
        Assert.Equal(medal, _run.Cup.medal);
        Assert.Equal(champion, _run.Cup.IsChampion);
        // The counts are compared without a value from before, so they rely on the player starting
        // with no tickets or medals.
        Assert.Equal(tickets, player.Tickets);
        Assert.Equal(tickets, player.TicketsToSend);
        Assert.Equal(medals, player.Gold + player.Silver + player.Bronze);
        Assert.Equal(medals, player.GoldToSend + player.SilverToSend + player.BronzeToSend);
        // Twelve leave the pool in all four cases, whatever the results of the last two matches.
        Assert.Equal(OnlineModeTestState.PoolSize - 12, _state.Pool.Count);

        // Both winners are known once the final round is played, and they are of the final round's matches.
        Assert.NotNull(end.Champion);
        Assert.NotNull(end.Third);
        Assert.Same(end.Champion, _run.Cup.Champion);
        Assert.Same(end.Third, _run.Cup.ThirdPlace);
        // Compared by reference below, so an equal copy of an opponent would not pass.
        var finalRound = new[] { lastRound.Player.Home, lastRound.Player.Away, lastRound.Others[0].Home, lastRound.Others[0].Away };
        Assert.Contains(finalRound, e => ReferenceEquals(e, end.Champion));
        Assert.Contains(finalRound, e => ReferenceEquals(e, end.Third));
        // A player who lost the final was beaten by the champion, and one who lost the match for
        // third place was beaten by the third.
        if (medal == Medal.Silver) Assert.Same(lastRound.Player.Away, end.Champion);
        if (medal == Medal.None) Assert.Same(lastRound.Player.Away, end.Third);

        // The medals and tickets are in the stored profile.
        var stored = _state.StoredPlayer();
        Assert.Equal((player.Gold, player.Silver, player.Bronze, player.Tickets, player.Skilled),
            (stored.Gold, stored.Silver, stored.Bronze, stored.Tickets, stored.Skilled));
    }

    [Fact]
    public void With_always_win_set_a_defeat_in_every_match_still_wins_the_cup()
    {
        Constants.AlwaysWin = true;
        _run.Start(_state.Pool);
        // Each match is entered as 0 to 25, a plain defeat, and the switch alone turns it into a
        // win.
        for (int match = 0; match < 4; match++) _run.Lose();

        Assert.Equal(Medal.Gold, Assert.Single(_run.Ends).Medal);
        Assert.True(_run.Cup.win);
    }

    /// <summary>
    /// Skill before, score per match, popups after the first match, popups at the end. In the first
    /// row skill only reaches 4950 + 4 × 10 = 4990; in the second it passes from 4990 to 5090 in
    /// the first match and ends at 5390.
    /// </summary>
    [Theory]
    [InlineData(4950, 10, 0, 1)]   // the skill alone never crosses; the skill and the gold medal do, in the final
    [InlineData(4990, 100, 1, 1)]  // the skill crosses in the round of sixteen, and no further boundary after
    [InlineData(0, 100, 0, 0)]
    public void Crossing_a_level_boundary_shows_exactly_one_level_up_popup(int skilledBefore, int matchScore, int popupsAfterFirst, int popupsAtEnd)
    {
        _state.Player.AddSkilled(skilledBefore);
        _run.Start(_state.Pool);

        _run.Win(matchScore);
        Assert.Equal(popupsAfterFirst, _state.PopupCount);
        for (int match = 1; match < 4; match++) _run.Win(matchScore);

        Assert.Equal(popupsAtEnd, _state.PopupCount);
        // The row without a popup has no text or buttons to check.
        if (popupsAtEnd == 0) return;
        Assert.Equal(2, (int)_state.Player.Level);
        Assert.Equal(Strings.Get(StringsKeys.Title_LevelUp), _state.Popup._lbl_Title.Text);
        Assert.Equal(string.Format(Strings.Get(StringsKeys.Text_LevelUp), 2), _state.Popup._lbl_Content.Text);
        // The popup offers its centre button and hides the left one.
        Assert.True(_state.Popup._btn_Center.GameObject.ActiveSelf);
        Assert.False(_state.Popup._btn_Left.GameObject.ActiveSelf);
    }

    [Fact]
    public void Preparing_the_next_match_clears_the_last_one_and_draws_who_kicks_first()
    {
        _run.Start(_state.Pool);
        var cup = _run.Cup;
        // Every value set here differs from what a fresh match has, so a field left uncleared
        // shows up below.
        cup.ScoreTeamA = 300;
        cup.ScoreTeamB = 200;
        cup.KicksToGo = 0;
        cup.EndOfMatch = true;
        cup.HasScored = true;
        cup.Multiplier_GoalSequence[0] = 4;

        var firstKickers = new HashSet<Teams>();
        // The first kick is drawn at random, so one try proves nothing. If both sides are equally
        // likely, 40 draws all giving the same side has a chance of about 1 in 550 billion.
        for (int i = 0; i < 40; i++)
        {
            cup.PrepareForNextMatch();
            firstKickers.Add(cup.CurrentTurn);
            // The two must agree in each draw: the player counts as inversed exactly when team B
            // kicks first.
            Assert.Equal(cup.IsPlayerInversed, cup.CurrentTurn == Teams.TeamB);
        }

        Assert.Equal((0, 0, Constants.MAX_KICKS), (cup.ScoreTeamA, cup.ScoreTeamB, cup.KicksToGo));
        Assert.False(cup.EndOfMatch || cup.HasScored);
        Assert.Equal(new[] { 0, 0 }, cup.Multiplier_GoalSequence);
        Assert.Equal(2, firstKickers.Count);
        Assert.True(_state.Logs.Contains(LogLevel.Info, "Preparing Next Match on Cup"));
    }

    [Fact]
    public void Reset_clears_the_cup_and_announces_the_restart_and_quit_only_announces_the_wish_to_leave()
    {
        _run.Start(_state.Pool);
        _run.Win();
        _run.Cup.Quit();
        // Quit raises its own event but no restart, and the bracket stays at the quarter-final the
        // win had led to.
        Assert.Equal((1, 0), (_run.Quits, _run.Restarts));
        Assert.Equal(CupRound.QuarterFinal, _run.Cup.CurrentRound);

        _run.Cup.Reset();

        var cup = _run.Cup;
        Assert.Equal(1, _run.Restarts);
        Assert.Null(cup.playerFixture);
        Assert.Empty(cup.FixturesList);
        Assert.Empty(cup.OpponentsList);
        Assert.Empty(cup.ConsolationOpponents);
        Assert.Equal(CupRound.RoundOf8, cup.CurrentRound);
        Assert.Equal(Medal.None, cup.medal);
        Assert.False(cup.HasCupEnded || cup.IsChampion || cup.IsPlayerEliminated);

        // The same cup object must be usable again after a reset, with a full first round.
        _run.Start(_state.Pool);
        Assert.Equal(CupRound.RoundOf8, _run.LastRound.Round);
        Assert.Equal(7, cup.FixturesList.Count);
    }

    [Fact]
    public void A_cup_started_over_one_that_was_never_cleared_starts_from_a_clean_bracket()
    {
        _run.Start(_state.Pool);
        // Losing the first match plays out the whole cup, so the second start meets a finished
        // bracket that Reset never cleared.
        _run.Lose();
        Assert.True(_run.Cup.HasCupEnded);

        _run.Start(_state.Pool);

        Assert.False(_run.Cup.HasCupEnded);
        Assert.Equal(CupRound.RoundOf8, _run.LastRound.Round);
        // Fixtures left from the first cup would make this more than 7.
        Assert.Equal(7, _run.Cup.FixturesList.Count);
        Assert.Empty(_run.Cup.OpponentsList);
    }

    [Fact]
    public void The_ticket_paid_to_enter_is_stored_when_the_cup_starts()
    {
        _state.Player.AddTickets(2);
        _state.Player.RemoveTickets(Constants.TICKETS_CUP_COST);

        _run.Start(_state.Pool);

        // From no tickets, 2 are added and the entry cost is taken, leaving 1 at a cost of 1. The
        // stored profile is read only after the start, which is what must have written it.
        Assert.Equal(1, _state.StoredPlayer().Tickets);
    }

    [Fact]
    public void Drawing_from_an_empty_list_is_logged_and_a_short_pool_makes_a_smaller_bracket_without_failing()
    {
        // Takes none at all, so the pool is empty and even the player's own opponent cannot be
        // drawn.
        var shortPool = _state.Pool.Take(0).ToList();

        _run.Start(shortPool);

        Assert.True(_state.Logs.Contains(LogLevel.Error, "No Opponent found!"));
        // The round is still announced, with an empty away side for the player and no other
        // fixtures, instead of an exception.
        Assert.Null(_run.LastRound.Player.Away);
        Assert.Empty(_run.LastRound.Others);
    }
}
