/*
 * Builds the goal once per test in a headless scene and checks the frame's measurements, the net's
 * outline and the way the net bulges when hit. The constructor keeps the mesh and the NetRipple
 * that sit together on the "Net" child. A ripple test copies the vertices at rest, calls Hit,
 * advances the host so that the ripple runs, and compares the mesh with the copy. World z is zero
 * on the goal line and grows towards the back of the net.
 */
using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Tests.SceneArt;

public class GoalArtTests
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _goal;
    private readonly Mesh _net;
    private readonly NetRipple _ripple;

    public GoalArtTests()
    {
        Log.EchoToConsole = false;
        _goal = GoalArt.Build(_host.Scene);
        var net = _goal.Transform.Find("Net").GameObject;
        _net = net.GetComponent<MeshRenderer>().Mesh;
        _ripple = net.GetComponent<NetRipple>();
    }

    [Fact]
    public void Posts_and_bar_frame_a_mouth_of_7_32_by_2_44_on_the_goal_line()
    {
        var left = _goal.Transform.Find("Post_Left");
        var right = _goal.Transform.Find("Post_Right");
        var bar = _goal.Transform.Find("Bar");
        // Unit cylinders: the scale is the size.
        Assert.Equal(-3.66f, left.Position.X + left.LossyScale.X * 0.5f, 4);
        // The mouth is measured between the posts' inner faces: a centre at 3.72 less half of 0.12
        // gives 3.66, and twice that is 7.32.
        Assert.Equal(3.66f, right.Position.X - right.LossyScale.X * 0.5f, 4);
        Assert.Equal(0.12f, left.LossyScale.X, 4);
        Assert.Equal(0f, left.Position.Z);
        // A cylinder's position is its middle, so half its height below that is the foot, which
        // must stand on the ground.
        Assert.Equal(0f, left.Position.Y - left.LossyScale.Y * 0.5f, 4);
        // Half the bar's thickness is taken off to get its underside, which puts the centre at
        // 2.50.
        Assert.Equal(2.44f, bar.Position.Y - 0.06f, 4);
        // The bar lies along x and spans both posts.
        var along = bar.Up;
        // A cylinder's length runs along its own y axis, so the bar's Up is its long direction;
        // either way along x will do.
        Assert.True(MathF.Abs(along.X) > 0.999f);
        // From outer face to outer face is 2 × 3.72 + 0.12 = 7.56, with a hair allowed for float
        // rounding.
        Assert.True(bar.LossyScale.Y >= 2f * 3.72f + 0.12f - 1e-4f);
        Assert.All(new[] { left, right, bar }, p => Assert.Equal("#F7F7F4", Hex(p.GameObject.GetComponent<MeshRenderer>().Color)));
    }

    [Fact]
    public void The_net_lies_behind_the_line_between_the_posts_and_slants_down_to_the_grass()
    {
        float minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var v in _net.Vertices)
        {
            Assert.InRange(v.Z, 0.02f, NetMesh.Depth + 0.05f);
            Assert.InRange(v.X, -GoalArt.PostCentreX - 0.05f, GoalArt.PostCentreX + 0.05f);
            Assert.InRange(v.Y, -0.02f, NetMesh.TopHeight + 0.05f);
            // Nothing sticks out above the slanting back.
            Assert.True(v.Y <= NetMesh.HeightAt(v.Z) + 0.05f, $"{v} above the net's outline");
            minZ = MathF.Min(minZ, v.Z);
            maxZ = MathF.Max(maxZ, v.Z);
        }
        Assert.True(maxZ > 2f, "the net reaches about 2 m back");
        Assert.True(minZ < 0.1f, "the net starts at the posts");
    }

    [Fact]
    public void A_hit_bulges_the_net_outwards_near_the_point_and_leaves_the_rest()
    {
        // The copy is needed because the ripple changes the mesh's vertices.
        var rest = (Vector3[])_net.Vertices.Clone();
        var point = new Vector3(1.5f, 1.2f, NetMesh.BackAt(1.2f));
        int version = _net.Version;
        _ripple.Hit(point, 0.4f);
        Assert.True(_ripple.IsRippling);
        // The envelope is at its full height at RiseTime, so the bulge is measured at its peak.
        _host.AdvanceSeconds(NetRipple.RiseTime);

        Assert.True(_net.Version > version, "the window is told the mesh changed");
        // The normal of the slanting back. The back runs down from RoofDepth at TopHeight to Depth
        // at the grass, so swapping the two differences gives a vector square to it, pointing up
        // and away from the pitch.
        var outward = Vector3.Normalize(new Vector3(0f, NetMesh.Depth - NetMesh.RoofDepth, NetMesh.TopHeight));
        float nearest = float.MaxValue, pushed = 0f;
        for (int i = 0; i < rest.Length; i++)
        {
            var moved = _net.Vertices[i] - rest[i];
            float d = Vector3.Distance(rest[i], point);
            // Beyond the ripple's reach the vertices must not move at all, so the comparison is
            // exact.
            if (d > NetRipple.Radius * NetRipple.ReachInRadii) Assert.Equal(Vector3.Zero, moved);
            // The mesh need not have a vertex at the hit point, so the nearest one stands for it.
            if (d < nearest) { nearest = d; pushed = Vector3.Dot(moved, outward); }
        }
        Assert.InRange(pushed, 0.3f, 0.41f);
    }

    [Fact]
    public void The_net_settles_back_exactly_after_about_a_second()
    {
        var rest = (Vector3[])_net.Vertices.Clone();
        _ripple.Hit(new Vector3(-2f, 2.4f, 0.6f), 0.5f);
        _host.AdvanceSeconds(0.3f);
        Assert.NotEqual(rest, _net.Vertices);
        _host.AdvanceSeconds(NetRipple.SettleTime);
        Assert.False(_ripple.IsRippling);
        // Exact equality: the net returns to its rest positions, with no small remainder that
        // could add up over many hits.
        Assert.Equal(rest, _net.Vertices);
    }

    [Fact]
    public void A_second_hit_replaces_the_first_without_leaving_it_bulged()
    {
        var rest = (Vector3[])_net.Vertices.Clone();
        _ripple.Hit(new Vector3(-3f, 0.5f, 1.5f), 0.6f);
        _host.AdvanceSeconds(0.1f);
        _ripple.Hit(new Vector3(3f, 0.5f, 1.5f), 0.6f);
        _host.AdvanceSeconds(0.1f);
        // Vertices left of x = -1 are around the first hit and at least 4 m from the second, so a
        // bulge here would be left over from the first.
        for (int i = 0; i < rest.Length; i++)
            if (rest[i].X < -1f) Assert.Equal(rest[i], _net.Vertices[i]);
    }

    [Theory]
    [InlineData(0f, 1f, -10f, 0.5f)]        // far out on the pitch: nothing near
    [InlineData(1f, 1f, 1.5f, float.NaN)]   // a broken strength
    public void A_hit_away_from_the_net_or_without_strength_does_nothing(float x, float y, float z, float strength)
    {
        var rest = (Vector3[])_net.Vertices.Clone();
        _ripple.Hit(new Vector3(x, y, z), strength);
        _host.AdvanceSeconds(0.2f);
        // Comparisons with NaN are false, so a plain "not positive" test would let it through, and
        // arithmetic would then spread it into the vertices.
        Assert.False(_ripple.IsRippling);
        Assert.Equal(rest, _net.Vertices);
    }

    [Fact]
    public void The_ripple_rises_then_dies_away_to_nothing()
    {
        Assert.Equal(0f, NetRipple.Envelope(0f));
        Assert.Equal(1f, NetRipple.Envelope(NetRipple.RiseTime), 3);
        // The absolute value allows a swing to either side of rest while the ripple dies down.
        Assert.True(MathF.Abs(NetRipple.Envelope(0.6f)) < 0.2f);
        Assert.Equal(0f, NetRipple.Envelope(NetRipple.SettleTime));
    }

    /// <summary>
    /// Channels are rounded, not cut off, so that 247/255 gives F7 even if the product lands just
    /// under 247.
    /// </summary>
    private static string Hex(Color4 c) => $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";
}
