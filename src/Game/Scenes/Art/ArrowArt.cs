using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// The aiming arrow: a flat, see-through yellow arrow lying on the grass, 2.5 m from its tail at the
/// root's origin (put it at the ball) to its tip along the root's +z; turn the root to aim it.
/// Root "Arrow" on the effects layer, child "ArrowShape" drawing the mesh.
/// </summary>
public static class ArrowArt
{
    public const string RootName = "Arrow";
    public const float Length = 2.5f;

    /// <summary>The shaft starts this far in front of the origin, clear of the ball.</summary>
    public const float TailGap = 0.3f;

    public const float ShaftWidth = 0.32f;
    public const float HeadLength = 0.8f;
    public const float HeadWidth = 0.9f;

    /// <summary>Height above the grass.</summary>
    public const float Height = 0.02f;

    public static readonly Color4 Tint = new(1f, 0.86f, 0.1f, 0.72f);

    public static GameObject Build(Scene scene)
    {
        var root = scene.CreateObject(RootName);
        root.Layer = Layers.Effects;
        var renderer = ArtShapes.MeshObject(scene, "ArrowShape", root.Transform, Mesh(), Layers.Effects, lit: false);
        renderer.Color = Tint;
        return root;
    }

    /// <summary>Shaft fading in from the tail, solid head.</summary>
    public static Mesh Mesh()
    {
        var m = new ArtMeshBuilder { Facing = Vector3.UnitY };
        float y = Height, shaftEnd = Length - HeadLength, w = ShaftWidth * 0.5f;
        var faint = new Color4(1f, 1f, 1f, 0.35f);
        var full = Color4.White;
        int a = m.AddVertex(new Vector3(-w, y, TailGap), faint);
        int b = m.AddVertex(new Vector3(w, y, TailGap), faint);
        int c = m.AddVertex(new Vector3(w, y, shaftEnd), full);
        int d = m.AddVertex(new Vector3(-w, y, shaftEnd), full);
        m.AddTriangle(a, b, c);
        m.AddTriangle(a, c, d);
        m.Polygon(new[] { new Vector3(-HeadWidth * 0.5f, y, shaftEnd), new Vector3(HeadWidth * 0.5f, y, shaftEnd), new Vector3(0, y, Length) }, full);
        return m.ToMesh();
    }
}
