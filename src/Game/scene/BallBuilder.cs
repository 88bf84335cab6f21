using System.Numerics;
using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>The ball with its trail and grass puff, and its shadow on the grass.</summary>
public static class BallBuilder
{
    public const string BallName = "SoccerBall";
    public const string TrailName = "Trail";
    public const string GrassEffectName = "GrassEffect";
    public const string ShadowName = "BallShadow";

    /// <summary>The shadow lies this far above the grass so it never flickers into it.</summary>
    private const float ShadowHeight = 0.01f;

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

        // The ball object is scaled for its collider; its look, a unit sphere, is sized to the collider inside it.
        var renderer = SceneParts.Visual(scene, "BallLook", go.Transform, PrimitiveShape.Sphere, Vector3.Zero,
            new Vector3(2f * BallSettings.OwnRadius), Color4.White, Layers.Ball);
        renderer.Texture = "ball";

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

    private static void BuildShadow(Scene scene, GameObject ball, MeshRenderer ballRenderer)
    {
        var spot = ball.Transform.Position;
        var go = SceneParts.Object(scene, ShadowName, null, new Vector3(spot.X, ShadowHeight, spot.Z), Layers.Effects);
        // A quad faces -z; laid flat it faces up, and its local x-y then spans the grass.
        go.Transform.Rotation = EulerMath.FromEuler(90f, 0f, 0f);
        var look = SceneParts.Visual(scene, "ShadowLook", go.Transform, PrimitiveShape.Quad, Vector3.Zero,
            new Vector3(2.2f * PitchDimensions.BallRadius), new Color4(0f, 0f, 0f, 0.45f), Layers.Effects);
        look.Lit = false;
        var shadow = go.AddComponent<SoccerBallShadow>();
        shadow._ball = ball.Transform;
        shadow._mesh = ballRenderer;
    }
}
