using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// The registry of the scene's objects, through which the game reaches its cameras, ball, keeper, wall and views.
/// One per scene, on the object named "GameObjectPool"; every field is set when the scene is built.
/// </summary>
public sealed class GameObjectPool : Behaviour
{
    public const string ObjectName = "GameObjectPool";

    private static GameObjectPool _instance;

    public Barrier PlayersBarrier;
    public SoccerBall SoccerBall;
    public PlayDetector PlayDetector;
    public Camera KickCamera;
    public Camera AimCamera;
    public CameraAim AimCameraScript;
    public CameraAim KickCameraScript;
    public Camera CameraWatchKick;
    public Camera CameraGK;
    // CameraHUD, CameraScoreDefault, CameraMenu, SM_Score, SM_Menu: the interface's, set by its scene builder.
    public AimArrow Arrow;
    public GameObject Target;
    public PrgBarPower PrgBar_Power;
    public GoalKeeperScript EntityGoalKeeper;
    // EntityGameManager: the game manager's.
    public GameObject CollidersJumpGK;
    // PauseScreen and the screens and views that follow in the registry: the interface's.

    /// <summary>The registry of the running scene: the object named "GameObjectPool", found on first use and kept.</summary>
    public static GameObjectPool Instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed && _instance.Scene == GameHost.Current?.Scene) return _instance;
            _instance = GameHost.Current?.Scene.FindIncludingInactive(ObjectName)?.GetComponent<GameObjectPool>();
            return _instance;
        }
    }

    public static void ResetStatics() => _instance = null;
}
