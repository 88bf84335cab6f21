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
/// the scene is built: the pitch's parts come together (<see cref="PitchParts"/>), at once or, in the game, on first
/// need after the menus are up; the menus and the rest stay null in a pitch-only scene (tools, pitch tests).
/// </summary>
public sealed class MatchScene
{
    public Scene Scene { get; }

    private PitchParts? _pitch;
    private Func<PitchParts>? _buildPitch;
    private List<Action<MatchScene>>? _whenPitchBuilt;

    /// <summary>A registry whose pitch is already built.</summary>
    public MatchScene(Scene scene, PitchParts pitch)
    {
        Scene = scene;
        _pitch = pitch;
    }

    /// <summary>
    /// A registry whose pitch is built on first need (the first read of one of its parts, or
    /// <see cref="BuildPitch"/>): the game shows its menus before it builds the match's stadium, figures and bodies.
    /// </summary>
    public MatchScene(Scene scene, Func<PitchParts> buildPitch)
    {
        Scene = scene;
        _buildPitch = buildPitch;
    }

    /// <summary>Whether the pitch has been built (reading a part of it builds it).</summary>
    public bool IsPitchBuilt => _pitch != null;

    /// <summary>The pitch's parts, built now if they were not yet.</summary>
    public PitchParts Pitch => _pitch ?? BuildPitch();

    /// <summary>
    /// Builds the pitch if it is not built yet, then tells those waiting for it, in the order they asked. The
    /// pitch's behaviours start with the next frame's starts, as any object made during a frame does.
    /// </summary>
    /// <exception cref="InvalidOperationException">a part of the pitch was read while the pitch was being built.</exception>
    public PitchParts BuildPitch()
    {
        if (_pitch != null) return _pitch;
        var build = _buildPitch ?? throw new InvalidOperationException("The pitch was read while it was being built");
        _buildPitch = null;
        try
        {
            _pitch = build();
        }
        catch
        {
            _buildPitch = build;
            throw;
        }
        var waiting = _whenPitchBuilt;
        _whenPitchBuilt = null;
        if (waiting != null)
            foreach (var then in waiting) then(this);
        return _pitch;
    }

    /// <summary>Runs <paramref name="then"/> once the pitch is built: now, if it is.</summary>
    public void WhenPitchBuilt(Action<MatchScene> then)
    {
        if (_pitch != null)
        {
            then(this);
            return;
        }
        (_whenPitchBuilt ??= new List<Action<MatchScene>>()).Add(then);
    }

    // The pitch's parts, each built with the pitch (see Pitch).
    public SoccerBall Ball => Pitch.Ball;
    public SoccerBallShadow Shadow => Pitch.Shadow;
    public GoalKeeperScript Keeper => Pitch.Keeper;
    public KeeperParts KeeperParts => Pitch.KeeperParts;
    public Barrier Wall => Pitch.Wall;
    public PlayDetector PlayDetector => Pitch.PlayDetector;
    public KickPointsManager KickPoints => Pitch.KickPoints;
    public AimArrow Arrow => Pitch.Arrow;
    public PrgBarPower PowerBar => Pitch.PowerBar;
    public Camera AimCamera => Pitch.AimCamera;
    public Camera KickCamera => Pitch.KickCamera;
    public Camera WatchCamera => Pitch.WatchCamera;
    public Camera GoalkeeperCamera => Pitch.GoalkeeperCamera;
    public CameraAim AimCameraScript => Pitch.AimCameraScript;
    public CameraAim KickCameraScript => Pitch.KickCameraScript;
    public GameObject DiveColliders => Pitch.DiveColliders;
    public GameObject Target => Pitch.Target;
    /// <summary>Where taps from the keys and the gamepad land in a play.</summary>
    public PlayCursor PlayCursor => Pitch.PlayCursor;
    public KickerRunUp Kicker => Pitch.Kicker;
    public GoalParts Goal => Pitch.Goal;
    public GameObject Stadium => Pitch.Stadium;
    public GameObject Grass => Pitch.Grass;
    public List<TriggerOutOfBounds> OutOfBounds => Pitch.OutOfBounds;
    public List<FX_ScoreGoal> GoalBursts => Pitch.GoalBursts;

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
