/*
 * Runs leaderboard requests against a local backend over a temporary database and checks order,
 * ranks, paging, score updates and refusals. Many tests first call LocalServices.FillBoard, which
 * signs in one device per score and submits them in turn, and then ask from another device.
 * Succeed and Fail pump the backend's queue until the call is done, so each request is finished
 * before the next one starts. Ranks count from 0 throughout.
 */
using FreeKick.Online;

namespace FreeKick.Tests.Online;

public class LocalLeaderboardTests
{
    /// <summary>
    /// Both ids belong to the default boards that LocalServices.Create configures when a test
    /// passes none; "Weekly", used further down, does not.
    /// </summary>
    private const string Cup = "Cup_All_Time";
    private const string Ranked = "Ranked_All_Time";

    /// <summary>
    /// 15 and 20 players fit on one page. With 250 the page stops at 100 entries, scores 2500 down
    /// to 1510, while Total still says 250.
    /// </summary>
    [Theory]
    [InlineData(15)]
    [InlineData(20)]
    [InlineData(250)]
    public void APageHoldsAtMostTheLimitHighestFirstWithRanksInOrder(int players)
    {
        using var folder = new TempFolder();
        double[] scores = LocalServices.ShuffledScores(players);
        LocalServices.FillBoard(folder.DatabasePath, Cup, scores);
        // The reader submits no score, so it neither appears on the page nor adds to the total.
        using var reader = LocalServices.SignedIn(folder.DatabasePath, "reader");

        var page = LocalServices.Succeed(reader.Queue, reader.Leaderboards.GetScores(Cup, 0, 100));

        // FillBoard names players by their index in the array, so the same index rebuilds each
        // name here. The scores are distinct, which leaves no ties to settle.
        var expected = scores.Select((score, i) => (Name: $"P{i:000}", Score: score))
            .OrderByDescending(e => e.Score).Take(100).ToList();
        Assert.Equal(expected, page.Results.Select(e => (e.PlayerName, e.Score)).ToList());
        Assert.Equal(Enumerable.Range(0, expected.Count), page.Results.Select(e => e.Rank));
        Assert.Equal(players, page.Total);
    }

    [Fact]
    public void TheNextPageGoesOnWhereTheFirstStopped()
    {
        using var folder = new TempFolder();
        LocalServices.FillBoard(folder.DatabasePath, Cup, LocalServices.ShuffledScores(25));
        using var reader = LocalServices.SignedIn(folder.DatabasePath, "reader");

        var first = LocalServices.Succeed(reader.Queue, reader.Leaderboards.GetScores(Cup, 0, 10));
        var second = LocalServices.Succeed(reader.Queue, reader.Leaderboards.GetScores(Cup, 10, 10));
        // Only five of the 25 players are left at offset 20, so this page comes back shorter than
        // its limit without failing.
        var last = LocalServices.Succeed(reader.Queue, reader.Leaderboards.GetScores(Cup, 20, 10));

        var all = first.Results.Concat(second.Results).Concat(last.Results).ToList();
        Assert.Equal(25, all.Count);
        // Ranks are places on the whole board and do not start again on each page: the second page
        // begins at 10.
        Assert.Equal(Enumerable.Range(0, 25), all.Select(e => e.Rank));
        Assert.Equal(all.Select(e => e.Score).OrderByDescending(s => s), all.Select(e => e.Score));
    }

    [Fact]
    public void ResubmittedScoresAddUpPerBoardAndMoveThePlayer()
    {
        using var folder = new TempFolder();
        // P000 gets 25 and P001 gets 10, so the player's total can pass both of them and fall back
        // between them.
        LocalServices.FillBoard(folder.DatabasePath, Ranked, new[] { 25.0, 10.0 });
        using var me = LocalServices.SignedIn(folder.DatabasePath, "me", "Me");

        var afterWin = LocalServices.Succeed(me.Queue, me.Leaderboards.AddPlayerScore(Ranked, 15));
        LocalServices.Succeed(me.Queue, me.Leaderboards.AddPlayerScore(Ranked, 15));
        // The totals run 15, 30, 20. At 15 and at 20 only the 25 is higher, which gives rank 1
        // both times; a negative score is accepted and subtracts.
        var afterDefeat = LocalServices.Succeed(me.Queue, me.Leaderboards.AddPlayerScore(Ranked, -10));
        LocalServices.Succeed(me.Queue, me.Leaderboards.AddPlayerScore(Cup, 1));

        Assert.Equal((15.0, 1), (afterWin.Score, afterWin.Rank));
        Assert.Equal((20.0, 1), (afterDefeat.Score, afterDefeat.Rank));
        var own = LocalServices.Succeed(me.Queue, me.Leaderboards.GetPlayerScore(Ranked));
        Assert.Equal((me.Authentication.PlayerId, "Me", 20.0, 1), (own.PlayerId, own.PlayerName, own.Score, own.Rank));
        // The single point sent to the cup board stands alone there, so the totals of the two
        // boards do not mix.
        var cup = LocalServices.Succeed(me.Queue, me.Leaderboards.GetPlayerScore(Cup));
        Assert.Equal((1.0, 0), (cup.Score, cup.Rank));
    }

    [Fact]
    public void ThePlayersOwnEntryHasThePlaceThePageGivesIt()
    {
        using var folder = new TempFolder();
        LocalServices.FillBoard(folder.DatabasePath, Cup, LocalServices.ShuffledScores(20));
        using var me = LocalServices.SignedIn(folder.DatabasePath, "me", "Me");
        LocalServices.Succeed(me.Queue, me.Leaderboards.AddPlayerScore(Cup, 55));

        var own = LocalServices.Succeed(me.Queue, me.Leaderboards.GetPlayerScore(Cup));
        // 21 players fit within a limit of 100, so the player's own entry is sure to be on this
        // page.
        var page = LocalServices.Succeed(me.Queue, me.Leaderboards.GetScores(Cup, 0, 100));

        var listed = page.Results.Single(e => e.PlayerId == me.Authentication.PlayerId);
        Assert.Equal(listed.Rank, own.Rank);
        Assert.Equal(15, own.Rank); // 60 .. 200 are above 55
    }

    [Fact]
    public void EqualScoresKeepTheOrderInWhichTheyWereReached()
    {
        using var folder = new TempFolder();
        // FillBoard submits one after another, so P000 reached 3 first and has to stay on top.
        LocalServices.FillBoard(folder.DatabasePath, Cup, new[] { 3.0, 3.0, 3.0 });
        using var reader = LocalServices.SignedIn(folder.DatabasePath, "reader");

        var page = LocalServices.Succeed(reader.Queue, reader.Leaderboards.GetScores(Cup, 0, 100));

        Assert.Equal(new[] { "P000", "P001", "P002" }, page.Results.Select(e => e.PlayerName));
    }

    [Fact]
    public void APlayerWithoutAScoreIsNotFound()
    {
        using var folder = new TempFolder();
        // Somebody else's score is on the board, so the error is about this player's missing entry
        // and not about an empty board.
        LocalServices.FillBoard(folder.DatabasePath, Cup, new[] { 1.0 });
        using var me = LocalServices.SignedIn(folder.DatabasePath, "me");

        var error = LocalServices.Fail(me.Queue, me.Leaderboards.GetPlayerScore(Cup));

        Assert.Equal(LeaderboardErrorReason.EntryNotFound, Assert.IsType<LeaderboardException>(error).Reason);
    }

    /// <summary>
    /// Each name is turned into a call by the switch in the test below. The page sizes 0 and 101
    /// lie just outside the range; 100 is accepted elsewhere in these tests.
    /// </summary>
    public static TheoryData<string, LeaderboardErrorReason> Refusals => new()
    {
        { "unknown board", LeaderboardErrorReason.LeaderboardNotFound },
        { "page of 0", LeaderboardErrorReason.InvalidArgument },
        { "page of 101", LeaderboardErrorReason.InvalidArgument },
        { "negative offset", LeaderboardErrorReason.InvalidArgument },
        { "score NaN", LeaderboardErrorReason.InvalidArgument },
        { "score infinite", LeaderboardErrorReason.InvalidArgument },
        { "score on unknown board", LeaderboardErrorReason.LeaderboardNotFound },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void RequestsTheServiceCannotServeAreRefusedWithTheirReasonAndChangeNothing(string request, LeaderboardErrorReason reason)
    {
        using var folder = new TempFolder();
        using var me = LocalServices.SignedIn(folder.DatabasePath);
        // A known score is stored first so that a refused request which still wrote something
        // would show in the last assertion.
        LocalServices.Succeed(me.Queue, me.Leaderboards.AddPlayerScore(Cup, 4));
        var leaderboards = me.Leaderboards;

        // Bad arguments do not throw here: the call returns a pending result as usual, and the
        // refusal arrives as its error once the queue is pumped. The default arm serves "score on
        // unknown board".
        PendingResult call = request switch
        {
            "unknown board" => leaderboards.GetScores("Weekly"),
            "page of 0" => leaderboards.GetScores(Cup, 0, 0),
            "page of 101" => leaderboards.GetScores(Cup, 0, 101),
            "negative offset" => leaderboards.GetScores(Cup, -1, 10),
            "score NaN" => leaderboards.AddPlayerScore(Cup, double.NaN),
            "score infinite" => leaderboards.AddPlayerScore(Cup, double.PositiveInfinity),
            _ => leaderboards.AddPlayerScore("Weekly", 1),
        };

        Assert.Equal(reason, Assert.IsType<LeaderboardException>(LocalServices.Fail(me.Queue, call)).Reason);
        Assert.Equal(4, LocalServices.Succeed(me.Queue, leaderboards.GetPlayerScore(Cup)).Score);
    }

    [Fact]
    public void WithoutASignedInPlayerEveryRequestIsRefused()
    {
        using var folder = new TempFolder();
        // Initialised but not signed in, so the missing player is the only thing that can be
        // refused.
        using var backend = LocalServices.Create(folder.DatabasePath);
        LocalServices.Succeed(backend.Queue, backend.Initialize("production"));

        foreach (var call in new PendingResult[]
                 {
                     backend.Leaderboards.AddPlayerScore(Cup, 1), backend.Leaderboards.GetScores(Cup),
                     backend.Leaderboards.GetPlayerScore(Cup),
                 })
            Assert.Equal(LeaderboardErrorReason.NotSignedIn, Assert.IsType<LeaderboardException>(LocalServices.Fail(backend.Queue, call)).Reason);
    }

    [Fact]
    public void ABoardConfiguredToKeepTheBestListsTheLowestFirstAndKeepsTheLowest()
    {
        using var folder = new TempFolder();
        // Board rules are handed to the backend when it is created, so both devices get the same
        // definition.
        var boards = new[] { new LeaderboardDefinition("FastestGoal", LeaderboardSortOrder.LowestFirst, LeaderboardScoreUpdate.KeepBest) };
        using var other = LocalServices.SignedIn(folder.DatabasePath, "other", "Other", boards);
        LocalServices.Succeed(other.Queue, other.Leaderboards.AddPlayerScore("FastestGoal", 4.0));
        using var me = LocalServices.SignedIn(folder.DatabasePath, "me", "Me", boards);

        LocalServices.Succeed(me.Queue, me.Leaderboards.AddPlayerScore("FastestGoal", 5.0));
        LocalServices.Succeed(me.Queue, me.Leaderboards.AddPlayerScore("FastestGoal", 3.0));
        // The player's best goes 5, then 3, and stays 3 when 9 is sent. The answer carries the
        // kept score, not the submitted one, and 3 beats the other player's 4 for rank 0.
        var worse = LocalServices.Succeed(me.Queue, me.Leaderboards.AddPlayerScore("FastestGoal", 9.0));

        Assert.Equal((3.0, 0), (worse.Score, worse.Rank));
        var page = LocalServices.Succeed(me.Queue, me.Leaderboards.GetScores("FastestGoal"));
        Assert.Equal(new[] { ("Me", 3.0), ("Other", 4.0) }, page.Results.Select(e => (e.PlayerName, e.Score)));
    }
}
