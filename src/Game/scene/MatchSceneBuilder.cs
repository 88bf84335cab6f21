using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// Builds the pitch of the match scene in code: the stadium, the grass and out-of-bounds volumes, the goal with its net, goal
/// areas and goal points, seven kick points, the wall, the keeper and its dive colliders, the ball, the aiming
/// arrow, the power bar, the dive marker, the goal bursts, the play detector, the match cameras, and the
/// registry (<see cref="GameObjectPool"/>) that the game reaches them through; and shows the pitch to the
/// opponents (<see cref="OpponentManager.Pitch"/>).
/// Call <see cref="GlobalState.ResetAll"/> before building a new scene.
/// </summary>
public static class MatchSceneBuilder
{
    public const string PlayDetectorName = "PlayDetector";

    public static MatchScene Build(Scene scene)
    {
        Layers.SetUpCollisions(scene.Host.Physics);
        var m = new MatchScene { Scene = scene };

        m.Stadium = StadiumArt.Build(scene);
        m.Grass = GroundBuilder.BuildGrass(scene);
        m.OutOfBounds = GroundBuilder.BuildOutOfBounds(scene);
        m.Goal = GoalBuilder.Build(scene);

        m.KickPoints = KickPointsBuilder.Build(scene);
        var firstPoint = m.KickPoints.Transform.GetChild(0).GameObject.GetComponent<KickPoint>();

        m.PlayDetector = SceneParts.Object(scene, PlayDetectorName).AddComponent<PlayDetector>();
        m.Ball = BallBuilder.Build(scene, firstPoint.Transform.Position, m.Goal.GoalPoints);
        m.Shadow = scene.FindIncludingInactive(BallBuilder.ShadowName).GetComponent<SoccerBallShadow>();
        m.Wall = WallBuilder.Build(scene);
        // Everything starts on the first kick point, until a match places its own.
        m.Wall.Transform.Position = firstPoint.barrier.Transform.Position;
        m.Wall.Transform.Rotation = firstPoint.barrier.Transform.Rotation;
        m.KeeperParts = KeeperBuilder.Build(scene, m.PlayDetector, m.Ball);
        m.Keeper = m.KeeperParts.Keeper;
        m.DiveColliders = DiveCollidersBuilder.Build(scene);

        m.AimCamera = CamerasBuilder.Aim(scene, firstPoint);
        m.KickCamera = CamerasBuilder.Kick(scene, firstPoint);
        m.WatchCamera = CamerasBuilder.Watch(scene, firstPoint);
        m.GoalkeeperCamera = CamerasBuilder.Goalkeeper(scene);
        var aimMover = m.AimCamera.GameObject.AddComponent<CameraAim>();
        var kickMover = m.KickCamera.GameObject.AddComponent<CameraAim>();
        m.WatchCamera.GameObject.AddComponent<CameraFollowBall>().ball = m.Ball;

        m.Arrow = AimingBuilder.Arrow(scene, firstPoint);
        m.PowerBar = AimingBuilder.PowerBar(scene, m.KickCamera);
        m.Target = AimingBuilder.Target(scene);
        var cursor = PlayCursorBuilder.Build(scene);
        m.GoalBursts = GoalEffectsBuilder.Build(scene);

        m.Pool = SceneParts.Object(scene, GameObjectPool.ObjectName).AddComponent<GameObjectPool>();
        m.Pool.PlayersBarrier = m.Wall;
        m.Pool.SoccerBall = m.Ball;
        m.Pool.PlayDetector = m.PlayDetector;
        m.Pool.KickCamera = m.KickCamera;
        m.Pool.AimCamera = m.AimCamera;
        m.Pool.AimCameraScript = aimMover;
        m.Pool.KickCameraScript = kickMover;
        m.Pool.CameraWatchKick = m.WatchCamera;
        m.Pool.CameraGK = m.GoalkeeperCamera;
        m.Pool.Arrow = m.Arrow;
        m.Pool.Target = m.Target;
        m.Pool.PlayCursor = cursor;
        m.Pool.PrgBar_Power = m.PowerBar;
        m.Pool.EntityGoalKeeper = m.Keeper;
        m.Pool.CollidersJumpGK = m.DiveColliders;

        OpponentManager.Instance.Pitch = new OpponentPitch(m.Ball);
        return m;
    }
}
