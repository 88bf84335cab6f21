/*
 * Poses the keeper in a headless scene and checks that his gloves reach the dive point on time,
 * that he lands properly and that his states, named parts and kit behave. A test usually gives
 * KeeperDiveReach a world point, then starts a dive through the Animator, and reads the resulting
 * pose from FigureRig. Dives are started in two ways: SetBool with the dive's name runs it from
 * the start as the host advances, while Play with a fraction of the clip jumps straight to a
 * moment. The point is set before the dive is started. The root stays at its spot, so the movement
 * is all in the pose.
 */
using System.Numerics;
using FreeKick.Engine.Animation;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Pitch.Keeper;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Tests.SceneArt;

public class KeeperArtTests
{
    /// <summary>The keeper stands half a metre in front of the goal line, as in the match.</summary>
    private static readonly Vector3 Spot = new(0f, 0f, -0.5f);

    /// <summary>
    /// Metres between the middle of the two gloves and the dive point that still count as meeting
    /// it.
    /// </summary>
    private const float ReachTolerance = 0.3f;

    private readonly HeadlessHost _host = new();
    private readonly GameObject _keeper;
    private readonly Animator _animator;
    private readonly KeeperDiveReach _reach;
    private readonly FigureRig _rig;

    public KeeperArtTests()
    {
        Log.EchoToConsole = false;
        _keeper = KeeperArt.Build(_host.Scene, "kit:green/black");
        // Dive points are given in world space but reach limits and usual targets in the keeper's
        // own, so this offset has to be allowed for when the two are compared.
        _keeper.Transform.Position = Spot;
        _animator = _keeper.GetComponent<Animator>();
        _reach = _keeper.GetComponent<KeeperDiveReach>();
        _rig = _keeper.GetComponent<FigureRig>();
    }

    /// <summary>Dive points in the goal's plane (world), with the dive the match would pick for them.</summary>
    public static TheoryData<string, float, float> GoalPoints() => new()
    {
        { "top_left", -3.3f, 2.2f },
        { "top_left", -2.6f, 1.9f },
        { "top_right", 3.3f, 2.2f },
        { "top_right", 3.6f, 2.3f },
        { "bottom_left", -3.4f, 0.2f },
        { "bottom_right", 2.8f, 0.35f },
        { "bottom_right", 3.6f, 0.15f },
        { "top_left_short", -1.4f, 2.0f },
        { "top_right_short", 1.2f, 2.3f },
        { "bottom_left_short", -1.5f, 0.3f },
        { "bottom_right_short", 1.1f, 0.5f },
        { "left", -2.0f, 1.0f },
        { "right", 2.4f, 1.3f },
        { "middle", 0f, 1.2f },
        { "middle", 0.4f, 0.2f },
        { "middle", -0.3f, 2.3f },
        { "middle", 1.0f, 1.6f },
        { "default", 0f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(GoalPoints))]
    public void Gloves_meet_the_dive_point_at_the_reach_time(string dive, float x, float y)
    {
        // The point lies in the goal's plane at z = 0, half a metre behind the spot where he
        // stands.
        var point = new Vector3(x, y, 0f);
        _reach.SetDiveTargetWorld(point);
        // Each dive has a bool parameter and a state of the same name; raising the one starts the
        // other.
        _animator.SetBool(dive, true);
        Advance(KeeperDives.ReachTime);

        Assert.True(_animator.IsPlaying(dive));
        float miss = Vector3.Distance(_rig.HandsCentre, point);
        Assert.True(miss < ReachTolerance, $"{dive} to {point}: the gloves are {miss:0.00} m away at {_rig.HandsCentre}");
        // A centimetre below the ground is tolerated; anything deeper would show as sinking into
        // the pitch.
        Assert.True(FigureGround.LowestPoint(_rig) > -0.01f, "the keeper dipped into the grass");
    }

    [Theory]
    [MemberData(nameof(GoalPoints))]
    public void Gloves_stay_near_the_point_while_he_hangs_and_he_ends_out_of_the_grass(string dive, float x, float y)
    {
        var point = new Vector3(x, y, 0f);
        _reach.SetDiveTargetWorld(point);
        // The second argument is a fraction of the clip: the midpoint between reaching and the end
        // of the hang, divided by the dive's length. The pose is applied at once, so no frame has
        // to run.
        _animator.Play(dive, (KeeperDives.ReachTime + KeeperDives.HangEndTime) * 0.5f / KeeperDives.DiveLength);
        // A little more room than at the reach time, since the gloves may drift while he hangs.
        Assert.True(Vector3.Distance(_rig.HandsCentre, point) < ReachTolerance + 0.1f);

        _animator.Play(dive, 1f);
        // Bounded on both sides, so he neither sinks into the grass nor ends floating above it.
        Assert.InRange(FigureGround.LowestPoint(_rig), -0.01f, 0.05f);
    }

    /// <summary>
    /// The keeper's code waits |flight time - length of the state he is in| after the kick before it starts the
    /// dive, the flight time reckoned on the launch speed; the clips are timed so that the gloves then meet the ball
    /// at the dive point, which it reaches later by the time it loses slowing in the air.
    /// </summary>
    [Theory]
    [InlineData(0.6f)]
    [InlineData(0.9f)]
    [InlineData(1.3f)]
    public void Timed_from_the_kick_the_gloves_are_at_the_point_when_the_ball_arrives(float flight)
    {
        var point = new Vector3(3.2f, 2.1f, 0f);
        _reach.SetDiveTargetWorld(point);
        // Leaves the idle part way through its loop, because a kick may come at any moment of it;
        // the wait below uses the state's length, not how far it has run.
        _host.AdvanceSeconds(0.37f);
        float wait = MathF.Abs(flight - _animator.GetCurrentAnimatorStateInfo(0).Length);
        _host.AdvanceSeconds(wait);
        _animator.SetBool("top_right", true);
        // The wait has already passed, so the total since the kick is flight +
        // SlowingBallAllowance. For a flight of 0.9 s the dive itself has then run 0.9 +
        // SlowingBallAllowance - wait.
        _host.AdvanceSeconds(flight + KeeperDives.SlowingBallAllowance - wait);
        Assert.True(Vector3.Distance(_rig.HandsCentre, point) < ReachTolerance, $"flight {flight}: gloves at {_rig.HandsCentre}");
    }

    [Theory]
    [InlineData("top_left", -1f)]
    [InlineData("bottom_left", -1f)]
    [InlineData("top_right", 1f)]
    [InlineData("bottom_right", 1f)]
    [InlineData("left", -1f)]
    [InlineData("right", 1f)]
    public void A_dive_to_the_side_tilts_the_body_that_way_and_ends_lying_on_the_grass(string dive, float side)
    {
        _animator.Play(dive, KeeperDives.ReachTime / KeeperDives.DiveLength);
        var up = _rig.Body.Up;
        // Multiplying by the side lets one check serve both directions. Up has length one, so an x
        // part above 0.5 means a tilt of at least 30 degrees.
        Assert.True(up.X * side > 0.5f, $"body up {up} at full stretch");

        _animator.Play(dive, 1f);
        // A vertical part under 0.3 puts the body within about 17 degrees of lying flat.
        Assert.True(MathF.Abs(_rig.Body.Up.Y) < 0.3f, "he lies on his side");
        Assert.True(_rig.Body.Position.Y < 0.4f, "the body rests on the grass");
    }

    [Theory]
    [InlineData("top_right", 1f)]
    [InlineData("bottom_left", -1f)]
    public void A_side_dive_to_a_point_straight_ahead_still_goes_down_on_its_own_side(string dive, float side)
    {
        // With x at zero the point favours neither side, so the direction of the fall has to come
        // from the dive itself.
        var point = new Vector3(0f, 1.8f, 0f);
        _reach.SetDiveTargetWorld(point);
        _animator.Play(dive, KeeperDives.ReachTime / KeeperDives.DiveLength);
        Assert.True(Vector3.Distance(_rig.HandsCentre, point) < ReachTolerance);
        _animator.Play(dive, 1f);
        // Above 0.9 the body points within about 26 degrees of straight out to that side.
        Assert.True(_rig.Body.Up.X * side > 0.9f, $"lying towards {side}: body up {_rig.Body.Up}");
    }

    [Theory]
    [InlineData("middle", 1.2f)]
    [InlineData("default", 1.0f)]
    public void Central_saves_stay_upright_and_back_on_the_feet(string dive, float height)
    {
        _animator.Play(dive, KeeperDives.ReachTime / KeeperDives.DiveLength);
        // Above 0.7 he leans less than about 46 degrees from upright.
        Assert.True(_rig.Body.Up.Y > 0.7f);
        // The last argument is a float, so it is a tolerance in metres and not a number of
        // decimals.
        Assert.Equal(height, _rig.HandsCentre.Y, 0.3f);

        _animator.Play(dive, 1f);
        Assert.True(_rig.Body.Up.Y > 0.7f);
        Assert.InRange(FigureGround.LowestPoint(_rig), -0.01f, 0.05f);
    }

    [Theory]
    [InlineData("top_left")]
    [InlineData("bottom_right_short")]
    [InlineData("left")]
    [InlineData("middle")]
    public void Without_a_dive_point_each_dive_goes_to_its_usual_place(string dive)
    {
        // With no point set, the dive falls back on its nominal target.
        _reach.ClearDiveTarget();
        _animator.Play(dive, KeeperDives.ReachTime / KeeperDives.DiveLength);
        // The nominal target is in the keeper's own space and the gloves are read in the world, so
        // it is converted first.
        var expected = _keeper.Transform.TransformPoint(KeeperDives.NominalTarget(dive));
        Assert.True(Vector3.Distance(_rig.HandsCentre, expected) < ReachTolerance);
    }

    [Fact]
    public void A_point_out_of_reach_is_dived_at_as_far_as_he_can_go()
    {
        // Farther out and higher than he can get, so both the sideways and the upward limit come
        // into play.
        _reach.SetDiveTargetWorld(new Vector3(-6f, 3.5f, 0f));
        _animator.Play("top_left", KeeperDives.ReachTime / KeeperDives.DiveLength);
        // The limits are measured from the keeper, so the gloves are brought into his space before
        // comparing.
        var gloves = _keeper.Transform.InverseTransformPoint(_rig.HandsCentre);
        Assert.Equal(-KeeperDives.MaxSideReach, gloves.X, 0.3f);
        Assert.Equal(KeeperDives.MaxHeight, gloves.Y, 0.3f);
    }

    [Fact]
    public void Every_dive_parameter_starts_its_own_state_and_holds_its_last_pose()
    {
        foreach (var dive in KeeperDives.All)
        {
            // Back to idle first, so that each dive is entered from the same state and not from
            // the one held before it.
            _animator.Play(KeeperDives.Idle);
            _animator.SetBool(dive, true);
            // The state changes as soon as the parameter is set, without a frame in between.
            Assert.True(_animator.IsPlaying(dive), dive);
            var state = _animator.GetState(dive);
            Assert.Equal(KeeperDives.DiveLength, state.Length);
            Assert.False(state.Loop);
            // With no loop and no following state the dive stays on its last pose until something
            // else is played or set.
            Assert.Null(state.NextState);
            Advance(KeeperDives.DiveLength + 0.5f);
            Assert.True(_animator.IsPlaying(dive), $"{dive} still held after its end");
            var held = _rig.Figure.LocalPosition;
            Advance(0.3f);
            // Compared exactly: the held figure must not creep as time runs on.
            Assert.Equal(held, _rig.Figure.LocalPosition);
            // Lowered again so that this dive's parameter is not still raised when the next one is
            // tried.
            _animator.SetBool(dive, false);
        }
        Assert.True(_animator.HasParameter(KeeperDives.Reset));
        // Reset is a parameter too, and it has to bring him back to idle from a dive that has
        // finished.
        _animator.SetBool(KeeperDives.Reset, true);
        Assert.True(_animator.IsPlaying(KeeperDives.Idle));
    }

    [Fact]
    public void The_idle_loops_with_a_small_bounce_in_the_ready_stance()
    {
        // Nothing has been played yet: idle is the state a newly built keeper starts in.
        Assert.True(_animator.IsPlaying(KeeperDives.Idle));
        var state = _animator.GetState(KeeperDives.Idle);
        Assert.True(state.Loop);
        Assert.Equal(KeeperDives.IdleLength, state.Length);

        var heights = new List<float>();
        for (int i = 0; i < 150; i++)
        {
            _host.Step();
            heights.Add(_rig.Body.Position.Y);
        }
        Assert.True(_animator.IsPlaying(KeeperDives.Idle));
        // Normalized time keeps counting across loops, so above two means two whole loops are
        // behind him and the heights cover the full bounce.
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > 2f, "ran past two loops");
        float bounce = heights.Max() - heights.Min();
        Assert.InRange(bounce, 0.01f, 0.08f);
        Assert.InRange(FigureGround.LowestPoint(_rig), -0.01f, 0.03f);
        // The bounce belongs to the pose; the root, which places him in the goal, must not move.
        Assert.Equal(Spot, _keeper.Transform.Position);
    }

    [Fact]
    public void The_named_parts_are_separate_unscaled_transforms_that_move_with_the_pose()
    {
        string[] names = { "Figure", "Body", "Head", "Glove_Left", "Glove_Right" };
        var before = new Dictionary<string, Vector3>();
        foreach (var name in names)
        {
            var part = _keeper.Transform.FindDeep(name);
            Assert.NotNull(part);
            // A world scale of one means that no scale on a parent distorts the part or whatever
            // is attached to it.
            Assert.Equal(Vector3.One, part.LossyScale);
            Assert.Equal(Layers.Keeper, part.GameObject.Layer);
            before[name] = part.Position;
        }
        Assert.Same(_rig.HandLeft, _keeper.Transform.FindDeep("Glove_Left"));
        Assert.True(_rig.HandLeft.Position.X < _rig.HandRight.Position.X, "Glove_Left is on the -x side");
        // The sum must fall between 1.8 and 1.95, so the head's own origin sits between 1.66 and
        // 1.81 m up.
        Assert.InRange(_rig.Head.Position.Y + 0.14f, 1.8f, 1.95f);

        _animator.Play("top_right", KeeperDives.ReachTime / KeeperDives.DiveLength);
        // Skips "Figure", which is why it has to stay first in the list; the other parts must each
        // travel more than half a metre.
        foreach (var name in names.Skip(1))
            Assert.True(Vector3.Distance(before[name], _keeper.Transform.FindDeep(name).Position) > 0.5f, name);
        Assert.Equal(Spot, _keeper.Transform.Position);
    }

    [Fact]
    public void A_new_kit_dresses_shirt_and_sleeves()
    {
        // Setting the name on the rig is enough: it passes the texture on to each renderer that
        // carries the kit.
        _rig.KitTexture = "kit:yellow/blue";
        Assert.True(_rig.KitRenderers.Count >= 5);
        Assert.All(_rig.KitRenderers, r => Assert.Equal("kit:yellow/blue", r.Texture));
        Assert.All(_keeper.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(Layers.Keeper, r.GameObject.Layer));
    }

    private void Advance(float seconds) => _host.AdvanceSeconds(seconds);
}
