/*
 * Covers the Player record itself: its starting values, the Add and Remove methods, the Level
 * calculation and the Serialization property in both directions. Each score change goes into the
 * field and into a matching ToSend counter, and the tests compare the pair. Reading Serialization
 * yields a JSON object, and assigning one converts its members into the player's fields. The last
 * test saves a player and has Python parse the stored text, as a check by a second JSON reader.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using FreeKick.Engine.Platform;
using FreeKick.Game.Profile;

namespace FreeKick.Tests.Profile;

public class PlayerTests : ProfileTestState
{
    /// <summary>
    /// The order matters: the fresh-player test skips the first seven entries, the texts and Flag,
    /// to reach the counters. SavedGames lies among those and is filtered out there because it is
    /// text.
    /// </summary>
    private static readonly string[] RecordMembers =
    {
        "Id", "GoogleId", "FacebookId", "GameCenterId", "PlayerName", "Device", "Flag", "Skilled", "Ranked",
        "Gold", "Silver", "Bronze", "Tickets", "SkilledToSend", "RankedToSend", "GoldToSend", "SilverToSend",
        "BronzeToSend", "SavedGames", "TicketsToSend",
    };

    [Fact]
    public void AFreshPlayerHasANewIdNoCountryAndNothingWon()
    {
        var player = new Player();

        Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), player.Id);
        Assert.NotEqual(player.Id, new Player().Id);
        Assert.Equal(-1, player.Flag);
        Assert.Null(player.PlayerName);
        Assert.Equal(Device.PlatformName, player.Device);
        Assert.All(RecordMembers.Skip(7).Where(m => m != "SavedGames"),
            m => Assert.Equal(0, player.Serialization[m]!.GetValue<int>()));
        Assert.Equal(1.0f, player.Level);
    }

    [Fact]
    public void TheSaveRecordHasExactlyTheTwentyMembers()
    {
        var record = new Player().Serialization;

        // Both sides are sorted, so member order is free, but a missing, extra or renamed member
        // fails.
        Assert.Equal(RecordMembers.OrderBy(m => m), record.Select(m => m.Key).OrderBy(m => m));
        // The indexer also gives null for an absent member; the comparison above has already shown
        // that the key exists, so this means a stored null.
        Assert.Null(record["GoogleId"]);
        Assert.Null(record["SavedGames"]);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 1.0f)]
    [InlineData(5000, 300, 10, 20, 40, 6.0f)]
    [InlineData(2500, 150, 0, 0, 0, 2.0f)]
    [InlineData(0, 0, 1, 1, 1, 1.175f)]
    public void LevelGrowsWithScoresAndMedals(int skilled, int ranked, int gold, int silver, int bronze, float level)
    {
        // The rows fit a sum that starts at 1. Scores of 2500 and 150 add 1, so 5000 and 300 add
        // 2, and the 10, 20 and 40 medals add the other 3, giving 6.
        var player = new Player();
        player.AddSkilled(skilled);
        player.AddRanked(ranked);
        player.AddGold(gold);
        player.AddSilver(silver);
        player.AddBronze(bronze);

        Assert.Equal(level, player.Level, 5);
    }

    [Fact]
    public void RankedPointsStopAtZeroButTheChangeToSendKeepsTheFullLoss()
    {
        var player = new Player();
        player.AddRanked(4);
        int toSendBefore = player.RankedToSend;

        player.AddRanked(-10);

        Assert.Equal(0, player.Ranked);
        // Ranked stops at 0 instead of reaching -6, while the counter drops by the full 10, so the
        // two can differ after a loss.
        Assert.Equal(toSendBefore - 10, player.RankedToSend);
    }

    [Fact]
    public void EachAddMovesTheFieldAndItsChangeToSendTogether()
    {
        var player = new Player();
        player.AddSkilled(120);
        player.AddGold(1);
        player.AddSilver(2);
        player.AddBronze(3);
        player.AddTickets(5);
        player.RemoveTickets(7);

        Assert.Equal((120, 120), (player.Skilled, player.SkilledToSend));
        Assert.Equal((1, 1), (player.Gold, player.GoldToSend));
        Assert.Equal((2, 2), (player.Silver, player.SilverToSend));
        Assert.Equal((3, 3), (player.Bronze, player.BronzeToSend));
        // Five added and seven removed leaves -2 in both.
        Assert.Equal((-2, -2), (player.Tickets, player.TicketsToSend)); // no lower bound on tickets
    }

    [Fact]
    public void WritingARecordTurnsMissingOrNullMembersIntoEmptyTextAndZero()
    {
        var player = new Player();
        // Assigning a record replaces absent members too: Flag becomes 0, not the -1 of a fresh
        // player, and PlayerName becomes empty instead of null.
        player.Serialization = new JsonObject { ["Id"] = "abc", ["GoogleId"] = null, ["Flag"] = null, ["Gold"] = 3 };

        Assert.Equal("abc", player.Id);
        Assert.Equal("", player.GoogleId);
        Assert.Equal("", player.PlayerName);
        Assert.Equal("", player.Device);
        Assert.Equal(0, player.Flag);
        Assert.Equal(3, player.Gold);
    }

    [Theory]
    [InlineData("\"12\"", 12)]   // a numeric text converts
    [InlineData("7.0", 7)]
    public void NumberMembersAcceptWhatConvertsToAnInt(string json, int expected)
    {
        var player = new Player();
        player.Serialization = JsonNode.Parse("{\"Tickets\":" + json + "}")!.AsObject();
        Assert.Equal(expected, player.Tickets);
    }

    [Theory]
    [InlineData("\"many\"")]
    [InlineData("12345678901")]  // outside the int range
    [InlineData("[1]")]
    public void AMemberThatCannotBeConvertedFailsAndTheMembersBeforeItKeepTheirValues(string badGold)
    {
        var player = new Player();
        var record = JsonNode.Parse("{\"Id\":\"kept\",\"Flag\":120,\"Gold\":" + badGold + ",\"Silver\":4}")!.AsObject();

        // The assignment is not atomic. Id and Flag are set before Gold fails, and Silver's 4 is
        // not reached, so a caller that catches the exception holds a partly filled player.
        Assert.ThrowsAny<Exception>(() => player.Serialization = record);
        Assert.Equal("kept", player.Id);
        Assert.Equal(120, player.Flag);
        Assert.Equal(0, player.Silver); // read after the failure: untouched
    }

    [Fact]
    public void TheStoredRecordReadsBackInPythonWithEveryMemberAndValue()
    {
        var player = new Player();
        // Quotes, angle brackets and non-ASCII letters are the characters JSON writers tend to
        // escape, so they show whether the name survives the round trip.
        player.SetName("Zoë \"Z\" <Ñ>");
        player.SetCountry(131);
        player.AddGold(2);
        player.AddRanked(-3);
        player.SavePlayer();

        // Read directly from the store, without TavlenPlayerPrefs, so Python receives the text
        // exactly as stored.
        string text = Store.GetString("PlayerSave");
        string seen = Python.Run(
            "import json, sys; r = json.loads(sys.argv[1]); " +
            "print(len(r), r['PlayerName'], r['Flag'], r['Gold'], r['RankedToSend'], r['GoogleId'], r['Id'], sep='|')",
            text);

        // RankedToSend is -3 because a loss from zero points is still counted, and None is how
        // Python prints the null GoogleId.
        Assert.Equal($"20|Zoë \"Z\" <Ñ>|131|2|-3|None|{player.Id}", seen);
    }
}
