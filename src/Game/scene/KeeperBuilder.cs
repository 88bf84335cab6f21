using System.Numerics;
using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// The goalkeeper: a figure on its spot in front of the goal line facing the kicker, with colliders on its body,
/// head and gloves that report a save when the ball meets them. They have no rigid body: the dive clips move them,
/// and moved colliders push the ball as kinematic bodies. They sit on the keeper's layer, which the goalkeeper
/// turn's tap ray skips.
/// </summary>
public static class KeeperBuilder
{
    public const string ObjectName = "GoalKeeper";
    public const string InitialPosName = "GoalKeeper_InitialPos";
    public const string Tag = "GoalKeeper";

    /// <summary>The keeper's spot: on the middle of the line, a little in front of it.</summary>
    public static readonly Vector3 Spot = new(0f, 0f, -0.45f);

    public const string KitTeamA = "kit:green/black";
    public const string KitTeamB = "kit:yellow/black";

    // Collider sizes of the figure's parts (m).
    public const float BodyRadius = 0.25f;
    public const float BodyHeight = 1.45f;
    public const float HeadRadius = 0.13f;
    public const float GloveRadius = 0.13f;

    public static KeeperParts Build(Scene scene, PlayDetector playDetector, SoccerBall ball)
    {
        var marker = SceneParts.Object(scene, InitialPosName, null, Spot);
        // Facing the kicker: forward is -z.
        marker.Transform.Rotation = EulerMath.FromEuler(0f, 180f, 0f);

        var root = SceneParts.Object(scene, ObjectName, null, Spot, Layers.Keeper);
        root.Transform.Rotation = marker.Transform.Rotation;
        var figure = KeeperFigure.Build(scene, root);

        var parts = new KeeperParts { InitialPos = marker.Transform, Animator = figure.Animator };
        foreach (var part in figure.Parts)
            parts.SaveColliders.Add(AddSaveCollider(part.Transform, part.Radius, part.Height, playDetector));

        var keeper = new GoalKeeperScript
        {
            anim = figure.Animator,
            initialPos = marker.Transform,
            goleiroMesh = figure.BodyLook,
            kit_TeamA = KitTeamA,
            kit_TeamB = KitTeamB,
            soccerBall = ball,
            aimDive = figure.AimDive,
        };
        root.AddComponent(keeper);
        parts.Keeper = keeper;
        return parts;
    }

    private static KeeperSaveCollider AddSaveCollider(Transform part, float radius, float height, PlayDetector playDetector)
    {
        var go = part.GameObject;
        go.Layer = Layers.Keeper;
        go.Tag = Tag;
        if (height > 2f * radius)
        {
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = radius;
            capsule.Height = height;
            capsule.Bounciness = SurfaceSettings.KeeperBounciness;
            capsule.Friction = SurfaceSettings.KeeperFriction;
        }
        else
        {
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = radius;
            sphere.Bounciness = SurfaceSettings.KeeperBounciness;
            sphere.Friction = SurfaceSettings.KeeperFriction;
        }
        var save = go.AddComponent<KeeperSaveCollider>();
        save.playDetector = playDetector;
        return save;
    }
}
