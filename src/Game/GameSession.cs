using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Match.Recorder;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Pitch;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Countries;
using FreeKick.Game.Scenes;
using FreeKick.Game.Tutorial;
using FreeKick.Game.Ui;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Game;

/// <summary>
/// Everything one game holds while it runs: the match manager, players, opponents, moves, tutorial, the game's
/// states, the scene's managers and screens, the pitch's links, the texts and the class-level events. One
/// session per scene: building a scene starts a new one, and a test starts its own, so nothing an earlier game
/// left behind (a listener, an opponent, a half-played state) reaches the next.
/// The designed singletons (<c>MatchManager.Instance</c>, <c>AimState.Instance</c>, ...) and class-level events
/// (<c>SoccerBall.onBallKicked</c>, ...) keep their names and forward to <see cref="Current"/>.
/// </summary>
public sealed class GameSession
{
    private static readonly FlowLocal<GameSession?> Started = new();

    /// <summary>
    /// The running game's session: the one kept with the current host, else the one this game (this test)
    /// started, else a new one. The first host that asks keeps it, so code that steps that host later, from
    /// anywhere, finds the same session.
    /// </summary>
    public static GameSession Current
    {
        get
        {
            var host = GameHost.Current;
            if (host?.Session is GameSession kept) return kept;
            var session = Started.Value ??= new GameSession();
            if (host != null) host.Session = session;
            return session;
        }
    }

    /// <summary>Forgets the running session and starts an empty one (a new scene, a test); the current host keeps it.</summary>
    public static GameSession StartNew()
    {
        var session = new GameSession();
        Started.Value = session;
        var host = GameHost.Current;
        if (host != null) host.Session = session;
        return session;
    }

    /// <summary>This session only plays a kick again: it reports nothing outside itself (analytics, the save).</summary>
    public bool IsReplay { get; set; }

    public MatchEvents MatchEvents { get; } = new();
    public PitchEvents PitchEvents { get; } = new();
    public ScreenEvents ScreenEvents { get; } = new();

    // Managers without scene presence, made on first use.
    private MatchManager? _match;
    private OpponentManager? _opponents;
    private PlayerManager? _players;
    private MovesRecorder? _recorder;
    private MovesLoader? _loader;
    private RatingDialogController? _rating;
    private CountryManager? _countries;
    private SocialPlatform? _social;
    private TutorialManager? _tutorial;

    public MatchManager Match => _match ??= new MatchManager();
    public OpponentManager Opponents => _opponents ??= new OpponentManager();
    public PlayerManager Players => _players ??= new PlayerManager();
    public MovesRecorder Recorder => _recorder ??= new MovesRecorder();
    public MovesLoader Loader => _loader ??= new MovesLoader();
    public RatingDialogController Rating => _rating ??= new RatingDialogController();
    public SocialPlatform Social => _social ??= new SocialPlatform();
    public TutorialManager Tutorial => _tutorial ??= new TutorialManager();

    /// <summary>The countries, built in the language of their first use; <see cref="ForgetCountries"/> rebuilds them.</summary>
    public CountryManager Countries => _countries ??= new CountryManager();

    // A test that starts one part afresh within its session (a new profile, a new opponent pool).
    public void ForgetCountries() => _countries = null;
    public void ForgetOpponents()
    {
        _opponents = null;
        MatchEvents.ForgetAddedOpponentListeners();
    }

    public void ForgetPlayers() => _players = null;
    public void ForgetRecorder() => _recorder = null;
    public void ForgetRating() => _rating = null;

    /// <summary>The game's states; each keeps its fields between visits for the whole session.</summary>
    public GameStates States { get; } = new();

    /// <summary>The texts of the session's language.</summary>
    public StringsTable Strings { get; } = new();

    /// <summary>The match as the pitch sees it: whose turn it is, and how to hear goals (see <see cref="PitchLinks"/>).</summary>
    public Func<Teams?>? CurrentTurn { get; set; }
    public Action<PitchLinks.GoalScoredListener>? SubscribeToGoalScored { get; set; }

    /// <summary>True while a play's end must not fade (see <see cref="SceneFadeInOut.IsFadeSuppressed"/>).</summary>
    public Func<bool>? IsFadeSuppressed { get; set; }

    /// <summary>The debug switches of <see cref="Constants"/>.</summary>
    public bool IsDebug { get; set; }
    public bool AlwaysWin { get; set; }

    /// <summary>The digest salt of the stored records, taken at first use (see <see cref="TavlenPlayerPrefs.Salt"/>).</summary>
    public string? Salt { get; set; }

    // The scene's components that the game reaches by their class's Instance; each registers itself.
    public GameManager? GameManager { get; set; }
    public PopupScript? Popup { get; set; }
    public LoadingScript? Loading { get; set; }
    public ScreenSize? ScreenSize { get; set; }
    public ResourcesManager? Resources { get; set; }
    public SoundManager? Sound { get; set; }
    public KickPointsManager? KickPoints { get; set; }

    /// <summary>The registry of the session's built scene; set when the pitch is built.</summary>
    public MatchScene? Scene { get; set; }
}
