using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;

namespace FreeKick.Tests.Pitch;

/// <summary>
/// The curl lasts until the kick's first contact, on the real match scene. The ball lies on the grass when it is
/// kicked; that contact is from before the kick and does not count, but the next one does: a ball launched flat
/// along the grass touches it again at once and curls no further, while one lifted off it curls until it lands.
/// </summary>
[Collection("Scene")]
public class FirstContactTests
{
    [Theory]
    // power, strike across and up (degrees from the middle of the ball's back): launched flat
    [InlineData(0.35f, 0f, 0f)]     // through the middle: no lift
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.4f, 0f, 30f)]     // on the upper half: driven on, no lift
    [InlineData(0.9f, 50f, 25f)]
    [InlineData(0.6f, -70f, 0f)]    // on the side at the ball's middle height: a sideways push, no lift
    [InlineData(1f, 75f, 0f)]
    public void A_flat_launch_has_stopped_curling_a_tenth_of_a_second_after_the_kick(float power, float across, float up)
    {
        var (ball, _) = KickedFromPointZero(power, across, up);

        Assert.False(ball.needToCurl, $"a roller kept curling ({ball.Transform.Position}, {ball.Body.Velocity})");
        Assert.False(ball.kicking);
        Assert.True(ball.Transform.Position.Y < PitchDimensions.BallRadius + 0.02f, "the ball should still be on the grass");
    }

    [Theory]
    [InlineData(0.8f, 60f, -15f)]
    [InlineData(1f, -75f, -12f)]
    [InlineData(0.6f, 45f, -25f)]
    public void A_lifted_side_strike_still_curls_a_tenth_of_a_second_after_the_kick(float power, float across, float up)
    {
        var (ball, curl) = KickedFromPointZero(power, across, up);

        Assert.True(ball.needToCurl, $"a lifted ball stopped curling in the air ({ball.Transform.Position})");
        Assert.True(ball.Transform.Position.Y > PitchDimensions.BallRadius + 0.1f, "the ball should be in the air");
        Assert.True(ball.CurlingPoints > curl, "the curl points stopped growing");
    }

    [Fact]
    public void The_ball_stays_on_its_spot_while_it_wears_the_tap_radius_so_the_point_tapped_is_the_point_struck()
    {
        var p = new PitchScene();
        p.PlaceOn(6);
        var spot = p.Ball.Transform.Position;
        p.Ball.SetKickRadius();
        p.Seconds(0.5f);
        Assert.Equal(spot.Y, p.Ball.Transform.Position.Y, 4);
        p.Ball.SetNormalRadius();
        p.Seconds(0.3f);
        Assert.Equal(spot.Y, p.Ball.Transform.Position.Y, 3);
    }

    /// <summary>A kick from kick point 0 (the wall away), followed for 0.1 s; gives the ball and its curl points at 0.08 s.</summary>
    private static (SoccerBall Ball, float CurlBefore) KickedFromPointZero(float power, float across, float up)
    {
        var p = new PitchScene();
        p.PlaceOn(0, wall: false);
        var ball = p.Ball;
        Assert.True(ball.Transform.Position.Y < PitchDimensions.BallRadius + 0.005f, "the ball lies on the grass before the kick");
        ball.Kick(p.KickAt(p.Towards(new System.Numerics.Vector3(0f, 0f, 0f)), power, across, up));
        p.Seconds(0.08f);
        float curl = ball.CurlingPoints;
        p.Seconds(0.02f);
        return (ball, curl);
    }
}
