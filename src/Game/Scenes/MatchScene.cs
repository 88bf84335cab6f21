using FreeKick.Engine.Host;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Match.Replay;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Pitch;
using FreeKick.Game.Pitch.Keeper;
using FreeKick.Game.Profile.Online;
using FreeKick.Game.Profile.Server;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Popups;
using FreeKick.Game.Ui.Views;
using Barrier = FreeKick.Game.Pitch.Barrier;

namespace FreeKick.Game.Scenes;

/// <summary>
/// The registry of the built scene, kept by the game session (<see cref="GameScene.Pool"/>): the pitch, and for
/// the whole game the menus, match screens, game manager, modal screens, sound and services. Filled once, where
/// the scene is built: the pitch's parts are required, so a pitch cannot be made without one; the menus and the
/// rest stay null in a pitch-only scene (tools, pitch tests).
/// </summary>
public sealed class MatchScene
{
    // The pitch: every part is there once the pitch is built (the builder cannot make one without it).
    public required Scene Scene;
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

    // The rest of the game, set by the game's scene builder; none of it in a pitch-only scene.
    public ReplayShow? Replays;
    public MenuScreens? Menus;
    public MatchScreens? Match;
    public GameManager? GameManager;
    public UiInputManager? UiManager;
    public PopupScript? Popup;
    public LoadingScript? Loading;
    public SceneFadeInOut? Fader;
    public ServicesInitializer? Services;
    public TavlenLogicServer? RankingServer;
    public SoundManager? Sound;

    public GameHost Host => Scene.Host;
    public PanelManager? MenuPanels => Menus?.Panels;
    public Camera? CameraMenu => Menus?.MenuCamera;

    // The registry's names from the game's design, each the object above.
    public SoccerBall SoccerBall => Ball;
    public Barrier PlayersBarrier => Wall;
    public PrgBarPower PrgBar_Power => PowerBar;
    public GoalKeeperScript EntityGoalKeeper => Keeper;
    public Camera CameraWatchKick => WatchCamera;
    public Camera CameraGK => GoalkeeperCamera;
    public GameObject CollidersJumpGK => DiveColliders;
    public GameManager? EntityGameManager => GameManager;
    public UiInputManager? GameUIManager => UiManager;
    public SceneFadeInOut? SceneFader => Fader;
    public ServicesInitializer? OnlineServices => Services;
    public PanelManager? PanelManager_Menu => MenuPanels;
    public Camera? Camera_Menu_BG => Menus?.BackgroundCamera;
    public MenuView? View_MainMenu => Menus?.MainMenu;
    public StatusView? View_Status => Menus?.Status;
    public SetPlayerNicknameView? PlayerNicknameView => Menus?.NicknameEntry;
    public Camera? CameraHUD => Match?.CameraHUD;
    public Camera? CameraScoreDefault => Match?.CameraScoreDefault;
    public HUDView? View_HUD => Match?.View_HUD;
    public ScoreView_Default? View_Score => Match?.View_Score;
    public GameObject? PauseScreen => Match?.PauseScreen;
    public GameObject? Screen_EndCupMatch => Match?.Screen_EndCupMatch;
    public GameObject? Screen_EndRankedMatch => Match?.Screen_EndRankedMatch;
    public GameObject? Screen_EndSkilledFKMode => Match?.Screen_EndSkilledFKMode;
    public EndCupMatchView? View_EndCupMatch => Match?.View_EndCupMatch;
    public EndRankedMatchView? View_EndRankedMatch => Match?.View_EndRankedMatch;

    /// <summary>The roots of the score display's and the menus' sprites.</summary>
    public GameObject? SM_Score => CameraScoreDefault?.Transform.Parent?.GameObject;
    public GameObject? SM_Menu => CameraMenu?.Transform.Parent?.GameObject;
}
