/*
 * Drives Player.LoadPlayer against records planted in the preference store under a primary and a
 * backup key. Most text is planted through TavlenPlayerPrefs, which keeps a matching digest, so a
 * record can verify and still fail to decode or fail the country and name checks. The tests then
 * call LoadPlayer on a new Player and read its result, the fields it filled and the log lines
 * captured by ProfileTestState.
 */
using System.Text.Json.Nodes;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Game.Profile;

namespace FreeKick.Tests.Profile;

public class LoadPlayerTests : ProfileTestState
{
    private const string PrimaryKey = "PlayerSave";
    private const string BackupKey = "PlayerSaveBackup";

    /// <summary>A complete record as a saved player would leave it, edited by the case.</summary>
    private static JsonObject Record(Action<JsonObject> edit = null)
    {
        // A real Player builds the record, so it has the full member set. The fixed Id gives tests
        // a value to compare, and edit runs last so a case can overwrite anything set here.
        var player = new Player();
        player.SetName("Marta");
        player.SetCountry(102);
        player.AddTickets(7);
        player.AddGold(2);
        var record = player.Serialization;
        record["Id"] = "11111111-2222-3333-4444-555555555555";
        edit?.Invoke(record);
        return record;
    }

    private static void StoreGuarded(string key, string text) => TavlenPlayerPrefs.SetString(key, text);

    /// <summary>
    /// Cases hold delegates because xUnit reads this data before it constructs the test instance,
    /// while the record must be planted once the test runs. Flags 97 and 98 sit on either side of
    /// the country limit: 97 is refused, 98 loads, even with a one-letter name.
    /// </summary>
    public static TheoryData<string, Action, bool> LoadCases => new()
    {
        { "no record", () => { }, false },
        { "flag 97", () => StoreGuarded(PrimaryKey, Record(r => r["Flag"] = 97).ToJsonString()), false },
        { "flag -1", () => StoreGuarded(PrimaryKey, Record(r => r["Flag"] = -1).ToJsonString()), false },
        { "flag 98, one-letter name", () => StoreGuarded(PrimaryKey, Record(r => { r["Flag"] = 98; r["PlayerName"] = "A"; }).ToJsonString()), true },
        { "name of three spaces", () => StoreGuarded(PrimaryKey, Record(r => r["PlayerName"] = "   ").ToJsonString()), false },
        { "null name", () => StoreGuarded(PrimaryKey, Record(r => r["PlayerName"] = null).ToJsonString()), false },
        { "one character changed, digest not, no backup", () =>
            {
                StoreGuarded(PrimaryKey, Record().ToJsonString());
                // Writing straight to the store leaves the digest computed for "Marta" beside a
                // text that now says "Marte", so verification fails.
                Preferences.Store.SetString(PrimaryKey, Preferences.Store.GetString(PrimaryKey).Replace("Marta", "Marte"));
            }, false },
    };

    [Theory]
    [MemberData(nameof(LoadCases))]
    public void LoadingTheStoredRecord(string name, Action store, bool loads)
    {
        store();
        var player = new Player();

        Assert.True(loads == player.LoadPlayer(), name);
        Assert.Contains(Logs.Texts, t => t.StartsWith("Player JSON "));
        // Only a record that passed every check becomes the backup.
        bool backupWritten = TavlenPlayerPrefs.GetString(BackupKey, "") == TavlenPlayerPrefs.GetString(PrimaryKey, "x");
        // The fallbacks above differ ("" and "x") so that two missing values do not count as a
        // written backup.
        Assert.Equal(loads, backupWritten);
    }

    [Fact]
    public void FirstStartFindsNothingAndLogsAnEmptyRecord()
    {
        var player = new Player();

        Assert.False(player.LoadPlayer());
        Assert.Equal("Player JSON ", Logs.Texts.Single(t => t.StartsWith("Player JSON")));
        Assert.Equal(-1, player.Flag);
    }

    [Fact]
    public void ARecordWithoutACountryIsNoProfileButItsValuesStay()
    {
        StoreGuarded(PrimaryKey, Record(r => r["Flag"] = 97).ToJsonString());
        var player = new Player();

        // The record is decoded into the player before the country check, so a false result does
        // not mean an untouched Player.
        Assert.False(player.LoadPlayer());
        Assert.Equal("11111111-2222-3333-4444-555555555555", player.Id);
        Assert.Equal(7, player.Tickets);
        Assert.Equal(2, player.Gold);
        Assert.Equal(97, player.Flag);
    }

    [Theory]
    [InlineData("{\"Id\":")]                       // cut short
    [InlineData("[1,2,3]")]                        // JSON, but not an object
    [InlineData("{\"Id\":\"x\",\"Tickets\":\"lots\"}")] // a member that does not convert
    [InlineData("{\"Id\":\"x\",\"Id\":\"y\"}")]     // a member written twice
    public void APrimaryRecordThatIsValidButDoesNotDecodeFallsBackToTheBackup(string primary)
    {
        StoreGuarded(BackupKey, Record().ToJsonString());
        StoreGuarded(PrimaryKey, primary);
        var player = new Player();

        // The planted primary has a matching digest, so the failure comes from decoding it. The
        // name and the 7 tickets can then only come from the backup.
        Assert.True(player.LoadPlayer());
        Assert.Equal("Marta", player.PlayerName);
        Assert.Equal(7, player.Tickets);
        Assert.Equal(primary, TavlenPlayerPrefs.GetString(PrimaryKey, "")); // not rewritten
        Assert.NotEmpty(Logs.At(LogLevel.Error));
    }

    [Fact]
    public void AnUndecodablePrimaryWithoutABackupIsNoProfile()
    {
        StoreGuarded(PrimaryKey, "not json");
        Assert.False(new Player().LoadPlayer());
    }

    [Fact]
    public void ABackupThatDoesNotDecodeEitherIsNoProfileAndBothFailuresAreLogged()
    {
        StoreGuarded(BackupKey, "{broken");
        StoreGuarded(PrimaryKey, "not json");

        Assert.False(new Player().LoadPlayer());
        // The record's failure, the backup's, and that no copy was left.
        Assert.Equal(3, Logs.At(LogLevel.Error).Count());
    }

    [Fact]
    public void TheBackupIsTakenWithoutTheCountryAndNameChecks()
    {
        // Flag 50 is below the limit that stops a primary record, yet the backup loads with it.
        StoreGuarded(BackupKey, Record(r => r["Flag"] = 50).ToJsonString());
        StoreGuarded(PrimaryKey, "not json");

        var player = new Player();
        Assert.True(player.LoadPlayer());
        Assert.Equal(50, player.Flag);
    }

    [Fact]
    public void SaveThenLoadGivesTheSameProfileAndANullIdReadsBackEmpty()
    {
        var saved = new Player();
        saved.SetName("Kai");
        saved.SetCountry(140);
        saved.AddSkilled(900);
        saved.AddRanked(15);
        saved.AddBronze(1);
        saved.SavePlayer();
        Assert.Null(saved.GoogleId);

        var loaded = new Player();
        Assert.True(loaded.LoadPlayer());

        Assert.Equal("", loaded.GoogleId);
        Assert.Equal("", loaded.FacebookId);
        var expected = saved.Serialization;
        // These texts are null in the saved player but read back as empty, so the expected record
        // is adjusted before the full comparison, which also covers Id and the ToSend counters.
        foreach (var nullText in new[] { "GoogleId", "FacebookId", "GameCenterId", "SavedGames" }) expected[nullText] = "";
        Assert.True(JsonNode.DeepEquals(expected, loaded.Serialization));
    }
}
