using System.Numerics;
using FreeKick.Engine.Physics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Match.Replay;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Game.Scenes;

/// <summary>The ball with its trail and grass puff, and its shadow on the grass.</summary>
public static class BallBuilder
{
    public const string BallName = "SoccerBall";
    public const string TrailName = "Trail";
    public const string GrassEffectName = "GrassEffect";
    public const string ShadowName = "BallShadow";

    /// <summary>The shadow's root stands on the grass; the drawn disc lies just above it.</summary>
    private const float ShadowHeight = 0f;

    public static SoccerBall Build(Scene scene, Vector3 spot, List<Transform> goalPoints)
    {
        var go = SceneParts.Object(scene, BallName, null, spot, Layers.Ball);
        go.Tag = "Ball";
        go.Transform.LocalScale = new Vector3(BallSettings.Scale);

        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = BallSettings.OwnRadius;
        sphere.Bounciness = BallSettings.Bounciness;
        sphere.Friction = BallSettings.Friction;

        var body = go.AddComponent<Rigidbody>();
        body.Mass = BallSettings.Mass;
        body.Drag = BallSettings.Drag;
        body.AngularDrag = BallSettings.AngularDrag;

        // The ball object is scaled for its collider; its drawn sphere is a child sized to the collider.
        var renderer = SceneParts.Required<MeshRenderer>(BallArt.Attach(scene, go.Transform));

        var trail = BuildTrail(scene, go, body);
        var grass = SceneParts.Object(scene, GrassEffectName, null, spot, Layers.Effects).AddComponent<GrassKickEffect>();

        var ball = new SoccerBall
        {
            MaxForce = BallSettings.MaxForce,
            MinForce = BallSettings.MinForce,
            _trailEffect = trail,
            _soccerBallGrassEffect = grass,
            _goalPoints = goalPoints.ToList(),
        };
        go.AddComponent(ball);
        go.AddComponent<BallContacts>();
        go.AddComponent<KickReplayRecorder>();
        BuildShadow(scene, go, renderer);
        return ball;
    }

    private static SoccerBallEffect BuildTrail(Scene scene, GameObject ball, Rigidbody body)
    {
        var go = SceneParts.Object(scene, TrailName, ball.Transform, Vector3.Zero, Layers.Effects);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.StartWidth = 0.02f;
        line.EndWidth = 0.16f;
        line.StartColor = new Color4(1f, 1f, 1f, 0f);
        line.EndColor = new Color4(1f, 1f, 1f, 0.55f);
        var effect = go.AddComponent<SoccerBallEffect>();
        effect._rigidbody = body;
        return effect;
    }

    /// <summary>
    /// The shadow's disc lies flat on the grass; its root is turned so that its own x and y run across the grass,
    /// which the shadow's (s, s, 1) scaling expects.
    /// </summary>
    private static void BuildShadow(Scene scene, GameObject ball, MeshRenderer ballRenderer)
    {
        var spot = ball.Transform.Position;
        var go = SceneParts.Object(scene, ShadowName, null, new Vector3(spot.X, ShadowHeight, spot.Z), Layers.IgnoreRaycast);
        var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        go.Transform.Rotation = flat;
        var disc = ShadowArt.Build(scene);
        disc.Transform.SetParent(go.Transform, false);
        disc.Transform.LocalRotation = Quaternion.Inverse(flat);
        var shadow = go.AddComponent<SoccerBallShadow>();
        shadow._ball = ball.Transform;
        shadow._mesh = ballRenderer;
    }
}
