using System.Numerics;
using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// The goal: two round posts and a round bar centred on the goal line, a box of net boards behind it (thick,
/// no bounce, a strong grip, so a ball settles in the net), the six goal-area triggers filling the inside of the
/// net from where a ball is wholly over the line to the back board, a mouth trigger, the goal points of the
/// moving-away rule behind the net, and the goal-line dive zones of the opponent's dive choice.
/// </summary>
public static class GoalBuilder
{
    public const string GoalName = "Goal";
    public const string PostLeftName = "Post_Left";
    public const string PostRightName = "Post_Right";
    public const string BarName = "Bar";
    public const string GoalAreasName = "GoalAreas";
    public const string GoalPointsName = "GoalPoints";
    public const string MouthTriggerName = "TriggerGoal";

    /// <summary>Height of the line between the bottom and the top goal areas.</summary>
    public const float AreaRowSplit = 1.3f;

    /// <summary>The top corners lie outside this |x|, the bottom left and right areas outside <see cref="BottomSideX"/>.</summary>
    public const float TopCornerX = 2.3f;
    public const float BottomSideX = 1.6f;

    /// <summary>The goal points stand this far behind the back of the net.</summary>
    private const float GoalPointsBehindNet = 0.5f;

    public static GoalParts Build(Scene scene)
    {
        var parts = new GoalParts { Root = SceneParts.Object(scene, GoalName) };
        BuildFrame(scene, parts);
        BuildNet(scene, parts);
        BuildGoalAreas(scene, parts);
        BuildMouthTrigger(scene, parts);
        BuildGoalPoints(scene, parts);
        parts.DiveZones = GoalLineDiveZones.Build(scene, parts.Root.Transform);
        return parts;
    }

    private static void BuildFrame(Scene scene, GoalParts parts)
    {
        float r = PitchDimensions.PostRadius;
        float postHeight = PitchDimensions.GoalOuterTop;
        parts.PostLeft = Post(scene, parts, PostLeftName, -PitchDimensions.PostCentreX, postHeight);
        parts.PostRight = Post(scene, parts, PostRightName, PitchDimensions.PostCentreX, postHeight);

        var bar = SceneParts.Object(scene, BarName, parts.Root.Transform, new Vector3(0f, PitchDimensions.GoalHeight + r, 0f));
        var capsule = bar.AddComponent<CapsuleCollider>();
        capsule.Direction = CapsuleDirection.X;
        capsule.Radius = r;
        capsule.Height = 2f * PitchDimensions.GoalOuterX;
        capsule.Bounciness = SurfaceSettings.FrameBounciness;
        capsule.Friction = SurfaceSettings.FrameFriction;
        SceneParts.Visual(scene, "BarLook", bar.Transform, PrimitiveShape.Cube, Vector3.Zero,
            new Vector3(2f * PitchDimensions.GoalOuterX, 2f * r, 2f * r), Color4.White);
        parts.Bar = bar.AddComponent<ColliderBar>();
    }

    private static GameObject Post(Scene scene, GoalParts parts, string name, float x, float height)
    {
        var post = SceneParts.Object(scene, name, parts.Root.Transform, new Vector3(x, height / 2f, 0f));
        var capsule = post.AddComponent<CapsuleCollider>();
        capsule.Radius = PitchDimensions.PostRadius;
        capsule.Height = height + 2f * PitchDimensions.PostRadius;
        capsule.Bounciness = SurfaceSettings.FrameBounciness;
        capsule.Friction = SurfaceSettings.FrameFriction;
        SceneParts.Visual(scene, name + "Look", post.Transform, PrimitiveShape.Cylinder, Vector3.Zero,
            new Vector3(2f * PitchDimensions.PostRadius, height, 2f * PitchDimensions.PostRadius), Color4.White);
        return post;
    }

    /// <summary>Back, sides and roof. Their inner faces are flush with the inside of the frame.</summary>
    private static void BuildNet(Scene scene, GoalParts parts)
    {
        float t = PitchDimensions.NetThickness;
        float w = PitchDimensions.GoalHalfWidth;
        float h = PitchDimensions.GoalHeight;
        float d = PitchDimensions.NetDepth;
        float start = PitchDimensions.PostRadius; // the net starts behind the posts
        float sideLength = d - start;
        var net = SceneParts.Object(scene, "NetBoards", parts.Root.Transform);

        parts.NetBoards.Add(NetBoard(scene, net, "Net_Back", new Vector3(0f, (h + t) / 2f, d + t / 2f), new Vector3(2f * (w + t), h + t, t)));
        parts.NetBoards.Add(NetBoard(scene, net, "Net_Left", new Vector3(-w - t / 2f, (h + t) / 2f, start + sideLength / 2f), new Vector3(t, h + t, sideLength)));
        parts.NetBoards.Add(NetBoard(scene, net, "Net_Right", new Vector3(w + t / 2f, (h + t) / 2f, start + sideLength / 2f), new Vector3(t, h + t, sideLength)));
        parts.NetBoards.Add(NetBoard(scene, net, "Net_Top", new Vector3(0f, h + t / 2f, start + sideLength / 2f), new Vector3(2f * (w + t), t, sideLength)));
    }

    private static BoxCollider NetBoard(Scene scene, GameObject net, string name, Vector3 centre, Vector3 size)
    {
        var box = SceneParts.SolidBox(scene, name, net.Transform, centre, size, SurfaceSettings.NetBounciness, SurfaceSettings.NetFriction);
        // The lower bounce and the higher grip of the two win, whatever the ball says.
        box.BounceCombine = PhysicsCombine.Minimum;
        box.FrictionCombine = PhysicsCombine.Maximum;
        var look = SceneParts.Visual(scene, name + "Look", box.Transform, PrimitiveShape.Cube, Vector3.Zero, size, new Color4(0.9f, 0.9f, 0.9f, 0.5f));
        look.Wireframe = true;
        return box;
    }

    private static void BuildGoalAreas(Scene scene, GoalParts parts)
    {
        var root = SceneParts.Object(scene, GoalAreasName, parts.Root.Transform, Vector3.Zero, Layers.GoalTriggers);
        float w = PitchDimensions.GoalHalfWidth;
        float h = PitchDimensions.GoalHeight;
        float z0 = PitchDimensions.OverTheLine;
        float z1 = PitchDimensions.NetDepth;
        float y = AreaRowSplit;
        void Area(GoalArea type, float x0, float x1, float y0, float y1) =>
            parts.GoalAreas.Add(GoalAreaTrigger(scene, root, type, new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)));

        Area(GoalArea.TopCorner_Left, -w, -TopCornerX, y, h);
        Area(GoalArea.Top_Middle, -TopCornerX, TopCornerX, y, h);
        Area(GoalArea.TopCorner_Right, TopCornerX, w, y, h);
        Area(GoalArea.Bottom_Left, -w, -BottomSideX, 0f, y);
        Area(GoalArea.Bottom_Middle, -BottomSideX, BottomSideX, 0f, y);
        Area(GoalArea.Bottom_Right, BottomSideX, w, 0f, y);
    }

    private static GoalAreaScoreDetector GoalAreaTrigger(Scene scene, GameObject root, GoalArea type, Vector3 min, Vector3 max)
    {
        var box = SceneParts.TriggerBetween(scene, "GoalArea_" + type, root.Transform, min, max, Layers.GoalTriggers);
        var detector = box.GameObject.AddComponent<GoalAreaScoreDetector>();
        detector.GoalAreaType = type;
        return detector;
    }

    private static void BuildMouthTrigger(Scene scene, GoalParts parts)
    {
        float w = PitchDimensions.GoalHalfWidth;
        var box = SceneParts.TriggerBetween(scene, MouthTriggerName, parts.Root.Transform,
            new Vector3(-w, 0f, 0f), new Vector3(w, PitchDimensions.GoalHeight, PitchDimensions.OverTheLine), Layers.GoalTriggers);
        parts.MouthTrigger = box.GameObject.AddComponent<TriggerGoal>();
    }

    /// <summary>
    /// Behind the net, so that a ball on its way into the goal keeps coming nearer to them until it is in the net,
    /// while one that bounced back from the wall, the keeper or a post moves away from all of them.
    /// </summary>
    private static void BuildGoalPoints(Scene scene, GoalParts parts)
    {
        var root = SceneParts.Object(scene, GoalPointsName, parts.Root.Transform);
        float z = PitchDimensions.NetDepth + PitchDimensions.NetThickness + GoalPointsBehindNet;
        float y = PitchDimensions.GoalHeight / 2f;
        foreach (var (name, x) in new[] { ("GoalPoint_Left", -PitchDimensions.GoalHalfWidth), ("GoalPoint_Centre", 0f), ("GoalPoint_Right", PitchDimensions.GoalHalfWidth) })
            parts.GoalPoints.Add(SceneParts.Object(scene, name, root.Transform, new Vector3(x, y, z)).Transform);
    }
}
