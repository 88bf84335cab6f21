/*
 * Checks where free kicks are taken from and how KickPointsManager sets up the pitch for one.
 * SetKickPoint either draws a new point from GameRandom or, when its flag is true, repeats
 * CurrentKickPoint; it then moves the ball, arrow, cameras and wall to that point and its markers.
 * The long overload hands the manager the objects to place, and the short one places those it
 * already holds. Each test builds its own PitchScene, through which the static Instance and Pool
 * references are reached as well.
 */
using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Game.Manager;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;

namespace FreeKick.Tests.Pitch;

/// <summary>The free-kick positions and the placement of a kick on the real scene.</summary>
public class KickPointsTests
{
    [Fact]
    public void The_scene_has_seven_kick_points_with_ids_0_to_6_between_17_and_30_m_out_with_their_markers()
    {
        var s = new PitchScene();
        var points = s.Match.KickPoints.Points;
        // The ids run in list order, so a point's index equals its ID; the test of random draws
        // relies on this when it compares drawn indexes with IDs.
        Assert.Equal(Enumerable.Range(0, 7), points.Select(p => p.ID));
        foreach (var p in points)
        {
            var spot = p.Transform.Position;
            // Measured along the ground from the origin, which is the middle of the goal line, so
            // the ball's height plays no part.
            Assert.InRange(new Vector2(spot.X, spot.Z).Length(), 17f, 30f);
            Assert.Equal(PitchDimensions.BallRadius, spot.Y, 4);
            Assert.NotNull(p.cam_aim);
            Assert.NotNull(p.cam_kick);
            Assert.NotNull(p.cam_watch);
            var wall = p.barrier.Transform.Position;
            // 9.15 m is the distance football's rules keep a wall from the ball, taken here on the
            // ground and to two decimals.
            Assert.Equal(9.15f, Vector2.Distance(new Vector2(spot.X, spot.Z), new Vector2(wall.X, wall.Z)), 2);
            Assert.True(MathF.Abs(wall.Z) < MathF.Abs(spot.Z), "the wall stands between the ball and the goal");
            // Facing the goal, within the arrow's sweep of its straight-ahead yaw.
            float yaw = p.Transform.EulerAngles.Y;
            // Yaw is read as 0 to 360 degrees, so a turn of −30 appears as 330 and the range of
            // ±45 needs two comparisons.
            Assert.True(yaw < 45f || yaw > 315f, $"kick point {p.ID} faces {yaw}");
        }
        // At least one point has to face to each side, so the set is not all straight ahead or all
        // turned one way.
        Assert.Contains(points, p => p.Transform.EulerAngles.Y > 300f);
        Assert.Contains(points, p => p.Transform.EulerAngles.Y is > 5f and < 60f);
    }

    [Fact]
    public void A_new_kick_point_is_drawn_from_the_game_random_source()
    {
        var s = new PitchScene();
        var manager = s.Match.KickPoints;
        GameRandom.Seed(42);
        // ToList makes the twelve draws now, before the source is seeded again. The manager must
        // then take exactly one Range(0, Count) draw per placement, since an extra one would shift
        // every later point.
        var expected = Enumerable.Range(0, 12).Select(_ => GameRandom.Range(0, manager.Points.Count)).ToList();
        GameRandom.Seed(42);
        var drawn = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            manager.SetKickPoint(false);
            drawn.Add(manager.CurrentKickPoint.ID);
        }
        Assert.Equal(expected, drawn);
        // Guards against a sequence that matches but hardly varies: twelve draws have to reach at
        // least four different points.
        Assert.True(drawn.Distinct().Count() > 3);
    }

    [Fact]
    public void SetKickPoint_places_the_ball_arrow_cameras_and_wall_on_the_point_and_keeps_them_for_repeats()
    {
        var s = new PitchScene();
        var m = s.Match;
        var manager = m.KickPoints;
        manager.CurrentKickPoint = s.Point(2);
        // The last argument, true, keeps the point chosen on the line above; false would draw
        // another.
        manager.SetKickPoint(m.AimCameraScript, m.KickCameraScript, m.WatchCamera, m.Arrow, m.Ball, m.Wall, true);
        var point = s.Point(2);
        AssertPlaced(m, point);

        // Everything moved away, then a repeat: the same point, everything placed on it afresh.
        foreach (var t in new[] { m.Ball.Transform, m.Arrow.Transform, m.AimCamera.Transform, m.KickCamera.Transform, m.WatchCamera.Transform, m.Wall.Transform })
            t.Position += new Vector3(3f, 1f, 2f);
        // A moving ball shows that a placement also stops it, as AssertPlaced expects zero
        // velocity.
        m.Ball.Body.Velocity = new Vector3(5f, 0f, 5f);
        // The objects are not passed again, so this works only because the manager kept them from
        // the first call.
        manager.SetKickPoint(true);
        Assert.Same(point, manager.CurrentKickPoint);
        AssertPlaced(m, point);
        Assert.Same(m.Ball, manager.soccerBall);
        Assert.Same(m.Wall, manager.barrier);
    }

    /// <summary>
    /// The ball and arrow take the position and rotation of the point itself, while each camera and
    /// the wall take those of their own marker on it. Positions are compared exactly, with no
    /// tolerance.
    /// </summary>
    private static void AssertPlaced(MatchScene m, KickPoint point)
    {
        Assert.Equal(point.Transform.Position, m.Ball.Transform.Position);
        Assert.Equal(point.Transform.Rotation, m.Ball.Transform.Rotation);
        Assert.Equal(Vector3.Zero, m.Ball.Body.Velocity);
        Assert.Equal(point.Transform.Position, m.Arrow.Transform.Position);
        Assert.Equal(point.Transform.Rotation, m.Arrow.Transform.Rotation);
        Assert.Equal(point.cam_aim.Transform.Position, m.AimCamera.Transform.Position);
        Assert.Equal(point.cam_kick.Transform.Position, m.KickCamera.Transform.Position);
        Assert.Equal(point.cam_watch.Transform.Position, m.WatchCamera.Transform.Position);
        Assert.Equal(point.cam_kick.Transform.Rotation, m.KickCamera.Transform.Rotation);
        Assert.Equal(point.barrier.Transform.Position, m.Wall.Transform.Position);
        Assert.Equal(point.barrier.Transform.Rotation, m.Wall.Transform.Rotation);
    }

    [Fact]
    public void The_kick_camera_sees_the_ball_large_enough_to_pick_a_point_on_it()
    {
        var s = new PitchScene();
        s.PlaceOn(4);
        var camera = s.Match.KickCamera;
        var centre = camera.WorldToScreenPoint(s.Ball.Transform.Position);
        var top = camera.WorldToScreenPoint(s.Ball.Transform.Position + Vector3.UnitY * PitchDimensions.BallRadius);
        // The centre and a point one radius above it are projected to the screen, where Y grows
        // upwards, so the difference is the drawn radius in pixels.
        float radiusOnScreen = top.Y - centre.Y;
        Assert.True(radiusOnScreen > 0.15f * camera.PixelHeight, $"the ball is {radiusOnScreen} px high in radius");
        // A tap on the ball's drawn edge still hits it with the tap radius.
        s.Ball.SetKickRadius();
        // At 98 % of the drawn radius the tap lies just inside the ball's edge, where a ray is
        // most likely to slip past the collider.
        var edge = new Vector2(centre.X + radiusOnScreen * 0.98f, centre.Y);
        var ray = camera.ScreenPointToRay(edge);
        Assert.True(s.Host.Physics.Raycast(ray.Origin, ray.Direction, out var hit));
        Assert.Equal("Ball", hit.GameObject.Tag);
        s.Ball.SetNormalRadius();
    }

    [Fact]
    public void With_no_kick_points_a_placement_is_refused_with_an_error()
    {
        var s = new PitchScene();
        var manager = s.Match.KickPoints;
        // Emptying the list leaves nothing to draw from; the manager has to log an error and leave
        // CurrentKickPoint null instead of throwing.
        manager.Points.Clear();
        using var log = new LogLines();
        manager.SetKickPoint(false);
        Assert.Null(manager.CurrentKickPoint);
        Assert.Contains(log.All, l => l.StartsWith("SetKickPoint: there are no kick points"));
    }

    [Fact]
    public void The_manager_is_found_by_its_name_and_the_pitch_is_the_sessions_registry()
    {
        var s = new PitchScene();
        // The static references have to lead to the objects of the scene just built, as code that
        // reaches the pitch through them would otherwise act on another one.
        Assert.Same(s.Match.KickPoints, KickPointsManager.Instance);
        Assert.Same(s.Match, GameScene.Pool);
        Assert.Same(s.Match, GameObjectPool.Instance);
    }
}
