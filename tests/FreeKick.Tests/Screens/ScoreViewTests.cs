/*
 * Checks the score view shown during a match: the curl meter, names and flags, level bar, turn
 * icons, goal reveal and kick slots. Each test starts a match through its own ScreensRig, naming
 * the team that kicks first, and then calls the view's handlers as the match would. Names ending
 * in 01 belong to side one, the player's, and those ending in 02 to the opponent; in arrays the
 * same sides are index 0 and 1. The goal reveal runs over time, so its test advances the host
 * between checks.
 */
using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Ui;
using FreeKick.Game.Match;
using FreeKick.Game.Pitch;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Tests.Screens;

public sealed class ScoreViewTests
{
    [Fact]
    public void CurlMeterFillsOncePerWholeUnitOfCurl()
    {
        using var rig = new ScreensRig();
        var mode = rig.StartQuickMatch(Teams.TeamA);
        var view = rig.Match.View_Score;
        // Index 0 is side one. The view reads this factor from the mode while the ball curls and
        // shows it as "4".
        mode.Multiplier_Curve[0] = 4;

        var meter = new List<float>();
        // The curl only grows here. 0.4 and 0.9 are shown as they are, 1.3 has just passed a whole
        // unit and resets the meter to 0, and 1.6 then shows the 0.6 beyond that unit.
        foreach (float curve in new[] { 0.4f, 0.9f, 1.3f, 1.6f })
        {
            view.HandleOnBallCurling(curve);
            meter.Add(view.bar_curling_01.Value);
        }

        // Rounding removes the float error of taking 1 from 1.6.
        Assert.Equal(new[] { 0.4f, 0.9f, 0f, 0.6f }, meter.Select(v => MathF.Round(v, 4)));
        Assert.Equal(0f, view.bar_curling_02.Value);
        Assert.Equal("4", view.multiplier_Curve_01.Text);
        Assert.Equal("-", view.multiplier_Curve_02.Text);
    }

    [Fact]
    public void TurnChangeClearsTheOtherSideAndStartsTheMeterAgain()
    {
        using var rig = new ScreensRig();
        rig.StartQuickMatch(Teams.TeamA);
        var view = rig.Match.View_Score;
        // A first curl of 1.5 passes a whole unit in one go, so the meter reads 0 and not 0.5.
        view.HandleOnBallCurling(1.5f);
        Assert.Equal(0f, view.bar_curling_01.Value);

        view.HandleonUpdateScore(Teams.TeamB);

        Assert.Equal(0f, view.bar_curling_01.Value);
        Assert.Equal("-", view.multiplier_Curve_01.Text);
        Assert.Equal(TurnIcon.DefenseAnimation, view.turnIcon_01.GetComponent<AnimatedSprite>().CurrentAnimation);
        Assert.Equal(TurnIcon.KickAnimation, view.turnIcon_02.GetComponent<AnimatedSprite>().CurrentAnimation);
    }

    /// <summary>
    /// The level is cut, not rounded, so 3.95 still shows 3. The frames agree with sixteenths of
    /// the fraction: 0.95 x 16 = 15.2 gives 15, 0.5 x 16 gives 8, and 0.899 x 16 = 14.4 gives 14.
    /// </summary>
    [Theory]
    [InlineData(3.95f, "3", "15")]
    [InlineData(3.5f, "3", "8")]
    [InlineData(1f, "1", "0")]
    [InlineData(7.899f, "7", "14")]
    public void LevelShowsItsWholePartAndTheBarFrame(float level, string shown, string frame)
    {
        using var rig = new ScreensRig();
        rig.StartQuickMatch(Teams.TeamA, level: level);
        var view = rig.Match.View_Score;

        Assert.Equal(shown, view.level_02.Text);
        Assert.Equal(frame, view.ps_LevelBar_02.CurrentAnimation);
    }

    [Fact]
    public void NamesAreCutTo13WithAnEllipsisAndFlagsShowBothCountries()
    {
        using var rig = new ScreensRig();
        rig.Player.SetName("Player");
        rig.Player.SetCountry((int)StringsKeys.Japan);
        rig.StartQuickMatch(Teams.TeamB, name: "AVeryLongOpponentName", country: (int)StringsKeys.UnitedKingdom);
        rig.Host.Step();
        var view = rig.Match.View_Score;

        // Twelve characters and the ellipsis make 13.
        Assert.Equal("AVeryLongOpp…", view.text_Name_02.Text);
        Assert.Equal("japan", view.flag_01.Name);
        Assert.Equal("unitedkingdom", view.flag_02.GetComponent<AnimatedSprite>().CurrentAnimation);
        // TeamB starts this match, so the kick icon belongs on side two from the beginning.
        Assert.Equal(TurnIcon.KickAnimation, view.turnIcon_02.GetComponent<AnimatedSprite>().CurrentAnimation);
    }

    [Fact]
    public void AnOpponentsGoalRevealsSideTwosFactorsInTurn()
    {
        using var rig = new ScreensRig();
        rig.StartQuickMatch(Teams.TeamB);
        var view = rig.Match.View_Score;
        // The array is kept in a variable so that it can be changed after the call, while the
        // reveal is still running.
        int[] curve = { 1, 2 };

        // Side two's numbers are at index 1 of each array, and they fit together: a spot worth 10,
        // times 2 for curl, times 2 for the sequence, is the score of 40.
        view.HandleonGoalScored(GoalArea.Bottom_Middle, 10, new Vector3(0f, 0.5f, 0.2f), Teams.TeamB,
            new[] { 0, 40 }, curve, new[] { 1, 2 }, new[] { 0, 10 });
        curve[1] = 0; // the mode moves on; the reveal shows the goal's own numbers

        Assert.True(view.text_Bonus.GameObject.ActiveSelf);
        Assert.Equal("10", view.text_Bonus.Text);
        Assert.Equal(new Color4(0.36862746f, 0.8156863f, 1f, 1f), view.text_Bonus.Color);

        // At 0.65 s the bonus text is gone and the spot's factor is up, but the curl's factor must
        // still be waiting for its turn.
        rig.Host.AdvanceSeconds(0.65f);
        Assert.False(view.text_Bonus.GameObject.ActiveSelf);
        Assert.Equal("x 10", view.multiplier_GoalSpot_02.Text);
        Assert.Equal("-", view.multiplier_Curve_02.Text);

        // 2.25 s after the goal the remaining factors and the score are shown. Side one must have
        // stayed as it was.
        rig.Host.AdvanceSeconds(1.6f);
        Assert.Equal("x 2", view.multiplier_Curve_02.Text);
        Assert.Equal("x 2", view.multiplier_GoalSequence_02.Text);
        Assert.Equal("40", view.score_02.Text);
        Assert.Equal("0", view.score_01.Text);
        Assert.Equal("-", view.multiplier_GoalSpot_01.Text);
    }

    /// <summary>
    /// Both top corners are red, the top middle and bottom left are green, and the bottom middle is
    /// light blue.
    /// </summary>
    [Theory]
    [InlineData(GoalArea.TopCorner_Left, 1f, 0f, 0f)]
    [InlineData(GoalArea.TopCorner_Right, 1f, 0f, 0f)]
    [InlineData(GoalArea.Top_Middle, 0f, 1f, 0f)]
    [InlineData(GoalArea.Bottom_Left, 0f, 1f, 0f)]
    [InlineData(GoalArea.Bottom_Middle, 0.36862746f, 0.8156863f, 1f)]
    public void EachGoalAreaHasItsBonusColour(GoalArea area, float r, float g, float b)
    {
        Assert.Equal(new Color4(r, g, b, 1f), ScoreView_Default.AreaColor(area));
    }

    [Fact]
    public void APracticeShowsThePlayersCardAloneAndTheNextMatchBothCards()
    {
        using var rig = new ScreensRig();
        rig.Player.SetName("Striker");
        // A normal match comes first so that an opponent's card is up and the practice has
        // something to hide.
        rig.StartQuickMatch(Teams.TeamA, name: "Keeper");
        var view = rig.Match.View_Score;
        // The type is taken even when the practice finds no opponent to start with.
        MatchManager.Instance.PlayGameMode(GameModeType.PracticeMode);
        Assert.Equal(GameModeType.PracticeMode, MatchManager.Instance.CurrentGameModeType);

        // The start is passed to the view by hand, so the check does not depend on the practice
        // getting under way.
        view.OnStartMatch();

        Assert.False(view.card_02.ActiveSelf, "the last opponent's card stays up in a practice");
        Assert.Equal("Striker", view.text_Name_01.Text);
        Assert.Equal("0", view.score_01.Text);

        rig.StartQuickMatch(Teams.TeamA, name: "Keeper");
        Assert.True(view.card_02.ActiveSelf, "the opponent's card does not come back for a match");
        Assert.Equal("Keeper", view.text_Name_02.Text);
    }

    [Fact]
    public void TheFourthKickWrapsToTheFirstSlot()
    {
        using var rig = new ScreensRig();
        rig.StartQuickMatch(Teams.TeamA);
        var board = rig.Match.View_Score.ScoreBoard_Player01;
        string Slot(int i) => board.score[i].CurrentAnimation;
        // The animation names read the other way round from what one expects: a slot shows
        // KickedAnimation while its kick is still to come and NoneAnimation once it has been
        // taken.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(ScoreBoard.KickedAnimation, Slot(i)));

        for (int kick = 0; kick < 3; kick++) rig.Match.View_Score.HandleonBallKicked();
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(ScoreBoard.NoneAnimation, Slot(i)));

        rig.Match.View_Score.HandleonBallKicked();
        // There are three slots, so the fourth kick starts a new round, in which one kick has been
        // taken: the play is 1, not 4.
        Assert.Equal(1, board.CurrentPlay);
        Assert.Equal(ScoreBoard.NoneAnimation, Slot(0));
    }

    [Fact]
    public void OpponentKicksLeaveTheSlotsAlone()
    {
        using var rig = new ScreensRig();
        rig.StartQuickMatch(Teams.TeamB);
        rig.Match.View_Score.HandleonBallKicked();
        // The slots count the player's kicks only, so a kick in TeamB's turn must not move the
        // play on from 0.
        Assert.Equal(0, rig.Match.View_Score.ScoreBoard_Player01.CurrentPlay);
    }

    [Fact]
    public void ADrawResetsTheSlotsOnceAndIsConsumed()
    {
        using var rig = new ScreensRig();
        var mode = rig.StartQuickMatch(Teams.TeamA);
        var view = rig.Match.View_Score;
        // One kick is taken first; without it the slots would already be in their starting state
        // and the reset could not be seen.
        view.HandleonBallKicked();
        mode.IsDraw = true;

        view.HandleonUpdateScore(Teams.TeamA);

        // The view clears the flag as it resets the slots. If it stayed set, the next score update
        // would wipe the kicks of the new round.
        Assert.False(mode.IsDraw);
        Assert.Equal(0, view.ScoreBoard_Player01.CurrentPlay);
        Assert.Equal(ScoreBoard.KickedAnimation, view.ScoreBoard_Player01.score[0].CurrentAnimation);
    }
}
