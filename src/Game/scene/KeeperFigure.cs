using System.Numerics;
using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// A plain keeper figure of primitive shapes with its animator: an idle state and one dive state per dive name,
/// each moving the figure towards the dive point it is aimed at.
/// </summary>
public sealed class KeeperFigure
{
    public const float IdleLength = 1f;
    public const float DiveLength = 1.2f;

    /// <summary>Seconds a dive takes to reach its point.</summary>
    public const float ReachTime = 0.45f;

    /// <summary>The height of the figure's reach (its hands in the idle pose).</summary>
    private const float ReachHeight = 1.1f;

    /// <summary>The lowest the figure drops (its body then lies on the grass).</summary>
    private const float LowestDrop = -0.85f;

    /// <summary>Every dive the figure can play: the dive grid's, the generated "left" and "right", and "default".</summary>
    public static readonly string[] Dives = DiveGrid.AllDives.Concat(new[] { "left", "right", "default" })
        .Concat(GoalKeeperScript.DiveParameters).Distinct().ToArray();

    public Animator Animator;
    public GameObject BodyLook;
    public List<(Transform Transform, float Radius, float Height)> Parts = new();

    private Transform _figure;
    private Vector3 _diveOffset;

    public static KeeperFigure Build(Scene scene, GameObject root)
    {
        var f = new KeeperFigure();
        var figure = SceneParts.Object(scene, "Figure", root.Transform, Vector3.Zero, Layers.Keeper);
        f._figure = figure.Transform;

        var body = SceneParts.Object(scene, "Body", figure.Transform, new Vector3(0f, 0.95f, 0f), Layers.Keeper);
        f.BodyLook = SceneParts.Visual(scene, "BodyLook", body.Transform, PrimitiveShape.Capsule, Vector3.Zero,
            new Vector3(2f * KeeperBuilder.BodyRadius, KeeperBuilder.BodyHeight, 2f * KeeperBuilder.BodyRadius), Color4.White, Layers.Keeper).GameObject;
        f.Parts.Add((body.Transform, KeeperBuilder.BodyRadius, KeeperBuilder.BodyHeight));

        var head = SceneParts.Object(scene, "Head", figure.Transform, new Vector3(0f, 1.8f, 0f), Layers.Keeper);
        SceneParts.Visual(scene, "HeadLook", head.Transform, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(2f * KeeperBuilder.HeadRadius),
            new Color4(0.9f, 0.75f, 0.6f), Layers.Keeper);
        f.Parts.Add((head.Transform, KeeperBuilder.HeadRadius, 0f));

        foreach (var (name, x) in new[] { ("Glove_Left", -0.42f), ("Glove_Right", 0.42f) })
        {
            var glove = SceneParts.Object(scene, name, figure.Transform, new Vector3(x, 1.3f, 0.1f), Layers.Keeper);
            SceneParts.Visual(scene, name + "Look", glove.Transform, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(2f * KeeperBuilder.GloveRadius),
                new Color4(0.95f, 0.95f, 0.3f), Layers.Keeper);
            f.Parts.Add((glove.Transform, KeeperBuilder.GloveRadius, 0f));
        }

        f.Animator = root.AddComponent<Animator>();
        f.Animator.AddState("idle", IdleLength, f.PoseIdle, loop: true);
        f.Animator.DefaultState = "idle";
        foreach (var dive in Dives)
        {
            f.Animator.AddState(dive, DiveLength, f.PoseDive);
            f.Animator.AddTransition(dive, dive);
        }
        f.Animator.AddParameter("reset");
        return f;
    }

    /// <summary>Aims the next dive at a world point.</summary>
    public void AimDive(Vector3 worldPoint)
    {
        var local = _figure.Parent.InverseTransformPoint(worldPoint);
        _diveOffset = new Vector3(local.X, Math.Max(LowestDrop, local.Y - ReachHeight), 0f);
    }

    private void PoseIdle(GameObject target, float time) => _figure.LocalPosition = Vector3.Zero;

    private void PoseDive(GameObject target, float time)
    {
        float t = Easings.Evaluate(Easing.EaseOutQuad, Math.Clamp(time / ReachTime, 0f, 1f));
        _figure.LocalPosition = _diveOffset * t;
    }
}
