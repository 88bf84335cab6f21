using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Pitch;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Game.Scenes;

/// <summary>
/// The match cameras: the aim camera behind the ball, the kick camera close to it (the ball fills much of the
/// view, so a tap picks the point on it), the watch camera that follows the flight, and the goalkeeper camera
/// from behind the kicker's side, with the whole goal mouth in view. Later cameras draw over earlier ones.
/// </summary>
public static class CamerasBuilder
{
    public const string AimCameraName = "AimCamera";
    public const string KickCameraName = "KickCamera";
    public const string WatchCameraName = "CameraWatchKick";
    public const string GoalkeeperCameraName = "CameraGK";

    public const float AimFieldOfView = 50f;
    public const float KickFieldOfView = 28f;
    public const float WatchFieldOfView = 48f;
    public const float GoalkeeperFieldOfView = 46f;

    public static readonly Vector3 GoalkeeperCameraPosition = new(0f, 1.9f, -12.5f);
    public static readonly Vector3 GoalkeeperCameraLooksAt = new(0f, 1.05f, 0f);

    public static Camera Aim(Scene scene, KickPoint point) =>
        Build(scene, AimCameraName, point.cam_aim.Transform, AimFieldOfView, 0f, Layers.PitchMask);

    public static Camera Kick(Scene scene, KickPoint point) =>
        Build(scene, KickCameraName, point.cam_kick.Transform, KickFieldOfView, 1f, Layers.KickCameraMask);

    public static Camera Watch(Scene scene, KickPoint point) =>
        Build(scene, WatchCameraName, point.cam_watch.Transform, WatchFieldOfView, 2f, Layers.PitchMask);

    public static Camera Goalkeeper(Scene scene)
    {
        var camera = Build(scene, GoalkeeperCameraName, null, GoalkeeperFieldOfView, 3f, Layers.PitchMask);
        camera.Transform.Position = GoalkeeperCameraPosition;
        camera.Transform.Rotation = SceneParts.Looking(GoalkeeperCameraPosition, GoalkeeperCameraLooksAt);
        return camera;
    }

    private static Camera Build(Scene scene, string name, Transform? pose, float fieldOfView, float depth, int mask)
    {
        var go = SceneParts.Object(scene, name);
        if (pose != null)
        {
            go.Transform.Position = pose.Position;
            go.Transform.Rotation = pose.Rotation;
        }
        var camera = ScreenFit.Pitch(go.AddComponent<Camera>());
        camera.FieldOfView = fieldOfView;
        camera.Depth = depth;
        camera.CullingMask = mask;
        camera.NearClip = 0.05f;
        return camera;
    }
}
