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

        var stadium = StadiumArt.Build(scene);
        var grass = GroundBuilder.BuildGrass(scene);
        var outOfBounds = GroundBuilder.BuildOutOfBounds(scene);
        var goal = GoalBuilder.Build(scene);

        var kickPoints = KickPointsBuilder.Build(scene);
        if (kickPoints.Transform.ChildCount == 0) throw new ScenePartMissingException("kick points");
        var firstPoint = SceneParts.Required<KickPoint>(kickPoints.Transform.GetChild(0).GameObject);

        var playDetector = SceneParts.Object(scene, PlayDetectorName).AddComponent<PlayDetector>();
        var ball = BallBuilder.Build(scene, firstPoint.Transform.Position, goal.GoalPoints);
        var shadow = SceneParts.Required<SoccerBallShadow>(scene, BallBuilder.ShadowName);
        var wall = WallBuilder.Build(scene);
        // Everything starts on the first kick point, until a match places its own.
        wall.Transform.Position = firstPoint.barrier.Transform.Position;
        wall.Transform.Rotation = firstPoint.barrier.Transform.Rotation;
        var keeperParts = KeeperBuilder.Build(scene, playDetector, ball);
        var diveColliders = DiveCollidersBuilder.Build(scene);

        var aimCamera = CamerasBuilder.Aim(scene, firstPoint);
        var kickCamera = CamerasBuilder.Kick(scene, firstPoint);
        var watchCamera = CamerasBuilder.Watch(scene, firstPoint);
        var goalkeeperCamera = CamerasBuilder.Goalkeeper(scene);
        var aimMover = aimCamera.GameObject.AddComponent<CameraAim>();
        var kickMover = kickCamera.GameObject.AddComponent<CameraAim>();
        watchCamera.GameObject.AddComponent<CameraFollowBall>().ball = ball;

        var arrow = AimingBuilder.Arrow(scene, firstPoint);
        var powerBar = AimingBuilder.PowerBar(scene, kickCamera);
        var target = AimingBuilder.Target(scene);
        var playCursor = PlayCursorBuilder.Build(scene);
        var kicker = KickerArt.Build(scene, WallBuilder.KitsTeamA[0]);
        kicker.GameObject.SetActive(false);
        var runUp = SceneParts.Object(scene, KickerArt.RootName + "RunUp").AddComponent(new KickerRunUp { Figure = kicker });
        var goalBursts = GoalEffectsBuilder.Build(scene);

        var m = new MatchScene
        {
            Scene = scene,
            Stadium = stadium,
            Grass = grass,
            OutOfBounds = outOfBounds,
            Goal = goal,
            KickPoints = kickPoints,
            PlayDetector = playDetector,
            Ball = ball,
            Shadow = shadow,
            Wall = wall,
            KeeperParts = keeperParts,
            Keeper = keeperParts.Keeper,
            DiveColliders = diveColliders,
            AimCamera = aimCamera,
            KickCamera = kickCamera,
            WatchCamera = watchCamera,
            GoalkeeperCamera = goalkeeperCamera,
            Arrow = arrow,
            PowerBar = powerBar,
            Target = target,
            PlayCursor = playCursor,
            Kicker = runUp,
            GoalBursts = goalBursts,
            AimCameraScript = aimMover,
            KickCameraScript = kickMover,
        };
        GameSession.Current.Scene = m;

        OpponentManager.Instance.Pitch = new OpponentPitch(m.Ball);
        return m;
    }
}
