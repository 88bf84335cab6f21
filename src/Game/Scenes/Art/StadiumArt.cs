using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// The stadium round the goal end: a striped grass pitch 80 m wide running from 7 m behind the goal line to
/// 66 m in front of it, its white markings, advertising boards, four stands with a crowd under roofs,
/// floodlight towers in the corners and two corner flags. Children of the root "Stadium":
/// "Surround" (dark ground under everything), "Pitch" (tagged "Grass"; a plane at y = 0),
/// "Markings", "Boards", "Stand_Behind", "Stand_Far", "Stand_Left", "Stand_Right" (each with a
/// <see cref="StandCrowd"/>), "Floodlight_*", "CornerFlag_Left" (x = -34), "CornerFlag_Right" (x = +34).
/// </summary>
public static class StadiumArt
{
    public const string RootName = "Stadium";
    public const string GrassTag = "Grass";

    public const float GrassHalfWidth = 40f;
    public const float GrassBehind = 7f;
    public const float GrassFront = -66f;

    /// <summary>Metres of pitch per light-and-dark pair of mown stripes; a stripe edge lies on the goal line.</summary>
    public const float StripePair = 11f;

    public const float BoardsBehindZ = 4.5f;
    public const float BoardsSideX = 37.5f;
    public const float BoardsFarZ = -63.5f;

    public const float StandBehindZ = 7.5f;
    public const float StandSideX = 41.5f;
    public const float StandFarZ = -67.5f;

    public static GameObject Build(Scene scene)
    {
        var root = scene.CreateObject(RootName);
        root.Layer = Layers.Default;
        var t = root.Transform;
        float middleZ = (GrassBehind + GrassFront) * 0.5f;
        float grassDepth = GrassBehind - GrassFront;

        ArtShapes.Primitive(scene, "Surround", t, PrimitiveShape.Plane, new Vector3(0, -0.03f, middleZ), new Vector3(240f, 1f, 240f), ArtPalette.Surround, Layers.Default);
        var pitch = ArtShapes.Primitive(scene, "Pitch", t, PrimitiveShape.Plane, new Vector3(0, 0, middleZ),
            new Vector3(2f * GrassHalfWidth, 1f, grassDepth), Color4.White, Layers.Default, "grass");
        pitch.TextureTiling = grassDepth / StripePair;
        pitch.GameObject.Tag = GrassTag;

        ArtShapes.MeshObject(scene, "Markings", t, PitchMarkings.Build(), Layers.Default);
        ArtShapes.MeshObject(scene, "Boards", t, AdBoardsArt.Build(BoardRuns()), Layers.Default);

        var home = new[] { ArtPalette.SeatRed, ArtPalette.SeatRed, ArtPalette.SeatGrey };
        var away = new[] { ArtPalette.SeatBlue, ArtPalette.SeatGrey };
        float endLength = 2f * StandSideX + 3f;
        float sideLength = StandBehindZ - StandFarZ - 2f;
        float sideMiddle = (StandBehindZ + StandFarZ) * 0.5f;
        StandArt.Build(scene, t, "Stand_Behind", new Vector3(0, 0, StandBehindZ), 0f, endLength, home, 11u);
        StandArt.Build(scene, t, "Stand_Far", new Vector3(0, 0, StandFarZ), 180f, endLength, away, 23u);
        StandArt.Build(scene, t, "Stand_Left", new Vector3(-StandSideX, 0, sideMiddle), -90f, sideLength, home, 37u);
        StandArt.Build(scene, t, "Stand_Right", new Vector3(StandSideX, 0, sideMiddle), 90f, sideLength, home, 41u);

        var centre = new Vector3(0, 0, middleZ);
        float cornerX = StandSideX + 5f;
        FloodlightArt.Build(scene, t, "Floodlight_BehindLeft", new Vector3(-cornerX, 0, StandBehindZ + 6f), centre);
        FloodlightArt.Build(scene, t, "Floodlight_BehindRight", new Vector3(cornerX, 0, StandBehindZ + 6f), centre);
        FloodlightArt.Build(scene, t, "Floodlight_FarLeft", new Vector3(-cornerX, 0, StandFarZ - 6f), centre);
        FloodlightArt.Build(scene, t, "Floodlight_FarRight", new Vector3(cornerX, 0, StandFarZ - 6f), centre);

        CornerFlagArt.Build(scene, t, "CornerFlag_Left", new Vector3(-PitchMarkings.PitchHalfWidth, 0, 0), -1f);
        CornerFlagArt.Build(scene, t, "CornerFlag_Right", new Vector3(PitchMarkings.PitchHalfWidth, 0, 0), 1f);
        return root;
    }

    /// <summary>Makes every stand's crowd jump for a while (after a goal).</summary>
    public static void Cheer(GameObject stadium, float seconds)
    {
        foreach (var crowd in stadium.GetComponentsInChildren<StandCrowd>()) crowd.Cheer(seconds);
    }

    private static IEnumerable<AdBoardRun> BoardRuns()
    {
        float x = BoardsSideX;
        yield return new(new Vector2(-x + 1.5f, BoardsBehindZ), new Vector2(x - 1.5f, BoardsBehindZ), new Vector2(0, -1));
        yield return new(new Vector2(-x, BoardsBehindZ - 1.5f), new Vector2(-x, BoardsFarZ + 1.5f), new Vector2(1, 0));
        yield return new(new Vector2(x, BoardsBehindZ - 1.5f), new Vector2(x, BoardsFarZ + 1.5f), new Vector2(-1, 0));
        yield return new(new Vector2(-x + 1.5f, BoardsFarZ), new Vector2(x - 1.5f, BoardsFarZ), new Vector2(0, 1));
    }
}
