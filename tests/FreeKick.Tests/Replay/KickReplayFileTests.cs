/*
 * Checks the life of a replay file: KickReplayFile turns a goal into JSON and back,
 * KickReplayCheck plays a file again and accepts or refuses it, and BestGoals keeps a ranked
 * folder of them. Nearly every test starts from the one recorded goal in RecordedGoal.Json and
 * changes only what it is about. Files go into a fresh temporary folder that the test deletes at
 * its end.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Replay;

namespace FreeKick.Tests.Replay;

/// <summary>Replay files: written, read back, played again; and every kind of file the game refuses, with its reason.</summary>
[Collection("Scene")]
public class KickReplayFileTests
{
    /// <summary>
    /// The random part of the name gives each call its own folder, so file counts and listings see
    /// only the calling test's files.
    /// </summary>
    private static string Folder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "freekick-replay-files-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string Write(string folder, string json)
    {
        var path = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void AWrittenGoalReadsBackWholeAndReproducesItself()
    {
        var record = KickReplayFile.FromJson(RecordedGoal.Json);
        // Equality of the whole text means that member order and number format survive reading and
        // writing, not just the values.
        Assert.Equal(RecordedGoal.Json, KickReplayFile.ToJson(record));
        Assert.Equal("Tester", record.Opponent);
        Assert.Equal(150, record.Points);

        var folder = Folder();
        var (read, result, refusal) = KickReplayCheck.Check(Write(folder, RecordedGoal.Json));
        // A null refusal means the file was accepted. The replayed kick must then hit the very
        // same area, while its path may stray from the recorded one by up to the tolerance.
        Assert.Null(refusal);
        Assert.Equal(read.Area, result.Area);
        Assert.True(result.LargestDeviationFrom(read) <= KickReplayCheck.PathTolerance);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void AnotherParserReadsTheFileAsTheGameWroteIt()
    {
        // The standard library's document reader, not our reader: the fields a player's tools would look at.
        using var doc = System.Text.Json.JsonDocument.Parse(RecordedGoal.Json);
        var root = doc.RootElement;
        Assert.Equal(KickReplay.CurrentFormat, root.GetProperty("format").GetInt32());
        Assert.Equal(GameVersion.Text, root.GetProperty("game").GetString());
        Assert.Equal(3, root.GetProperty("kick").GetProperty("hitOnBall").GetArrayLength());
        Assert.True(root.GetProperty("path").GetArrayLength() > 20);
        Assert.False(string.IsNullOrEmpty(root.GetProperty("outcome").GetProperty("area").GetString()));
    }

    /// <summary>
    /// Each first value names a branch of Spoil, and the second is a fragment to be found in the
    /// refusal. Add to both together: a name without a branch leaves the goal intact, and the test
    /// fails for want of a refusal.
    /// </summary>
    public static TheoryData<string, string> Refused() => new()
    {
        { "format", "format 2" },
        { "game", "made by FreeKick 0.1.0" },
        { "truncated", "damaged" },
        { "not json", "damaged" },
        { "no kick", "damaged" },
        { "a vector of two", "damaged" },
        { "no goal", "holds no goal" },
        { "moved kick", "does not reproduce" },
        { "unknown kick point", "not on this pitch" },
    };

    /// <summary>
    /// Apart from the two cases that return text which is no longer JSON, each case changes a
    /// single member, so the refusal can be traced to that one change.
    /// </summary>
    private static string Spoil(string json, string how)
    {
        var o = JsonNode.Parse(json)!.AsObject();
        switch (how)
        {
            case "format": o["format"] = 2; break;
            case "game": o["game"] = "0.1.0"; break;
            case "truncated": return json[..(json.Length / 2)];
            case "not json": return "this is no replay";
            case "no kick": o.Remove("kick"); break;
            case "a vector of two": o["ball"]!["position"] = new JsonArray(1f, 2f); break;
            case "no goal": o["outcome"]!["area"] = null; break;
            // Still a direction of length 1 (0.36 + 0.64), so the file is well formed and only
            // playing the kick again shows that it no longer matches its recorded path.
            case "moved kick": o["kick"]!["direction"] = new JsonArray(0.6f, 0f, 0.8f); break;
            case "unknown kick point": o["kickPoint"] = 99; break;
        }
        return o.ToJsonString();
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void AFileTheGameCannotShowIsRefusedWithItsReason(string how, string reason)
    {
        var folder = Folder();
        var (_, _, refusal) = KickReplayCheck.Check(Write(folder, Spoil(RecordedGoal.Json, how)));
        Assert.NotNull(refusal);
        Assert.Contains(reason, refusal);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void AMissingFileIsRefusedNotThrown()
    {
        // A new random name that is never written, so the path is sure to be missing.
        var (_, _, refusal) = KickReplayCheck.Check(Path.Combine(Path.GetTempPath(), "no-such-replay-" + Guid.NewGuid().ToString("N") + ".json"));
        Assert.Contains("cannot be read", refusal);
    }

    [Fact]
    public void TheBestGoalsKeepTwentyByPointsThenCurlAndLeaveDamagedFilesOut()
    {
        var folder = Folder();
        var best = new BestGoals(folder);
        var template = KickReplayFile.FromJson(RecordedGoal.Json);
        // Parses the goal anew on each call, so no two goals share an object. The seconds give
        // each its own date.
        KickReplay Goal(int points, float curl, int second)
        {
            var g = KickReplayFile.FromJson(RecordedGoal.Json);
            g.Points = points;
            g.Curl = curl;
            g.Date = new DateTime(2026, 12, 24, 20, 0, second, DateTimeKind.Utc);
            return g;
        }
        // Fills the list with twenty goals from 100 to 290 points, all without curl; each is
        // accepted while there is room.
        for (int i = 0; i < BestGoals.MaxKept; i++) Assert.True(best.Offer(Goal(100 + i * 10, 0f, i)));
        // Points come before curl: 50 points lose to the weakest goal's 100, however large the
        // curl.
        Assert.False(best.Offer(Goal(50, 9000f, 30)), "a goal worse than all twenty was kept");
        // Level with the weakest at 100 points, this one wins on curl, 500 against 0, and takes
        // its place, which is why it is last in the list below.
        Assert.True(best.Offer(Goal(100, 500f, 31)), "a goal level on points with more curl than the weakest was not kept");
        File.WriteAllText(Path.Combine(folder, "damaged.json"), "{ not a replay");

        var kept = best.List();
        Assert.Equal(BestGoals.MaxKept, kept.Count);
        Assert.Equal(290, kept[0].Goal.Points);
        Assert.Equal((100, 500f), (kept[^1].Goal.Points, kept[^1].Goal.Curl));
        Assert.Equal(BestGoals.MaxKept + 1, Directory.GetFiles(folder).Length); // the damaged file is left where it was
        // A replay without an area holds no goal, so it is turned down before any ranking matters.
        Assert.False(best.Offer(new KickReplay { Area = null }));
        Assert.Equal(template.KickPointID, kept[0].Goal.KickPointID);
        Directory.Delete(folder, true);
    }
}
