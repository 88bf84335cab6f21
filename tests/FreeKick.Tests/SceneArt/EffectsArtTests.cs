/*
 * Builds each match effect (target marker, goal burst, aiming arrow, ball and shadow) in a
 * headless scene and checks its shape, layer, colour and motion. A test typically calls an art
 * class's static builder, finds children by name, starts an animator state and then advances the
 * host, which is what moves the clips and the shadow on. xUnit makes a new instance for each test,
 * so the host and its scene are not shared and the tests can run in any order.
 */
using System.Numerics;
using FreeKick.Engine.Animation;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Tests.SceneArt;

public class EffectsArtTests
{
    private readonly HeadlessHost _host = new();

    public EffectsArtTests() { Log.EchoToConsole = false; }

    [Fact]
    public void The_target_marker_grows_from_nothing_to_full_size_in_a_quarter_second_and_stays()
    {
        var root = TargetMarkerArt.Build(_host.Scene);
        var marker = root.Transform.Find("Marker");
        var animator = root.GetComponent<Animator>();
        Assert.Equal(Layers.Effects, marker.GameObject.Layer);

        // Play applies the clip's first pose at once: the zero scale is read before the host has
        // advanced a frame.
        animator.Play(TargetMarkerArt.Show);
        Assert.Equal(Vector3.Zero, marker.LocalScale);
        _host.AdvanceSeconds(TargetMarkerArt.ShowTime * 0.5f);
        // Halfway through, the range reaches above one, so the marker may overshoot its full size
        // before it settles.
        Assert.InRange(marker.LocalScale.X, 0.3f, 1.15f);
        // With the half already run this makes one and a half times ShowTime, so the clip is over
        // and the scale must be exactly one.
        _host.AdvanceSeconds(TargetMarkerArt.ShowTime);
        Assert.Equal(Vector3.One, marker.LocalScale);
        _host.AdvanceSeconds(1f);
        Assert.Equal(Vector3.One, marker.LocalScale);

        animator.SetBool(TargetMarkerArt.Hide, true);
        // The extra 0.05 s carries the clock past the clip's end even when HideTime is not a whole
        // number of frames.
        _host.AdvanceSeconds(TargetMarkerArt.HideTime + 0.05f);
        Assert.Equal(Vector3.Zero, marker.LocalScale);
    }

    [Fact]
    public void The_target_marker_faces_the_kicker()
    {
        var mesh = TargetMarkerArt.Mesh();
        Assert.All(mesh.Vertices, v => Assert.True(MathF.Abs(v.Z) < 0.01f, "the ring stands in the x-y plane"));
        // The vertex farthest from the marker's origin gives the outer radius, which may exceed
        // the nominal one by a tenth.
        float radius = mesh.Vertices.Max(v => new Vector2(v.X, v.Y).Length());
        Assert.InRange(radius, TargetMarkerArt.Radius, TargetMarkerArt.Radius * 1.1f);
    }

    [Fact]
    public void The_goal_burst_stays_hidden_until_a_goal_then_bursts_and_ends_at_full_size_faded_out()
    {
        var root = GoalBurstArt.Build(_host.Scene, GoalBurstArt.Red);
        var animator = root.GetComponent<Animator>();
        var sprites = root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        // Inactive children are counted too, since the burst starts hidden; the ring is one of the
        // two sprites beyond the sparks.
        Assert.Equal(GoalBurstArt.SparkCount + 2, sprites.Count);
        _host.Step();
        Assert.True(animator.IsPlaying(GoalBurstArt.Hidden));
        Assert.All(sprites, s => Assert.False(s.Enabled));

        animator.Play(GoalBurstArt.ScoreGoal);
        _host.AdvanceSeconds(0.2f);
        // More than half is enough, so the sparks need not all be lit at the same moment.
        Assert.True(sprites.Count(s => s.Enabled) > GoalBurstArt.SparkCount / 2);
        var ring = root.Transform.Find("Ring");
        Assert.Equal(GoalBurstArt.Red.R, ring.GameObject.GetComponent<SpriteRenderer>().Color.R, 3);
        Assert.True(ring.LocalScale.X < 1f);

        // The clip has now run 0.2 s past its end, yet its state must still be the current one: it
        // is held, not left.
        _host.AdvanceSeconds(GoalBurstArt.Length);
        Assert.True(animator.IsPlaying(GoalBurstArt.ScoreGoal), "held at its end");
        Assert.Equal(Vector3.One, ring.LocalScale);
        // Only the farthest spark is measured, so the others may fall short of SparkReach.
        float reach = root.Transform.Find("Sparks").Children.Max(s => s.LocalPosition.Length());
        Assert.InRange(reach, GoalBurstArt.SparkReach * 0.8f, GoalBurstArt.SparkReach * 1.3f);
        Assert.All(sprites, s => Assert.False(s.Enabled));
        Assert.All(sprites, s => Assert.Equal(Layers.Effects, s.GameObject.Layer));
    }

    [Fact]
    public void A_second_goal_plays_the_burst_again_from_its_start()
    {
        var root = GoalBurstArt.Build(_host.Scene, GoalBurstArt.Green);
        var animator = root.GetComponent<Animator>();
        animator.Play(GoalBurstArt.ScoreGoal);
        _host.AdvanceSeconds(GoalBurstArt.Length + 0.1f);
        // Playing the state that is already current must rewind it. After the first run the ring
        // is disabled at scale one, so a visible ring under half size one frame later can only
        // come from a restart.
        animator.Play(GoalBurstArt.ScoreGoal);
        _host.Step();
        Assert.True(root.Transform.Find("Ring").GameObject.GetComponent<SpriteRenderer>().Enabled);
        Assert.True(root.Transform.Find("Ring").LocalScale.X < 0.5f);
    }

    [Fact]
    public void The_arrow_lies_on_the_grass_pointing_along_plus_z_for_two_and_a_half_metres()
    {
        var root = ArrowArt.Build(_host.Scene);
        var shape = root.Transform.Find("ArrowShape").GameObject.GetComponent<MeshRenderer>();
        Assert.Equal(Layers.Effects, root.Layer);
        Assert.Equal(Layers.Effects, shape.GameObject.Layer);
        Assert.True(shape.Color.A < 1f && shape.Color.A > 0.3f, "see-through");
        Assert.True(shape.Color.R > 0.9f && shape.Color.G > 0.7f && shape.Color.B < 0.3f, "yellow");
        var v = shape.Mesh.Vertices;
        Assert.Equal(ArrowArt.Length, v.Max(p => p.Z), 4);
        Assert.True(v.Min(p => p.Z) > 0.1f, "clear of the ball at the origin");
        Assert.All(v, p => Assert.Equal(ArrowArt.Height, p.Y, 4));
        // The tip is found by its distance along z; First throws if no vertex lies there.
        var tip = v.First(p => MathF.Abs(p.Z - ArrowArt.Length) < 1e-4f);
        Assert.Equal(0f, tip.X);

        // Turning the root aims it.
        root.Transform.LookAt(new Vector3(1f, 0f, 0f));
        // Local z now points along world x, so the tip's distance from the origin shows up as x.
        Assert.True(shape.Transform.TransformPoint(tip).X > 2.4f);
    }

    [Fact]
    public void The_ball_is_22_centimetres_across_and_matches_its_collider()
    {
        var ball = BallArt.Build(_host.Scene);
        var sphere = ball.Transform.Find(BallArt.MeshName);
        Assert.Equal("ball", sphere.GameObject.GetComponent<MeshRenderer>().Texture);
        Assert.Equal(PrimitiveShape.Sphere, sphere.GameObject.GetComponent<MeshRenderer>().Shape);
        Assert.Equal(BallArt.WorldDiameter, sphere.LossyScale.X, 4);
        Assert.Equal(2.846f, ball.Transform.LocalScale.X, 2);
        // The root's scale times the child's gives the world diameter, so ColliderRadius is in the
        // root's local units: for 22 cm, 0.22 / 2.846 is about 0.0773 across, a radius near
        // 0.0387.
        Assert.Equal(2f * BallArt.ColliderRadius, sphere.LocalScale.X, 5);
        Assert.Equal(Layers.Ball, sphere.GameObject.Layer);

        var other = _host.Scene.CreateObject("SoccerBall");
        other.Transform.LocalScale = new Vector3(2.85f);
        // The parent's scale differs slightly from the built ball's, so Attach has to work from
        // the actual parent. Reusing the same local scale would give about 0.2203 instead of 0.22
        // and fail at four decimals.
        var attached = BallArt.Attach(_host.Scene, other.Transform);
        Assert.Equal(BallArt.WorldDiameter, attached.Transform.LossyScale.X, 4);
    }

    [Fact]
    public void The_shadow_stays_on_the_grass_under_the_ball_and_fades_as_it_rises()
    {
        var ball = BallArt.Build(_host.Scene);
        ball.Transform.Position = new Vector3(2f, 0.11f, -20f);
        var shadow = ShadowArt.Build(_host.Scene, ball.Transform);
        var disc = shadow.Transform.Find("ShadowDisc").GameObject.GetComponent<MeshRenderer>();
        // Checked before any step: Build itself puts the shadow under the ball, at height zero
        // although the ball is at 0.11.
        Assert.Equal(new Vector3(2f, 0f, -20f), shadow.Transform.Position);
        Assert.All(disc.Mesh.Vertices, v => Assert.Equal(ShadowArt.Height, v.Y, 4));
        float lowAlpha = disc.Color.A;

        ball.Transform.Position = new Vector3(-1f, 3f, -8f);
        // The shadow follows in the frame update, so a step is needed after the ball is moved.
        _host.Step();
        Assert.Equal(new Vector3(-1f, 0f, -8f), shadow.Transform.Position);
        Assert.True(shadow.Transform.LocalScale.X < 0.8f);
        Assert.True(disc.Color.A < lowAlpha);
        // Transparency comes from two places: vertex colours shape the soft rim, while the disc's
        // own colour, checked above, fades with the ball's height.
        Assert.True(disc.Mesh.Colors.Max(c => c.A) < 0.6f && disc.Mesh.Colors.Min(c => c.A) == 0f, "dark middle, soft rim");
    }
}
