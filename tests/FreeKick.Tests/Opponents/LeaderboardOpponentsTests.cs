/*
 * Runs CreateOpponentsFromLeaderboards and checks what ends up in Manager.OpponentsList. If no
 * read can start, sixteen invented opponents are there when the call returns; otherwise the read
 * waits in CupLeaderboardFixture until the test delivers a page or a failure. Delivery calls the
 * stored callback directly, so assertions can follow at once. A page of sixteen or more is taken
 * whole, and a shorter one is replaced by invented names. Each fill adds to the pool and raises
 * the event once.
 */
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Profile;

namespace FreeKick.Tests.Opponents;

/// <summary>Filling the pool of cup and ranked opponents from the cup leaderboard, or with invented names.</summary>
public class LeaderboardOpponentsTests : OpponentsTestState
{
    private readonly CupLeaderboardFixture _board = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts with its own board and a
    /// request count of zero.
    /// </summary>
    public LeaderboardOpponentsTests() => Manager.Leaderboard = _board;

    /// <summary>
    /// Holds only after exactly one fill. Names may not repeat within it, the country must follow
    /// from the name, and the event counts the fill, not the sixteen opponents.
    /// </summary>
    private void AssertSixteenInvented()
    {
        Assert.Equal(16, Manager.GetNumOpponents());
        Assert.Equal(16, Manager.OpponentsList.Select(op => op.Name).Distinct().Count());
        Assert.All(Manager.OpponentsList, op =>
        {
            Assert.Contains(op.Name, OpponentManager.InventedNames);
            Assert.Equal(InventedOpponents.CountryOf(op.Name), op.Country);
            Assert.Equal(0f, op.Level);
            Assert.Empty(op.MovesList);
        });
        Assert.Equal(1, AddedEvents);
    }

    [Fact]
    public void OfflineTheGameInventsSixteenOpponentsAndSaysSoOnce()
    {
        Device.Reachability = NetworkReachability.NotReachable;

        Manager.CreateOpponentsFromLeaderboards();

        AssertSixteenInvented();
        // Zero requests shows that reachability is looked at before the leaderboard is asked.
        Assert.Equal(0, _board.Requests);
        Assert.Equal("Fetching from Leaderboards...", Logs.Texts.First());
        Assert.Contains("No internet connection, creating fake opponents", Logs.At(LogLevel.Error));
    }

    [Fact]
    public void InventedNamesAreDrawnFromAllTwentyFour()
    {
        // One fill uses 16 of the 24 names, so several are needed to see them all. If names are
        // drawn evenly, a given one is missed 20 times running with a chance of (1/3)^20, about
        // one in 3.5 billion.
        for (int i = 0; i < 20; i++) Manager.CreateFakeOpponents();

        Assert.Equal(24, Manager.OpponentsList.Select(op => op.Name).Distinct().Count());
        Assert.Equal(20, AddedEvents);
    }

    [Fact]
    public void APageOfTwentyBecomesTwentyOpponentsInThePagesOrderWhenItArrives()
    {
        Manager.CreateOpponentsFromLeaderboards();
        Assert.Equal(0, Manager.GetNumOpponents());
        Assert.Equal(0, AddedEvents);

        _board.DeliverPage(CupLeaderboardFixture.Players(20));

        Assert.Equal(CupLeaderboardFixture.Players(20), Manager.OpponentsList.Select(op => op.Name));
        // The page's entries are built from a name and a score alone, so country 102 and level 0
        // are the same for everyone.
        Assert.All(Manager.OpponentsList, op => Assert.Equal((102, 0f), (op.Country, op.Level)));
        Assert.Equal(1, AddedEvents);
        Assert.Contains("Leaderboards scores 20", Logs.Texts);
    }

    /// <summary>
    /// 15 is the largest page that is still too small. Its entries must be dropped, not topped up:
    /// a kept "Player1" would fail the check against the invented names.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    public void APageOfFewerThanSixteenGivesSixteenInventedOpponentsInstead(int entries)
    {
        Manager.CreateOpponentsFromLeaderboards();
        _board.DeliverPage(CupLeaderboardFixture.Players(entries));

        AssertSixteenInvented();
        Assert.Contains("Leaderboards scores " + entries, Logs.Texts);
        Assert.Contains("Not enough opponents in leaderboard, creating fake opponents", Logs.Texts);
    }

    [Fact]
    public void APageOfExactlySixteenIsEnough()
    {
        Manager.CreateOpponentsFromLeaderboards();
        _board.DeliverPage(CupLeaderboardFixture.Players(16));

        Assert.Equal(CupLeaderboardFixture.Players(16), Manager.OpponentsList.Select(op => op.Name));
        Assert.Equal(1, AddedEvents);
    }

    [Fact]
    public void TheLocalPlayersOwnEntryIsNotFilteredOut()
    {
        PlayerManager.Instance.Init();
        // "Player3" is also the third name that Players(16) generates.
        PlayerManager.Instance.LocalPlayer.SetName("Player3");

        Manager.CreateOpponentsFromLeaderboards();
        _board.DeliverPage(CupLeaderboardFixture.Players(16));

        Assert.Contains(Manager.OpponentsList, op => op.Name == "Player3");
    }

    [Fact]
    public void ARequestThatCannotStartGivesInventedOpponentsAtOnce()
    {
        // The fixture throws inside GetCupScores, so the exception must be caught within the call
        // and its message logged.
        _board.StartFailure = "service not initialised";

        Manager.CreateOpponentsFromLeaderboards();

        AssertSixteenInvented();
        Assert.Contains("Leaderboard fetch failed: service not initialised", Logs.At(LogLevel.Error));
    }

    [Fact]
    public void WithNoLeaderboardConnectedTheNamesAreInvented()
    {
        // Undoes the connection made in the constructor.
        Manager.Leaderboard = null;

        Manager.CreateOpponentsFromLeaderboards();

        AssertSixteenInvented();
        Assert.Contains("Leaderboard fetch failed: no leaderboard is connected", Logs.At(LogLevel.Error));
    }

    [Fact]
    public void AReadThatFailsLaterGivesInventedOpponentsWhenTheFailureArrives()
    {
        Manager.CreateOpponentsFromLeaderboards();
        // Unlike a read that cannot start, one in progress leaves the pool empty until its failure
        // arrives.
        Assert.Equal(0, Manager.GetNumOpponents());

        _board.DeliverFailure("timed out");

        AssertSixteenInvented();
        Assert.Contains("Leaderboard fetch failed: timed out", Logs.At(LogLevel.Error));
    }

    [Fact]
    public void ARefillAddsToThePoolAndRaisesTheEventAgain()
    {
        Manager.CreateOpponentsFromLeaderboards();
        _board.DeliverPage(CupLeaderboardFixture.Players(16));
        Manager.CreateOpponentsFromLeaderboards();
        _board.DeliverPage(CupLeaderboardFixture.Players(18));

        // 16 + 18 = 34. Both pages begin with Player1 to Player16, so opponents whose names are
        // already in the pool are added again.
        Assert.Equal(34, Manager.GetNumOpponents());
        Assert.Equal(2, AddedEvents);
    }
}
