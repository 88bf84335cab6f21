using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Pitch;
using FreeKick.Game.Pitch.Keeper;
using Barrier = FreeKick.Game.Pitch.Barrier;

namespace FreeKick.Game.Scenes;

/// <summary>
/// The pitch of the match scene, built together by <see cref="MatchSceneBuilder"/>: the stadium, the goal, the
/// kick points, the ball, the wall, the keeper, the aiming parts and the match cameras. Every part is there once
/// it is built (the builder cannot make one without it); the game reaches them through the registry
/// (<see cref="MatchScene"/>), which may build them later than the rest of the game.
/// </summary>
public sealed class PitchParts
{
    public required SoccerBall Ball;
    public required SoccerBallShadow Shadow;
    public required GoalKeeperScript Keeper;
    public required KeeperParts KeeperParts;
    public required Barrier Wall;
    public required PlayDetector PlayDetector;
    public required KickPointsManager KickPoints;
    public required AimArrow Arrow;
    public required PrgBarPower PowerBar;
    public required Camera AimCamera;
    public required Camera KickCamera;
    public required Camera WatchCamera;
    public required Camera GoalkeeperCamera;
    public required CameraAim AimCameraScript;
    public required CameraAim KickCameraScript;
    public required GameObject DiveColliders;
    public required GameObject Target;
    /// <summary>Where taps from the keys and the gamepad land in a play.</summary>
    public required PlayCursor PlayCursor;
    public required KickerRunUp Kicker;
    public required GoalParts Goal;
    public required GameObject Stadium;
    public required GameObject Grass;
    public required List<TriggerOutOfBounds> OutOfBounds;
    public required List<FX_ScoreGoal> GoalBursts;
}
