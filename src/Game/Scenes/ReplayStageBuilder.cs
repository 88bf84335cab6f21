using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Match.Replay;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Game.Scenes;

/// <summary>
/// Turns a replay's pitch into something to watch: its match cameras off, one replay camera placed for the angle
/// asked (it pans with the ball), and a caption in a corner.
/// </summary>
public static class ReplayStageBuilder
{
    public const string CameraName = "ReplayCamera";
    public const float BroadcastFieldOfView = 34f;
    public const float BehindFieldOfView = 44f;

    /// <summary>
    /// The broadcast camera stands beside the line from the ball to the goal, level with its middle, far enough out
    /// to hold the whole flight, and high: the curl reads across the screen.
    /// </summary>
    public const float BroadcastMinDistance = 15f;
    public const float BroadcastDistanceShare = 0.85f;
    public const float BroadcastHeight = 7f;

    /// <summary>Metres behind the ball and above the grass for the angle behind it.</summary>
    public const float BehindDistance = 4.5f;
    public const float BehindHeight = 1.7f;

    /// <summary>The middle of the goal mouth, which the replay camera keeps partly in view.</summary>
    public static readonly Vector3 GoalMiddle = new(0f, 1.2f, 0f);

    public static Camera Build(MatchScene pitch, ReplayAngle angle, Vector3 ballStart, Vector3 kickDirection, string caption)
    {
        foreach (var c in new[] { pitch.AimCamera, pitch.KickCamera, pitch.WatchCamera, pitch.GoalkeeperCamera })
            c.GameObject.SetActive(false);
        var go = SceneParts.Object(pitch.Scene, CameraName);
        var camera = ScreenFit.Pitch(go.AddComponent<Camera>());
        camera.CullingMask = Layers.PitchMask;
        camera.NearClip = 0.05f;
        pitch.Arrow.GameObject.SetActive(false);
        Vector3 at = angle == ReplayAngle.Broadcast ? BroadcastPlace(ballStart) : BehindPlace(ballStart, kickDirection);
        camera.FieldOfView = angle == ReplayAngle.Broadcast ? BroadcastFieldOfView : BehindFieldOfView;
        go.Transform.Position = at;
        var pan = go.AddComponent(new ReplayCameraPan { Ball = pitch.Ball.Transform, Goal = GoalMiddle });
        go.Transform.Rotation = SceneParts.Looking(at, pan.LookPoint);
        BuildCaption(pitch.Scene, caption);
        return camera;
    }

    public static Vector3 BroadcastPlace(Vector3 ballStart)
    {
        var spot = new Vector3(ballStart.X, 0f, ballStart.Z);
        var line = new Vector3(GoalMiddle.X, 0f, GoalMiddle.Z) - spot;
        float length = line.Length();
        var along = length > 0.01f ? line / length : Vector3.UnitZ;
        var side = Vector3.Cross(Vector3.UnitY, along);
        // On the side of the pitch the kick comes from, so the wall does not hide the ball.
        if (Vector3.Dot(side, spot) < 0f) side = -side;
        var middle = spot + line * 0.5f;
        return middle + side * MathF.Max(BroadcastMinDistance, length * BroadcastDistanceShare) + new Vector3(0f, BroadcastHeight, 0f);
    }

    public static Vector3 BehindPlace(Vector3 ballStart, Vector3 kickDirection)
    {
        var flat = new Vector3(kickDirection.X, 0f, kickDirection.Z);
        flat = flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
        return ballStart - flat * BehindDistance + new Vector3(0f, BehindHeight, 0f);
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
