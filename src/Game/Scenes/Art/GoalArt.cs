using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// The goal: two white posts and a bar of 12 cm round tube centred on the goal line (z = 0) with the
/// 7.32 x 2.44 mouth between their inner edges, the net behind them on a frame of thin grey supports.
/// Children of the root "Goal" (at the origin, the goal's axes):
/// "Post_Left" (x = -3.72) and "Post_Right" (x = +3.72): cylinders 0.12 across and 2.56 high standing on the
/// grass (scaled unit cylinders: a unit collider fits them); "Bar": a cylinder 7.56 long along x at
/// y = 2.50 (underside 2.44); "Net": the net mesh with its <see cref="NetRipple"/>; "NetFrame": the supports.
/// </summary>
public static class GoalArt
{
    public const string RootName = "Goal";
    public const float MouthHalfWidth = 3.66f;
    public const float MouthHeight = 2.44f;
    public const float PostDiameter = 0.12f;
    public const float PostCentreX = MouthHalfWidth + PostDiameter * 0.5f;
    public const float BarCentreHeight = MouthHeight + PostDiameter * 0.5f;
    public const float FrameHeight = MouthHeight + PostDiameter;
    public const float SupportDiameter = 0.04f;

    public static GameObject Build(Scene scene)
    {
        var root = scene.CreateObject(RootName);
        root.Layer = Layers.Default;
        var t = root.Transform;
        var white = ArtPalette.GoalFrame;
        var postSize = new Vector3(PostDiameter, FrameHeight, PostDiameter);
        ArtShapes.Primitive(scene, "Post_Left", t, PrimitiveShape.Cylinder, new Vector3(-PostCentreX, FrameHeight * 0.5f, 0f), postSize, white, Layers.Default);
        ArtShapes.Primitive(scene, "Post_Right", t, PrimitiveShape.Cylinder, new Vector3(PostCentreX, FrameHeight * 0.5f, 0f), postSize, white, Layers.Default);
        var bar = ArtShapes.Primitive(scene, "Bar", t, PrimitiveShape.Cylinder, new Vector3(0f, BarCentreHeight, 0f),
            new Vector3(PostDiameter, 2f * PostCentreX + PostDiameter, PostDiameter), white, Layers.Default);
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        BuildFrame(scene, t);
        BuildNet(scene, t);
        return root;
    }

    /// <summary>Thin supports that hold the net: along the roof, down the slant, along the grass.</summary>
    private static void BuildFrame(Scene scene, Transform goal)
    {
        var frame = ArtShapes.Group(scene, "NetFrame", goal, Vector3.Zero, Layers.Default).Transform;
        var grey = ArtPalette.NetSupport;
        float top = NetMesh.TopHeight, back = NetMesh.Depth, roof = NetMesh.RoofDepth, r = SupportDiameter * 0.5f;
        foreach (float x in new[] { -PostCentreX, PostCentreX })
        {
            string side = x < 0 ? "Left" : "Right";
            ArtShapes.Rod(scene, "Roof_" + side, frame, new Vector3(x, top, NetMesh.FrontZ), new Vector3(x, top, roof), SupportDiameter, grey, Layers.Default);
            ArtShapes.Rod(scene, "Slant_" + side, frame, new Vector3(x, top, roof), new Vector3(x, r, back), SupportDiameter, grey, Layers.Default);
            ArtShapes.Rod(scene, "Ground_" + side, frame, new Vector3(x, r, NetMesh.FrontZ), new Vector3(x, r, back), SupportDiameter, grey, Layers.Default);
        }
        ArtShapes.Rod(scene, "Ground_Back", frame, new Vector3(-PostCentreX, r, back), new Vector3(PostCentreX, r, back), SupportDiameter, grey, Layers.Default);
        ArtShapes.Rod(scene, "Roof_Back", frame, new Vector3(-PostCentreX, top, roof), new Vector3(PostCentreX, top, roof), SupportDiameter, grey, Layers.Default);
    }

    private static void BuildNet(Scene scene, Transform goal)
    {
        var net = new NetMesh(ArtPalette.NetString);
        // Strings on see-through panels, a little faded, so it is drawn after what lies behind it and the strings blend softly.
        var renderer = ArtShapes.MeshObject(scene, "Net", goal, net.Mesh, Layers.Default, lit: false);
        renderer.Texture = NetMesh.TextureName;
        renderer.Color = new Color4(1f, 1f, 1f, 0.9f);
        renderer.GameObject.AddComponent<NetRipple>().Bind(net.Mesh, net.Outward);
    }
}
