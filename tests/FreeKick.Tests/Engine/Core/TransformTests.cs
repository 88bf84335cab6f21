/*
 * Checks the transform hierarchy: world pose from local values, reparenting, point conversion,
 * Euler angles, aiming and lookup by name. Make builds objects in a headless scene from local
 * values, and the tests compare world results with hand-worked vectors or with a round trip. Near,
 * SameRotation and SameAngle do the comparing, since float results are seldom exact and one
 * rotation or angle can be written in several ways. The expected directions take +z as forward, +x
 * as right and +y as up, with angles in degrees.
 */
using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Scenes;

namespace FreeKick.Tests.Engine.Core;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Position, angles and scale are set as local values, so with a parent they are relative to
    /// it; without one they are also the world values.
    /// </summary>
    private Transform Make(string name, Vector3 position, Vector3 euler, float scale = 1f, Transform parent = null)
    {
        var t = _host.Scene.CreateObject(name, parent).Transform;
        t.LocalPosition = position;
        t.LocalEulerAngles = euler;
        t.LocalScale = new Vector3(scale);
        return t;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Same rotation (q and -q are the same turn).</summary>
    private static void SameRotation(Quaternion expected, Quaternion actual)
    {
        // The dot product is the cosine of half the angle between the two rotations, so the limit
        // of 1 - 1e-6 lets through a difference of about 0.16 degrees.
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(dot > 1f - 1e-6f, $"expected {expected}, got {actual}");
    }

    private static void SameAngle(float expected, float actual, float tolerance = 1e-2f)
    {
        // Wraps the difference into -180 to 180, so angles on either side of a full turn count as
        // close. For 0 and 359.995: -359.995 + 540 = 180.005, less 180 gives 0.005. The 540 is
        // needed because % keeps the sign of a negative difference.
        float diff = MathF.Abs(((expected - actual) % 360f + 540f) % 360f - 180f);
        Assert.True(diff < tolerance, $"expected {expected} degrees, got {actual}");
    }

    [Fact]
    public void AChildFollowsItsParentsPositionRotationAndScale()
    {
        var parent = Make("kick point", new Vector3(1, 0, 20), new Vector3(0, 90, 0), scale: 2f);
        var child = Make("camera marker", new Vector3(0, 1, 1), Vector3.Zero, parent: parent);

        // Yaw 90 turns forward (+z) to right (+x); scale 2 doubles the offset.
        Near(new Vector3(1 + 2, 2, 20), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(2), child.LossyScale);
    }

    /// <summary>
    /// With the world pose kept, the local values have to change: the ball's scale of 0.5 under a
    /// parent of 2.5 needs a local scale of 0.2. With the local values kept, the ball moves to
    /// wherever the parent carries them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPoseOrTheLocalValuesAsAsked(bool worldPositionStays)
    {
        var parent = Make("goal", new Vector3(-3, 1, 5), new Vector3(10, 30, 5), scale: 2.5f);
        var ball = Make("ball", new Vector3(2, 0.11f, 18), new Vector3(0, 45, 0), scale: 0.5f);
        var worldPosition = ball.Position;
        var worldRotation = ball.Rotation;
        var localPosition = ball.LocalPosition;

        ball.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            Near(worldPosition, ball.Position);
            SameRotation(worldRotation, ball.Rotation);
            Near(new Vector3(0.5f), ball.LossyScale);
        }
        else
        {
            Near(localPosition, ball.LocalPosition);
            Near(parent.TransformPoint(localPosition), ball.Position);
        }
        Assert.Same(parent, ball.Parent);
        Assert.Contains(ball, parent.Children);

        // Detaching must clear both sides of the link, the ball's Parent and the old parent's
        // Children.
        ball.SetParent(null);
        Assert.DoesNotContain(ball, parent.Children);
        Assert.Null(ball.Parent);
    }

    /// <summary>
    /// Scales of 3, 0.5 and 1 give the leaf a world scale of 1.5. Each scale is uniform, so the
    /// turned parents bring in no shear that a position, rotation and scale could not express.
    /// </summary>
    [Fact]
    public void WorldAndLocalPointsRoundTripThroughAScaledRotatedChain()
    {
        var root = Make("root", new Vector3(5, 0, -2), new Vector3(0, 200, 0), scale: 3f);
        var middle = Make("middle", new Vector3(0, 2, 1), new Vector3(25, 0, 40), scale: 0.5f, parent: root);
        var leaf = Make("leaf", new Vector3(1, -1, 4), new Vector3(0, 0, 0), parent: middle);
        var point = new Vector3(0.3f, -7f, 12f);

        Near(point, leaf.TransformPoint(leaf.InverseTransformPoint(point)));
        Near(point, leaf.InverseTransformPoint(leaf.TransformPoint(point)));
        // The matrix and TransformPoint have to agree, with the point taken as a row vector as
        // System.Numerics does.
        Near(Vector3.Transform(point, leaf.LocalToWorldMatrix), leaf.TransformPoint(point));

        // Setting a world value on the leaf has to be converted through both parents into local
        // values; reading it back checks that conversion.
        leaf.Position = point;
        Near(point, leaf.Position);
        var rotation = Quaternion.CreateFromYawPitchRoll(0.3f, -0.2f, 1.1f);
        leaf.Rotation = rotation;
        SameRotation(rotation, leaf.Rotation);
    }

    [Theory]
    [InlineData(0f, 359.9f, 0f)]
    [InlineData(0f, 0.1f, 0f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 270f, 5f)]
    [InlineData(80f, 45f, 0f)]
    [InlineData(280f, 300f, 359.5f)]
    [InlineData(0f, 0f, 180f)]
    public void EulerAnglesComeBackAsSet(float x, float y, float z)
    {
        var t = Make("kicker", Vector3.Zero, Vector3.Zero);
        t.EulerAngles = new Vector3(x, y, z);

        var back = t.EulerAngles;
        SameAngle(x, back.X);
        SameAngle(y, back.Y);
        SameAngle(z, back.Z);
        // SameAngle would accept -0.1 for 359.9, so the range is checked separately to make sure
        // that angles come back without a minus sign.
        foreach (float angle in new[] { back.X, back.Y, back.Z }) Assert.InRange(angle, 0f, 359.99999f);
    }

    /// <summary>
    /// Near a pitch of 90 or 270, yaw and roll turn about nearly the same axis, so different angles
    /// can describe one rotation. The test therefore compares rotations, not angles.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 20f)]
    [InlineData(270f, 30f, 20f)]
    [InlineData(89.9f, 30f, 20f)]
    [InlineData(89.99f, 10f, 50f)]
    [InlineData(270.05f, 200f, 75f)]
    [InlineData(89.5f, 0f, 90f)]
    [InlineData(89.75f, 0f, 90f)]
    [InlineData(-89.8f, 40f, 130f)]
    public void EulerAnglesLookingStraightUpOrDownStillGiveTheSameRotation(float x, float y, float z)
    {
        var t = Make("camera", Vector3.Zero, new Vector3(x, y, z));
        var rotation = t.Rotation;

        // Not a no-op: the getter derives angles from the rotation and the setter builds a
        // rotation from them, which is the round trip under test.
        t.EulerAngles = t.EulerAngles;

        SameRotation(rotation, t.Rotation);
    }

    [Fact]
    public void AYawJustBelowAFullTurnStaysJustBelowIt()
    {
        var t = Make("arrow", Vector3.Zero, new Vector3(0, 359.9f, 0));
        Assert.InRange(t.EulerAngles.Y, 359.85f, 359.95f);
        // A yaw of -0.1 is the same turn as 359.9 and has to be read back in that form.
        t.EulerAngles = new Vector3(0, -0.1f, 0);
        Assert.InRange(t.EulerAngles.Y, 359.85f, 359.95f);
    }

    /// <summary>
    /// The order shows in the result: if the yaw came before the pitch, forward would go to +x and
    /// the pitch about x would leave it there instead of pointing it down.
    /// </summary>
    [Fact]
    public void EulerAnglesApplyRollThenPitchThenYaw()
    {
        var t = Make("x", Vector3.Zero, new Vector3(90, 90, 0));
        // Pitch 90 turns forward down (-y); the yaw then leaves it pointing down.
        Near(-Vector3.UnitY, t.Forward);
        // Right (+x) is only turned by the yaw: to -z.
        Near(-Vector3.UnitZ, t.Right);

        t.EulerAngles = new Vector3(0, 0, 90);
        // Roll 90 turns up towards -x.
        Near(-Vector3.UnitX, t.Up);
    }

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(5f, 2f, -3f)]
    [InlineData(-1f, -4f, 0.5f)]
    [InlineData(0.001f, 30f, 0f)]
    public void LookAtPointsForwardAtTheTargetWithUpKeptUp(float x, float y, float z)
    {
        // The camera starts with a roll of 33 degrees, so a level right axis afterwards shows that
        // LookAt replaces the old roll instead of keeping it.
        var camera = Make("camera", new Vector3(0, 1.5f, -2), new Vector3(0, 0, 33));
        var target = new Vector3(x, y, z);

        camera.LookAt(target);

        Near(Vector3.Normalize(target - camera.Position), camera.Forward);
        Assert.True(MathF.Abs(camera.Right.Y) < Tolerance, $"right {camera.Right} should be level");
        // A level right axis also fits a camera hanging upside down; this rules that out. The
        // small allowance is for steep views, where up is almost horizontal.
        Assert.True(camera.Up.Y >= -Tolerance);
        Assert.False(float.IsNaN(camera.Rotation.W));
    }

    /// <summary>
    /// Looking straight up, the view direction is parallel to world up, so their cross product is
    /// zero and gives no right axis. The test asks only for a right axis of unit length, not for a
    /// particular direction.
    /// </summary>
    [Fact]
    public void LookAtStraightUpGivesAValidRotation()
    {
        var camera = Make("camera", Vector3.Zero, Vector3.Zero);
        camera.LookAt(new Vector3(0, 10, 0));
        Near(Vector3.UnitY, camera.Forward);
        Assert.True(MathF.Abs(camera.Right.Length() - 1f) < Tolerance);
    }

    /// <summary>
    /// The parent is turned and scaled, so a rotation worked out in world space but stored as the
    /// local one would be turned again by the parent and miss the target.
    /// </summary>
    [Fact]
    public void LookAtUnderARotatedParentAimsInWorldSpace()
    {
        var parent = Make("rig", new Vector3(3, 0, 0), new Vector3(0, 120, 20), scale: 2f);
        var camera = Make("camera", new Vector3(0, 1, 0), Vector3.Zero, parent: parent);
        var target = new Vector3(0, 0, 30);

        camera.LookAt(target);

        Near(Vector3.Normalize(target - camera.Position), camera.Forward);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnAncestor()
    {
        var a = Make("a", Vector3.Zero, Vector3.Zero);
        var b = Make("b", Vector3.Zero, Vector3.Zero, parent: a);
        // b is already a child of a, so this would close a loop, and a walk up the parents would
        // never reach a root. Making a its own parent is the shortest such loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void FindWalksChildPaths()
    {
        var goal = Make("Goal", Vector3.Zero, Vector3.Zero);
        var net = Make("Net", Vector3.Zero, Vector3.Zero, parent: goal);
        var corner = Make("TopCorner", Vector3.Zero, Vector3.Zero, parent: net);
        // The corner is switched off so that the lookups below also show that inactive objects are
        // found.
        corner.GameObject.SetActive(false);

        Assert.Same(net, goal.Find("Net"));
        Assert.Same(corner, goal.Find("Net/TopCorner"));
        // Find matches a path step by step from the direct children, so a grandchild's bare name
        // gives null, while FindDeep reaches it at any depth.
        Assert.Null(goal.Find("TopCorner"));
        Assert.Same(corner, goal.FindDeep("TopCorner"));
        Assert.Null(goal.Find("Net/Nothing"));
    }
}
