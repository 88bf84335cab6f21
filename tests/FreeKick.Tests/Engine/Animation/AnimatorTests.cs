/*
 * Tests the Animator on a keeper object whose Body child is moved by clips, with a headless host
 * supplying the frames. The constructor registers a looping idle and eleven dives, each with a
 * parameter of the same name. Tests start a state with Play or SetBool, advance the host, then
 * read the state info, the body's pose and the end events gathered in _ended. The idle is added
 * first because the animator starts in its first state.
 */
using System.Numerics;
using FreeKick.Engine.Animation;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace FreeKick.Tests.Engine.Animation;

public class AnimatorTests
{
    private const float IdleLength = 1.2f;

    /// <summary>The keeper's dives: the nine the reset clears, then "left" and "right".</summary>
    public static readonly string[] Dives =
    {
        "bottom_left", "bottom_right", "top_right", "top_left", "middle",
        "top_left_short", "bottom_left_short", "top_right_short", "bottom_right_short", "left", "right",
    };

    private readonly HeadlessHost _host = new();
    private readonly GameObject _keeper;
    private readonly Transform _body;
    private readonly Animator _anim;
    /// <summary>
    /// Names of the clips that have ended, in order, so both a missing and a repeated event show
    /// up.
    /// </summary>
    private readonly List<string> _ended = new();

    public AnimatorTests()
    {
        Log.EchoToConsole = false;
        _keeper = _host.Scene.CreateObject("Keeper");
        _body = _host.Scene.CreateObject("Body", _keeper.Transform).Transform;
        _anim = _keeper.AddComponent<Animator>();
        // Idle sways the body up and down; each dive moves it to its own side and height.
        _anim.AddState("idle", IdleLength, (go, t) => go.Transform.Find("Body").LocalPosition = new Vector3(0f, 0.1f * MathF.Sin(t / IdleLength * 2f * MathF.PI), 0f), loop: true);
        for (int i = 0; i < Dives.Length; i++)
        {
            // The body reaches its pose at 60% of the clip and stays there while the turn runs on
            // to 80 degrees at the end. Dive 0, for example, lasts 0.6 s and is in position at
            // 0.36 s.
            var clip = new KeyframeClip(DiveLength(i))
                .Position("Body", Easing.EaseOutCubic, (0f, Vector3.Zero), (DiveLength(i) * 0.6f, DivePose(i)))
                .Rotation("Body", (0f, Vector3.Zero), (DiveLength(i), new Vector3(0f, 0f, 80f)));
            _anim.AddState(Dives[i], clip);
            // Parameter and state share a name, so setting "left" to true enters the state "left".
            _anim.AddTransition(Dives[i], Dives[i]);
        }
        // This parameter gets no transition, so it leads to no state.
        _anim.AddParameter("reset");
        _anim.ClipEnded += _ended.Add;
    }

    /// <summary>
    /// Lengths run from 0.6 s for dive 0 to 1.1 s for dive 10. With the poses below they differ for
    /// each index, so playing the wrong clip fails the checks.
    /// </summary>
    private static float DiveLength(int i) => 0.6f + 0.05f * i;
    /// <summary>
    /// Even indexes go to negative X, odd ones to positive, and the height grows with the index:
    /// dive 3 ends at (2.3, 0.6, 0).
    /// </summary>
    private static Vector3 DivePose(int i) => new(i % 2 == 0 ? -2f - i * 0.1f : 2f + i * 0.1f, 0.2f * i, 0f);

    public static TheoryData<int> DiveIndexes()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Dives.Length; i++) data.Add(i);
        return data;
    }

    [Fact]
    public void It_starts_in_its_first_state_with_that_states_length()
    {
        var info = _anim.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("idle", info.Name);
        Assert.True(info.IsName("idle"));
        Assert.Equal(IdleLength, info.Length);
        Assert.True(info.Loop);
        Assert.Equal(0f, info.NormalizedTime);
    }

    [Theory]
    [MemberData(nameof(DiveIndexes))]
    public void Setting_a_dive_parameter_plays_its_clip_to_the_end_pose(int i)
    {
        // Ten frames of idle move the body first, so the dive does not begin from an untouched
        // pose.
        _host.Advance(10);
        _anim.SetBool(Dives[i], true);

        var info = _anim.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(Dives[i], info.Name);
        Assert.Equal(DiveLength(i), info.Length, 5);
        Assert.True(_anim.GetBool(Dives[i]));

        // The extra 0.05 s carries the clip past its end, where the pose must match exactly.
        _host.AdvanceSeconds(DiveLength(i) + 0.05f);
        Assert.Equal(DivePose(i), _body.LocalPosition);
        Assert.Equal(80f, _body.LocalEulerAngles.Z, 3);
        Assert.Equal(new[] { Dives[i] }, _ended);
    }

    [Fact]
    public void The_end_event_comes_once_and_the_last_pose_is_held()
    {
        _anim.SetBool("top_left", true);
        // "top_left" has index 3, so its clip lasts 0.75 s, about 45 frames at 60 a second.
        int i = Array.IndexOf(Dives, "top_left");
        // A frame short of the end: no event yet.
        _host.Advance((int)(DiveLength(i) * 60f) - 1);
        Assert.Empty(_ended);

        // Two more seconds of frames would expose a repeated event, or a normalized time that runs
        // past 1 in a state that does not loop.
        _host.Advance(120);
        Assert.Equal(new[] { "top_left" }, _ended);
        var info = _anim.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("top_left", info.Name);
        Assert.Equal(1f, info.NormalizedTime);
        Assert.Equal(DivePose(i), _body.LocalPosition);
    }

    [Fact]
    public void A_state_with_a_next_state_goes_there_after_its_end_event()
    {
        _anim.AddState("scoregoal", 0.5f, nextState: "idle");
        _anim.Play("scoregoal");
        _host.AdvanceSeconds(0.6f);

        Assert.Equal(new[] { "scoregoal" }, _ended);
        Assert.Equal("idle", _anim.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void A_listener_that_plays_a_state_at_the_end_overrules_the_next_state()
    {
        _anim.AddState("Show", 0.3f, nextState: "idle");
        _anim.AddState("BeHide", 0.1f);
        // The end event is raised before the move to the next state, so a Play made in the handler
        // wins over "idle".
        _anim.ClipEnded += name => { if (name == "Show") _anim.Play("BeHide"); };
        _anim.Play("Show");
        // "Show" ends at 0.3 s and "BeHide" lasts 0.1 s, so at 0.35 s the second state is still
        // running.
        _host.AdvanceSeconds(0.35f);
        Assert.Equal("BeHide", _anim.CurrentState.Name);
    }

    [Fact]
    public void The_looping_idle_repeats_its_pose_and_never_ends()
    {
        _host.AdvanceSeconds(0.3f);
        float y = _body.LocalPosition.Y;
        // 0.3 s is a quarter of the 1.2 s loop, where the sine is 1 and the sway is at its top of
        // 0.1.
        Assert.Equal(0.1f, y, 2);
        _host.AdvanceSeconds(IdleLength);
        Assert.Equal(y, _body.LocalPosition.Y, 3);

        _host.AdvanceSeconds(IdleLength * 10f);
        var info = _anim.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("idle", info.Name);
        // Normalized time counts whole loops instead of wrapping: 13.5 s over 1.2 s gives 11.25.
        Assert.Equal((0.3f + 11f * IdleLength) / IdleLength, info.NormalizedTime, 1);
        Assert.Empty(_ended);
    }

    [Fact]
    public void Reset_to_idle_then_the_same_dive_again_plays_it_again()
    {
        _anim.SetBool("left", true);
        // Longer than the 1.05 s that "left" lasts, so its first end event has come before the
        // reset.
        _host.AdvanceSeconds(1.5f);
        _anim.Play("idle");
        Assert.Equal("idle", _anim.CurrentState.Name);

        // "left" is not among the parameters the keeper clears; setting it again still dives.
        _anim.SetBool("left", true);
        Assert.Equal("left", _anim.CurrentState.Name);
        _host.AdvanceSeconds(1.5f);
        Assert.Equal(new[] { "left", "left" }, _ended);
    }

    [Fact]
    public void Setting_a_parameter_false_changes_no_state()
    {
        _anim.SetBool("middle", true);
        // Three frames into a 0.8 s clip, so the dive is still playing when the parameters are
        // cleared.
        _host.Advance(3);
        foreach (var dive in Dives) _anim.SetBool(dive, false);
        _anim.SetBool("reset", false);
        Assert.Equal("middle", _anim.CurrentState.Name);
        Assert.False(_anim.GetBool("middle"));
    }

    [Fact]
    public void Unknown_states_and_parameters_are_logged_and_change_nothing()
    {
        var warnings = new List<string>();
        Action<LogLevel, string> listen = (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };
        // The log event is static, so the handler is removed in the finally block; otherwise it
        // would go on listening during other tests.
        Log.LineWritten += listen;
        try
        {
            _anim.Play("no_such_state");
            _anim.SetBool("Collider_Goal_Left", true);
            Assert.False(_anim.GetBool("Collider_Goal_Left"));
        }
        finally { Log.LineWritten -= listen; }

        // One warning each for the unknown Play, the SetBool and the GetBool.
        Assert.Equal(3, warnings.Count);
        Assert.Equal("idle", _anim.CurrentState.Name);
    }

    [Fact]
    public void Game_time_drives_it_unless_it_ignores_the_time_scale()
    {
        _anim.Play("middle");
        // With game time stopped, two seconds of host frames must not move the clip at all. Once
        // the time scale is ignored, the same span is ample for the 0.8 s dive.
        _host.Clock.TimeScale = 0f;
        _host.AdvanceSeconds(2f);
        Assert.Equal(0f, _anim.GetCurrentAnimatorStateInfo(0).NormalizedTime);

        _anim.IgnoreTimeScale = true;
        _host.AdvanceSeconds(2f);
        Assert.Equal(new[] { "middle" }, _ended);
    }

    [Fact]
    public void Speed_scales_how_fast_a_clip_runs()
    {
        _anim.AddState("target_show", 1f);
        _anim.Speed = 2f;
        _anim.Play("target_show");
        _host.AdvanceSeconds(0.25f);
        // At double speed 0.25 s plays half of the 1 s clip; the next 0.3 s brings it to 1.1 s,
        // past the end.
        Assert.Equal(0.5f, _anim.GetCurrentAnimatorStateInfo(0).NormalizedTime, 2);
        _host.AdvanceSeconds(0.3f);
        Assert.Equal(new[] { "target_show" }, _ended);
    }

    [Fact]
    public void An_animator_on_an_inactive_object_waits()
    {
        _anim.Play("middle");
        _keeper.SetActive(false);
        _host.AdvanceSeconds(2f);
        Assert.Empty(_ended);
        _keeper.SetActive(true);
        // The dive resumes once the object is active again, and its single end event arrives then.
        _host.AdvanceSeconds(2f);
        Assert.Single(_ended);
    }

    [Fact]
    public void A_destroyed_animator_leaves_the_host()
    {
        Assert.Equal(1, _host.Animators.Count);
        _host.Scene.Destroy(_keeper);
        // The count is read after a step, which gives the host a frame to drop the destroyed
        // animator.
        _host.Step();
        Assert.Equal(0, _host.Animators.Count);
    }

    [Fact]
    public void Only_layer_0_exists()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _anim.GetCurrentAnimatorStateInfo(1));
    }

    [Fact]
    public void Play_poses_the_object_at_once()
    {
        var hide = new KeyframeClip(0.2f).Scale("Body", (0f, Vector3.Zero));
        _anim.AddState("BeHide", hide);
        _anim.Play("BeHide");
        // No frame runs between Play and this check, so Play itself must apply the clip's first
        // key.
        Assert.Equal(Vector3.Zero, _body.LocalScale);
    }

    [Fact]
    public void A_clip_path_that_names_no_child_warns_once()
    {
        var warnings = 0;
        Action<LogLevel, string> listen = (level, _) => { if (level == LogLevel.Warning) warnings++; };
        _anim.AddState("broken", new KeyframeClip(0.5f).Position("NoSuchChild", (0f, Vector3.One)));
        Log.LineWritten += listen;
        try
        {
            _anim.Play("broken");
            // 40 frames outlast the 0.5 s clip. The missing child must not warn again on each
            // frame, nor stop the clip from ending.
            _host.Advance(40);
        }
        finally { Log.LineWritten -= listen; }
        Assert.Equal(1, warnings);
        Assert.Equal(new[] { "broken" }, _ended);
    }
}
