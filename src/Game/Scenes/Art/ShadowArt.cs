using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// A soft dark disc lying just above the grass (the ball's shadow): dark in the middle, fading out at
/// its rim. Root "Shadow" on the ignore-raycast layer; give it something to follow and its
/// <see cref="GroundShadow"/> keeps it under that, smaller and fainter the higher it flies.
/// </summary>
public static class ShadowArt
{
    public const string RootName = "Shadow";
    public const float DefaultDiameter = 0.42f;
    public const float Height = 0.012f;

    public static GameObject Build(Scene scene, Transform? follow = null, float diameter = DefaultDiameter)
    {
        var root = scene.CreateObject(RootName);
        root.Layer = Layers.IgnoreRaycast;
        var renderer = ArtShapes.MeshObject(scene, "ShadowDisc", root.Transform, Mesh(diameter * 0.5f), Layers.IgnoreRaycast, lit: false);
        // Slightly see-through so it is drawn after the grass and blends over it.
        renderer.Color = new Color4(1f, 1f, 1f, 0.99f);
        var shadow = root.AddComponent<GroundShadow>();
        shadow.Target = follow;
        shadow.Disc = renderer;
        if (follow != null) shadow.Follow();
        return root;
    }

    public static Mesh Mesh(float radius, int segments = 28)
    {
        var m = new ArtMeshBuilder { Facing = Vector3.UnitY };
        var core = new Color4(0f, 0f, 0f, 0.55f);
        var mid = new Color4(0f, 0f, 0f, 0.4f);
        var rim = new Color4(0f, 0f, 0f, 0f);
        int centre = m.AddVertex(new Vector3(0, Height, 0), core);
        int first = m.VertexCount;
        for (int i = 0; i < segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            m.AddVertex(dir * (radius * 0.55f) + new Vector3(0, Height, 0), mid);
            m.AddVertex(dir * radius + new Vector3(0, Height, 0), rim);
        }
        for (int i = 0; i < segments; i++)
        {
            int inner = first + i * 2, next = first + ((i + 1) % segments) * 2;
            m.AddTriangle(centre, inner, next);
            m.AddTriangle(inner, inner + 1, next + 1);
            m.AddTriangle(inner, next + 1, next);
        }
        return m.ToMesh();
    }
}
