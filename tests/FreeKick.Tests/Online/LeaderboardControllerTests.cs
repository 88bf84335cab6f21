/*
 * Exercises LeaderboardController against a local backend placed in the static OnlineServices. A
 * controller call only sets work going; its callback or log line arrives when the services are
 * pumped, so the tests call, pump and then check. Success is seen through callbacks and failure
 * through the captured log.
 */
using System.Text.Json;
using FreeKick.Engine.Platform;
using FreeKick.Game.Profile.Online;
using FreeKick.Online;

namespace FreeKick.Tests.Online;

/// <summary>The game's board operations over the local services, answered through the services' pump.</summary>
public sealed class LeaderboardControllerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly LeaderboardController _leaderboard = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so this and Dispose run around every one.
    /// The services are static and would otherwise carry a backend over from an earlier test.
    /// </summary>
    public LeaderboardControllerTests()
    {
        OnlineServices.Reset();
        Log.EchoToConsole = false;
    }

    public void Dispose()
    {
        // The services are reset before the folder that holds their database is removed.
        OnlineServices.Reset();
        _log.Dispose();
        _folder.Dispose();
    }

    private void SignInAsMe() => OnlineServices.Use(LocalServices.SignedIn(_folder.DatabasePath, "me", "Me"));

    /// <summary>
    /// Answers are delivered only while pumping; several rounds leave room for one that needs more
    /// than a single frame.
    /// </summary>
    private static void Pump(int frames = 3)
    {
        for (int i = 0; i < frames; i++) OnlineServices.Pump();
    }

    /// <summary>
    /// Boards of 15 and 20 fit on one page, while 250 players must be cut to the best 100.
    /// </summary>
    [Theory]
    [InlineData(15)]
    [InlineData(20)]
    [InlineData(250)]
    public void GetScoresHandsTheFirstPageOfAtMost100InTheBoardsOrderToTheCallbackLater(int players)
    {
        double[] scores = LocalServices.ShuffledScores(players);
        LocalServices.FillBoard(_folder.DatabasePath, LeaderboardController.k_LeaderboardId_Cup, scores);
        SignInAsMe();
        var pages = new List<LeaderboardScoresPage>();

        _leaderboard.GetScores(LeaderboardController.k_LeaderboardId_Cup, pages.Add);
        Assert.Contains("Trying to get Scores for leaderboard: Cup_All_Time", _log.Texts(LogLevel.Info));
        // Nothing may reach the callback inside GetScores itself; it has to wait for the pump.
        Assert.Empty(pages);
        Pump();

        var page = Assert.Single(pages);
        // A player's name comes from the position in the shuffled array, so the score at index 7
        // belongs to P007. Sorting by score then gives the expected order of names.
        var expectedNames = scores.Select((s, i) => (Name: $"P{i:000}", Score: s)).OrderByDescending(e => e.Score)
            .Take(100).Select(e => e.Name);
        Assert.Equal(expectedNames, page.Results.Select(e => e.PlayerName));
        Assert.Equal(Math.Min(players, 100), page.Results.Count);
    }

    [Fact]
    public void GetScoresWithoutACallbackStillLogsAndAsks()
    {
        SignInAsMe();

        // With no callback to watch, the returned call is what shows that the request was really
        // made.
        var call = _leaderboard.GetScores(LeaderboardController.k_LeaderboardId_Ranked, null);
        Pump();

        Assert.True(call.Succeeded);
        Assert.Contains("Trying to get Scores for leaderboard: Ranked_All_Time", _log.Texts(LogLevel.Info));
    }

    [Theory]
    [InlineData("unknown board")]
    [InlineData("not signed in")]
    [InlineData("services closed")]
    public void AFailedPageReadNeverCallsTheCallbackAndIsLogged(string situation)
    {
        string board = LeaderboardController.k_LeaderboardId_Cup;
        if (situation == "not signed in")
        {
            // Initialised but without a sign-in, so the missing player is the one thing that can
            // make the read fail.
            var backend = LocalServices.Create(_folder.DatabasePath);
            OnlineServices.Use(backend);
            LocalServices.Succeed(backend.Queue, backend.Initialize("production"));
        }
        else SignInAsMe();
        if (situation == "unknown board") board = "Cup_Weekly";
        int calls = 0;

        // A call made before closing is still done; one made after fails.
        if (situation == "services closed") OnlineServices.Backend.Dispose();
        _leaderboard.GetScores(board, _ => calls++);
        Pump();

        Assert.Equal(0, calls);
        Assert.True(_log.Contains(LogLevel.Warning, "Could not get the scores of leaderboard " + board));
    }

    [Fact]
    public void RankedScoresAddUpAndEachAnswerIsLoggedAsJsonAtDebugLevel()
    {
        SignInAsMe();

        // The ranked board adds up: 15, then 15 + 15 = 30, then 30 - 10 = 20. The cup score goes
        // to another board and so starts at 1.
        _leaderboard.SendScoreRanked(15);
        _leaderboard.SendScoreRanked(15);
        _leaderboard.SendScoreRanked(-10);
        _leaderboard.SendScoreCup(1);
        Pump();

        // Other debug lines may be captured as well; those starting with a brace are taken as the
        // JSON answers.
        var logged = _log.Texts(LogLevel.Debug).Where(t => t.StartsWith('{')).Select(t => JsonDocument.Parse(t).RootElement).ToList();
        Assert.Equal(new[] { 15.0, 30.0, 20.0, 1.0 }, logged.Select(e => e.GetProperty("Score").GetDouble()));
        Assert.All(logged, e => Assert.Equal("Me", e.GetProperty("PlayerName").GetString()));
    }

    [Fact]
    public void ThePlayersOwnScoreOrAPlaceholderWhenThereIsNone()
    {
        SignInAsMe();
        var answers = new List<LeaderboardEntry>();

        _leaderboard.GetPlayerScore(LeaderboardController.k_LeaderboardId_Cup, answers.Add);
        Pump();
        // Sent and asked for without a pump between them, so the read must be answered after the
        // score before it.
        _leaderboard.SendScoreCup(1);
        _leaderboard.GetPlayerScore(LeaderboardController.k_LeaderboardId_Cup, answers.Add);
        Pump();

        Assert.Equal(2, answers.Count);
        // Ranks count from 0, so the placeholder's rank equals that of a real leader. The id and
        // name are what mark it as no score.
        Assert.Equal(("No Score found", "No Score found", 0, 0.0),
            (answers[0].PlayerId, answers[0].PlayerName, answers[0].Rank, answers[0].Score));
        Assert.Equal(("Me", 0, 1.0), (answers[1].PlayerName, answers[1].Rank, answers[1].Score));
    }

    [Fact]
    public void AnotherLeaderboardRefusalForThePlayersScoreIsLoggedAndNotAnswered()
    {
        SignInAsMe();
        int calls = 0;

        // Having no score yet is answered with a placeholder, but an unknown board is an error: it
        // is logged and the callback stays silent.
        _leaderboard.GetPlayerScore("Cup_Weekly", _ => calls++);
        Pump();

        Assert.Equal(0, calls);
        Assert.True(_log.Contains(LogLevel.Error, "LeaderboardNotFound"));
    }
}
