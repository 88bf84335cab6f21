/*
 * Feeds JSON text to Manager.LoadAIOpponents and checks the returned AIOpponentsLoad, the contents
 * of Manager.AIList and the lines in Logs. SetA and SetB are spliced into larger documents, so a
 * test can compare logged text with the very characters it passed in. The cases go from text that
 * decodes, through text that yields nothing, to lists where one element, move set or byte is bad
 * and the rest must still load. Loading appends to AIList, so a test that loads twice either
 * counts on the doubling or clears the list in between.
 */
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Opponents;

namespace FreeKick.Tests.Opponents;

/// <summary>Reading AI opponents from resource text, and what a resource that cannot be read gives.</summary>
public class AIOpponentsTests : OpponentsTestState
{
    /// <summary>
    /// One kick and one dive, both under kick point "0". The force 0.7 and "bottom_left" differ
    /// from SetB's 0.9 and "middle", so either value tells which set landed at which index.
    /// </summary>
    private const string SetA =
        "{\"Kicks\":{\"0\":[{\"BallKickPoint\":[0,0.2,-20.1],\"Direction\":[0,0,1],\"Force\":0.7}]}," +
        "\"Jumps\":{\"0\":[{\"Position\":[-2.8,0.4,-0.5],\"Animation\":[\"bottom_left\"]}]}}";

    private const string SetB =
        "{\"Kicks\":{\"0\":[{\"BallKickPoint\":[0.1,0.1,-20],\"Direction\":[0.1,0,0.99],\"Force\":0.9}]}," +
        "\"Jumps\":{\"0\":[{\"Position\":[0,2,-0.5],\"Animation\":[\"middle\"]}]}}";

    /// <summary>
    /// The second name is the JSON number 42, which must come back as the string "42". Alpha has
    /// two move sets and the other opponent one, so the log test expects (2 + 2) + (2 + 1) = 7
    /// lines.
    /// </summary>
    private static readonly string TwoOpponents =
        "[{\"name\":\"Alpha\",\"cty\":111,\"level\":3.5,\"json\":[" + SetA + "," + SetB + "]}," +
        "{\"name\":42,\"cty\":123,\"level\":7,\"json\":[" + SetB + "]}]";

    [Fact]
    public void EachElementBecomesAnAIOpponentWithItsMoveSets()
    {
        Assert.Equal(AIOpponentsLoad.Loaded, Manager.LoadAIOpponents(TwoOpponents));

        Assert.Equal(2, Manager.AIList.Count);
        Opponent alpha = Manager.AIList[0];
        Assert.Equal(("Alpha", 111, 3.5f), (alpha.Name, alpha.Country, alpha.Level));
        Assert.Equal(2, alpha.MovesList.Count);
        // The first index is the kick point's id, the second the entry in that point's list.
        Assert.Equal(0.7f, alpha.MovesList[0].KicksList[0][0].Force);
        Assert.Equal("middle", alpha.MovesList[1].JumpsList[0][0].AnimationName);
        Assert.Equal(("42", 123, 7f), (Manager.AIList[1].Name, Manager.AIList[1].Country, Manager.AIList[1].Level));
        // AI opponents have a list of their own: loading them must neither fill the leaderboard
        // pool nor raise its event.
        Assert.Empty(Manager.OpponentsList);
        Assert.Equal(0, AddedEvents);
    }

    [Fact]
    public void LoadingLogsEachOpponentItsNameAndEachMoveSet()
    {
        Manager.LoadAIOpponents(TwoOpponents);

        // The whole records are written at debug level; the names at info.
        string[] lines = Logs.Lines.Where(l => l.Level is LogLevel.Info or LogLevel.Debug).Select(l => l.Text).ToArray();
        Assert.StartsWith("Opponent AI 0 : {\"name\":\"Alpha\",\"cty\":111", lines[0]);
        Assert.Equal("Opponent AI Name: Alpha", lines[1]);
        Assert.Equal("Moves from player AI 0 Move 0 : " + SetA, lines[2]);
        Assert.Equal("Moves from player AI 0 Move 1 : " + SetB, lines[3]);
        Assert.StartsWith("Opponent AI 1 : {\"name\":42,", lines[4]);
        Assert.Equal("Opponent AI Name: 42", lines[5]);
        Assert.Equal("Moves from player AI 1 Move 0 : " + SetB, lines[6]);
        // The exact count shows that nothing else is logged at these two levels, which the checks
        // by index would miss.
        Assert.Equal(7, lines.Length);
    }

    /// <summary>
    /// The last row is well formed except that "name" occurs twice in one object, which must count
    /// as undecodable too. The fourth stops in the middle of a record.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("not json at all")]
    [InlineData("[{\"name\":\"Alpha\",\"cty\":111,")]
    [InlineData("[{\"name\":\"A\",\"name\":\"B\",\"cty\":1,\"level\":1,\"json\":[]}]")]
    public void TextThatCannotBeDecodedAddsNoneAndSaysTheyAreUnavailable(string text)
    {
        Assert.Equal(AIOpponentsLoad.Unavailable, Manager.LoadAIOpponents(text));

        Assert.Empty(Manager.AIList);
        Assert.StartsWith("Could not decode JSON", Logs.At(LogLevel.Error).First());
    }

    /// <summary>
    /// These rows are valid JSON of the wrong shape: an object instead of a list, an empty list, a
    /// record without "json", one whose "json" is an object, and a bare number.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"Alpha\"}")]
    [InlineData("[]")]
    [InlineData("[{\"name\":\"NoMoves\",\"cty\":111,\"level\":1}]")]
    [InlineData("[{\"name\":\"Moves\",\"cty\":111,\"level\":1,\"json\":{}}]")]
    [InlineData("[7]")]
    public void ADecodedResourceWithNoUsableOpponentSaysTheyAreUnavailable(string text)
    {
        Assert.Equal(AIOpponentsLoad.Unavailable, Manager.LoadAIOpponents(text));
        Assert.Empty(Manager.AIList);
    }

    /// <summary>
    /// Each row pairs a bad record with a part of the message it must cause. A missing "level" is
    /// reported as not a number, while a missing "name" is reported as missing.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"Bad\",\"cty\":\"France\",\"level\":1,\"json\":[]}", "\"cty\" is not a number")]
    [InlineData("{\"name\":\"Bad\",\"cty\":111.5,\"level\":1,\"json\":[]}", "\"cty\" is not a whole number")]
    [InlineData("{\"name\":\"Bad\",\"cty\":111,\"json\":[]}", "\"level\" is not a number")]
    [InlineData("{\"cty\":111,\"level\":2,\"json\":[]}", "\"name\" is missing")]
    [InlineData("{\"name\":\"Bad\",\"cty\":111,\"level\":2}", "has no \"json\" list of moves")]
    public void AnElementThatCannotBeReadIsLeftOutAndTheOthersStillLoad(string bad, string reason)
    {
        // The bad record comes first, so its error must name index 0 and the good one must load
        // after a failure.
        string text = "[" + bad + ",{\"name\":\"Good\",\"cty\":111,\"level\":2,\"json\":[" + SetA + "]}]";

        Assert.Equal(AIOpponentsLoad.Loaded, Manager.LoadAIOpponents(text));

        Assert.Equal("Good", Assert.Single(Manager.AIList).Name);
        Assert.Contains(Logs.At(LogLevel.Error), line => line.StartsWith("Opponent AI 0 ") && line.Contains(reason));
    }

    [Fact]
    public void AMoveSetThatCannotBeLoadedIsLeftOutOfAnOpponentThatStillPlays()
    {
        // Of the three elements, the first has no "Jumps" and the last is a number, so two errors
        // are logged and only SetA remains.
        string text = "[{\"name\":\"Half\",\"cty\":111,\"level\":2,\"json\":[{\"Kicks\":{}}," + SetA + ",3]}]";

        Assert.Equal(AIOpponentsLoad.Loaded, Manager.LoadAIOpponents(text));

        Opponent half = Assert.Single(Manager.AIList);
        Assert.Single(half.MovesList);
        Assert.Equal(2, Logs.At(LogLevel.Error).Count());
    }

    [Fact]
    public void EveryQuickMatchAddsAnotherCopyOfTheResourcesOpponents()
    {
        Assert.Equal(AIOpponentsLoad.Loaded, Manager.CreateAIOpponent());
        int once = Manager.AIList.Count;
        Assert.Equal(AIOpponentsLoad.Loaded, Manager.CreateAIOpponent());

        // The lower bound also keeps an empty resource from passing, since 2 * 0 would equal 0 in
        // the next check.
        Assert.True(once >= 8);
        Assert.Equal(2 * once, Manager.AIList.Count);
        Assert.Equal(Manager.AIList.Take(once).Select(op => op.Name), Manager.AIList.Skip(once).Select(op => op.Name));
        Assert.Empty(Logs.At(LogLevel.Error));
    }

    /// <summary>One bad byte in the shipped resource, at the start of the n-th opponent's record.</summary>
    public static TheoryData<string, int> DamagedBytes => new()
    {
        { "a stray letter before a member", 0 },
        { "a stray letter before a member", 3 },
        { "a stray letter before a member", 7 },
    };

    /// <summary>
    /// The victim is a zero-based index, so 7 needs at least eight shipped opponents. The damage
    /// text only labels the row.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedBytes))]
    public void OneBadByteInTheResourceLeavesOutOnlyThatOpponent(string damage, int victim)
    {
        EmbeddedResources.AddAssembly(typeof(OpponentManager).Assembly);
        string shipped = EmbeddedResources.LoadText(OpponentManager.AIOpponentsResource);
        Assert.Equal(AIOpponentsLoad.Loaded, Manager.LoadAIOpponents(shipped));
        // ToList copies the names before the list is cleared; a lazy query would read AIList later
        // and compare the damaged load with itself.
        var names = Manager.AIList.Select(o => o.Name).ToList();
        Manager.AIList.Clear();

        // The victim's "name" member gets a stray byte before it: its record, and only it, is not JSON.
        int at = -1;
        // Each pass searches from one past the previous hit, so victim 3 takes four passes and
        // stops at the fourth "name". This relies on each record containing that quoted text once.
        for (int i = 0; i <= victim; i++) at = shipped.IndexOf("\"name\"", at + 1, StringComparison.Ordinal);
        string damaged = shipped[..at] + "x" + shipped[at..];

        Assert.Equal(AIOpponentsLoad.Loaded, Manager.LoadAIOpponents(damaged));

        // The other names must remain, in their old order, with just the victim's index skipped.
        Assert.Equal(names.Where((_, i) => i != victim), Manager.AIList.Select(o => o.Name));
        Assert.Contains(Logs.At(LogLevel.Error), l => l.StartsWith("Could not decode JSON: moves.json, line "));
        Assert.Contains(Logs.At(LogLevel.Error), l => l.StartsWith($"Opponent AI {victim} (moves.json, line ") && l.Contains("left out"));
        Assert.True(damage.Length > 0);
    }
}
