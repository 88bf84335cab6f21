using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// The registry of the scene's objects, through which the game reaches its cameras, ball, keeper, wall and views.
/// One per scene, on the object named "GameObjectPool"; every field is set when the scene is built.
/// </summary>
public sealed class GameObjectPool : Behaviour
{
    public const string ObjectName = "GameObjectPool";

    // The running session's GameObjectPool, kept there once found.
    private static GameObjectPool Registered
    {
        get => GameSession.Current.Pool;
        set => GameSession.Current.Pool = value;
    }

    public Barrier PlayersBarrier;
    public SoccerBall SoccerBall;
    public PlayDetector PlayDetector;
    public Camera KickCamera;
    public Camera AimCamera;
    public CameraAim AimCameraScript;
    public CameraAim KickCameraScript;
    public Camera CameraWatchKick;
    public Camera CameraGK;
    public Camera CameraHUD;
    public Camera CameraScoreDefault;
    public Camera CameraMenu;
    /// <summary>The roots of the score display's and the menus' sprites.</summary>
    public GameObject SM_Score;
    public GameObject SM_Menu;
    public AimArrow Arrow;
    public GameObject Target;
    public PrgBarPower PrgBar_Power;
    public GoalKeeperScript EntityGoalKeeper;
    public GameManager EntityGameManager;
    public GameObject CollidersJumpGK;
    public GameObject PauseScreen;
    public GameObject Screen_EndCupMatch;
    public GameObject Screen_EndRankedMatch;
    public EndRankedMatchView View_EndRankedMatch;
    public EndCupMatchView View_EndCupMatch;
    public ScoreView_Default View_Score;
    public PanelManager PanelManager_Menu;
    public UiInputManager GameUIManager;
    public HUDView View_HUD;
    public StatusView View_Status;
    public MenuView View_MainMenu;
    public Camera Camera_Menu_BG;
    public SceneFadeInOut SceneFader;
    public SetPlayerNicknameView PlayerNicknameView;
    public ServicesInitializer OnlineServices;

    /// <summary>The end screen of a practice, which the practice shows when its three kicks are over.</summary>
    public GameObject Screen_EndSkilledFKMode;

    /// <summary>The registry of the running scene: the object named "GameObjectPool", found on first use and kept.</summary>
    public static GameObjectPool Instance
    {
        get
        {
            if (Registered != null && !Registered.IsDestroyed && Registered.Scene == GameHost.Current?.Scene) return Registered;
            Registered = GameHost.Current?.Scene.FindIncludingInactive(ObjectName)?.GetComponent<GameObjectPool>();
            return Registered;
        }
    }
}
