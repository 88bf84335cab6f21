using System.Numerics;
using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// A small stand-in scene until the match scene is built: a striped pitch with its markings, a goal with
/// posts, bar and net, a keeper, the stands behind the goal and a ball on its free-kick spot 20 m out,
/// seen from behind the ball. The ground, goal frame, net, boards and keeper have colliders, and a tap
/// kicks the ball (<see cref="DemoKick"/>) under the physics.
/// </summary>
public static class DemoScene
{
    public const float BallRadius = 0.11f;
    public const float GoalHalfWidth = 3.66f;
    public const float GoalHeight = 2.44f;
    public const float PostRadius = 0.06f;
    public const float NetDepth = 2.2f;
    public const float PitchHalfWidth = 34f;

    public static readonly Vector3 BallStart = new(0f, BallRadius, -20f);
    public static readonly Vector3 CameraPosition = new(0f, 2.2f, -27.5f);
    public static readonly Vector3 CameraTarget = new(0f, 1.1f, 0f);
    public const float CameraFieldOfView = 36f;

    private static readonly Color4 White = Color4.FromHex("#F4F4F0");
    private static readonly Color4 Skin = Color4.FromHex("#D9A57C");

    /// <summary>Builds the scene and gives its main camera.</summary>
    public static Camera Build(Scene scene)
    {
        var camera = BuildCamera(scene);
        BuildPitch(scene);
        BuildGoal(scene);
        BuildStands(scene);
        BuildKeeper(scene);
        BuildBall(scene, camera);
        return camera;
    }

    private static Camera BuildCamera(Scene scene)
    {
        var go = scene.CreateObject("Main Camera");
        go.Tag = "MainCamera";
        go.Transform.Position = CameraPosition;
        go.Transform.LookAt(CameraTarget);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.NearClip = 0.3f;
        camera.FarClip = 500f;
        camera.Clear = CameraClear.Sky;
        camera.CullingMask = Layers.PitchMask;
        return camera;
    }

    // ---- pitch ----------------------------------------------------------------------------------

    private static void BuildPitch(Scene scene)
    {
        // Grass from well behind the ball to the boards behind the goal; the stripes run across the pitch.
        const float near = -70f, far = 6f;
        var grass = Primitive(scene, "Pitch", PrimitiveShape.Plane, new Vector3(0, 0, (near + far) / 2f), new Vector3(110f, 1f, far - near), Color4.White);
        grass.GameObject.Tag = "Grass";
        var renderer = grass.GameObject.GetComponent<MeshRenderer>();
        renderer.Texture = "grass";
        renderer.TextureTiling = (far - near) / 11f;
        // The ground the ball rolls on: a thick slab whose top is the grass.
        var ground = scene.CreateObject("Ground");
        ground.Tag = "Grass";
        ground.Transform.Position = new Vector3(0, -0.5f, (near + far) / 2f);
        var slab = ground.AddComponent<BoxCollider>();
        slab.Size = new Vector3(110f, 1f, far - near);
        slab.Bounciness = 0.5f;
        slab.Friction = 0.4f;

        var markings = scene.CreateObject("Markings");
        markings.Transform.Position = new Vector3(0, 0.012f, 0);
        var lines = markings.AddComponent<MeshRenderer>();
        lines.Shape = PrimitiveShape.Mesh;
        lines.Mesh = PitchMarkings();
        lines.Lit = false;
    }

    /// <summary>The white lines of the attacking end, 12 cm wide, as one flat mesh.</summary>
    private static Mesh PitchMarkings()
    {
        const float w = 0.12f;
        // Lines across the view are drawn wider than painted: at 20 m and this low they would be thinner than a pixel.
        const float across = 0.3f;
        var lines = new MeshBuilder { Color = White };
        lines.GroundLine(new Vector2(-PitchHalfWidth, 0), new Vector2(PitchHalfWidth, 0), across); // goal line
        lines.GroundLine(new Vector2(-PitchHalfWidth, 0), new Vector2(-PitchHalfWidth, -60), w);  // touchlines
        lines.GroundLine(new Vector2(PitchHalfWidth, 0), new Vector2(PitchHalfWidth, -60), w);
        Box(lines, 20.16f, 16.5f, w, w);                                                            // penalty area
        Box(lines, 9.16f, 5.5f, w, across);                                                         // goal area
        lines.GroundDisc(new Vector2(0, -11f), 0.11f);                                              // penalty spot
        // The arc: the part of the 9.15 m circle round the spot that lies outside the area.
        float half = MathF.Acos(5.5f / 9.15f);
        lines.GroundArc(new Vector2(0, -11f), 9.15f, -MathF.PI / 2f - half, -MathF.PI / 2f + half, w);
        lines.GroundArc(new Vector2(-PitchHalfWidth, 0), 1f, -MathF.PI / 2f, 0f, w);               // corner arcs
        lines.GroundArc(new Vector2(PitchHalfWidth, 0), 1f, -MathF.PI, -MathF.PI / 2f, w);
        return lines.ToMesh();
    }

    private static void Box(MeshBuilder lines, float halfWidth, float depth, float w, float front)
    {
        lines.GroundLine(new Vector2(-halfWidth, 0), new Vector2(-halfWidth, -depth), w);
        lines.GroundLine(new Vector2(halfWidth, 0), new Vector2(halfWidth, -depth), w);
        lines.GroundLine(new Vector2(-halfWidth - w / 2f, -depth), new Vector2(halfWidth + w / 2f, -depth), front);
    }

    // ---- goal -----------------------------------------------------------------------------------

    private static void BuildGoal(Scene scene)
    {
        var goal = scene.CreateObject("Goal");
        float postX = GoalHalfWidth + PostRadius;
        float postHeight = GoalHeight + PostRadius;
        float d = PostRadius * 2f;
        Frame(Primitive(scene, "PostLeft", PrimitiveShape.Cylinder, new Vector3(-postX, postHeight / 2f, PostRadius), new Vector3(d, postHeight, d), White, goal.Transform));
        Frame(Primitive(scene, "PostRight", PrimitiveShape.Cylinder, new Vector3(postX, postHeight / 2f, PostRadius), new Vector3(d, postHeight, d), White, goal.Transform));
        var bar = Primitive(scene, "ColliderBar", PrimitiveShape.Cylinder, new Vector3(0, GoalHeight + PostRadius, PostRadius), new Vector3(d, 2f * postX + d, d), White, goal.Transform);
        bar.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Frame(bar);

        // The frame that holds the net up at the back.
        var grey = Color4.FromHex("#C9CDD2");
        const float roof = 1.0f;
        foreach (float x in new[] { -postX, postX })
        {
            Rod(scene, goal.Transform, new Vector3(x, GoalHeight, PostRadius), new Vector3(x, GoalHeight, roof), 0.03f, grey);
            Rod(scene, goal.Transform, new Vector3(x, GoalHeight, roof), new Vector3(x, 0, NetDepth), 0.03f, grey);
            Rod(scene, goal.Transform, new Vector3(x, 0, PostRadius), new Vector3(x, 0, NetDepth), 0.03f, grey);
        }

        var net = scene.CreateObject("Net", goal.Transform);
        var renderer = net.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Mesh;
        renderer.Mesh = NetMesh(postX, roof);
        renderer.Texture = "net";
        renderer.Lit = false;
        NetColliders(scene, net.Transform, postX, roof);
    }

    /// <summary>A post or the bar: a capsule as thick as the drawn cylinder, along its length.</summary>
    private static void Frame(Transform part)
    {
        var capsule = part.GameObject.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 1f;
        capsule.Bounciness = 0.6f;
    }

    /// <summary>Soft thin slabs along the net's roof, back and sides, so a ball in the net stays in it.</summary>
    private static void NetColliders(Scene scene, Transform net, float halfWidth, float roof)
    {
        const float thick = 0.1f;
        void Slab(string name, Vector3 centre, Vector3 size, Quaternion rotation)
        {
            var go = scene.CreateObject(name, net);
            go.Transform.LocalPosition = centre;
            go.Transform.LocalRotation = rotation;
            var box = go.AddComponent<BoxCollider>();
            box.Size = size;
            // A net takes the ball's pace: its own low bounce wins over the ball's.
            box.Bounciness = 0.05f;
            box.BounceCombine = PhysicsCombine.Minimum;
            box.Friction = 1f;
        }
        Slab("NetRoof", new Vector3(0, GoalHeight + thick / 2f, roof / 2f), new Vector3(2f * halfWidth, thick, roof), Quaternion.Identity);
        // The back slopes from the roof's end down to the ground.
        var top = new Vector2(roof, GoalHeight);
        var bottom = new Vector2(NetDepth, 0f);
        float length = Vector2.Distance(top, bottom);
        float tilt = MathF.Atan2(NetDepth - roof, GoalHeight);
        var middle = (top + bottom) / 2f;
        Slab("NetBack", new Vector3(0, middle.Y, middle.X + thick / 2f), new Vector3(2f * halfWidth, length, thick), Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt));
        foreach (float side in new[] { -1f, 1f })
            Slab(side < 0 ? "NetLeft" : "NetRight", new Vector3(side * (halfWidth + thick / 2f), GoalHeight / 2f, NetDepth / 2f), new Vector3(thick, GoalHeight, NetDepth), Quaternion.Identity);
    }

    /// <summary>Roof, sloping back and two sides, with one texture repeat per net cell.</summary>
    private static Mesh NetMesh(float halfWidth, float roof)
    {
        const float cell = 0.14f;
        var net = new MeshBuilder();
        var topFront = new Vector3(0, GoalHeight, PostRadius);
        var topBack = new Vector3(0, GoalHeight, roof);
        var bottomBack = new Vector3(0, 0, NetDepth);
        var x = new Vector3(halfWidth, 0, 0);
        net.Polygon(new[] { topFront - x, topFront + x, topBack + x, topBack - x }, cell);
        net.Polygon(new[] { topBack - x, topBack + x, bottomBack + x, bottomBack - x }, cell);
        foreach (var side in new[] { -x, x })
            net.Polygon(new[] { side + new Vector3(0, 0, PostRadius), side + bottomBack, side + topBack, side + topFront }, cell);
        return net.ToMesh();
    }

    // ---- stands ---------------------------------------------------------------------------------

    private static void BuildStands(Scene scene)
    {
        // Advertising boards along the back of the pitch, facing the play.
        var boards = scene.CreateObject("Boards");
        boards.Transform.Position = new Vector3(0, 0, 5.5f);
        var boardSheets = new MeshBuilder();
        const float boardHalf = 55f, boardHeight = 0.9f;
        // One picture of four panels per 9 m of board.
        boardSheets.Sheet(new Vector3(-boardHalf, 0, 0), new Vector3(boardHalf, 0, 0), new Vector3(boardHalf, boardHeight, 0), new Vector3(-boardHalf, boardHeight, 0),
            new Vector2(2f * boardHalf / 9f, 1f));
        var boardRenderer = boards.AddComponent<MeshRenderer>();
        boardRenderer.Shape = PrimitiveShape.Mesh;
        boardRenderer.Mesh = boardSheets.ToMesh();
        boardRenderer.Texture = "boards";
        boardRenderer.Lit = false;
        var boardBody = boards.AddComponent<BoxCollider>();
        boardBody.Size = new Vector3(2f * boardHalf, boardHeight, 0.2f);
        boardBody.Center = new Vector3(0, boardHeight / 2f, 0.1f);

        // The stand: a wall below the first row, then rows of spectators rising away from the pitch.
        var stand = scene.CreateObject("Stand");
        var standSheets = new MeshBuilder();
        const float half = 70f, frontZ = 8f, frontY = 1.6f, backZ = 30f, backY = 11f;
        const float seatWidth = 0.6f, rowDepth = 0.85f;
        float slope = Vector2.Distance(new Vector2(frontZ, frontY), new Vector2(backZ, backY));
        // The crowd picture holds 32 seats across and 16 rows.
        standSheets.Sheet(new Vector3(-half, frontY, frontZ), new Vector3(half, frontY, frontZ), new Vector3(half, backY, backZ), new Vector3(-half, backY, backZ),
            new Vector2(2f * half / (32f * seatWidth), slope / (16f * rowDepth)));
        var standRenderer = stand.AddComponent<MeshRenderer>();
        standRenderer.Shape = PrimitiveShape.Mesh;
        standRenderer.Mesh = standSheets.ToMesh();
        standRenderer.Texture = "crowd";
        standRenderer.Color = new Color4(0.85f, 0.85f, 0.85f);
        standRenderer.Lit = false;

        Primitive(scene, "StandWall", PrimitiveShape.Cube, new Vector3(0, frontY / 2f, frontZ - 0.2f), new Vector3(2f * half, frontY, 0.4f), Color4.FromHex("#2E3440"));
        Primitive(scene, "StandBack", PrimitiveShape.Cube, new Vector3(0, backY + 0.6f, backZ + 0.2f), new Vector3(2f * half, 1.2f, 0.4f), Color4.FromHex("#3B4250"));
    }

    // ---- keeper and ball ------------------------------------------------------------------------

    private static void BuildKeeper(Scene scene)
    {
        var keeper = scene.CreateObject("Keeper");
        keeper.Layer = Layers.Keeper;
        keeper.Transform.Position = new Vector3(0, 0, -0.4f);
        var t = keeper.Transform;
        const string shirt = "kit:green/black/plain";
        var shorts = Color4.FromHex("#1A1A1C");
        var body = Part(scene, t, "Body", PrimitiveShape.Capsule, new Vector3(0, 1.2f, 0), new Vector3(0.42f, 0.75f, 0.28f), Color4.White, shirt);
        var torso = body.GameObject.AddComponent<CapsuleCollider>();
        torso.Radius = 0.5f;
        torso.Height = 1f;
        Part(scene, t, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.72f, 0), new Vector3(0.23f, 0.26f, 0.24f), Skin);
        Part(scene, t, "Shorts", PrimitiveShape.Cylinder, new Vector3(0, 0.82f, 0), new Vector3(0.4f, 0.2f, 0.26f), shorts);
        foreach (float side in new[] { -1f, 1f })
        {
            Part(scene, t, "Leg", PrimitiveShape.Capsule, new Vector3(side * 0.11f, 0.42f, 0), new Vector3(0.15f, 0.84f, 0.15f), Color4.FromHex("#F4F4F0"));
            Part(scene, t, "Boot", PrimitiveShape.Cube, new Vector3(side * 0.11f, 0.04f, -0.05f), new Vector3(0.11f, 0.08f, 0.26f), Color4.FromHex("#222226"));
            var arm = Part(scene, t, "Arm", PrimitiveShape.Capsule, new Vector3(side * 0.42f, 1.38f, 0), new Vector3(0.12f, 0.62f, 0.12f), Color4.White, shirt);
            arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.7f);
            Part(scene, t, "Glove", PrimitiveShape.Sphere, new Vector3(side * 0.62f, 1.62f, 0), new Vector3(0.13f, 0.15f, 0.09f), Color4.FromHex("#F6D02F"));
        }
    }

    private static void BuildBall(Scene scene, Camera camera)
    {
        var ball = Primitive(scene, "Ball", PrimitiveShape.Sphere, BallStart, new Vector3(2f * BallRadius), Color4.White);
        ball.GameObject.Layer = Layers.Ball;
        ball.GameObject.Tag = "Ball";
        ball.GameObject.GetComponent<MeshRenderer>().Texture = "ball";
        var body = ball.GameObject.AddComponent<Rigidbody>();
        body.Mass = 0.43f;
        var sphere = ball.GameObject.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.Bounciness = 0.6f;

        var shadow = scene.CreateObject("BallShadow");
        shadow.Layer = Layers.Ball;
        shadow.Transform.Position = new Vector3(BallStart.X, 0.015f, BallStart.Z);
        // A sprite faces its -z; turned a quarter about x it lies on the grass facing up.
        shadow.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var sprite = shadow.AddComponent<SpriteRenderer>();
        sprite.Sprite = "shadow";
        sprite.Size = new Vector2(0.5f, 0.5f);

        var kick = ball.GameObject.AddComponent<DemoKick>();
        kick.Camera = camera;
        kick.Ball = body;
        kick.Shadow = shadow.Transform;
        kick.Spot = BallStart;
    }

    // ---- helpers --------------------------------------------------------------------------------

    private static Transform Primitive(Scene scene, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color4 colour, Transform parent = null)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = colour;
        return go.Transform;
    }

    private static Transform Part(Scene scene, Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color4 colour, string texture = null)
    {
        var part = Primitive(scene, name, shape, position, scale, colour, parent);
        part.GameObject.Layer = parent.GameObject.Layer;
        part.GameObject.GetComponent<MeshRenderer>().Texture = texture;
        return part;
    }

    /// <summary>A thin cylinder from one point to another.</summary>
    private static void Rod(Scene scene, Transform parent, Vector3 from, Vector3 to, float diameter, Color4 colour)
    {
        var rod = Primitive(scene, "Rod", PrimitiveShape.Cylinder, (from + to) / 2f, new Vector3(diameter, Vector3.Distance(from, to), diameter), colour, parent);
        var along = Vector3.Normalize(to - from);
        var axis = Vector3.Cross(Vector3.UnitY, along);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, along), -1f, 1f));
        if (axis.LengthSquared() > 1e-8f) rod.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }
}
