using System.Numerics;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Pitch;

namespace FreeKick.Game.Scenes;

/// <summary>
/// The free-kick positions: seven spots 18 to 30 m from the goal at several angles, each facing the centre of
/// the goal, with the poses of the aim, kick and watch cameras and a wall marker 9.15 m towards the goal.
/// </summary>
public static class KickPointsBuilder
{
    /// <summary>Distance from the centre of the goal line (m) and angle off straight ahead (degrees, + to the right).</summary>
    public static readonly (float Distance, float Angle)[] Spots =
    {
        (20f, 0f),
        (22f, -20f),
        (22f, 20f),
        (25f, -10f),
        (27f, 12f),
        (18f, -28f),
        (30f, 5f),
    };

    /// <summary>The wall stands this far from the ball, as the laws ask.</summary>
    public const float WallDistance = 9.15f;

    /// <summary>
    /// The wall lines up on the way from the ball to this far inside the near post, so it covers the near half
    /// of the goal and a low shot at the middle.
    /// </summary>
    public const float WallAimInsideNearPost = 2.4f;

    /// <summary>
    /// The wall's line per kick point (m inside the near post, as <see cref="WallAimInsideNearPost"/>): nearer
    /// the post leaves more of the far corner to curl into, nearer the middle closes it. Set so that a curling
    /// corner shot struck with a human's timing scores about as often from every kick point.
    /// </summary>
    public static readonly float[] WallAimsInsideNearPost = { 2.15f, 2.4f, 1.4f, 2.4f, 2.4f, 2.1f, 2.4f };

    // Camera poses, in the kick point's frame (x right, y up, z towards the goal), around the ball at the origin.
    public static readonly Vector3 AimCameraOffset = new(0f, 1.9f, -4.5f);
    public static readonly Vector3 KickCameraOffset = new(0f, 0.2f, -1.05f);
    public static readonly Vector3 WatchCameraOffset = new(0.6f, 2.6f, -6.5f);

    public static KickPointsManager Build(Scene scene)
    {
        var root = SceneParts.Object(scene, KickPointsManager.ObjectName);
        var manager = root.AddComponent<KickPointsManager>();
        for (int id = 0; id < Spots.Length; id++) BuildPoint(scene, root, id, Spots[id].Distance, Spots[id].Angle);
        return manager;
    }

    /// <summary>The ball's spot for a distance and angle: on the grass (centre one radius up).</summary>
    public static Vector3 SpotAt(float distance, float angleDegrees)
    {
        float a = angleDegrees * MathF.PI / 180f;
        return new Vector3(distance * MathF.Sin(a), PitchDimensions.BallRadius, -distance * MathF.Cos(a));
    }

    private static void BuildPoint(Scene scene, GameObject root, int id, float distance, float angle)
    {
        var spot = SpotAt(distance, angle);
        var go = SceneParts.Object(scene, "KickPoint_" + id, root.Transform, spot);
        var goalCentre = new Vector3(0f, spot.Y, 0f);
        go.Transform.Rotation = SceneParts.Looking(spot, goalCentre);

        var point = go.AddComponent<KickPoint>();
        point.ID = id;
        var ballLocal = Vector3.Zero;
        point.cam_aim = Marker(scene, go, "cam_aim", AimCameraOffset, new Vector3(0f, 1.2f, 12f));
        point.cam_kick = Marker(scene, go, "cam_kick", KickCameraOffset, ballLocal);
        point.cam_watch = Marker(scene, go, "cam_watch", WatchCameraOffset, new Vector3(0f, 1.2f, distance * 0.6f));
        point.barrier = SceneParts.Object(scene, "barrier", go.Transform);
        PlaceWallMarker(point.barrier.Transform, spot, WallAimsInsideNearPost[id]);
        SceneParts.RequireAll(point);
    }

    /// <summary>A marker at a local offset, looking at a local point.</summary>
    private static GameObject Marker(Scene scene, GameObject point, string name, Vector3 offset, Vector3 lookAtLocal)
    {
        var marker = SceneParts.Object(scene, name, point.Transform, offset);
        var from = point.Transform.TransformPoint(offset);
        var to = point.Transform.TransformPoint(lookAtLocal);
        marker.Transform.Rotation = SceneParts.Looking(from, to);
        return marker;
    }

    /// <summary>
    /// Puts a wall marker 9.15 m from the ball's spot towards this far inside the near post, facing the ball,
    /// standing on the grass.
    /// </summary>
    public static void PlaceWallMarker(Transform marker, Vector3 spot, float insideNearPost, float distance = WallDistance)
    {
        float nearPostX = spot.X < 0f ? -PitchDimensions.GoalHalfWidth : PitchDimensions.GoalHalfWidth;
        if (MathF.Abs(spot.X) < 1f) nearPostX = -PitchDimensions.GoalHalfWidth; // straight on: the left post
        var aim = new Vector3(nearPostX - MathF.Sign(nearPostX) * insideNearPost, 0f, 0f);
        var ground = new Vector3(spot.X, 0f, spot.Z);
        var towards = Vector3.Normalize(aim - ground);
        var position = ground + towards * distance;
        marker.Position = position;
        marker.Rotation = SceneParts.Looking(position, ground);
    }
}
