/*
 * Shows replays over matches in the real game scene and checks that they leave the match as it
 * was. A replay starts by itself after a goal, from the button after a play or on the end card, or
 * straight from a recording through Show. While it runs, a scene of its own is drawn and the
 * play's end is held back; a tap, a pause or its own end closes it. The main test plays the same
 * seeded match with and without a replay and compares the results.
 */
using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Modes;
using FreeKick.Game.Match.Replay;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;
using FreeKick.Game.Ui.Settings;
using FreeKick.Tests.Replay;

namespace FreeKick.Tests.Flow;

/// <summary>Replays shown in a match of the real game scene: after a goal, on demand, skipped or watched.</summary>
[Collection("Scene")]
public class ReplayShowTests
{
    /// <summary>
    /// The caller owns the fixture and must dispose it. The player's side kicks first, which
    /// KickAndScore relies on.
    /// </summary>
    private static (GameSceneFixture f, MatchDriver d) InMatch(int seed = 8) =>
        MatchDriver.InQuickMatch(seed, Teams.TeamA);

    /// <summary>
    /// Read afresh from the static scene pool, so it stays right in a test that builds one scene
    /// after another.
    /// </summary>
    private static ReplayShow Replays => GameScene.Pool.Replays;

    /// <summary>The player's kick, then the ball dropped into the top left corner: a goal whatever the strike did.</summary>
    private static void KickAndScore(MatchDriver d)
    {
        d.Host.AdvanceSeconds(0.3f);
        d.TapPitch();
        d.Until<KickState>();
        d.Host.AdvanceSeconds(0.4f);
        d.TapBall();
        d.Until<AfterMoveState>();
        var corner = d.Pool.Goal.GoalAreas.Single(a => a.GoalAreaType == GoalArea.TopCorner_Left);
        d.Pool.SoccerBall.SetPosition(corner.Transform.Position - new Vector3(0f, 0f, 0.5f));
        d.Pool.SoccerBall.Body.Velocity = new Vector3(0f, 0f, 4f);
    }

    /// <summary>What the match came to after the first play, and the next draw of the game's random source.</summary>
    private static string AfterTheGoal(MatchDriver d, bool watch, bool skip)
    {
        // Set before the kick, so that the choice is in place when the goal is counted.
        Replays.InstantReplay = watch;
        KickAndScore(d);
        Assert.True(d.Host.AdvanceUntil(() => d.Pool.PlayDetector.goalScored, 300), "no goal");
        if (watch)
        {
            Assert.True(d.Host.AdvanceUntil(() => Replays.Showing, 400), "the goal was not shown again");
            Assert.Equal(ReplayAngle.Broadcast, Replays.Angle);
            Assert.NotSame(d.Host.Scene, ReplayShow.SceneToDraw(d.Host));
            // No play has ended and the state has not moved on: the match is held while the replay
            // is shown.
            Assert.Equal(0, d.Plays);
            Assert.IsType<AfterMoveState>(d.State);
            if (skip)
            {
                // Lets the replay get under way, so that the tap skips a running one.
                d.Host.Advance(20);
                d.TapPitch();
                Assert.False(Replays.Showing, "a tap did not skip the replay");
            }
        }
        Assert.True(d.Host.AdvanceUntil(() => d.Plays > 0, 3000), "the play never ended");
        Assert.False(Replays.Showing);
        Assert.Same(d.Host.Scene, ReplayShow.SceneToDraw(d.Host));
        // Waits for the opponent's turn, so that the score, the turn, the kick point and the kicks
        // left are compared after the change of turn.
        d.Until<GKState>(600);
        var mode = (TwoTeamGameMode)d.Mode;
        // The number drawn last betrays hidden effects: if a replay took even one number from the
        // game's random source, this draw would come from another place in the sequence than in
        // the run without a replay.
        return $"{mode.ScoreTeamA}-{mode.ScoreTeamB} turn {mode.CurrentTurn} point {d.Pool.KickPoints.CurrentKickPoint.ID} kicks {mode.KicksToGo} draw {GameRandom.Range(0, 1_000_000)}";
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGoalIsShownAgainAndTheMatchGoesOnExactlyAsWithoutIt(bool skip)
    {
        // Each run has its own block so that the first scene is disposed before the second is
        // built; both use the same default seed, without which the texts could not be compared.
        string without, with;
        {
            var (f, d) = InMatch();
            using var _ = f;
            without = AfterTheGoal(d, watch: false, skip: false);
        }
        {
            var (f, d) = InMatch();
            using var _ = f;
            with = AfterTheGoal(d, watch: true, skip: skip);
            // A skipped replay counts as ended just like one watched through.
            Assert.Equal(1, Replays.ShowingsEnded);
        }
        Assert.Equal(without, with);
    }

    [Fact]
    public void GoalReplaysSwitchedOffInTheSettingsAreNotShownAndStaySwitchedOff()
    {
        using var f = new GameSceneFixture(seed: 8);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        var view = f.Parts.Menus.Settings;
        f.Tap(f.Parts.Menus.btn_Settings);
        d.Settle();
        Assert.Equal(SettingsView.OnState, view._tgl_InstantReplay.StateName);
        f.Tap(view._tgl_InstantReplay);
        Assert.Equal(SettingsView.OffState, view._tgl_InstantReplay.StateName);
        // The fallback is 1, so a 0 can only come from a value the tap has stored.
        Assert.Equal(0, Preferences.Store.GetInt(ReplaySetting.InstantReplayPreference, 1));
        Assert.False(Replays.InstantReplay);
        f.Host.PressBack();
        d.Settle();

        d.Listen();
        d.StartQuickMatch();
        // KickAndScore needs the player to be the kicker, whichever side the quick match began
        // with.
        d.Restart(Teams.TeamA);
        d.Settle(5);
        KickAndScore(d);
        Assert.True(d.Host.AdvanceUntil(() => d.Pool.PlayDetector.goalScored, 300), "no goal");
        // Stops at whichever comes first, so that an unwanted replay is caught by the next check
        // while it is still showing.
        Assert.True(d.Host.AdvanceUntil(() => d.Plays > 0 || Replays.Showing, 3000), "the play never ended");
        Assert.False(Replays.Showing, "a goal was shown again with goal replays off");
        Assert.Equal(0, Replays.ShowingsEnded);

        // Back in the settings, the switch shows the stored choice.
        view.Refresh();
        Assert.Equal(SettingsView.OffState, view._tgl_InstantReplay.StateName);
    }

    [Fact]
    public void TheReplayButtonShowsTheLastKickAndThePlaysEndWaitsForIt()
    {
        var (f, d) = InMatch();
        using var _ = f;
        // With goal replays off, only the button can start a showing, even if the strike happens
        // to go in.
        Replays.InstantReplay = false;
        d.Host.AdvanceSeconds(0.3f);
        d.TapPitch();
        d.Until<KickState>();
        var button = d.Pool.Match.btn_Replay;
        Assert.False(button.GameObject.ActiveInHierarchy, "the replay button shows before the kick");
        d.Host.AdvanceSeconds(0.4f);
        d.TapBall();
        d.Until<AfterMoveState>();
        Assert.True(d.Host.AdvanceUntil(() => button.GameObject.ActiveInHierarchy, 900), "no replay button after the play");
        f.Tap(button);
        Assert.True(Replays.Showing, "the button did not show the kick again");
        // Taken while the replay runs and compared by reference at the end: showing a kick again
        // must not be recorded as a new kick.
        var record = d.Pool.Ball.GetComponent<KickReplayRecorder>().Last;
        // Watched to its end at the replay's pace: the play's end waits for it.
        Assert.True(d.Host.AdvanceUntil(() => !Replays.Showing, 3000), "the replay never ended");
        Assert.Equal(1, Replays.ShowingsEnded);
        Assert.True(d.Host.AdvanceUntil(() => d.Plays > 0, 600), "the play never ended after the replay");
        Assert.Same(record, d.Pool.Ball.GetComponent<KickReplayRecorder>().Last);
    }

    [Fact]
    public void TheFlightRunsAtHalfSpeedAndACurledShotIsShownAgainFromBehindTheBall()
    {
        // Made before the match's scene: recording the goal builds a pitch of its own.
        var goal = KickReplayFile.FromJson(RecordedGoal.Json);
        var (f, d) = InMatch();
        using var _ = f;
        // Twice the threshold, so the shot surely counts as curled whatever was recorded.
        goal.Curl = ReplayShow.CurlForSecondAngle * 2f;
        Replays.Show(goal, null);
        Assert.Equal(ReplayAngle.Broadcast, Replays.Angle);
        d.Host.Advance(20);
        Assert.True(Replays.Replayer.InFlight, "the ball is no longer in flight");
        // Half speed turns 20 host frames into about 10 recorded ones; one either way is allowed
        // for the start.
        Assert.InRange(Replays.Replayer.FramesRun, 9, 11);
        Assert.True(d.Host.AdvanceUntil(() => Replays.Angle == ReplayAngle.BehindTheBall, 1200), "no second angle for a curled shot");
        var camera = Replays.ShownScene.FindIncludingInactive(ReplayStageBuilder.CameraName).Transform.Position;
        // The shot goes towards positive Z, so a camera behind the ball has the smaller Z.
        Assert.True(camera.Z < goal.BallPosition.Z, "the second camera is not behind the ball");
        Assert.True(d.Host.AdvanceUntil(() => !Replays.Showing, 1200), "the replay never ended");
        Assert.Equal(1, Replays.ShowingsEnded);
    }

    [Fact]
    public void TheEndOfMatchCardReplaysTheLastKick()
    {
        var (f, d) = InMatch();
        using var _ = f;
        Replays.InstantReplay = false;
        // The state is tested before each play, so none is begun once the match is over; the bound
        // of 40 keeps a lasting tie from hanging the test.
        for (int plays = 0; plays < 40 && d.State is not EndMatchState; plays++) d.PlayOnce();
        d.Until<EndMatchState>(600);
        d.Settle();
        // Single also demands that exactly one of the end cards' replay buttons is on show.
        var button = d.Pool.Match.EndReplayButtons.Single(b => b.GameObject.ActiveInHierarchy);
        f.Tap(button);
        Assert.True(Replays.Showing, "the end card's button did not show the last kick");
        d.Host.Advance(10);
        d.TapPitch();
        Assert.False(Replays.Showing);
        // The tap closed the replay only and did not reach the end card beneath it.
        Assert.IsType<EndMatchState>(d.State);
        Assert.True(button.GameObject.ActiveInHierarchy, "the end card lost its replay button");
    }

    [Fact]
    public void PausingTheMatchEndsTheReplaySoThePauseScreenIsSeen()
    {
        var goal = KickReplayFile.FromJson(RecordedGoal.Json);
        var (f, d) = InMatch();
        using var _ = f;
        Replays.Show(goal, null);
        d.Host.Advance(5);
        d.Host.PressBack();
        // One frame for the back press to be handled before the pause is checked.
        d.Host.Step();
        Assert.True(f.Manager.IsPaused);
        Assert.False(Replays.Showing, "the replay hides the pause screen");
        // The match's own scene must be drawn again, or the pause screen would be open but unseen.
        Assert.Same(d.Host.Scene, ReplayShow.SceneToDraw(d.Host));
    }
}
