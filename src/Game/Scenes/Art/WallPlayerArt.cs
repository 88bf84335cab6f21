using FreeKick.Engine.Animation;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// One outfield player for the wall: a 1.95 m figure in a short-sleeved kit, facing -z (the kicker), on
/// the wall's layer, hands over the groin. Parts for colliders (unscaled, at the middle of their piece):
/// "Body" (torso 0.43 x 0.55 x 0.24), "Head", "Hand_Left" (-x), "Hand_Right" (+x); the clips pose the child
/// "Figure" and the root stays on the player's spot. Animator: "idle" (looping, a slow breath) and "jump"
/// (<see cref="WallPlayerPoses.JumpLength"/> s, the feet up to 0.38 m, then back to "idle"), started by
/// the parameter "jump" or by playing the state.
/// </summary>
public static class WallPlayerArt
{
    public const string RootName = "WallPlayer";
    public const string Idle = "idle";
    public const string Jump = "jump";
    public const float Height = 1.95f;
    public const string HandName = "Hand";

    /// <summary>Builds a wall player in <paramref name="kitTexture"/>; <paramref name="variant"/> picks skin and hair
    /// so a wall of several players does not look cloned.</summary>
    public static GameObject Build(Scene scene, string kitTexture, int variant = 0, Color4? shorts = null)
    {
        var root = scene.CreateObject(RootName);
        root.Layer = Layers.Wall;
        int v = Math.Abs(variant);
        var style = new FigureStyle
        {
            Kit = kitTexture,
            Height = Height - 0.03f * (v % 3),
            Shorts = shorts ?? Color4.FromHex("#F4F4F0"),
            Socks = Color4.FromHex("#1A1A1C"),
            Boots = v % 2 == 0 ? Color4.FromHex("#202024") : Color4.FromHex("#E8E8E8"),
            Skin = ArtPalette.SkinTones[(v * 2 + 1) % ArtPalette.SkinTones.Length],
            Hair = ArtPalette.HairColors[v % ArtPalette.HairColors.Length],
        };
        var rig = FigureBuilder.Build(scene, root, style, HandName);
        rig.Apply(WallPlayerPoses.Stand(rig.Size));

        var animator = root.AddComponent<Animator>();
        animator.AddState(Idle, WallPlayerPoses.IdleLength, (go, t) => Pose(go, WallPlayerPoses.Stand, t), loop: true);
        animator.AddState(Jump, WallPlayerPoses.JumpLength, (go, t) => Pose(go, WallPlayerPoses.Jump, t), nextState: Idle);
        animator.AddTransition(Jump, Jump);
        animator.DefaultState = Idle;
        return root;
    }

    private static void Pose(GameObject go, Func<FigureDimensions, float, FigurePose> pose, float time)
    {
        var rig = go.GetComponent<FigureRig>();
        if (rig != null) rig.Apply(pose(rig.Size, time));
    }
}
