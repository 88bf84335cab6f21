using System.Numerics;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;

namespace FreeKick.Tests.Pitch;

/// <summary>The kick rule on its own: aim, power and strike point to launch velocity and curl, with no scene.</summary>
public class KickLaunchTests
{
    private const float Max = BallSettings.MaxForce;
    private const float Min = BallSettings.MinForce;
    private const float R = PitchDimensions.BallRadius;

    /// <summary>The point struck, as angles across (+ right) and up (− below the middle) from the middle of the ball's back.</summary>
    private static Vector3 Strike(float acrossDegrees, float upDegrees)
    {
        float a = acrossDegrees * MathF.PI / 180f;
        float b = upDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a) * MathF.Cos(b), MathF.Sin(b), -MathF.Cos(a) * MathF.Cos(b)) * R;
    }

    private static KickLaunch Launch(float power, float across, float up, Vector3? aim = null) =>
        KickLaunch.From(aim ?? Vector3.UnitZ, power, Strike(across, up), Vector3.UnitY, Max, Min);

    [Theory]
    // power, across, up: launch speed, curl side (x sign), rises (y sign of the launch)
    [InlineData(1f, 0f, -30f, Max, 0, 1)]
    [InlineData(0.6f, 60f, -20f, 0.6f * Max, -1, 1)]
    [InlineData(0.6f, -60f, -20f, 0.6f * Max, 1, 1)]
    [InlineData(0.05f, 30f, -10f, Min, -1, 1)]
    [InlineData(0.8f, 40f, 30f, 0.8f * Max, 0, 0)]   // the top half: driven straight on, no curl to the side, no lift
    public void Power_and_strike_point_set_speed_curl_and_lift(float power, float across, float up, float speed, int curlSide, int rises)
    {
        var launch = Launch(power, across, up);
        Assert.Equal(speed, launch.Velocity.Length(), 3);
        Assert.Equal(curlSide, Math.Sign(MathF.Round(launch.CurlDirection.X, 4)));
        Assert.Equal(rises, Math.Sign(MathF.Round(launch.Velocity.Y, 4)));
        Assert.Equal(1f, Vector3.Dot(launch.Direction, Vector3.Normalize(launch.Velocity)), 5);
    }

    [Fact]
    public void The_aims_own_height_never_lifts_the_ball()
    {
        var flat = Launch(0.7f, 10f, -15f, Vector3.UnitZ);
        var tilted = Launch(0.7f, 10f, -15f, new Vector3(0f, 0.5f, 1f));
        Assert.Equal(flat.Velocity, tilted.Velocity);
    }

    [Fact]
    public void Small_changes_of_aim_power_or_strike_point_give_small_changes_of_the_launch()
    {
        // Across the bottom half of the ball, where curl and lift both vary, in steps of one degree and 1 % power.
        float worstSpeed = 0f, worstCurl = 0f;
        for (float across = -60f; across < 60f; across += 1f)
        for (float up = -40f; up < -1f; up += 1f)
        {
            var here = Launch(0.7f, across, up);
            foreach (var next in new[] { Launch(0.7f, across + 1f, up), Launch(0.7f, across, up + 1f), Launch(0.71f, across, up) })
            {
                worstSpeed = MathF.Max(worstSpeed, (next.Velocity - here.Velocity).Length());
                worstCurl = MathF.Max(worstCurl, (next.CurlDirection - here.CurlDirection).Length());
            }
        }
        Assert.True(worstSpeed < 0.6f, $"a one-step change moved the launch by {worstSpeed} m/s");
        Assert.True(worstCurl < 0.05f, $"a one-step change turned the curl by {worstCurl}");
    }

    [Theory]
    [InlineData(0.9f, 45f, -25f)]
    [InlineData(0.3f, -20f, -5f)]
    [InlineData(0.7f, 0f, 20f)]
    public void The_ball_leaves_the_foot_as_the_rule_says(float power, float across, float up)
    {
        var f = new BallFixture();
        var kick = f.Kick(power, across, up, Vector3.Normalize(new Vector3(0.2f, 0f, 1f)));
        var ballUp = Vector3.Transform(Vector3.UnitY, f.Ball.Transform.Rotation);
        var expected = KickLaunch.From(kick.Direction, kick.Force, kick.HitOnBall - f.Ball.Transform.Position, ballUp, f.Ball.MaxForce, f.Ball.MinForce);
        f.Ball.Kick(kick);
        Assert.Equal(expected.Velocity, f.Ball.Body.Velocity);
        Assert.Equal(expected.CurlDirection, f.Ball.MagnusForceDir);
    }
}
