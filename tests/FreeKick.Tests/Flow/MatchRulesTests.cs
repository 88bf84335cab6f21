/*
 * Checks the scoring, turn order, tie-break and end of a quick match at rule level, without the
 * game scene. A test builds a MatchRulesFixture with a chosen first kicker, then drives whole
 * plays through Play and Miss, or sends curl and goal-area reports itself when it must look at the
 * mode before the play ends. Curl reports have to come before the goal they multiply; OnPlayEnd
 * then resets the curl multipliers and switches the turn. The manager's events, the AlwaysWin flag
 * and the random source are static, so a test that changes the flag or the source puts it back.
 */
using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Game.Manager;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Modes;
using FreeKick.Game.Pitch;

namespace FreeKick.Tests.Flow;

public class MatchRulesTests
{
    /// <summary>
    /// The four curl reports raise the multiplier from 1 to 4, so the corner's 100 becomes 400. The
    /// second goal has no curl, but it is team A's second in a row, so its 10 becomes 20. The miss
    /// in between is team B's and leaves A's sequence alone.
    /// </summary>
    [Fact]
    public void ATopCornerAfterTwoCurlDoublingsScores400AndTheNextPlainBottomGoal20()
    {
        var f = new MatchRulesFixture(Teams.TeamA);

        f.Play(GoalArea.TopCorner_Left, 0.5f, 1.5f, 2.5f, 3f);
        Assert.Equal(400, f.Mode.ScoreTeamA);
        f.Miss(); // the opponent's kick
        f.Play(GoalArea.Bottom_Middle);

        Assert.Equal(420, f.Mode.ScoreTeamA);
        Assert.Equal(0, f.Mode.ScoreTeamB);
    }

    [Fact]
    public void APlainBottomMiddleGoalScores10()
    {
        var f = new MatchRulesFixture(Teams.TeamA);
        f.Play(GoalArea.Bottom_Middle);
        Assert.Equal(new[] { 10, 0 }, f.Mode.GetCurrentGoals());
    }

    /// <summary>
    /// Runs for both sides because score and sequence are kept per team. With no curl, the growth
    /// comes from the sequence alone: 100, then 100 x 2, then 100 x 4.
    /// </summary>
    [Theory]
    [InlineData(Teams.TeamA)]
    [InlineData(Teams.TeamB)]
    public void ConsecutiveGoalsDoubleAndAMissRestartsTheSequence(Teams side)
    {
        var f = new MatchRulesFixture(side);
        int Score() => side == Teams.TeamA ? f.Mode.ScoreTeamA : f.Mode.ScoreTeamB;
        var added = new List<int>();
        int last = 0;
        // Stores the gain since the previous call, not the total: totals of 100, 300 and 700 are
        // recorded as 100, 200 and 400.
        void Record() { added.Add(Score() - last); last = Score(); }

        // The side scores three times in a row, misses, then scores again; the other side always misses.
        f.Play(GoalArea.TopCorner_Right); Record(); f.Miss();
        f.Play(GoalArea.TopCorner_Left); Record(); f.Miss();
        f.Play(GoalArea.TopCorner_Right); Record(); f.Miss();
        Assert.True(f.Mode.EndOfMatch);
        Assert.Equal(new[] { 100, 200, 400 }, added);

        // A miss between two goals of a side starts its sequence again.
        var g = new MatchRulesFixture(Teams.TeamA);
        // The kicks go A, B, A, B, A. The third is A's own miss, which breaks its sequence, so the
        // last goal earns a plain 100 and the total is 200; an unbroken sequence would have given
        // 300.
        g.Play(GoalArea.TopCorner_Left); g.Miss();
        g.Miss(); g.Miss();
        g.Play(GoalArea.TopCorner_Left);
        Assert.Equal(200, g.Mode.ScoreTeamA);
    }

    /// <summary>
    /// A first report of 2.5 doubles once, not twice; the second is needed to reach 4, and the
    /// third leaves it there.
    /// </summary>
    [Fact]
    public void CurlReportsOf25ThreeTimesGiveMultipliers2Then4Then4()
    {
        var f = new MatchRulesFixture(Teams.TeamA);
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            f.Mode.HandleOnBallCurling(2.5f);
            seen.Add(f.Mode.Multiplier_Curve[(int)Teams.TeamA]);
        }
        Assert.Equal(new[] { 2, 4, 4 }, seen);
    }

    /// <summary>
    /// Top_Middle is worth 25 here, and the curl of 1.5 doubles it to 50. The reports of 5 and 6
    /// come after the goal and must not move a multiplier that has already been counted. The steps
    /// are sent by hand because Play would end the play, and so reset the multiplier, before it
    /// could be read.
    /// </summary>
    [Fact]
    public void AGoalFreezesTheCurlMultiplierAndTheEndOfThePlayPutsItBack()
    {
        var f = new MatchRulesFixture(Teams.TeamA);
        f.Mode.HandleOnBallCurling(1.5f);
        MatchRulesFixture.Manager.HandleGoalAreaScoreDetectoronGoalScoredAreaType(GoalArea.Top_Middle, Vector3.Zero);
        f.Mode.HandleOnBallCurling(5f);
        f.Mode.HandleOnBallCurling(6f);

        Assert.Equal(2, f.Mode.Multiplier_Curve[0]);
        Assert.Equal(50, f.Mode.ScoreTeamA);
        MatchRulesFixture.Manager.OnPlayEnd();
        Assert.Equal(new[] { 1, 1 }, f.Mode.Multiplier_Curve);
        Assert.Equal(0, f.Mode.curveAux);
        Assert.Equal(1, f.Mode.multiplier);
    }

    /// <summary>
    /// No OnPlayEnd comes between the two reports, so they belong to one play. The corner, worth
    /// more, must not replace or add to the 25 of the first area.
    /// </summary>
    [Fact]
    public void TwoGoalAreasInOnePlayScoreOnceForTheFirst()
    {
        var f = new MatchRulesFixture(Teams.TeamA);
        int goals = 0;
        MatchManager.onGoalScored += (area, bonus, pos, team, score, curve, seq, spot) => goals++;

        MatchRulesFixture.Manager.HandleGoalAreaScoreDetectoronGoalScoredAreaType(GoalArea.Bottom_Left, Vector3.Zero);
        MatchRulesFixture.Manager.HandleGoalAreaScoreDetectoronGoalScoredAreaType(GoalArea.TopCorner_Left, Vector3.Zero);

        Assert.Equal(1, goals);
        Assert.Equal(25, f.Mode.ScoreTeamA);
    }

    public static IEnumerable<object[]> FirstKickers => new[]
    {
        new object[] { Teams.TeamA, new[] { Teams.TeamA, Teams.TeamB, Teams.TeamA, Teams.TeamB, Teams.TeamA, Teams.TeamB } },
        new object[] { Teams.TeamB, new[] { Teams.TeamB, Teams.TeamA, Teams.TeamB, Teams.TeamA, Teams.TeamB, Teams.TeamA } },
    };

    /// <summary>
    /// A match is three rounds of two kicks. The expected flags hold the end back until the sixth
    /// kick even though the score is already uneven after the first round.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstKickers))]
    public void TurnsAlternateAndTheMatchEndsOnlyAfterTheSecondKickersThirdKick(Teams first, Teams[] expectedKickers)
    {
        var f = new MatchRulesFixture(first);
        var kickers = new List<Teams>();
        var ended = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            kickers.Add(f.Mode.CurrentTurn);
            // The player scores once, so the match cannot be tied after six kicks.
            bool playerKicks = (first == Teams.TeamA) == (i % 2 == 0);
            // The player is team A, who kicks on even i when first and on odd i when second. With
            // i < 2 the one goal therefore falls at i = 0 or i = 1, always in the first round.
            ended.Add(f.Play(playerKicks && i < 2 ? GoalArea.Bottom_Middle : null));
        }

        Assert.Equal(expectedKickers, kickers);
        Assert.Equal(new[] { false, false, false, false, false, true }, ended);
        Assert.True(f.Mode.EndOfMatch);
        Assert.Equal(0, f.Mode.KicksToGo);
        Assert.Equal(1, f.EndOfMatchCount);
    }

    /// <summary>
    /// Three goalless blocks of six kicks each end in a draw and put KicksToGo back to 3, which
    /// shows that extra rounds are not limited to one block.
    /// </summary>
    [Theory]
    [InlineData(Teams.TeamA)]
    [InlineData(Teams.TeamB)]
    public void ATieAddsThreeRoundsAsOftenAsNeededWithTheSameSideFirst(Teams first)
    {
        var f = new MatchRulesFixture(first);
        for (int extra = 0; extra < 3; extra++)
        {
            for (int i = 0; i < 6; i++) Assert.False(f.Miss());
            Assert.True(f.Mode.IsDraw);
            Assert.Equal(3, f.Mode.KicksToGo);
            Assert.Equal(first, f.Mode.CurrentTurn);
        }

        // The fourth block: one goal, four misses that must not end the match, then the sixth
        // kick, which does. The lead counts once both sides have had their three kicks.
        f.Play(GoalArea.Bottom_Left);
        for (int i = 0; i < 4; i++) Assert.False(f.Miss());
        Assert.True(f.Miss());
        Assert.True(f.Mode.EndOfMatch);
    }

    /// <summary>
    /// Team B kicks first, yet the first reported turn is A, because the event is raised after the
    /// switch. The sixth kick is A's, so the last report names B although nobody kicks again. B
    /// leads 10 to 0, hence win is false.
    /// </summary>
    [Fact]
    public void UpdateScoreFollowsEveryPlayWithTheTurnAfterTheSwitchAlsoAfterTheLast()
    {
        var f = new MatchRulesFixture(Teams.TeamB);
        f.Play(GoalArea.Bottom_Middle);
        for (int i = 0; i < 5; i++) f.Miss();

        Assert.Equal(6, f.UpdateScoreTurns.Count);
        Assert.Equal(new[] { Teams.TeamA, Teams.TeamB, Teams.TeamA, Teams.TeamB, Teams.TeamA, Teams.TeamB }, f.UpdateScoreTurns);
        Assert.Equal(1, f.EndOfMatchCount);
        Assert.False(f.Mode.win);
    }

    /// <summary>
    /// The bonus handed to the handler is the area's plain 100, while the score already includes
    /// the doubling by the curl of 1.2. Handlers that keep the curve, sequence or spot array hold
    /// the mode's live data and must copy it if they need the values later.
    /// </summary>
    [Fact]
    public void GoalScoredCarriesTheModesOwnArraysAndAFreshScore()
    {
        var f = new MatchRulesFixture(Teams.TeamA);
        int[] score = null, curve = null, sequence = null, spot = null;
        Teams team = Teams.TeamB;
        int bonus = -1;
        MatchManager.onGoalScored += (area, b, pos, t, s, c, q, g) => { bonus = b; team = t; score = s; curve = c; sequence = q; spot = g; };

        f.Mode.HandleOnBallCurling(1.2f);
        MatchRulesFixture.Manager.HandleGoalAreaScoreDetectoronGoalScoredAreaType(GoalArea.TopCorner_Right, Vector3.One);

        Assert.Equal(100, bonus);
        Assert.Equal(Teams.TeamA, team);
        Assert.Equal(new[] { 200, 0 }, score);
        Assert.Same(f.Mode.Multiplier_Curve, curve);
        Assert.Same(f.Mode.Multiplier_GoalSequence, sequence);
        Assert.Same(f.Mode.Bonus_GoalSpot, spot);
        Assert.Equal(new[] { 2, 1 }, curve);
        Assert.Equal(new[] { 1, 0 }, sequence);
        Assert.Equal(new[] { 100, 0 }, spot);

        MatchRulesFixture.Manager.OnPlayEnd();
        Assert.Equal(new[] { 1, 1 }, curve); // the same arrays, put back at the end of the play
        Assert.Equal(new[] { 0, 0 }, spot);
        Assert.NotSame(score, f.Mode.GetCurrentGoals());
    }

    /// <summary>
    /// Team A misses its three kicks and B scores once, a 0 to 10 defeat that win still reports as
    /// a victory. The flag is cleared in the finally block so that a failed assertion cannot carry
    /// it into other tests.
    /// </summary>
    [Fact]
    public void AlwaysWinPrintsALostMatchAsWon()
    {
        var f = new MatchRulesFixture(Teams.TeamA);
        Constants.AlwaysWin = true;
        try
        {
            f.Miss();
            f.Play(GoalArea.Bottom_Middle);
            for (int i = 0; i < 4; i++) f.Miss();
            Assert.True(f.Mode.EndOfMatch);
            Assert.True(f.Mode.win);
        }
        finally
        {
            Constants.AlwaysWin = false;
        }
    }

    /// <summary>
    /// Feeds the values 0 to 9 in turn instead of sampling, so the share is exact: six of the ten
    /// must pick team A. IsPlayerInversed has to be true just when team B starts.
    /// </summary>
    [Fact]
    public void WhoKicksFirstIsThePlayerSixTimesInTen()
    {
        var mode = new QuickMatch();
        int player = 0;
        for (int draw = 0; draw < 10; draw++)
        {
            GameRandom.Source = new FixedDraw(draw);
            mode.DecideFirstKicker();
            if (mode.CurrentTurn == Teams.TeamA) { player++; Assert.False(mode.IsPlayerInversed); }
            else Assert.True(mode.IsPlayerInversed);
        }
        GameRandom.Seed(0);
        Assert.Equal(6, player);
    }

    /// <summary>A source whose integer draws all give one value.</summary>
    private sealed class FixedDraw : IRandom
    {
        private readonly int _value;
        public FixedDraw(int value) => _value = value;
        /// <summary>
        /// Ignores the bounds, so the caller must choose a value that fits the range being drawn.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => _value;
        public float Range(float minInclusive, float maxInclusive) => minInclusive;
        public float Value => 0f;
    }
}
