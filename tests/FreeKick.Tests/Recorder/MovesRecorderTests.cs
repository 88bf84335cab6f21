/*
 * Checks the recorder that collects kicks and dives per kick point, saves them under "MovesSave"
 * and exports them as JSON. The usual path is to register moves, ask ReadyToSendToServer whether
 * each point has both kinds, then call ExportToJSON. ResetRun plays a restart: the recorder starts
 * anew while the store stays, so whatever is seen afterwards came from the saved text. Tests look
 * at the store, the export and the log to tell apart what is kept, sent and reported.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Recorder;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Profile;
using FreeKick.Tests.Profile;

namespace FreeKick.Tests.Recorder;

public class MovesRecorderTests : ProfileTestState
{
    /// <summary>
    /// Looked up on each use instead of held in a field, so a call after ResetRun reaches the
    /// instance current at that moment.
    /// </summary>
    private static MovesRecorder Recorder => MovesRecorder.Instance;

    private static Kick KickAt(int kickPoint, float force = 0.8f) => new()
    {
        HitOnBall = new Vector3(0.02f, 0.31f, -11.2f),
        Direction = new Vector3(0.05f, 0.12f, 0.99f),
        Force = force,
        KickPointID = kickPoint,
    };

    private static Jump JumpAt(int kickPoint, string animation = "bottom_left") => new()
    {
        Position = new Vector3(1.9f, 0.6f, 0.1f),
        AnimationName = animation,
        KickPointID = kickPoint,
    };

    /// <summary>
    /// Reads the saved text, not the recorder's memory. Register a move first, or there is no
    /// object to parse.
    /// </summary>
    private JsonObject StoredTable() => JsonNode.Parse(TavlenPlayerPrefs.GetString("MovesSave", ""))!.AsObject();

    [Fact]
    public void ASixthKickAtOnePointPushesOutTheOldest()
    {
        // Forces run from 0.1 to 0.6. The sixth kick exceeds the limit of five, so 0.1 drops out
        // and the others stay oldest first.
        for (int i = 1; i <= 6; i++) Recorder.RegisterKick(KickAt(3, i / 10f));

        var forces = StoredTable()["Kicks"]!["3"]!.AsArray().Select(e => e!["Force"]!.GetValue<float>());
        Assert.Equal(new[] { 0.2f, 0.3f, 0.4f, 0.5f, 0.6f }, forces);
        Assert.Contains("Registering Kick on ID: 3", Logs.Texts);
    }

    [Fact]
    public void TheDiveLimitIsFivePerPointToo()
    {
        // Seven dives go two over the limit, so dive0 and dive1 are pushed out.
        for (int i = 0; i < 7; i++) Recorder.RegisterJump(JumpAt(0, "dive" + i));

        var names = StoredTable()["Jumps"]!["0"]!.AsArray().Select(e => e!["Animation"]![0]!.GetValue<string>());
        Assert.Equal(new[] { "dive2", "dive3", "dive4", "dive5", "dive6" }, names);
    }

    [Fact]
    public void WithAPointWithoutKicksOnlyThatPointIsReported()
    {
        foreach (int p in new[] { 0, 1 }) { Recorder.RegisterKick(KickAt(p)); Recorder.RegisterJump(JumpAt(p)); }

        // A count of 3 asks for points 0, 1 and 2. Point 2 lacks dives as well, yet only its kicks
        // are reported, since the check stops at the first gap.
        Assert.False(Recorder.ReadyToSendToServer(3));
        Assert.Equal(new[] { "There's no Kicks in Point2" }, Logs.Texts.Where(t => t.StartsWith("There's no")));
    }

    [Fact]
    public void WhenEveryPointHasKicksTheFirstPointWithoutDivesIsReported()
    {
        // Kicks are complete, so the check moves on to dives. Points 1 and 2 both lack them, and
        // only the lower one is named.
        foreach (int p in new[] { 0, 1, 2 }) Recorder.RegisterKick(KickAt(p));
        Recorder.RegisterJump(JumpAt(0));

        Assert.False(Recorder.ReadyToSendToServer(3));
        Assert.Equal(new[] { "There's no Jumps in Point1" }, Logs.Texts.Where(t => t.StartsWith("There's no")));
    }

    [Fact]
    public void AFullSetIsReadyAndTheKickPointCountComesFromItsConnection()
    {
        foreach (int p in new[] { 0, 1 }) { Recorder.RegisterKick(KickAt(p)); Recorder.RegisterJump(JumpAt(p)); }

        Assert.False(Recorder.ReadyToSendToServer()); // nothing connected yet: never sent
        // The count is asked for at each call: the same moves, complete for points 0 and 1, are
        // enough for 2 points and too few for 3.
        Recorder.KickPointCount = () => 2;
        Assert.True(Recorder.ReadyToSendToServer());
        Recorder.KickPointCount = () => 3;
        Assert.False(Recorder.ReadyToSendToServer());
    }

    [Fact]
    public void MovesRecordedBeforeARestartCountAndNewOnesJoinTheSameLists()
    {
        Recorder.RegisterKick(KickAt(0, 0.1f));
        Recorder.RegisterJump(JumpAt(0));
        Recorder.RegisterKick(KickAt(1, 0.2f));

        // Point 0 has its 0.1 kick from before this restart and gets 0.3 after it; point 1 has its
        // kick from before and its dive from after, so readiness needs both runs merged.
        ResetRun(); // the game closes and starts again
        Recorder.RegisterKick(KickAt(0, 0.3f));
        Recorder.RegisterJump(JumpAt(1));

        Assert.True(Recorder.ReadyToSendToServer(2));
        string export = Recorder.ExportToJSON();
        // Counted in the raw text, where a point written twice in one table would show as an extra
        // match.
        Assert.Equal(2, Regex.Matches(export, "\"0\":").Count); // once under "Kicks", once under "Jumps"
        var kicks = JsonNode.Parse(export)!["Kicks"]!["0"]!.AsArray().Select(e => e!["Force"]!.GetValue<float>());
        Assert.Equal(new[] { 0.1f, 0.3f }, kicks);
    }

    [Fact]
    public void ADivesAnimationIsAListInTheStoreAndTheExport()
    {
        Recorder.RegisterJump(JumpAt(0, "top_right"));

        // The store and the export are written for different readers, so the list form is checked
        // in both.
        foreach (var table in new[] { StoredTable(), JsonNode.Parse(Recorder.ExportToJSON())!.AsObject() })
        {
            var animation = Assert.IsType<JsonArray>(table["Jumps"]!["0"]![0]!["Animation"]);
            Assert.Equal("top_right", Assert.Single(animation)!.GetValue<string>());
        }
    }

    [Fact]
    public void ResetForgetsEverythingAndClearsTheStore()
    {
        Recorder.RegisterKick(KickAt(0));
        Recorder.RegisterJump(JumpAt(0));

        Recorder.Reset();

        Assert.Equal("{}", Recorder.ExportToJSON());
        // The fallback differs from the expected text, so an absent key would show up here as
        // "missing".
        Assert.Equal("", Store.GetString("MovesSave", "missing"));
        Assert.False(Recorder.ReadyToSendToServer(1));
        // A second look after a restart shows that the old moves do not come back from the store.
        ResetRun();
        Assert.Equal("{}", MovesRecorder.Instance.ExportToJSON());
    }

    [Fact]
    public void TheExportIsLoggedOnlyWithTheDebugSwitch()
    {
        Recorder.RegisterKick(KickAt(0));
        string quiet = Recorder.ExportToJSON();
        // Compares whole log entries with the export, so other lines logged while registering do
        // not matter.
        Assert.DoesNotContain(quiet, Logs.Texts);

        Recorder.LogExports = true;
        Assert.Contains(Recorder.ExportToJSON(), Logs.Texts);
    }

    [Fact]
    public void PythonReadsTheExportWithTheValuesRecorded()
    {
        // The values must print in Python as the short decimals recorded, 0.02 and not a longer
        // neighbour from widening a float to a double. The second kick gives "Kicks" two points to
        // list.
        Recorder.RegisterKick(new Kick { HitOnBall = new(0.02f, 0.31f, -11.2f), Direction = new(-0.05f, 0.125f, 0.99f), Force = 0.8f, KickPointID = 0 });
        Recorder.RegisterKick(KickAt(1, 1f));
        Recorder.RegisterJump(JumpAt(0, "bottom_left"));

        string seen = Python.Run(
            "import json, sys; t = json.loads(sys.argv[1]); k = t['Kicks']['0'][0]; j = t['Jumps']['0'][0]; " +
            "print(sorted(t), sorted(t['Kicks']), sorted(k), k['BallKickPoint'], k['Direction'], k['Force'], " +
            "j['Position'], j['Animation'], sep='|')",
            Recorder.ExportToJSON());

        Assert.Equal("['Jumps', 'Kicks']|['0', '1']|['BallKickPoint', 'Direction', 'Force']|" +
                     "[0.02, 0.31, -11.2]|[-0.05, 0.125, 0.99]|0.8|[1.9, 0.6, 0.1]|['bottom_left']", seen);
    }

    public static TheoryData<string> BrokenStoredTexts => new()
    {
        "not json at all",
        "[1, 2, 3]",
        "{\"Kicks\":{\"0\":[],\"0\":[]}}",         // a member written twice, deep inside
        "{\"Kicks\":7,\"Jumps\":{\"0\":\"x\"}}",  // JSON of the wrong shape
    };

    [Theory]
    [MemberData(nameof(BrokenStoredTexts))]
    public void AStoredTextThatDoesNotDecodeIsLoggedAndRecordingGoesOn(string stored)
    {
        // Set before the recorder is first used in this test, so the broken text is what it finds
        // when it loads.
        TavlenPlayerPrefs.SetString("MovesSave", stored);

        Recorder.RegisterKick(KickAt(0));
        Recorder.RegisterJump(JumpAt(0));

        Assert.True(Recorder.ReadyToSendToServer(1));
        // Either level will do, because the broken texts fail at different depths: some do not
        // parse, others parse into the wrong shape.
        Assert.NotEmpty(Logs.At(LogLevel.Error).Concat(Logs.At(LogLevel.Warning)));
        ResetRun();
        Assert.True(MovesRecorder.Instance.ReadyToSendToServer(1)); // what was recorded since was stored
    }

    [Fact]
    public void ATamperedRecordStartsAfresh()
    {
        Recorder.RegisterKick(KickAt(0));
        // Edits the force through Store directly, going round TavlenPlayerPrefs, through which the
        // other tests read and write this key. The next start must then drop the record whole
        // instead of loading a force of 0.9.
        Store.SetString("MovesSave", Store.GetString("MovesSave").Replace("0.8", "0.9"));

        ResetRun();
        Assert.Equal("{}", MovesRecorder.Instance.ExportToJSON());
    }
}
