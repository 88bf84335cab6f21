using FreeKick.Engine.Scenes;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Game.Scenes;

/// <summary>
/// Builds the pitch of the match scene in code: the stadium, the grass and out-of-bounds volumes, the goal with its net, goal
/// areas and goal points, seven kick points, the wall, the keeper and its dive colliders, the ball, the aiming
/// arrow, the power bar, the dive marker, the goal bursts, the play detector and the match cameras; keeps them in the
/// session's registry (<see cref="MatchScene"/>) that the game reaches them through; and shows the pitch to the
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
        m.PlayCursor = PlayCursorBuilder.Build(scene);
        var kicker = KickerArt.Build(scene, WallBuilder.KitsTeamA[0]);
        kicker.GameObject.SetActive(false);
        m.Kicker = SceneParts.Object(scene, KickerArt.RootName + "RunUp").AddComponent(new KickerRunUp { Figure = kicker });
        m.GoalBursts = GoalEffectsBuilder.Build(scene);

        m.AimCameraScript = aimMover;
        m.KickCameraScript = kickMover;
        GameSession.Current.Scene = m;

        OpponentManager.Instance.Pitch = new OpponentPitch(m.Ball);
        return m;
    }
}
