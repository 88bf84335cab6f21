using FreeKick.Engine.Animation;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Pitch.Keeper;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// The goalkeeper: a 1.90 m figure in a long-sleeved kit with gloves, facing -z (the kicker), on the
/// keeper's layer, with an animator holding the idle and every dive (see <see cref="KeeperDives"/>).
/// The root stays on the keeper's spot and keeps the goal's axes; the clips pose its child "Figure".
/// Parts for colliders (unscaled, at the middle of their piece, found with <c>Transform.FindDeep</c> or
/// through the root's <see cref="FigureRig"/>): "Body" (torso 0.44 wide x 0.56 high x 0.25 deep),
/// "Head" (0.21 x 0.25 x 0.23), "Glove_Left" (-x side) and "Glove_Right" (+x side), each 0.125 x 0.18 x 0.075.
/// </summary>
public static class KeeperArt
{
    public const string RootName = "Keeper";
    public const float Height = 1.90f;
    public const string GloveName = "Glove";

    public static readonly Color4 GloveColor = Color4.FromHex("#D8F03A");

    /// <summary>Builds the keeper at the scene's origin, dressed in <paramref name="kitTexture"/> ("kit:green/black").</summary>
    public static GameObject Build(Scene scene, string kitTexture)
    {
        var root = scene.CreateObject(RootName);
        root.Layer = Layers.Keeper;
        var style = new FigureStyle
        {
            Kit = kitTexture,
            Height = Height,
            LongSleeves = true,
            Gloves = GloveColor,
            Shorts = Color4.FromHex("#1A1A1C"),
            Socks = Color4.FromHex("#1A1A1C"),
            Boots = Color4.FromHex("#F2F2F2"),
            Skin = ArtPalette.SkinTones[1],
            Hair = ArtPalette.HairColors[1],
        };
        FigureBuilder.Build(scene, root, style, GloveName);
        root.AddComponent<KeeperDiveReach>();
        AddAnimator(root);
        return root;
    }

    /// <summary>
    /// The keeper waits |distance / speed − L| before it dives, L being the length of the state it is in (the idle),
    /// so that the dive lands when the ball arrives: that holds when L is the time a dive takes to reach its point,
    /// less the time a ball loses by slowing in the air (<see cref="KeeperDives.SlowingBallAllowance"/>).
    /// </summary>
    private static void AddAnimator(GameObject root)
    {
        var animator = root.AddComponent<Animator>();
        animator.AddState(KeeperDives.Idle, KeeperDives.IdleLength,
            (go, t) => go.GetComponent<KeeperDiveReach>()?.PoseIdle(t), loop: true);
        foreach (var dive in KeeperDives.All)
        {
            string name = dive;
            animator.AddState(name, KeeperDives.DiveLength, (go, t) => go.GetComponent<KeeperDiveReach>()?.PoseDive(name, t));
            animator.AddTransition(name, name);
        }
        // The keeper's reset plays the idle itself; the parameter also brings the idle back when set.
        animator.AddTransition(KeeperDives.Reset, KeeperDives.Idle);
        animator.DefaultState = KeeperDives.Idle;
    }
}
