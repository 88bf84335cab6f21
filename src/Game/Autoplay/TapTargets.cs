using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Physics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Ui;
using FreeKick.Game.Scenes;

namespace FreeKick.Game.Autoplay;

/// <summary>
/// Where a player would tap: the centre of an interface widget seen through its camera, a point on the ball
/// seen through the kick camera, a dive collider seen through the goalkeeper camera, and a spot of the pitch
/// that no interface control covers.
/// </summary>
public static class TapTargets
{
    /// <summary>How far from the ball's centre a tap may land, as a share of its radius on screen.</summary>
    public const float BallTapSpread = 0.6f;

    public static Vector2 ToScreen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen point at a widget's centre.</summary>
    public static Vector2 Widget(UiWidget widget, Camera camera) => ToScreen(camera, widget.WorldCenter);

    /// <summary>The screen point at a widget's centre, seen through the camera of its interface root (each screen has its own).</summary>
    public static Vector2 Widget(UiWidget widget) => Widget(widget, CameraOf(widget));

    /// <summary>The camera under the root of the widget's interface tree.</summary>
    public static Camera CameraOf(UiWidget widget)
    {
        var root = widget.Transform;
        while (root.Parent != null) root = root.Parent;
        return root.GameObject.GetComponentInChildren<Camera>(includeInactive: true)
            ?? throw new InvalidOperationException("No camera under the interface root of " + widget.GameObject.Name);
    }

    /// <summary>A point on the ball, offset from its centre by a random share of its radius across the kick camera's view.</summary>
    public static Vector2 OnBall(MatchScene pool, IRandom random)
    {
        var camera = pool.KickCamera;
        var ball = pool.SoccerBall.Transform.Position;
        float radius = PitchDimensions.BallRadius * BallTapSpread;
        var offset = camera.Transform.Right * random.Range(-radius, radius) + camera.Transform.Up * random.Range(-radius, radius);
        return ToScreen(camera, ball + offset);
    }

    /// <summary>The centre of one of the dive colliders, drawn at random, seen through the goalkeeper camera.</summary>
    public static Vector2 OnDiveCollider(MatchScene pool, IRandom random, out string diveName)
    {
        var colliders = pool.CollidersJumpGK.GetComponentsInChildren<BoxCollider>();
        var chosen = colliders[random.Range(0, colliders.Count)];
        diveName = chosen.GameObject.Name;
        return ToScreen(pool.CameraGK, chosen.Transform.TransformPoint(chosen.Center));
    }

    /// <summary>A spot in the middle of the screen, where the match shows the pitch and no control.</summary>
    public static Vector2 OnPitch(GameHost host) => new(host.Screen.Width * 0.5f, host.Screen.Height * 0.4f);
}
