/*
 * Drives the game scene through real kicks and reads the score view's widgets as they change. Each
 * test builds a fixture with a fixed seed and lets a MatchDriver walk from the main menu to a
 * kick, in a quick match or through ToPracticeStrike. It then waits for a game state or a changed
 * label before asserting. The tests that follow a play to its end call Listen before the match or
 * practice starts.
 */
using FreeKick.Engine.Ui;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Modes;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Tests.Flow;

/// <summary>The score display as the player watches it through real plays of the game scene.</summary>
public sealed class ScoreDisplayInPlayTests
{
    [Fact]
    public void EachKickOfThePlayerMarksTheNextKickSlotAndTheOpponentsKicksMarkNone()
    {
        using var f = new GameSceneFixture(seed: 4);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        d.Listen();
        d.StartQuickMatch();
        d.Restart(Teams.TeamA);
        d.Until<AimState>();
        var slots = f.Parts.Match.View_Score.ScoreBoard_Player01.score;
        // Every used slot starts on KickedAnimation, so that animation stands for a kick still to
        // come, and a slot turns to NoneAnimation once its kick has been taken.
        Assert.All(slots.Take(ScoreBoard.SlotsUsed), s => Assert.Equal(ScoreBoard.KickedAnimation, s.CurrentAnimation));

        d.PlayOnce(); // the player's kick
        Assert.Equal(new[] { ScoreBoard.NoneAnimation, ScoreBoard.KickedAnimation, ScoreBoard.KickedAnimation }, Shown(slots));
        d.PlayOnce(); // the opponent's kick
        // The sides kick in turn, so the player's board stays as it was after the opponent's play,
        // and only the third play clears the second slot.
        Assert.Equal(new[] { ScoreBoard.NoneAnimation, ScoreBoard.KickedAnimation, ScoreBoard.KickedAnimation }, Shown(slots));
        d.PlayOnce();
        Assert.Equal(new[] { ScoreBoard.NoneAnimation, ScoreBoard.NoneAnimation, ScoreBoard.KickedAnimation }, Shown(slots));
    }

    [Fact]
    public void APracticeGoalShowsTheTotalWithThatGoalInIt()
    {
        using var f = new GameSceneFixture(seed: 6);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        ToPracticeStrike(f, d);
        d.TapBall();
        d.Until<AfterMoveState>();

        // Wherever the strike went, the ball now drops into the top left corner of the net.
        var corner = f.Parts.Goal.GoalAreas.Single(a => a.GoalAreaType == GoalArea.TopCorner_Left);
        d.Pool.SoccerBall.SetPosition(corner.Transform.Position);
        var view = f.Parts.Match.View_Score;
        // The goal-spot label leaves EmptyFactor when the goal is scored, which makes it the
        // signal that the bonus can be read.
        Assert.True(d.Host.AdvanceUntil(() => view.multiplier_GoalSpot_01.Text != ScoreView_Default.EmptyFactor, 120), "no goal was revealed");
        Assert.Equal("100", view.text_Bonus.Text);
        // The bonus is read as soon as the factor shows; the total is read two seconds later and
        // must agree with the score the mode itself keeps.
        d.Host.AdvanceSeconds(2f);

        Assert.Equal("100", view.score_01.Text);
        Assert.Equal(100, ((PracticeMode)d.Mode).score);
    }

    [Fact]
    public void InPracticeTheCurlLabelAndMeterAreEmptyAgainBeforeTheNextKick()
    {
        using var f = new GameSceneFixture(seed: 6);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        d.Listen();
        ToPracticeStrike(f, d);
        // Struck on its side, the ball curls and the display follows it.
        var camera = d.Pool.KickCamera;
        // Seven tenths of the radius to the camera's right is well off centre, which gives the
        // curl, yet still inside the ball's outline, so the tap hits it.
        var side = d.Pool.SoccerBall.Transform.Position + camera.Transform.Right * (PitchDimensions.BallRadius * 0.7f);
        d.Host.Tap(TapTargets.ToScreen(camera, side));
        d.Until<AfterMoveState>();
        var view = f.Parts.Match.View_Score;
        // The label must be seen to change first; otherwise the final check would also pass on a
        // display that had never shown any curl.
        Assert.True(d.Host.AdvanceUntil(() => view.multiplier_Curve_01.Text != ScoreView_Default.EmptyFactor, 120), "the strike did not curl");

        // The play has to be counted as over before the wait for aiming, so that the label and
        // meter are read at the start of the next kick.
        Assert.True(d.Host.AdvanceUntil(() => d.Plays == 1, 1800), "the kick never ended");
        d.Until<AimState>();

        Assert.Equal(ScoreView_Default.EmptyFactor, view.multiplier_Curve_01.Text);
        Assert.Equal(0f, view.bar_curling_01.Value);
    }

    /// <summary>
    /// Cuts the list to the slots in use, so any further sprites in it do not enter the comparison.
    /// </summary>
    private static string[] Shown(List<AnimatedSprite> slots) =>
        slots.Take(ScoreBoard.SlotsUsed).Select(s => s.CurrentAnimation).ToArray();

    /// <summary>From the main menu into a practice, the arrow stopped and the power bar risen: the ball is there to strike.</summary>
    private static void ToPracticeStrike(GameSceneFixture f, MatchDriver d)
    {
        // The main menu must already be showing, and Settle lets the mode choice come to rest
        // before its button is tapped.
        f.Tap(f.Parts.Menus.btn_Play);
        d.Settle();
        f.Tap(f.Parts.Menus.btn_Practice);
        d.Until<AimState>();
        d.Host.AdvanceSeconds(0.3f);
        // This tap ends the aiming and brings on KickState. The wait after it gives the power bar
        // time to rise, and the strike itself is left to the caller.
        d.TapPitch();
        d.Until<KickState>();
        d.Host.AdvanceSeconds(0.4f);
    }
}
