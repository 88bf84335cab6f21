using System.Numerics;
using FreeKick.Engine.Physics;

namespace FreeKick.Tests.Engine.Physics;

/// <summary>
/// A fixed step runs as many world steps as its fastest pair needs: all five when something could pass through a
/// post in one (a contact or a trigger entry), finer for a slow ball, one when nothing dynamic moves. The
/// tunnelling tests prove the fast case keeps the ball out of the posts; these prove the slow cases really are
/// cheaper, and that a fast animated part near the ball, even a held one, or a fast turn still counts as fast,
/// while one far across the pitch does not.
/// </summary>
public class WorldStepCountTests
{
    public enum Moving { Nothing, BallResting, BallRolling3, BallFlying30, HeldBallAndSlowPart, HeldBallAndFastPart, FastPartByLooseBall, FastPartFarFromLooseBall, FastTurnByLooseBall }

    [Theory]
    [InlineData(Moving.Nothing, 0)]
    [InlineData(Moving.BallResting, 1)]
    [InlineData(Moving.BallRolling3, 3)]
    [InlineData(Moving.BallFlying30, 5)]
    [InlineData(Moving.HeldBallAndSlowPart, 0)]
    [InlineData(Moving.HeldBallAndFastPart, 5)]
    [InlineData(Moving.FastPartByLooseBall, 5)]
    [InlineData(Moving.FastPartFarFromLooseBall, 1)]
    [InlineData(Moving.FastTurnByLooseBall, 5)]
    public void A_fixed_step_takes_the_world_steps_its_fastest_pair_needs(Moving moving, int worldSteps)
    {
        var s = new PhysicsScene();
        s.Ground();
        // An arm reaching to just above the ball; far off, across the pitch.
        var armAt = moving == Moving.FastPartFarFromLooseBall ? new Vector3(10f, 1f, 0f) : new Vector3(1f, 0.3f, 0f);
        var part = s.Box("Arm", armAt, new Vector3(1.6f, 0.1f, 0.1f));
        Rigidbody ball = moving == Moving.Nothing ? null : s.Ball(new Vector3(0f, PhysicsScene.BallRadius, 0f));
        if (moving is Moving.HeldBallAndSlowPart or Moving.HeldBallAndFastPart) ball.IsKinematic = true;
        s.Seconds(1f);

        if (moving == Moving.BallRolling3) ball.Velocity = new Vector3(3f, 0f, 0f);
        if (moving == Moving.BallFlying30) ball.Velocity = new Vector3(0f, 2f, 30f);
        float partSpeed = moving switch
        {
            Moving.HeldBallAndSlowPart => 3f,
            Moving.HeldBallAndFastPart or Moving.FastPartByLooseBall or Moving.FastPartFarFromLooseBall => 10f,
            _ => 0f,
        };
        part.Transform.Position += new Vector3(0f, 0f, partSpeed * PhysicsScene.Step);
        // Six turns a second: the ends of the 1.6 m arm sweep at about 30 m/s while its middle stands still.
        if (moving == Moving.FastTurnByLooseBall)
            part.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 6f * PhysicsScene.Step * 2f * MathF.PI);
        s.Steps(1);

        Assert.Equal(worldSteps, s.World.LastWorldStepCount);
    }
}
