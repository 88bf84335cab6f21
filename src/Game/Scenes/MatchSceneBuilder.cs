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

    /// <summary>Builds the pitch now and keeps it in the session's registry.</summary>
    public static MatchScene Build(Scene scene)
    {
        var m = Deferred(scene);
        m.BuildPitch();
        return m;
    }

    /// <summary>
    /// Keeps a registry in the session whose pitch is built on first need (<see cref="MatchScene.BuildPitch"/>):
    /// the game's menus come up without waiting for the stadium, the figures and the physics bodies.
    /// </summary>
    public static MatchScene Deferred(Scene scene)
    {
        // The play detector is made at once: it has nothing to draw or simulate, and listening to the pitch's
        // events from the first frame keeps its place among their listeners wherever the pitch is built.
        var playDetector = SceneParts.Object(scene, PlayDetectorName).AddComponent<PlayDetector>();
        var m = new MatchScene(scene, () => BuildPitch(scene, playDetector));
        GameSession.Current.Scene = m;
        return m;
    }

    private static PitchParts BuildPitch(Scene scene, PlayDetector playDetector)
    {
        Layers.SetUpCollisions(scene.Host.Physics);

        var stadium = StadiumArt.Build(scene);
        var grass = GroundBuilder.BuildGrass(scene);
        var outOfBounds = GroundBuilder.BuildOutOfBounds(scene);
        var goal = GoalBuilder.Build(scene);

        var kickPoints = KickPointsBuilder.Build(scene);
        if (kickPoints.Transform.ChildCount == 0) throw new ScenePartMissingException("kick points");
        var firstPoint = SceneParts.Required<KickPoint>(kickPoints.Transform.GetChild(0).GameObject);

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

        var parts = new PitchParts
        {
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
        OpponentManager.Instance.Pitch = new OpponentPitch(parts.Ball);
        return parts;
    }
}
