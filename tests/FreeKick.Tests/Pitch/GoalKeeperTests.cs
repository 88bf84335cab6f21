/*
 * Tests the goalkeeper from the choice of a dive to the save. CalculateJump stores the dive, the
 * ball's kick starts a wait worked out by WaitFor, and the animator plays the dive when that wait
 * ends, so a test calls CalculateJump before Ball.Kick. Reset runs on its own short timer and
 * leaves a pending dive alone. Most tests drive a full PitchScene and move its clock with Seconds,
 * checking the state just before and just after an expected moment.
 */
using System.Numerics;
using FreeKick.Engine.Physics;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Pitch;
using FreeKick.Game.Pitch.Keeper;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Tests.Pitch;

/// <summary>The goalkeeper: the dive's timing and names, its reset, its kit and its saves.</summary>
public class GoalKeeperTests
{
    /// <summary>
    /// The expected wait is |distance / speed − length|. For the third row 2 / 40 = 0.05 s, less
    /// 0.55 s gives −0.5, whose absolute value is 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(20f, 20f, 0.55f, 0.45f)]  // a ball reaching the point in 1 s, a 0.55 s state: wait 0.45 s
    [InlineData(11f, 20f, 0.55f, 0f)]     // reaching it in exactly L: at once
    [InlineData(2f, 40f, 0.55f, 0.5f)]    // a very early ball waits longer, not less
    [InlineData(30f, 15f, 1f, 1f)]
    public void The_wait_is_the_distance_over_the_speed_less_the_state_length_taken_whole(float distance, float speed, float length, float wait)
    {
        Assert.Equal(wait, GoalKeeperScript.WaitFor(distance, speed, length), 4);
    }

    [Fact]
    public void A_ball_that_leaves_with_no_speed_gives_a_dive_at_once_and_a_warning()
    {
        using var log = new LogLines();
        // Dividing by a zero speed would give an endless wait, so this case has its own result of
        // 0 and a log line.
        Assert.Equal(0f, GoalKeeperScript.WaitFor(20f, 0f, 0.55f));
        Assert.Contains(log.All, l => l.Contains("no speed"));
    }

    /// <summary>
    /// The three collider names are translated to dive names, while a name that is already an
    /// animation passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("Collider_Goal_Left", "bottom_left")]
    [InlineData("Collider_Goal_Right", "top_right")]
    [InlineData("Collider_Goal_Middle", "middle")]
    [InlineData("top_left_short", "top_left_short")]
    [InlineData("left", "left")]
    public void The_goal_colliders_names_become_dives_in_the_record_itself(string given, string played)
    {
        var s = new PitchScene();
        var jump = new Jump { Position = new Vector3(1f, 1f, -0.6f), AnimationName = given };
        using var log = new LogLines();
        s.Match.Keeper.CalculateJump(jump);
        Assert.Equal(played, jump.AnimationName);
        // The keeper holds the caller's own record and rewrites its AnimationName in place, so
        // whoever else holds that record sees the translated name too.
        Assert.Same(jump, s.Match.Keeper.currJump);
        Assert.Equal(1, log.Count("CalculateJump"));
        Assert.False(s.Match.KeeperParts.Animator.GetBool("reset"));
    }

    [Fact]
    public void When_the_ball_is_kicked_the_keeper_waits_then_plays_the_dive_towards_its_point()
    {
        var s = new PitchScene();
        s.PlaceOn(0, wall: false, keeper: true);
        var keeper = s.Match.Keeper;
        var animator = s.Match.KeeperParts.Animator;
        var point = new Vector3(2.6f, 1.9f, DiveCollidersBuilder.FrontZ);
        // The dive has to be known before the kick, because the kick starts the wait for the
        // stored jump.
        keeper.CalculateJump(new Jump { Position = point, AnimationName = "top_right" });
        var kick = s.KickAt(s.Towards(point), 0.8f, 0f, -15f);
        s.Ball.Kick(kick);

        float distance = Vector3.Distance(s.Ball.Transform.Position, point);
        // No frame has run since the kick, so the ball is still on its spot and the distance is
        // the one the keeper measured. The speed is the launch speed, power 0.8 times MaxForce,
        // and the length taken off is that of the idle state.
        float expected = MathF.Abs(distance / (0.8f * BallSettings.MaxForce) - animator.GetState("idle").Length);
        Assert.Equal(expected, keeper.LastDiveWait, 3);
        // The clock stops 0.05 s before the wait ends and then 0.05 s after it, which pins the
        // start of the dive to a window of 0.1 s.
        s.Seconds(expected - 0.05f);
        Assert.True(animator.IsPlaying("idle"));
        s.Seconds(0.1f);
        Assert.True(animator.IsPlaying("top_right"));
        var reach = keeper.GetComponent<KeeperDiveReach>();
        // The target is kept in the keeper's local space, so the world point is converted before
        // comparing.
        Assert.Equal(keeper.Transform.InverseTransformPoint(point), reach.DiveTargetLocal);
        // At the dive's reach time its gloves are at the point.
        s.Seconds(KeeperDives.ReachTime);
        var rig = keeper.GetComponent<FigureRig>();
        var gloves = (rig.HandLeft.Position + rig.HandRight.Position) / 2f;
        Assert.True(Vector3.Distance(gloves, point) < 0.3f, $"gloves at {gloves}, point {point}");
    }

    [Fact]
    public void Reset_puts_the_keeper_off_the_pitch_for_a_moment_then_on_its_spot_idle()
    {
        var s = new PitchScene();
        var keeper = s.Match.Keeper;
        var animator = s.Match.KeeperParts.Animator;
        // One dive flag and one flag outside DiveParameters are raised, to show that Reset clears
        // the first and leaves the second.
        animator.SetBool("bottom_left", true);
        animator.SetBool("left", true);
        keeper.Reset();
        Assert.Equal(GoalKeeperScript.OffPitch, keeper.Transform.Position);
        Assert.True(animator.IsPlaying("idle"));
        foreach (var dive in GoalKeeperScript.DiveParameters) Assert.False(animator.GetBool(dive));
        Assert.True(animator.GetBool("left"), "only the nine dives are cleared");
        // The keeper is still away 0.03 s after Reset and back on its spot by 0.07 s, so the
        // return has to fall between the two.
        s.Seconds(0.03f);
        Assert.Equal(GoalKeeperScript.OffPitch, keeper.Transform.Position);
        s.Seconds(0.04f);
        Assert.Equal(KeeperBuilder.Spot, keeper.Transform.Position);
        Assert.Equal(s.Match.KeeperParts.InitialPos.Rotation, keeper.Transform.Rotation);
    }

    [Fact]
    public void A_dive_still_waiting_at_a_reset_is_played_when_its_wait_ends()
    {
        var s = new PitchScene();
        s.PlaceOn(0, wall: false, keeper: true);
        var keeper = s.Match.Keeper;
        keeper.CalculateJump(new Jump { Position = new Vector3(-3f, 0.5f, -0.6f), AnimationName = "bottom_left" });
        // A weak kick makes the ball slow to arrive and the wait long, leaving time for a Reset in
        // the middle of it.
        s.Ball.Kick(s.KickAt(Vector3.UnitZ, 0.35f, 0f, -10f));
        Assert.True(keeper.LastDiveWait > 0.3f);
        keeper.Reset();
        // Reset does not cancel the wait: the dive still plays once it is over, by which time the
        // keeper has been put back on its spot.
        s.Seconds(keeper.LastDiveWait + 0.05f);
        Assert.True(s.Match.KeeperParts.Animator.IsPlaying("bottom_left"));
    }

    /// <summary>
    /// The keeper takes the kit of the side whose turn it is, whereas the wall takes the kits of
    /// the other side.
    /// </summary>
    [Theory]
    [InlineData(Teams.TeamA, KeeperBuilder.KitTeamA)]
    [InlineData(Teams.TeamB, KeeperBuilder.KitTeamB)]
    public void The_keeper_wears_the_kit_of_the_turn(Teams turn, string kit)
    {
        var s = new PitchScene(turn: turn);
        s.Match.Keeper.Reset();
        var rig = s.Match.Keeper.GetComponent<FigureRig>();
        Assert.Equal(kit, rig.KitTexture);
        // The rig's recorded kit and the texture on each of its renderers have to agree, or part
        // of the figure would be drawn in the old kit.
        Assert.All(rig.KitRenderers, r => Assert.Equal(kit, r.Texture));
    }

    [Fact]
    public void Outside_a_match_the_keeper_keeps_its_kit()
    {
        var s = new PitchScene(turn: null);
        var rig = s.Match.Keeper.GetComponent<FigureRig>();
        // Read before Reset, since Reset is the call that changes the kit during a match.
        string before = rig.KitTexture;
        s.Match.Keeper.Reset();
        Assert.Equal(before, rig.KitTexture);
    }

    [Fact]
    public void A_ball_kicked_at_the_keeper_is_a_save_reported_by_its_colliders()
    {
        var s = new PitchScene(turn: Teams.TeamA);
        // Counts announced outcomes. The ball may touch several save colliders on its way, yet the
        // play has to be reported once.
        int saves = 0;
        PlayDetector.onStartCheck += () => saves++;
        s.PlaceOn(0, wall: false, keeper: true);
        // Straight at the standing keeper's chest.
        var chest = s.Match.Keeper.GetComponent<FigureRig>().Body.Position;
        // The chest gives the height and side of the jump, but its depth is replaced by FrontZ,
        // the plane used for dive points.
        s.Match.Keeper.CalculateJump(new Jump { Position = chest with { Z = DiveCollidersBuilder.FrontZ }, AnimationName = "middle" });
        s.Ball.Kick(s.KickAt(s.Towards(chest), 0.9f, 0f, -12f));
        // The limit of 200 makes the test fail, not hang, if no outcome is ever reported.
        Assert.True(s.Host.AdvanceUntil(() => s.Match.PlayDetector.firedEvent, 200));
        Assert.True(s.Match.PlayDetector.onGKDefense);
        Assert.False(s.Match.PlayDetector.goalScored);
        Assert.Equal(1, saves);
        Assert.Contains(s.Match.KeeperParts.SaveColliders, c => c.Touches > 0);
    }

    [Fact]
    public void The_keepers_colliders_are_on_its_layer_which_the_goalkeeper_tap_ray_skips()
    {
        var s = new PitchScene();
        Assert.All(s.Match.KeeperParts.SaveColliders, c =>
        {
            Assert.Equal(Layers.Keeper, c.GameObject.Layer);
            Assert.Equal(KeeperBuilder.Tag, c.GameObject.Tag);
            Assert.NotNull(c.GetComponent<Collider>());
        });
        var rig = s.Match.Keeper.GetComponent<FigureRig>();
        // Save colliders sit on the rig's own body and hand transforms, so they follow the figure
        // through a dive.
        Assert.Contains(s.Match.KeeperParts.SaveColliders, c => c.Transform == rig.Body);
        Assert.Contains(s.Match.KeeperParts.SaveColliders, c => c.Transform == rig.HandLeft);
        Assert.Contains(s.Match.KeeperParts.SaveColliders, c => c.Transform == rig.HandRight);
    }
}
