using System.Numerics;
using FreeKick.Engine.Physics;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Game.Scenes;

/// <summary>
/// The goal (drawn by <see cref="GoalArt"/>): colliders on its round posts and bar, net boards along its net (thick,
/// no bounce, a strong grip, so a ball settles in the net), the six goal-area triggers across the inside of the
/// net from where a ball is wholly over the line to the end of the roof, a mouth trigger, the goal points of the
/// moving-away rule behind the net, and the goal-line dive zones of the opponent's dive choice.
/// </summary>
public static class GoalBuilder
{
    public const string GoalName = GoalArt.RootName;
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
        // Built in this order (the physics world numbers its colliders as they come).
        var root = GoalArt.Build(scene);
        var postLeft = FrameCollider(root, PostLeftName);
        var postRight = FrameCollider(root, PostRightName);
        var bar = FrameCollider(root, BarName).AddComponent<ColliderBar>();
        var netBoards = BuildNet(scene, root);
        var goalAreas = BuildGoalAreas(scene, root);
        var mouth = BuildMouthTrigger(scene, root);
        var goalPoints = BuildGoalPoints(scene, root);
        return new GoalParts
        {
            Root = root, PostLeft = postLeft, PostRight = postRight, Bar = bar, NetBoards = netBoards, GoalAreas = goalAreas,
            MouthTrigger = mouth, GoalPoints = goalPoints, DiveZones = GoalLineDiveZones.Build(scene, root.Transform),
        };
    }

    /// <summary>
    /// The drawn posts and bar are unit cylinders scaled to the frame, so a unit capsule on each fits it exactly.
    /// </summary>
    private static GameObject FrameCollider(GameObject root, string name)
    {
        var go = root.Transform.Find(name)?.GameObject ?? throw new ScenePartMissingException($"goal's '{name}'");
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 1f;
        capsule.Bounciness = SurfaceSettings.FrameBounciness;
        capsule.Friction = SurfaceSettings.FrameFriction;
        return go;
    }

    /// <summary>
    /// Boards along the drawn net: the flat roof, the back slanting down to the grass, and the two sides. Their inner
    /// faces lie on the net; the sides run the whole depth and height, closing the net's outline.
    /// </summary>
    private static List<BoxCollider> BuildNet(Scene scene, GameObject goal)
    {
        var boards = new List<BoxCollider>();
        float t = PitchDimensions.NetThickness;
        float x = PitchDimensions.PostCentreX;
        float top = PitchDimensions.NetTop;
        float roof = PitchDimensions.NetRoofDepth;
        float depth = PitchDimensions.NetDepth;
        float front = PitchDimensions.PostRadius;
        float width = 2f * (x + t);
        var net = SceneParts.Object(scene, "NetBoards", goal.Transform);
        var ripple = SceneParts.Required<NetRipple>(goal.Transform.Find("Net")?.GameObject ?? throw new ScenePartMissingException("goal's 'Net'"));

        boards.Add(NetBoard(scene, net, "Net_Top", new Vector3(0f, top + t / 2f, (front + roof) / 2f),
            new Vector3(width, t, roof - front), Quaternion.Identity, ripple));

        // The back: from the roof's end down to the grass, leaning back; its centre sits half a board behind the slant.
        var slantTop = new Vector3(0f, top, roof);
        var slantFoot = new Vector3(0f, 0f, depth);
        var along = slantFoot - slantTop;
        var outward = Vector3.Normalize(new Vector3(0f, depth - roof, top));
        var centre = (slantTop + slantFoot) / 2f + outward * (t / 2f);
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(depth - roof, top));
        boards.Add(NetBoard(scene, net, "Net_Back", centre, new Vector3(width, along.Length() + t, t), lean, ripple));

        foreach (var (name, side) in new[] { ("Net_Left", -1f), ("Net_Right", 1f) })
            boards.Add(NetBoard(scene, net, name, new Vector3(side * (x + t / 2f), (top + t) / 2f, (front + depth) / 2f),
                new Vector3(t, top + t, depth - front), Quaternion.Identity, ripple));
        return boards;
    }

    private static BoxCollider NetBoard(Scene scene, GameObject net, string name, Vector3 centre, Vector3 size, Quaternion rotation, NetRipple ripple)
    {
        var box = SceneParts.SolidBox(scene, name, net.Transform, centre, size, SurfaceSettings.NetBounciness, SurfaceSettings.NetFriction);
        box.Transform.LocalRotation = rotation;
        // The lower bounce and the higher grip of the two win, whatever the ball says.
        box.BounceCombine = PhysicsCombine.Minimum;
        box.FrictionCombine = PhysicsCombine.Maximum;
        box.GameObject.AddComponent(new NetBoard { ripple = ripple });
        return box;
    }

    private static List<GoalAreaScoreDetector> BuildGoalAreas(Scene scene, GameObject goal)
    {
        var areas = new List<GoalAreaScoreDetector>();
        var root = SceneParts.Object(scene, GoalAreasName, goal.Transform, Vector3.Zero, Layers.GoalTriggers);
        float w = PitchDimensions.GoalHalfWidth;
        float h = PitchDimensions.GoalHeight;
        // From where a ball is wholly over the line to the end of the net's flat roof: every ball that goes in
        // passes through here, and all of it lies inside the net.
        float z0 = PitchDimensions.OverTheLine;
        float z1 = PitchDimensions.NetRoofDepth;
        float y = AreaRowSplit;
        void Area(GoalArea type, float x0, float x1, float y0, float y1) =>
            areas.Add(GoalAreaTrigger(scene, root, type, new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)));

        Area(GoalArea.TopCorner_Left, -w, -TopCornerX, y, h);
        Area(GoalArea.Top_Middle, -TopCornerX, TopCornerX, y, h);
        Area(GoalArea.TopCorner_Right, TopCornerX, w, y, h);
        Area(GoalArea.Bottom_Left, -w, -BottomSideX, 0f, y);
        Area(GoalArea.Bottom_Middle, -BottomSideX, BottomSideX, 0f, y);
        Area(GoalArea.Bottom_Right, BottomSideX, w, 0f, y);
        return areas;
    }

    private static GoalAreaScoreDetector GoalAreaTrigger(Scene scene, GameObject root, GoalArea type, Vector3 min, Vector3 max)
    {
        var box = SceneParts.TriggerBetween(scene, "GoalArea_" + type, root.Transform, min, max, Layers.GoalTriggers);
        var detector = box.GameObject.AddComponent<GoalAreaScoreDetector>();
        detector.GoalAreaType = type;
        return detector;
    }

    private static TriggerGoal BuildMouthTrigger(Scene scene, GameObject goal)
    {
        float w = PitchDimensions.GoalHalfWidth;
        var box = SceneParts.TriggerBetween(scene, MouthTriggerName, goal.Transform,
            new Vector3(-w, 0f, 0f), new Vector3(w, PitchDimensions.GoalHeight, PitchDimensions.OverTheLine), Layers.GoalTriggers);
        return box.GameObject.AddComponent<TriggerGoal>();
    }

    /// <summary>
    /// Behind the net, so that a ball on its way into the goal keeps coming nearer to them until it is in the net,
    /// while one that bounced back from the wall, the keeper or a post moves away from all of them.
    /// </summary>
    private static List<Transform> BuildGoalPoints(Scene scene, GameObject goal)
    {
        var points = new List<Transform>();
        var root = SceneParts.Object(scene, GoalPointsName, goal.Transform);
        float z = PitchDimensions.NetDepth + PitchDimensions.NetThickness + GoalPointsBehindNet;
        float y = PitchDimensions.GoalHeight / 2f;
        foreach (var (name, x) in new[] { ("GoalPoint_Left", -PitchDimensions.GoalHalfWidth), ("GoalPoint_Centre", 0f), ("GoalPoint_Right", PitchDimensions.GoalHalfWidth) })
            points.Add(SceneParts.Object(scene, name, root.Transform, new Vector3(x, y, z)).Transform);
        return points;
    }
}
