using System.Numerics;
using FreeKick.Game.Scenes;

namespace FreeKick.Tests.Pitch;

/// <summary>
/// The ball waits on its kick point held still, exactly there however long the aim takes, so where it is struck
/// does not hang on how the physics steps; kicked, it is let go and falls from its first step like any ball.
/// </summary>
public class BallHoldTests
{
    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(3, 4f)]
    public void The_ball_waits_exactly_on_its_spot_and_flies_from_there_when_kicked(int kickPoint, float wait)
    {
        var s = new PitchScene();
        s.PlaceOn(kickPoint);
        var spot = s.Point(kickPoint).Transform.Position;
        s.Seconds(wait);

        Assert.Equal(spot, s.Ball.Transform.Position);
        Assert.True(s.Ball.Body.IsKinematic, "the waiting ball is not held");

        var kick = s.KickAt(s.Towards(new Vector3(0f, 1f, 0f)), 0.8f, 0f, -20f);
        s.Ball.Kick(kick);
        var launch = s.Ball.Body.Velocity;
        s.Host.Step();

        Assert.False(s.Ball.Body.IsKinematic, "the kicked ball is still held");
        // One fixed step of flight: the launch less that step's gravity and a little air drag.
        Assert.Equal(launch.Y - 9.81f * PitchScene.Step, s.Ball.Body.Velocity.Y, 0.03f);
        Assert.True(Vector3.Distance(spot + launch * PitchScene.Step, s.Ball.Transform.Position) < 0.02f,
            $"from {spot} at {launch} the ball went to {s.Ball.Transform.Position}");
    }
}
