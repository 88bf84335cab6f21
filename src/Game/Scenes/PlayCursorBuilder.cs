using FreeKick.Engine.Scenes;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Game.Scenes;

/// <summary>The cursor of play by keys and gamepad (<see cref="PlayCursor"/>) with its two marks, hidden until used.</summary>
public static class PlayCursorBuilder
{
    public const string ObjectName = "PlayCursor";

    public static PlayCursor Build(Scene scene)
    {
        var go = SceneParts.Object(scene, ObjectName);
        var cursor = go.AddComponent<PlayCursor>();
        // The strike mark is for the kick camera alone; the dive mark sits on the pitch's effects layer.
        cursor.StrikeMark = ArtShapes.MeshObject(scene, "StrikeMark", null, PlayCursorArt.Ring(PlayCursorArt.StrikeRadius, crosshair: true), Layers.KickHud, lit: false).GameObject;
        cursor.DiveMark = ArtShapes.MeshObject(scene, "DiveMark", null, PlayCursorArt.Ring(PlayCursorArt.DiveRadius, crosshair: false), Layers.Effects, lit: false).GameObject;
        cursor.StrikeMark.SetActive(false);
        cursor.DiveMark.SetActive(false);
        return cursor;
    }
}
