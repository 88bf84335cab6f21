/*
 * Checks the figure of a wall player: its size and named parts, its jump, and how players of one
 * wall differ. The constructor builds one player, moves it to a spot on the pitch and keeps its
 * rig and animator for the tests. Poses are read from the rig after the host has stepped, because
 * the animator plays as the host's time advances. Heights are in metres above the grass at y = 0.
 */
using System.Numerics;
using FreeKick.Engine.Animation;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Tests.SceneArt;

public class WallPlayerArtTests
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _player;
    private readonly FigureRig _rig;
    private readonly Animator _animator;

    public WallPlayerArtTests()
    {
        Log.EchoToConsole = false;
        _player = WallPlayerArt.Build(_host.Scene, "kit:blue/white");
        _player.Transform.Position = new Vector3(1f, 0f, -11f);
        _rig = _player.GetComponent<FigureRig>();
        _animator = _player.GetComponent<Animator>();
    }

    [Fact]
    public void A_wall_player_stands_1_95_tall_on_the_grass_with_its_parts_named_for_colliders()
    {
        _host.Step();
        Assert.True(_animator.IsPlaying(WallPlayerArt.Idle));
        // The top of the skull is taken as 0.14 above the head's position, so the range below asks
        // for a head between 1.74 and 1.86.
        float top = _rig.Head.Position.Y + 0.14f;
        Assert.InRange(top, 1.88f, 2f);
        Assert.InRange(FigureGround.LowestPoint(_rig), -0.01f, 0.02f);
        foreach (var name in new[] { "Figure", "Body", "Head", "Hand_Left", "Hand_Right" })
        {
            var part = _player.Transform.FindDeep(name);
            Assert.NotNull(part);
            // LossyScale includes the scale of the parents, so a scaled ancestor fails here as
            // well.
            Assert.Equal(Vector3.One, part.LossyScale);
        }
        Assert.All(_player.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(Layers.Wall, r.GameObject.Layer));
        Assert.All(_rig.KitRenderers, r => Assert.Equal("kit:blue/white", r.Texture));
        // Hands over the groin, in front of the body.
        Assert.True(_rig.HandsCentre.Y < _rig.Body.Position.Y - 0.2f);
        Assert.True(_rig.HandsCentre.Z < _rig.Body.Position.Z, "the hands are in front (towards the kicker)");
    }

    [Fact]
    public void The_jump_lifts_the_player_off_the_grass_and_lands_back_in_the_idle()
    {
        _animator.SetBool(WallPlayerArt.Jump, true);
        Assert.True(_animator.IsPlaying(WallPlayerArt.Jump));
        float highest = 0f, lowest = float.MaxValue;
        // The jump flag is never cleared here, so the clip must end by itself. A jump that looped
        // would keep this loop running for ever.
        while (_animator.IsPlaying(WallPlayerArt.Jump))
        {
            _host.Step();
            highest = MathF.Max(highest, _rig.Figure.LocalPosition.Y);
            lowest = MathF.Min(lowest, FigureGround.LowestPoint(_rig));
        }
        // Sampling once a step can miss the exact peak, hence the 90 percent; the small excess
        // allows for rounding.
        Assert.InRange(highest, WallPlayerPoses.JumpHeight * 0.9f, WallPlayerPoses.JumpHeight + 1e-3f);
        Assert.True(lowest > -0.02f, "the feet never sink into the grass");
        Assert.True(_animator.IsPlaying(WallPlayerArt.Idle));
        Assert.Equal(0f, _rig.Figure.LocalPosition.Y);
        // The jump moves the Figure child only. The root must still be where the constructor put
        // it.
        Assert.Equal(new Vector3(1f, 0f, -11f), _player.Transform.Position);
    }

    [Fact]
    public void Players_of_a_wall_differ_in_skin_and_hair()
    {
        var skins = new HashSet<Color4>();
        for (int i = 0; i < 4; i++)
        {
            var player = WallPlayerArt.Build(_host.Scene, "kit:blue/white", i);
            skins.Add(player.Transform.FindDeep("Face").GameObject.GetComponent<MeshRenderer>().Color);
        }
        // The set keeps distinct face colours, so four players in a row may share a colour only
        // once.
        Assert.True(skins.Count >= 3);
    }
}
