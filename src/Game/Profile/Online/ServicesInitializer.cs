using System.Collections;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;
using FreeKick.Online;
using FreeKick.Online.Local;
using FreeKick.Online.Remote;

namespace FreeKick.Game.Profile.Online;

/// <summary>
/// The scene object that brings the online services up: it starts the ads service and the platform,
/// signs the player in anonymously and tells the game, through <see cref="onPlayerLoggedIn"/>, whether
/// that worked. It also pumps the services every frame, so all their answers arrive on the main thread
/// inside the frame loop.
/// </summary>
public sealed class ServicesInitializer : Behaviour, IAdsInitializationListener
{
    public const string EnvironmentName = "production";

    // Set on the scene object. The names are the ones the scene builder uses.
    public string _androidGameId = "freekick-desktop";
    public string _iOSGameId = "";
    public bool _testMode = true;

    /// <summary>True once the server's services could not be reached and the local ones took over.</summary>
    public bool IsOffline { get; private set; }

    /// <summary>The id the ads service was started with: a copy of <see cref="_androidGameId"/>.</summary>
    public string _gameId = "";

    /// <summary>
    /// True after a successful sign-in, false after a failed one. Raised inside the services' pump; a
    /// listener that throws is logged and the listeners after it are still told.
    /// </summary>
    public static event Action<bool> onPlayerLoggedIn
    {
        add => GameSession.Current.ScreenEvents.onPlayerLoggedIn += value;
        remove => GameSession.Current.ScreenEvents.onPlayerLoggedIn -= value;
    }

    protected override void Start()
    {
        InitializeAds();
        InitializeServices();
    }

    /// <summary>
    /// The longest the first frame on real time waits for the start's answers (the database opened while the scene
    /// was built, the sign-in asked behind it): with them the menus come up in that frame and are first drawn there,
    /// under the opening black fade, so the next frame shows them; an answer still out by then comes in a later frame
    /// as any other.
    /// </summary>
    public TimeSpan StartAnswersWait { get; set; } = DefaultStartAnswersWait;

    /// <summary>About a first frame's own cost, which the wait saves when the answers come within it.</summary>
    public static readonly TimeSpan DefaultStartAnswersWait = TimeSpan.FromMilliseconds(20);

    // Set while the services' start waits for its first pump on real time.
    private bool _startAnswersDue;

    // A window on real time does not wait for the database, but for a moment in the first frame; a host that plays
    // the same each run always does.
    protected override void Update()
    {
        if (Scene.Host.WaitsForBackgroundAnswers)
        {
            OnlineServices.Pump(settle: true);
            return;
        }
        OnlineServices.Pump(_startAnswersDue ? StartAnswersWait : TimeSpan.Zero);
        _startAnswersDue = false;
    }

    public void InitializeAds()
    {
        _gameId = _androidGameId;
        var ads = OnlineServices.Ads;
        if (!ads.IsInitialized && ads.IsSupported)
            ads.Initialize(_gameId, _testMode, this);
    }

    /// <summary>Starts the start-up routine; the caller does not wait for it.</summary>
    public Routine InitializeServices() => StartRoutine(InitializeServicesRoutine());

    /// <summary>One anonymous sign-in; the authentication events report its outcome to the game.</summary>
    public PendingResult SignUpAnonymouslyAsync() => SignUpAnonymouslyAsync(() => true);

    // The outcome is logged when it still counts once it comes.
    private static PendingResult SignUpAnonymouslyAsync(Func<bool> counts)
    {
        return OnlineServices.Authentication.SignInAnonymously()
            .OnSuccess(() =>
            {
                if (!counts()) return;
                Log.Info("Sign in anonymously succeeded!");
                Log.Info("PlayerID: " + OnlineServices.Authentication.PlayerId);
            })
            .OnFailure(error =>
            {
                if (counts()) Log.Error(error.ToString());
            });
    }

    /// <summary>Sets the public name other players see on the boards. Nobody waits for the answer.</summary>
    public static void SetPlayerName(string name)
    {
        OnlineServices.Authentication.UpdatePlayerName(name)
            .OnFailure(error => Log.Warning($"Could not set the player name: {error}"));
    }

    /// <summary>Sets the flag other players see beside the name, where the services keep one. Nobody waits for the answer.</summary>
    public static void SetPlayerFlag(int flag)
    {
        if (flag <= Player.LastNonCountryFlag || OnlineServices.Authentication is not IPlayerFlagService flags) return;
        flags.UpdatePlayerFlag(flag).OnFailure(error => Log.Warning($"Could not set the player flag: {error}"));
    }

    public void OnInitializationComplete() => Log.Info("Ads initialization complete.");

    public void OnInitializationFailed(AdsInitializationError error, string message) =>
        Log.Error($"Ads initialization failed: {error} - {message}");

    /// <summary>Forgets the listeners of <see cref="onPlayerLoggedIn"/>; part of resetting the game for a new scene.</summary>
    public static void ResetStatics() => GameSession.Current.ScreenEvents.ForgetPlayerLoggedInListeners();

    private IEnumerator InitializeServicesRoutine()
    {
        Log.Info("Initializing online services...");
        var initialization = OnlineServices.Initialize(EnvironmentName);
        if (OnlineServices.Backend is LocalServicesBackend && !Scene.Host.WaitsForBackgroundAnswers)
        {
            SignInBehind(initialization);
            yield break;
        }
        yield return initialization.Wait();
        if (!initialization.Succeeded && OnlineServices.Backend is RemoteServicesBackend)
        {
            // A server that cannot be reached must not leave the player without a game: the local services serve it.
            Log.Warning($"The server's online services cannot be reached ({initialization.Error}): using the local ones");
            IsOffline = true;
            OnlineServices.Use(new LocalServicesBackend(LocalServicesOptions.ForThisDevice()));
            initialization = OnlineServices.Initialize(EnvironmentName);
            yield return initialization.Wait();
        }
        if (!initialization.Succeeded)
        {
            InitializationFailed(initialization.Error!);
            yield break;
        }
        Initialized();
        SignUpAnonymouslyAsync();
    }

    /// <summary>
    /// The window on real time: the local services do their calls in turn on the database's one thread, so the
    /// sign-in is asked at once, behind the opening of the database, and both answers come in the same pump, a frame
    /// sooner than a sign-in asked once the opening has answered (that frame is part of the wait for the first menu);
    /// the first frame's pump waits a moment for both (<see cref="StartAnswersWait"/>).
    /// The opening's answer comes first and decides: when it failed, the sign-in's failure that follows is not told
    /// again. A host that waits for the answers keeps the sign-in after the opening, so its runs go frame for frame
    /// as they always have.
    /// </summary>
    private void SignInBehind(PendingResult initialization)
    {
        initialization.OnSuccess(Initialized).OnFailure(InitializationFailed);
        SignUpAnonymouslyAsync(() => initialization.Succeeded);
        _startAnswersDue = true;
    }

    // Told as a failed sign-in, so the game comes up offline instead of waiting on its first screen.
    private static void InitializationFailed(ServiceException error)
    {
        Log.Error($"Online services initialization failed: {error}");
        GameSession.Current.ScreenEvents.RaisePlayerLoggedIn(false);
    }

    // The services are up: analytics collect and the sign-in's outcome is listened for, before it can arrive.
    private void Initialized()
    {
        Log.Info("Online services initialized");
        OnlineServices.Analytics.StartDataCollection();
        Log.Info("Analytics service started");
        var authentication = OnlineServices.Authentication;
        authentication.SignedIn += HandleSignedIn;
        authentication.SignInFailed += HandleSignInFailed;
    }

    private void HandleSignedIn()
    {
        var authentication = OnlineServices.Authentication;
        Log.Info("Signed in as: " + authentication.PlayerId + " " + authentication.PlayerName);
        // A returning player's country goes with the name the server already has.
        var player = PlayerManager.Instance.LocalPlayer;
        if (player != null) SetPlayerFlag(player.Flag);
        GameSession.Current.ScreenEvents.RaisePlayerLoggedIn(true);
    }

    private void HandleSignInFailed(ServiceException error)
    {
        Log.Error(string.Format("Sign in failed: {0}", error));
        GameSession.Current.ScreenEvents.RaisePlayerLoggedIn(false);
    }
}
