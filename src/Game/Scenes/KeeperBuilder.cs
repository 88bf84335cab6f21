using System.Numerics;
using FreeKick.Engine.Animation;
using FreeKick.Engine.Physics;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Pitch;
using FreeKick.Game.Pitch.Keeper;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Game.Scenes;

/// <summary>
/// The goalkeeper (drawn by <see cref="KeeperArt"/>) on its spot in front of the goal line, facing the kicker, with
/// colliders on its torso, head, gloves, arms and legs that report a save when the ball meets them. They have no
/// rigid body: the dive clips move them, and moved colliders push the ball as kinematic bodies. They sit on the
/// keeper's layer, which the goalkeeper turn's tap ray skips.
/// </summary>
public static class KeeperBuilder
{
    public const string ObjectName = KeeperArt.RootName;
    public const string InitialPosName = "Keeper_InitialPos";
    public const string Tag = "GoalKeeper";

    /// <summary>The keeper's spot: on the middle of the line, a little in front of it.</summary>
    public static readonly Vector3 Spot = new(0f, 0f, -0.45f);

    public const string KitTeamA = "kit:green/black/plain";
    public const string KitTeamB = "kit:orange/black/plain";

    // Extra size of the gloves' colliders over the drawn gloves: a keeper's open hand spans more than its glove's middle.
    private const float GloveGrow = 0.05f;
    private const float HeadRadius = 0.12f;

    public static KeeperParts Build(Scene scene, PlayDetector playDetector, SoccerBall ball)
    {
        var marker = SceneParts.Object(scene, InitialPosName, null, Spot);
        // The keeper keeps the goal's axes: its figure faces -z, the kicker.
        var root = KeeperArt.Build(scene, KitTeamA);
        root.Transform.Position = Spot;
        var rig = SceneParts.Required<FigureRig>(root);
        var reach = SceneParts.Required<KeeperDiveReach>(root);
        var animator = SceneParts.Required<Animator>(root);
        var saveColliders = new List<KeeperSaveCollider>();

        var size = rig.Size;
        Add(saveColliders, Box(rig.Body, new Vector3(size.TorsoWidth, size.TorsoHeight, size.TorsoDepth)), playDetector);
        Add(saveColliders, Sphere(rig.Head, HeadRadius), playDetector);
        var glove = new Vector3(0.125f, 0.18f, 0.075f) * size.Scale + new Vector3(GloveGrow);
        Add(saveColliders, Box(rig.HandLeft, glove), playDetector);
        Add(saveColliders, Box(rig.HandRight, glove), playDetector);
        foreach (var (joint, length, radius) in new[]
                 {
                     (rig.ShoulderLeft, size.UpperArm, 0.06f), (rig.ShoulderRight, size.UpperArm, 0.06f),
                     (rig.ElbowLeft, size.Forearm, 0.05f), (rig.ElbowRight, size.Forearm, 0.05f),
                     (rig.LegLeft, size.Thigh, 0.085f), (rig.LegRight, size.Thigh, 0.085f),
                     (rig.KneeLeft, size.Shin, 0.065f), (rig.KneeRight, size.Shin, 0.065f),
                 })
            Add(saveColliders, Limb(joint, length, radius), playDetector);

        var keeper = new GoalKeeperScript
        {
            anim = animator,
            initialPos = marker.Transform,
            goleiroMesh = root,
            kit_TeamA = KitTeamA,
            kit_TeamB = KitTeamB,
            soccerBall = ball,
            aimDive = reach.SetDiveTargetWorld,
        };
        root.AddComponent(keeper);
        return new KeeperParts { Keeper = keeper, InitialPos = marker.Transform, Animator = animator, SaveColliders = saveColliders };
    }

    private static Collider Box(Transform part, Vector3 size)
    {
        var box = part.GameObject.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private static Collider Sphere(Transform part, float radius)
    {
        var sphere = part.GameObject.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>An arm or leg: a capsule hanging down from its joint.</summary>
    private static Collider Limb(Transform joint, float length, float radius)
    {
        var capsule = joint.GameObject.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = length + 2f * radius;
        capsule.Center = new Vector3(0f, -length / 2f, 0f);
        return capsule;
    }

    private static void Add(List<KeeperSaveCollider> saves, Collider collider, PlayDetector playDetector)
    {
        var go = collider.GameObject;
        go.Layer = Layers.Keeper;
        go.Tag = Tag;
        collider.Bounciness = SurfaceSettings.KeeperBounciness;
        collider.Friction = SurfaceSettings.KeeperFriction;
        var save = go.AddComponent(new KeeperSaveCollider { playDetector = playDetector });
        saves.Add(save);
    }
}
