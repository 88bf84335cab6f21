using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// The football: a sphere wearing the "ball" texture, 0.22 m across in the world. The ball object itself
/// is scaled (<see cref="BallObjectScale"/>, with its collider of radius <see cref="ColliderRadius"/> in its
/// own units), so the drawn sphere is a child "BallMesh" of local scale <see cref="MeshOwnDiameter"/>: it
/// always matches the collider exactly, whatever the ball's scale.
/// </summary>
public static class BallArt
{
    public const string RootName = "Ball";
    public const string MeshName = "BallMesh";
    public const string BallTag = "Ball";

    public const float WorldDiameter = 0.22f;
    public const float ColliderRadius = 0.03864837f;

    /// <summary>The ball object's scale that makes its collider 0.11 m in radius (about 2.85).</summary>
    public const float BallObjectScale = WorldDiameter * 0.5f / ColliderRadius;

    /// <summary>The sphere's diameter in the ball's own units: the collider's.</summary>
    public const float MeshOwnDiameter = 2f * ColliderRadius;

    /// <summary>A ball object "Ball" (tag "Ball", ball layer, scale <see cref="BallObjectScale"/>) with its sphere.</summary>
    public static GameObject Build(Scene scene)
    {
        var root = scene.CreateObject(RootName);
        root.Layer = Layers.Ball;
        root.Tag = BallTag;
        root.Transform.LocalScale = new Vector3(BallObjectScale);
        AddMesh(scene, root.Transform, MeshOwnDiameter);
        return root;
    }

    /// <summary>Puts the sphere under an existing ball object, sized to 0.22 m in the world at the object's present scale.</summary>
    public static GameObject Attach(Scene scene, Transform ball)
    {
        float scale = MathF.Abs(ball.LossyScale.X);
        return AddMesh(scene, ball, scale > 1e-6f ? WorldDiameter / scale : WorldDiameter);
    }

    private static GameObject AddMesh(Scene scene, Transform ball, float ownDiameter) =>
        ArtShapes.Primitive(scene, MeshName, ball, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(ownDiameter), Color4.White,
            ball.GameObject.Layer, "ball").GameObject;
}
