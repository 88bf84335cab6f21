/*
 * Builds a pole and a flat four-coloured mesh under one group placed at the foot, so moving the
 * returned object moves both.
 */
using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>A corner flag: a 1.6 m pole with a small chequered flag flying away from the pitch.</summary>
public static class CornerFlagArt
{
    public const float PoleHeight = 1.6f;

    /// <summary><paramref name="outward"/> is -1 for the -x corner, +1 for the +x corner.</summary>
    public static GameObject Build(Scene scene, Transform parent, string name, Vector3 foot, float outward)
    {
        var flag = ArtShapes.Group(scene, name, parent, foot, Layers.Default);
        // The cylinder is centred on its position, so half the height puts its base at the foot.
        ArtShapes.Primitive(scene, "Pole", flag.Transform, PrimitiveShape.Cylinder, new Vector3(0, PoleHeight * 0.5f, 0),
            new Vector3(0.035f, PoleHeight, 0.035f), Color4.FromHex("#F2D027"), Layers.Default);
        // Mirroring the flag with a negative outward would flip the winding; a fixed facing keeps
        // the triangles turned to +z at both corners.
        var m = new ArtMeshBuilder { Facing = Vector3.UnitZ };
        // With a 1.6 m pole the cloth runs from 1.22 to 1.58 and splits at 1.40; outward -1 gives
        // a tip at x -0.46.
        float top = PoleHeight - 0.02f, bottom = PoleHeight - 0.38f, tip = outward * 0.46f, middle = outward * 0.23f, half = (top + bottom) * 0.5f;
        var red = Color4.FromHex("#E03A2F");
        var yellow = Color4.FromHex("#F6D33C");
        // Four squares, like a chequer.
        m.Quad(new Vector3(0, half, 0), new Vector3(middle, half, 0), new Vector3(middle, top, 0), new Vector3(0, top, 0), red);
        m.Quad(new Vector3(middle, half, 0), new Vector3(tip, half, 0), new Vector3(tip, top, 0), new Vector3(middle, top, 0), yellow);
        m.Quad(new Vector3(0, bottom, 0), new Vector3(middle, bottom, 0), new Vector3(middle, half, 0), new Vector3(0, half, 0), yellow);
        m.Quad(new Vector3(middle, bottom, 0), new Vector3(tip, bottom, 0), new Vector3(tip, half, 0), new Vector3(middle, half, 0), red);
        // ToMesh copies the lists, so the quads must all be added before it.
        ArtShapes.MeshObject(scene, "Flag", flag.Transform, m.ToMesh(), Layers.Default, lit: false);
        return flag;
    }
}
