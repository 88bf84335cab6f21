/*
 * Calls the outcome methods on the play detector of a full match scene and checks the events,
 * sounds and flags that follow. Scene builds the match for one side and records the detector's
 * static events in _events, while a LogLines opened after it captures the sounds as log text.
 * Simulated time is then stepped to either side of the three-second mark, usually 2.9 and 3.05
 * seconds. The last test reports no outcome itself: it kicks the ball and waits for the scene to
 * do so.
 */
using System.Numerics;
using FreeKick.Engine.Time;
using FreeKick.Game.Match;
using FreeKick.Game.Pitch;

namespace FreeKick.Tests.Pitch;

/// <summary>The play detector: the first outcome, its sound for the player's side, and the end of play three seconds later.</summary>
public class PlayDetectorTests
{
    /// <summary>
    /// The test runner makes a new instance for each case, so the list starts empty; a test that
    /// builds several scenes has to clear it itself.
    /// </summary>
    private readonly List<string> _events = new();

    private PitchScene Scene(Teams turn)
    {
        var s = new PitchScene(withSound: true, turn: turn);
        // The handlers go on after the scene is built, because building it resets the game's
        // static state and these events are static.
        PlayDetector.onStartCheck += () => _events.Add("start");
        PlayDetector.onPlayEnd += scored => _events.Add("end " + scored);
        return s;
    }

    /// <summary>
    /// Reads the sounds from the log, in order and with repeats: "Playing Sound FX sfx_GoalScored"
    /// becomes "sfx_GoalScored". It depends on the scene having been built with sound.
    /// </summary>
    private static List<string> Sounds(LogLines log) =>
        log.All.Where(l => l.StartsWith("Playing Sound FX ")).Select(l => l["Playing Sound FX ".Length..]).ToList();

    [Theory]
    [InlineData(Teams.TeamA, "sfx_GoalScored")]
    [InlineData(Teams.TeamB, "sfx_GoalMissed")]
    public void A_goal_is_taken_at_once_and_ends_the_play_as_scored_three_seconds_later(Teams turn, string sound)
    {
        var s = Scene(turn);
        using var log = new LogLines();
        var detector = s.Match.PlayDetector;
        detector.GoalScored(GoalArea.Top_Middle, Vector3.Zero);
        Assert.Equal(new[] { "start" }, _events);
        Assert.Equal(new[] { sound }, Sounds(log));
        s.Seconds(2.9f);
        Assert.Equal(new[] { "start" }, _events);
        s.Seconds(0.15f);
        Assert.Equal(new[] { "start", "end True" }, _events);
        Assert.Equal(1, log.Count("On Play End!"));
        Assert.False(detector.firedEvent);
    }

    [Theory]
    [InlineData(Teams.TeamA, "sfx_GoalMissed")]
    [InlineData(Teams.TeamB, "sfx_GKDefenseWin")]
    public void A_save_an_out_and_a_ball_at_rest_sound_for_the_players_side(Teams turn, string sound)
    {
        // Each outcome gets a scene of its own, since a detector that has already taken one
        // outcome would treat the next as a later one.
        foreach (var outcome in new Action<PlayDetector>[] { d => d.OnGKDefense(), d => d.OnOutOfBounds(), d => d.OnBallStopped() })
        {
            _events.Clear();
            var s = Scene(turn);
            using var log = new LogLines();
            outcome(s.Match.PlayDetector);
            Assert.Equal(new[] { sound }, Sounds(log));
            s.Seconds(3.05f);
            Assert.Equal(new[] { "start", "end False" }, _events);
        }
    }

    [Fact]
    public void Only_the_first_outcome_starts_the_wait_and_a_later_goal_still_scores()
    {
        var s = Scene(Teams.TeamA);
        using var log = new LogLines();
        var d = s.Match.PlayDetector;
        d.OnGKDefense();
        s.Seconds(1f);
        // The goal comes one second into the wait that the save began. It changes the result to
        // scored but does not restart the wait: the play ends between 2.9 and 3.05 seconds after
        // the save, not at 4.
        d.GoalScored(GoalArea.Bottom_Left, Vector3.Zero); // the ball rolls in after the save
        d.GoalScored(GoalArea.Bottom_Middle, Vector3.Zero); // and on into another area: ignored
        d.OnOutOfBounds(); // after a goal: ignored
        Assert.Equal(new[] { "sfx_GoalMissed", "sfx_GoalScored" }, Sounds(log));
        s.Seconds(1.9f);
        Assert.Equal(new[] { "start" }, _events);
        s.Seconds(0.15f);
        Assert.Equal(new[] { "start", "end True" }, _events);
    }

    [Fact]
    public void A_ball_at_rest_after_the_outcome_makes_no_second_sound()
    {
        var s = Scene(Teams.TeamB);
        using var log = new LogLines();
        var d = s.Match.PlayDetector;
        d.GoalScored(GoalArea.TopCorner_Left, Vector3.Zero);
        d.OnBallStopped();
        // The missing log line shows that the call was dropped altogether, not just that its sound
        // was muted.
        Assert.Equal(0, log.Count("On Ball Stopped!!"));
        Assert.Single(Sounds(log));
        Assert.False(d.ballIdle);
    }

    [Fact]
    public void The_bar_only_sounds_and_only_before_the_outcome()
    {
        var s = Scene(Teams.TeamA);
        using var log = new LogLines();
        var d = s.Match.PlayDetector;
        // Hitting the bar is not an outcome, so it neither raises the start event nor leaves a
        // flag set; the play stays open for the out of bounds that follows.
        d.OnBar();
        Assert.Empty(_events);
        Assert.False(d.onBar);
        d.OnOutOfBounds();
        d.OnBar();
        Assert.Equal(new[] { "sfx_BallBounceOnBar", "sfx_GoalMissed" }, Sounds(log));
        s.Seconds(3.05f);
        Assert.Equal(new[] { "start", "end False" }, _events);
    }

    [Fact]
    public void The_wait_runs_in_game_time()
    {
        var s = Scene(Teams.TeamA);
        s.Match.PlayDetector.OnOutOfBounds();
        s.Seconds(1f);
        // At time scale zero the five seconds of stepping add nothing to the wait. One second
        // before the pause and 2.05 after it make 3.05 seconds of game time.
        GameTime.TimeScale = 0f;
        s.Seconds(5f);
        Assert.Equal(new[] { "start" }, _events);
        GameTime.TimeScale = 1f;
        s.Seconds(2.05f);
        Assert.Equal(new[] { "start", "end False" }, _events);
    }

    [Fact]
    public void A_reset_during_the_wait_ends_it_without_an_event_and_the_next_play_waits_its_full_time()
    {
        var s = Scene(Teams.TeamA);
        var d = s.Match.PlayDetector;
        d.OnOutOfBounds();
        s.Seconds(2f);
        d.Reset();
        Assert.False(d.outOfBounds || d.firedEvent);
        s.Seconds(0.5f);
        // The goal comes 2.5 seconds after the first outcome. Had the old wait survived the reset,
        // it would have ended the play half a second from here, well inside the 2.9 seconds
        // stepped next.
        d.GoalScored(GoalArea.Top_Middle, Vector3.Zero);
        s.Seconds(2.9f);
        Assert.Equal(new[] { "start", "start" }, _events);
        s.Seconds(0.15f);
        Assert.Equal(new[] { "start", "start", "end True" }, _events);
    }

    [Fact]
    public void The_detector_hears_the_ball_the_goal_areas_the_bar_and_the_out_of_bounds_volume()
    {
        var s = Scene(Teams.TeamA);
        var d = s.Match.PlayDetector;
        // A real shot over the bar: the bar sound if it clips it, then out of bounds.
        s.PlaceOn(0, wall: false);
        // PlaceOn has reset both ball and detector, so firedEvent can turn true only through this
        // kick.
        s.Ball.Kick(s.KickAt(Vector3.UnitZ, 1f, 0f, -30f));
        Assert.True(s.Host.AdvanceUntil(() => d.firedEvent, 300));
        Assert.True(d.outOfBounds, "the ball flew over the bar and out");

        s.PlaceOn(0, wall: false);
        Assert.False(d.firedEvent);
        s.Ball.Kick(s.KickAt(s.Towards(new Vector3(-2.5f, 0f, 0f)), 0.8f, 0f, -3f));
        Assert.True(s.Host.AdvanceUntil(() => d.firedEvent, 300));
        Assert.True(d.goalScored, "a low shot inside the post");

        s.PlaceOn(0, wall: true);
        s.Ball.Kick(s.KickAt(Vector3.UnitZ, 0.7f, 0f, -2f));
        Assert.True(s.Host.AdvanceUntil(() => d.firedEvent, 400));
        Assert.True(d.ballIdle, "a low shot into the wall bounces back: the ball moves away");
    }
}
