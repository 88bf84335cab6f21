/*
 * Runs the start-up of ServicesInitializer in a headless scene and checks its reports, log lines
 * and the resulting service state. OnlineScene installs a local backend, adds the component and
 * collects onPlayerLoggedIn in LoggedIn; nothing proceeds until the test runs frames. The path
 * goes from opening the services through starting analytics to signing in, and ends in one report
 * of true or false. If the opening fails, false is reported without a sign-in failure being
 * logged. Services and listeners are static, so each test must dispose its scene to reset them.
 */
using FreeKick.Engine.Platform;
using FreeKick.Game.Profile.Online;
using FreeKick.Online;

namespace FreeKick.Tests.Online;

/// <summary>
/// xUnit runs the tests of one class one after another, which matters here because they share the
/// static services and listeners.
/// </summary>
public class ServicesInitializerTests
{
    [Fact]
    public void StartUpSignsInAndReportsTrueOnceWithItsLogLinesInOrder()
    {
        using var scene = new OnlineScene();

        Assert.True(scene.AdvanceUntilLoggedIn());
        // Extra frames after the first report, so that a second one would show up in the list.
        scene.Host.Advance(10);

        Assert.Equal(new[] { true }, scene.LoggedIn);
        var auth = OnlineServices.Authentication;
        var expected = new[]
        {
            "Initializing online services...", "Online services initialized", "Analytics service started",
            "Signed in as: " + auth.PlayerId + " " + auth.PlayerName, "Sign in anonymously succeeded!", "PlayerID: " + auth.PlayerId,
        };
        // Other tests may write to the log as well, so only the expected lines are kept. What
        // remains must match in order and number.
        Assert.Equal(expected, scene.LogLines.Texts(LogLevel.Info).Where(expected.Contains));
        Assert.True(OnlineServices.Analytics.IsCollecting);
    }

    [Fact]
    public void TheSignInReportComesOnlyFromTheFrameLoop()
    {
        using var scene = new OnlineScene();
        var reportedOn = new List<int>();
        ServicesInitializer.onPlayerLoggedIn += _ => reportedOn.Add(Environment.CurrentManagedThreadId);

        // Time alone must not bring a report, however far any work in the background gets.
        Thread.Sleep(50);
        Assert.Empty(scene.LoggedIn);
        // Start-up takes frames: the platform answers in one pump, the sign-in in a later one.
        scene.Host.Step();
        Assert.Empty(scene.LoggedIn);

        Assert.True(scene.AdvanceUntilLoggedIn());
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, reportedOn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnRealTimeTheSignInIsAnsweredInTheSamePumpAsTheOpening(bool offline)
    {
        using var scene = new OnlineScene(offline: offline);
        // The host no longer holds frames back for background work, so the test itself decides
        // when the answers are in.
        scene.Host.WaitsForBackgroundAnswers = false;
        scene.Initializer.StartAnswersWait = TimeSpan.Zero; // answers too slow for the first frame's wait
        // The cast reaches the local backend's queue, whose count of background work shows when
        // the database is done.
        var queue = ((FreeKick.Online.Local.LocalServicesBackend)OnlineServices.Backend).Queue;

        scene.Host.Step();
        // The answers are ready now but stay undelivered until the next frame pumps them.
        Assert.True(SpinWait.SpinUntil(() => queue.BackgroundCount == 0, TimeSpan.FromMinutes(1)), "the database never answered");
        Assert.Empty(scene.LoggedIn);
        scene.Host.Step();

        // That one frame delivered both the opening and the sign-in; a sign-in that needed another
        // pump would leave the list empty here.
        Assert.Equal(new[] { !offline }, scene.LoggedIn);
        AssertStartLinesInOrder(scene, offline);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnRealTimeAnswersWithinTheFirstFramesWaitAreReportedInTheFirstFrame(bool offline)
    {
        using var scene = new OnlineScene(offline: offline);
        scene.Host.WaitsForBackgroundAnswers = false;
        // The opposite of a zero wait: the first frame stays for the answers, so a single step has
        // to be enough.
        scene.Initializer.StartAnswersWait = TimeSpan.FromMinutes(1); // however slow the machine, the answers come within it

        scene.Host.Step();

        Assert.Equal(new[] { !offline }, scene.LoggedIn);
        AssertStartLinesInOrder(scene, offline);
    }

    private static void AssertStartLinesInOrder(OnlineScene scene, bool offline)
    {
        var expected = new[] { "Online services initialized", "Analytics service started", offline ? "Sign in failed: " : "Sign in anonymously succeeded!" };
        // Each line is replaced by the expected prefix it starts with and unrelated lines drop
        // out. "Sign in failed: RequestFailedException" becomes "Sign in failed: ", so the
        // comparison covers order and repeats but not the details. Lines of all levels are read
        // because the failure is logged as an error.
        Assert.Equal(expected, scene.LogLines.Lines.Select(l => l.Text).Select(t => expected.FirstOrDefault(t.StartsWith)).Where(t => t != null));
    }

    [Fact]
    public void OnRealTimeServicesThatCannotStartReportOneFailedSignIn()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.DatabasePath); // a folder where the database file should be
        using var scene = new OnlineScene(folder.DatabasePath);
        scene.Host.WaitsForBackgroundAnswers = false;

        var queue = ((FreeKick.Online.Local.LocalServicesBackend)OnlineServices.Backend).Queue;

        scene.Host.Step();
        Assert.True(SpinWait.SpinUntil(() => queue.BackgroundCount == 0, TimeSpan.FromMinutes(1)), "the database never answered");
        // More frames than the report needs, to show that the failed opening is not followed by a
        // second report.
        scene.Host.Advance(5);

        Assert.Equal(new[] { false }, scene.LoggedIn);
        Assert.Single(scene.LogLines.Texts(LogLevel.Error), l => l.StartsWith("Online services initialization failed:"));
        // The player is told of a failed sign-in, but the log names only the real cause, the
        // opening.
        Assert.DoesNotContain(scene.LogLines.Texts(LogLevel.Error), l => l.StartsWith("Sign in failed"));
    }

    [Fact]
    public void AnOfflineSignInReportsFalseAndLogsTheFailure()
    {
        using var scene = new OnlineScene(offline: true);

        // True here means only that a report arrived; its value, false, is checked below.
        Assert.True(scene.AdvanceUntilLoggedIn());
        scene.Host.Advance(10);

        Assert.Equal(new[] { false }, scene.LoggedIn);
        Assert.Contains(scene.LogLines.Texts(LogLevel.Error), l => l.StartsWith("Sign in failed: RequestFailedException"));
        Assert.False(OnlineServices.Authentication.IsSignedIn);
    }

    [Fact]
    public void ServicesThatCannotStartReportAFailedSignInSoTheGamePlaysOffline()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.DatabasePath); // a folder where the database file should be
        using var scene = new OnlineScene(folder.DatabasePath);

        Assert.True(scene.AdvanceUntilLoggedIn(60));

        Assert.Equal(new[] { false }, scene.LoggedIn);
        Assert.Contains(scene.LogLines.Texts(LogLevel.Error), l => l.StartsWith("Online services initialization failed:"));
        // The state tells this case apart from an offline sign-in, as both report the same false
        // to the game.
        Assert.Equal(ServicesState.Failed, OnlineServices.State);
    }

    [Fact]
    public void ABrokenDatabaseFileIsMovedAsideAndThePlayerStillSignsIn()
    {
        using var scene = new OnlineScene();
        // The scene already has its backend, but the file is not opened before the first frames
        // run, so it can still be spoiled here.
        File.WriteAllText(scene.Folder.DatabasePath, "garbage, not a database");

        Assert.True(scene.AdvanceUntilLoggedIn());

        Assert.Equal(new[] { true }, scene.LoggedIn);
        Assert.Contains(scene.LogLines.Texts(LogLevel.Error), l => l.Contains("could not be read") && l.Contains("moved it to"));
        Assert.Single(Directory.GetFiles(scene.Folder.Path, "online.db.broken-*"));
    }

    [Fact]
    public void AListenerThatThrowsIsLoggedAndTheOthersAndTheFramesGoOn()
    {
        using var scene = new OnlineScene();
        bool later = false;
        // Added between the scene's own listener and the one that sets later. A plain event call
        // would stop at the exception, so later turns true only if listeners are called one by
        // one.
        ServicesInitializer.onPlayerLoggedIn += _ => throw new InvalidOperationException("game init failed 77");
        ServicesInitializer.onPlayerLoggedIn += _ => later = true;

        Assert.True(scene.AdvanceUntilLoggedIn());
        scene.Host.Advance(5);

        Assert.True(later);
        Assert.True(scene.LogLines.Contains(LogLevel.Error, "game init failed 77"));
    }

    [Theory]
    [InlineData("freekick-desktop", true, "Ads initialization complete.")]
    [InlineData("", false, "Ads initialization failed: InvalidArgument - The game id is empty.")]
    public void AdsStartWithTheGameIdAndSayHowItWent(string gameId, bool started, string line)
    {
        // An empty id is not null, so OnlineScene still writes it over the component's own value
        // before the first frame.
        using var scene = new OnlineScene(androidGameId: gameId);

        scene.Host.Advance(3);

        // _gameId is filled during start-up from the _androidGameId that the scene set.
        Assert.Equal(gameId, scene.Initializer._gameId);
        Assert.Equal(started, OnlineServices.Ads.IsInitialized);
        Assert.Contains(line, scene.LogLines.Lines.Select(l => l.Text));
    }

    [Fact]
    public void ThePublicNameSetAfterNameEntryIsWhatTheBoardsShow()
    {
        using var scene = new OnlineScene();
        // The sign-in has to be finished first, because board requests without a player are
        // refused.
        Assert.True(scene.AdvanceUntilLoggedIn());
        var leaderboard = new LeaderboardController();
        LeaderboardScoresPage page = null;

        ServicesInitializer.SetPlayerName("Striker");
        // The rename, the score and the query are sent without a frame between them. The page
        // shows both changes only if they are carried out in the order they were made.
        leaderboard.SendScoreCup(1);
        leaderboard.GetScores(LeaderboardController.k_LeaderboardId_Cup, p => page = p);
        scene.Host.Advance(3);

        Assert.Equal(("Striker", 1.0), (page.Results.Single().PlayerName, page.Results.Single().Score));
    }

    [Fact]
    public void ANameTheServiceRefusesIsLoggedAndTheOldNameStays()
    {
        using var scene = new OnlineScene();
        Assert.True(scene.AdvanceUntilLoggedIn());
        string before = OnlineServices.Authentication.PlayerName;

        // A name of spaces only is refused. SetPlayerName returns no result to check, so the
        // warning in the log is how the refusal shows.
        ServicesInitializer.SetPlayerName("   ");
        scene.Host.Advance(2);

        Assert.Equal(before, OnlineServices.Authentication.PlayerName);
        Assert.True(scene.LogLines.Contains(LogLevel.Warning, "Could not set the player name"));
    }
}
