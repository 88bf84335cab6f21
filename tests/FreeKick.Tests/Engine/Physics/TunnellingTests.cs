using System.Numerics;
using FreeKick.Engine.Physics;

namespace FreeKick.Tests.Engine.Physics;

/// <summary>
/// A 0.11 m ball at 35 m/s moves 0.7 m per fixed step and 0.14 m per world step: it must still meet a 6 cm post
/// or a 10 cm net board, wherever the sub-steps happen to fall.
/// </summary>
public class TunnellingTests
{
    private const float Speed = 35f;

    /// <summary>Where along its path the ball starts: shifts where the world steps sample the approach.</summary>
    private static readonly float[] Phases = { 0f, 0.02f, 0.04f, 0.06f, 0.08f, 0.10f, 0.12f };

    [Theory]
    [InlineData(0.06f, false)]
    [InlineData(0.06f, true)]
    [InlineData(0.12f, true)]
    public void A_fast_ball_never_passes_through_a_post(float thickness, bool round)
    {
        var s = new PhysicsScene();
        s.Post("Post", Vector3.Zero, thickness, round);
        var ball = s.Ball(new Vector3(0, 0, -3f), gravity: false);
        float reach = thickness / 2f + PhysicsScene.BallRadius;

        var failures = new List<string>();
        for (float offset = -reach; offset <= reach; offset += 0.005f)
        {
            foreach (float phase in Phases)
            {
                Shoot(s, ball, new Vector3(offset, 0, -2f - phase), new Vector3(0, 0, Speed));
                // Passing through: beyond the post and still flying on at nearly full speed, although the straight
                // path would have buried the ball at least 2.5 cm deep in it (shallower grazes may fall between
                // two world steps).
                bool deepHit = reach - MathF.Abs(offset) >= 0.025f;
                if (deepHit && ball.Position.Z > 0f && ball.Velocity.Z > 0.9f * Speed)
                    failures.Add($"offset {offset:F3} phase {phase:F2}: {ball.Position} at {ball.Velocity}");
                // A square post hit square on sends the ball back or stops it.
                if (!round && MathF.Abs(offset) < thickness / 2f - 0.005f && ball.Velocity.Z > 0.5f)
                    failures.Add($"offset {offset:F3} phase {phase:F2}: went on at {ball.Velocity} after a square hit");
            }
        }
        Assert.Empty(failures);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(60f)]
    public void A_fast_ball_never_passes_through_a_net_board(float angleDegrees)
    {
        var s = new PhysicsScene();
        // A board 10 cm thick across the path, 4 m wide and 3 m high.
        s.Box("Net", Vector3.Zero, new Vector3(4f, 3f, 0.10f));
        var ball = s.Ball(new Vector3(0, 0, -3f), gravity: false);
        float a = angleDegrees * MathF.PI / 180f;
        var direction = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));

        var failures = new List<string>();
        foreach (float offset in new[] { -1f, -0.37f, 0f, 0.52f, 1f })
        {
            for (float phase = 0f; phase < 0.14f; phase += 0.01f)
            {
                var start = new Vector3(offset, 0.3f * offset, 0) - direction * (2f + phase);
                Shoot(s, ball, start, direction * Speed);
                if (ball.Position.Z > 0f)
                    failures.Add($"offset {offset:F2} phase {phase:F2}: {ball.Position} at {ball.Velocity}");
            }
        }
        Assert.Empty(failures);
    }

    /// <summary>Puts the ball at a start, sends it off and lets it fly for 0.16 s (well past the obstacle).</summary>
    private static void Shoot(PhysicsScene s, Rigidbody ball, Vector3 start, Vector3 velocity)
    {
        ball.Transform.Position = start;
        ball.Velocity = velocity;
        ball.AngularVelocity = Vector3.Zero;
        s.Steps(8);
    }
}
