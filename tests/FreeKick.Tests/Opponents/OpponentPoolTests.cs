/*
 * Fills the opponent manager's pool through its different adding calls, then draws from it,
 * removes, resets or runs the fill checks, reading the outcome from the manager's two lists and
 * the captured log. The base class gives each test a new manager, a seeded random source and a
 * counter on the added event, so counts start at zero and draws repeat from run to run. Move sets
 * and server records are built here as JSON, which lets the tests feed in readable, unreadable and
 * partly wrong input.
 */
using System.Text.Json.Nodes;
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Profile;

namespace FreeKick.Tests.Opponents;

/// <summary>Drawing from the pool, the set-ups' fill checks, removing, resetting and the server's game records.</summary>
public class OpponentPoolTests : OpponentsTestState
{
    /// <summary>
    /// One kick and one jump, both filed under kick point "0"; the test that reads the set back
    /// looks for the force 0.7 in KicksList[0].
    /// </summary>
    private const string OneMoveSet =
        "{\"Kicks\":{\"0\":[{\"BallKickPoint\":[0,0.2,-20.1],\"Direction\":[0,0,1],\"Force\":0.7}]}," +
        "\"Jumps\":{\"0\":[{\"Position\":[1,1,-0.5],\"Animation\":[\"top_right_short\"]}]}}";

    /// <summary>
    /// Names need not be unique: the removal test passes one name twice to get two separate entries
    /// that look alike.
    /// </summary>
    private Opponent[] Named(params string[] names) => names.Select(n => new Opponent(n, 111, 3f)).ToArray();

    [Fact]
    public void SeventeenDrawnFromSixteenRepeatSomeoneAndComeFromThePool()
    {
        Manager.CreateFakeOpponents();

        IList<Opponent> drawn = Manager.GetOpponents(17);

        Assert.Equal(17, drawn.Count);
        // Seventeen draws from sixteen opponents must repeat one whatever the seed, so this shows
        // that a request larger than the pool is filled with repeats and not cut short.
        Assert.True(drawn.Distinct().Count() < 17);
        Assert.All(drawn, op => Assert.Contains(op, Manager.OpponentsList));
        Assert.NotSame(Manager.OpponentsList, drawn);
    }

    [Fact]
    public void DrawsCoverTheWholePool()
    {
        Manager.AddOpponent(Named("a", "b", "c", "d"));
        var seen = Manager.GetOpponents(400).GroupBy(op => op.Name).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new[] { "a", "b", "c", "d" }, seen.Keys.Order());
        // Even draws give each name 100 of the 400, with a standard deviation of about 8.7, so 60
        // to 140 allows more than four deviations either way and still catches a draw that favours
        // one end.
        Assert.All(seen.Values, n => Assert.InRange(n, 60, 140));
        Assert.Contains(Manager.GetOpponent(), Manager.OpponentsList);
    }

    [Fact]
    public void AnEmptyPoolGivesAnEmptyListAndAnError()
    {
        Assert.Empty(Manager.GetOpponents(17));
        Assert.Null(Manager.GetOpponent());
        // One error comes from the list draw and one from the single draw.
        Assert.Equal(new[] { "No Opponents to get", "No Opponents to get" }, Logs.At(LogLevel.Error));
    }

    public static TheoryData<int, bool> PoolSizes => new() { { 0, false }, { 1, true }, { 16, true } };

    [Theory]
    [MemberData(nameof(PoolSizes))]
    public void TheFillChecksAnswerWhetherThePoolHasAnyone(int poolSize, bool expected)
    {
        for (int i = 0; i < poolSize; i++) Manager.CreateOpponent("op" + i, 102, 0f);
        var answers = new List<bool>();

        Manager.FillCupOpponents(answers.Add);
        Manager.FillRankedMatchOpponent(answers.Add);

        // The answers are compared straight after the calls, so both checks must call back before
        // they return.
        Assert.Equal(new[] { expected, expected }, answers);
        Assert.Equal(poolSize, Manager.GetNumOpponents());
    }

    [Fact]
    public void ABatchRaisesTheEventOnceAndSingleAddsAndAIOpponentsRaiseNone()
    {
        Manager.AddOpponent(new Opponent("solo", 102, 0f));
        Manager.CreateOpponent("made", 102, 0f);
        Manager.AddAIOpponent(new Opponent("ai", 111, 5f));
        Manager.AddAIOpponent(Named("ai2", "ai3"));
        // The AI batch of two counts here too: a batch raises the event only when it goes to the
        // main pool.
        Assert.Equal(0, AddedEvents);

        Manager.AddOpponent(Named("x", "y", "z"));

        Assert.Equal(1, AddedEvents);
        Assert.Equal(new[] { "solo", "made", "x", "y", "z" }, Manager.GetOpponentList().Select(op => op.Name));
        Assert.Equal(new[] { "ai", "ai2", "ai3" }, Manager.GetAIOpponentList().Select(op => op.Name));
        // The getters hand out the manager's own lists, so a caller that changes a returned list
        // changes the pool.
        Assert.Same(Manager.OpponentsList, Manager.GetOpponentList());
        Assert.Same(Manager.AIList, Manager.GetAIOpponentList());
    }

    [Fact]
    public void RemovingABeatenOpponentTakesOutThatEntryAndLogsTheNewSize()
    {
        Opponent[] pool = Named("same", "same", "other");
        Manager.AddOpponent(pool);

        // The second of two entries with the same name goes, and the first stays in place, so the
        // match is on the entry and not on its name.
        Manager.RemoveOpponent(pool[1]);

        Assert.Equal(new[] { pool[0], pool[2] }, Manager.OpponentsList);
        Assert.Contains("Opponents in cache: 2", Logs.Texts);
    }

    [Fact]
    public void ResetEmptiesBothLists()
    {
        Manager.CreateFakeOpponents();
        Manager.AddAIOpponent(Named("ai"));
        Manager.Reset();
        Assert.Empty(Manager.OpponentsList);
        Assert.Empty(Manager.AIList);
    }

    [Fact]
    public void AnOpponentWithMovesAsTextGetsThatMoveSet()
    {
        Opponent op = Manager.CreateOpponent("Remote", 145, 7.5f, OneMoveSet);

        Assert.Same(op, Assert.Single(Manager.OpponentsList));
        Move set = Assert.Single(op.MovesList);
        Assert.Equal(0.7f, Assert.Single(set.KicksList[0]).Force);
    }

    [Fact]
    public void MovesThatCannotBeReadLeaveTheOpponentWithoutMovesButStillInThePool()
    {
        Opponent op = Manager.CreateOpponent("Remote", 145, 7.5f, "{not json");

        Assert.Same(op, Assert.Single(Manager.OpponentsList));
        Assert.Empty(op.MovesList);
        Assert.NotEmpty(Logs.At(LogLevel.Error));
    }

    [Fact]
    public void GameRecordsFromTheServerBecomeOpponentsExceptThePlayersOwn()
    {
        PlayerManager.Instance.Init();
        // The player's own record is recognised by this name, so it has to be set before the
        // records are handed over.
        PlayerManager.Instance.LocalPlayer.SetName("Me");
        // A good record stands after the broken one to show that a bad record is skipped without
        // ending the read.
        var records = new JsonArray(
            Record("Rival", 111, 4.5, OneMoveSet),
            Record("Me", 102, 9, OneMoveSet),
            new JsonObject { ["Name"] = "Broken", ["Flag"] = "France", ["Level"] = 1, ["Json"] = OneMoveSet },
            Record("Second", 98, 2, OneMoveSet));

        Manager.OnOpponentsRetrievedFromServer(records);

        Assert.Equal(new[] { "Rival", "Second" }, Manager.OpponentsList.Select(op => op.Name));
        Opponent rival = Manager.OpponentsList[0];
        Assert.Equal((111, 4.5f), (rival.Country, rival.Level));
        Assert.Single(rival.MovesList);
        // The log counts the records received, 4, before the player's own and the broken one are
        // left out.
        Assert.Equal("Retrieved 4 opponents", Logs.Texts.First());
        Assert.Contains(Logs.At(LogLevel.Error), line => line.Contains("\"Flag\" is not a number"));
        // Two opponents were added, yet this path raises no event, unlike a batch passed to
        // AddOpponent.
        Assert.Equal(0, AddedEvents);
    }

    private static JsonObject Record(string name, int flag, double level, string json) =>
        new() { ["Name"] = name, ["Flag"] = flag, ["Level"] = level, ["Json"] = json };
}
