using System.Numerics;
using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// Turns a replay's pitch into something to watch: its match cameras off, one replay camera placed for the angle
/// asked (it pans with the ball), and a caption in a corner.
/// </summary>
public static class ReplayStageBuilder
{
    public const string CameraName = "ReplayCamera";
    public const float BroadcastFieldOfView = 34f;
    public const float BehindFieldOfView = 44f;

    /// <summary>The broadcast camera's place: high in the stand beside the goal, on the side the kick comes from.</summary>
    public const float BroadcastSide = 19f;
    public const float BroadcastHeight = 6.5f;
    public const float BroadcastZ = -4f;

    /// <summary>Metres behind the ball and above the grass for the angle behind it.</summary>
    public const float BehindDistance = 4.5f;
    public const float BehindHeight = 1.7f;

    public static Camera Build(MatchScene pitch, ReplayAngle angle, Vector3 ballStart, Vector3 kickDirection, string caption)
    {
        foreach (var c in new[] { pitch.AimCamera, pitch.KickCamera, pitch.WatchCamera, pitch.GoalkeeperCamera })
            c?.GameObject.SetActive(false);
        var go = SceneParts.Object(pitch.Scene, CameraName);
        var camera = ScreenFit.Pitch(go.AddComponent<Camera>());
        camera.CullingMask = Layers.PitchMask;
        camera.NearClip = 0.05f;
        var flat = Vector3.Normalize(new Vector3(kickDirection.X, 0f, kickDirection.Z == 0f && kickDirection.X == 0f ? 1f : kickDirection.Z));
        Vector3 at = angle == ReplayAngle.Broadcast
            ? new Vector3(ballStart.X < 0f ? -BroadcastSide : BroadcastSide, BroadcastHeight, BroadcastZ)
            : ballStart - flat * BehindDistance + new Vector3(0f, BehindHeight, 0f);
        camera.FieldOfView = angle == ReplayAngle.Broadcast ? BroadcastFieldOfView : BehindFieldOfView;
        go.Transform.Position = at;
        go.Transform.Rotation = SceneParts.Looking(at, angle == ReplayAngle.Broadcast ? ballStart * 0.5f : new Vector3(0f, 1.2f, 0f));
        go.AddComponent(new ReplayCameraPan { Ball = pitch.Ball.Transform });
        BuildCaption(pitch.Scene, caption);
        return camera;
    }

    private static void BuildCaption(Scene scene, string caption)
    {
        var root = UiBuilder.CreateRoot(scene, "ReplayCaption", Layers.UiHud, new Vector3(0f, 12000f, 0f));
        ScreenFit.Interface(UiBuilder.CreateCamera(scene, "ReplayCaptionCamera", MatchScreensBuilder.CameraSize, Layers.UiHud, MatchScreensBuilder.HudCameraDepth, root.Transform));
        var label = ScreenStyle.CreateTitle(root.Transform, "txt_Replay", caption, 26, new Vector3(-400f, 215f, 0f), Color4.White);
        label.Alignment = TextAlignment.Left;
        label.Shadow = true;
        ScreenStyle.KeepAtCorner(label, HorizontalAlignType.Left, VerticalAlignType.Top);
    }
}
