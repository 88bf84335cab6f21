/*
 * Builds the tower from a two-part mast and a head group that carries the frame and the lamps. The
 * head alone is turned towards lookAt, so the mast stays upright, and the lamps share a single
 * mesh placed just in front of the frame.
 */
using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>A floodlight tower: a tall steel mast with a frame of lamps at the top, turned towards the pitch.</summary>
public static class FloodlightArt
{
    public const float MastHeight = 34f;
    public const int LampColumns = 5;
    public const int LampRows = 3;

    public static GameObject Build(Scene scene, Transform parent, string name, Vector3 foot, Vector3 lookAt)
    {
        var tower = ArtShapes.Group(scene, name, parent, foot, Layers.Default);
        var t = tower.Transform;
        ArtShapes.Rod(scene, "Mast", t, Vector3.Zero, new Vector3(0, MastHeight * 0.55f, 0), 1.0f, ArtPalette.SteelDark, Layers.Default);
        ArtShapes.Rod(scene, "MastTop", t, new Vector3(0, MastHeight * 0.55f, 0), new Vector3(0, MastHeight, 0), 0.7f, ArtPalette.SteelDark, Layers.Default);

        var head = ArtShapes.Group(scene, "Head", t, new Vector3(0, MastHeight + 1.2f, 0), Layers.Default);
        // Adding the head's local position to foot gives its place only while the tower itself is
        // unturned; foot and lookAt must share one space.
        var towards = lookAt - (foot + head.Transform.LocalPosition);
        // Dropping the height fixes the tilt at 0.35 down per 1 along, about 19 degrees at any
        // distance. lookAt must differ from foot in x or z, or there is no direction to normalize.
        var level = new Vector3(towards.X, 0, towards.Z);
        // Turned to the pitch and tipped down at it.
        head.Transform.LocalRotation = EulerMath.LookRotation(Vector3.Normalize(level + new Vector3(0, -0.35f * level.Length(), 0)), Vector3.UnitY);
        ArtShapes.Primitive(scene, "Frame", head.Transform, PrimitiveShape.Cube, Vector3.Zero, new Vector3(6.4f, 3.4f, 0.5f), ArtPalette.SteelDark, Layers.Default);

        var lamps = new ArtMeshBuilder { Facing = Vector3.UnitZ };
        for (int row = 0; row < LampRows; row++)
            for (int col = 0; col < LampColumns; col++)
            {
                // Centres the grid on the head: columns run from -2.4 to 2.4, rows from -1.05 to
                // 1.05. The frame's front is at z = 0.25, so 0.27 keeps the lamps from being
                // buried in it.
                var centre = new Vector3((col - (LampColumns - 1) * 0.5f) * 1.2f, (row - (LampRows - 1) * 0.5f) * 1.05f, 0.27f);
                lamps.Face(centre, new Vector3(0.48f, 0, 0), new Vector3(0, 0.4f, 0), Vector3.UnitZ, ArtPalette.LampLight);
            }
        var lampRenderer = ArtShapes.MeshObject(scene, "Lamps", head.Transform, lamps.ToMesh(), Layers.Default, lit: false);
        lampRenderer.Color = Color4.White;
        return tower;
    }
}
