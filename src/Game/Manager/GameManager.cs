using FreeKick.Engine.Input;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Pitch;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Online;
using FreeKick.Game.Profile.Server;
using FreeKick.Game.Scenes.Flow;
using FreeKick.Game.Ui.Popups;
using TavlenFramework;

namespace FreeKick.Game.Manager;

/// <summary>
/// The top of the game: owns the game's only state machine and ticks it every frame, turns the back key
/// and taps on the pitch into telegrams to itself, counts boot-ups, and pauses and resumes play. The menu
/// buttons call its commands (GameManager.Commands.cs) and match set-ups (GameManager.Setups.cs).
/// </summary>
public sealed partial class GameManager : GameEntity
{
    public const string BootupsKey = "Bootups";
    public const string BootupsAllTimeKey = "BootupsAllTime";

    /// <summary>The game manager of the running scene; set when it is created.</summary>
    public static GameManager? Instance
    {
        get => GameSession.Current.GameManager;
        private set => GameSession.Current.GameManager = value;
    }

    /// <summary>An opponent search shows the loading screen; the back key leaves the menu panels alone meanwhile.</summary>
    public bool IsShowingLoadingScreen { get; private set; }

    /// <summary>Starts of the game ever.</summary>
    public int BootupsAllTime { get; private set; }

    /// <summary>A start counter cycling 1, 2, 3, 0, 1, ...; the rating question comes on 3.</summary>
    public int Bootups { get; private set; }

    /// <summary>
    /// The online services could not be used (no database, no sign-in): the game plays its offline modes,
    /// the main menu says so, and the online cup, ranked matches and leaderboards tell the player why they are closed.
    /// The same holds when the game's server was given but did not answer at start (the local services then serve).
    /// </summary>
    public bool IsOffline
    {
        get => _servicesOffline || TavlenLogicServer.Instance?.IsReachable == false;
        set => _servicesOffline = value;
    }

    private bool _servicesOffline;

    /// <summary>The pause screen is up and the time scale is 0.</summary>
    public bool IsPaused { get; private set; }

    // Made with the manager, so the machine is always there; it enters its first state when the manager starts.
    private FiniteStateMachine<GameManager> mFSM;

    public GameManager() => mFSM = new FiniteStateMachine<GameManager>(this);

    /// <summary>A mode set-up waits for opponents to arrive.</summary>
    public bool RequestedPlayersForGameMode;

    /// <summary>Which set-up waits (Cup or RankedMatch).</summary>
    public GameModeType RequestedGameMode;

    /// <summary>The menu panel the player is on.</summary>
    public PanelsMenu CurrentPanel { get; set; }

    /// <summary>False from the moment a play's outcome is taken until the end of that play is reported.</summary>
    public bool canPause = true;

    public LeaderboardController? Leaderboard { get; private set; }

    /// <summary>
    /// Where the last tap on the pitch landed (screen pixels, origin bottom left): the pointer's place for a click,
    /// the play cursor's for Space, Enter or the gamepad's A.
    /// </summary>
    public System.Numerics.Vector2 TapPoint { get; private set; }

    public FiniteStateMachine<GameManager> GetFSM() => mFSM;

    // Before any scene object starts, so before the services begin their sign-in.
    protected override void Awake()
    {
        Instance = this;
        CurrentPanel = PanelsMenu.MainMenu;
        InitialState.Instance.BindListeners();
        // Before the first save of the run (the boot counters), so no failure goes untold.
        if (Preferences.Store is FilePreferenceStore file) file.SaveFailed += HandleSaveFailed;
    }

    protected override void Start()
    {
        IsShowingLoadingScreen = false;
        CountBootups();
        mFSM = new FiniteStateMachine<GameManager>(this);
        mFSM.ChangeState(InitialState.Instance);
        Leaderboard = new LeaderboardController();
        var pages = new LeaderboardPages(Leaderboard);
        PlayerManager.Instance.Leaderboard = pages;
        OpponentManager.Instance.Leaderboard = pages;
        OpponentManager.OnAddedOpponent += OnAddedOpponentHandler;
        GameScene.ConnectPlayEvents(this);
        GameScene.InitKickPoints();
        var ui = GameScene.UiManager;
        if (ui != null) ui.NoControlHit += OnHitNoUIObjectDelegate;
        else Log.Warning("No interface input manager: taps on the pitch reach no state");
    }

    protected override void Update()
    {
        // Saves written in the background tell here, on the frame's thread, how they went.
        (Preferences.Store as FilePreferenceStore)?.DeliverOutcomes();
        mFSM.Update(Scene.Host.Clock.DeltaTime);
        if (Scene.Host.Input.BackPressed) OnBackKey();
        ReadPlayKeys(Scene.Host.Input);
    }

    /// <summary>
    /// The back key acts on what is in front: an open popup closes (by its way out) and nothing behind it
    /// hears the key; a paused match resumes; otherwise the current state gets its "QuitGame" telegram.
    /// </summary>
    private void OnBackKey()
    {
        var popup = PopupScript.Instance;
        if (popup != null && popup.State != PopupState.Hide)
        {
            popup.BackClick();
            return;
        }
        if (GameScene.IsFading) return;
        if (IsPaused)
        {
            Resume();
            return;
        }
        MessageDispatcher.Instance.DispatchMsg(this, this, nameof(Messages.QuitGame));
    }

    /// <summary>
    /// While a play waits for its tap, the keys and the gamepad play it (a key tap lands on the play cursor)
    /// and the menus' key focus steps aside; the gamepad's Start pauses and resumes.
    /// </summary>
    private void ReadPlayKeys(InputState input)
    {
        bool waitingForTap = mFSM.CurrentState is SingleTapState;
        var ui = GameScene.UiManager;
        if (ui != null) ui.KeyNavigation = !waitingForTap || IsPaused;
        if (input.ButtonPressed(GamepadButton.Start))
        {
            if (IsPaused) Resume();
            else if (waitingForTap) Pause();
            return;
        }
        // A key that pressed a menu button this frame (the one that started the match) is not also a tap.
        if (!waitingForTap || IsPaused || GameScene.IsFading || ui is { KeysTaken: true } || !PlayCursor.TapKeyPressed(input)) return;
        TapPoint = GameScene.Pool?.PlayCursor.ScreenPoint(mFSM.CurrentState) ?? input.PointerPosition;
        MessageDispatcher.Instance.DispatchMsg(this, this, nameof(Messages.MouseButtonDown));
    }

    public override bool HandleMessage(Telegram msg)
    {
        if (mFSM.HandleMessage(msg)) return true;
        if (msg.Message == nameof(Messages.QuitGame))
        {
            Log.Info("Quit");
            return true;
        }
        return false;
    }

    /// <summary>A pointer event that hit no interface control: a tap becomes a telegram to the current state.</summary>
    public void OnHitNoUIObjectDelegate(UiPointerEvent pointer)
    {
        if (pointer.Type != UiPointerEventType.Tap || IsPaused) return;
        TapPoint = pointer.ScreenPosition;
        MessageDispatcher.Instance.DispatchMsg(this, this, nameof(Messages.MouseButtonDown));
    }

    /// <summary>The play detector has taken a play's outcome: no pause until the play's end.</summary>
    public void HandleonStartCheck() => canPause = false;

    public void HandleonPlayEnd(bool scored) => canPause = true;

    /// <summary>Stops the game under the pause screen; refused while a fade runs or a play's outcome is being shown.</summary>
    public void Pause()
    {
        if (GameScene.IsFading || !canPause) return;
        IsPaused = true;
        Scene.Host.Clock.TimeScale = 0f;
        GameScene.ShowPauseScreen(true);
    }

    public void Resume()
    {
        IsPaused = false;
        Scene.Host.Clock.TimeScale = 1f;
        GameScene.ShowPauseScreen(false);
    }

    // Missing keys read as 0; the short counter runs 1, 2, 3, 0, 1, ... over the starts.
    private void CountBootups()
    {
        var store = Preferences.Store;
        BootupsAllTime = store.GetInt(BootupsAllTimeKey, 0) + 1;
        int stored = store.GetInt(BootupsKey, 0);
        Bootups = stored >= Constants.MAX_BOOTUPS_TO_ASK_RATING ? 0 : stored + 1;
        store.SetInt(BootupsAllTimeKey, BootupsAllTime);
        store.SetInt(BootupsKey, Bootups);
        store.Save();
    }
}
