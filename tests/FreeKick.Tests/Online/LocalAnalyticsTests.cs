/*
 * Records events on the local analytics service and checks the rows that PythonSqlite, a reader
 * outside the game's code, finds in the database. The tests work in two steps: a backend in its
 * own using block records and pumps, then the file is queried after that block has closed it.
 * Refused events leave no row, so they are checked through the returned call or the captured log
 * instead.
 */
using System.Numerics;
using System.Text.Json;
using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Online;

public class LocalAnalyticsTests
{
    /// <summary>
    /// The assertions pick columns by position, r[0] for kind up to r[5] for recorded_at, so a
    /// change of order here must be followed there. Sorting by id gives the order in which rows
    /// were stored.
    /// </summary>
    private const string EventsQuery =
        "SELECT kind, name, parameters, player_id, session_id, recorded_at FROM analytics_events ORDER BY id";

    [Fact]
    public void NamedAndCustomEventsAreStoredWithTheirParametersAsAnotherReaderSeesThem()
    {
        using var folder = new TempFolder();
        string player, session;
        using (var backend = LocalServices.SignedIn(folder.DatabasePath))
        {
            // Both ids are copied out now, because the rows are compared with them after the
            // backend is disposed.
            player = backend.Authentication.PlayerId;
            session = backend.SessionId;
            backend.Analytics.StartDataCollection();
            backend.Analytics.RecordEvent("MainMenu");
            backend.Analytics.CustomEvent("Facebook");
            backend.Analytics.CustomEvent("GoalScored", new Dictionary<string, object>
            {
                ["Area"] = "TopCorner_Left",
                ["Position"] = new Vector3(-3.25f, 2.1f, -0.5f),
            });
            // One value of each awkward sort: an enum is stored by name, null stays a JSON null,
            // and NaN becomes the string "NaN" because JSON has no number for it.
            backend.Analytics.CustomEvent("Sampler", new Dictionary<string, object>
            {
                ["count"] = 3, ["ratio"] = 0.25, ["flag"] = true, ["level"] = LogLevel.Warning,
                ["quote"] = "say \"goal\" ñ", ["nothing"] = null, ["broken"] = float.NaN,
            });
            backend.Queue.Pump();
        }

        var rows = PythonSqlite.Query(folder.DatabasePath, EventsQuery).EnumerateArray().ToList();

        Assert.Equal(new[] { ("named", "MainMenu"), ("custom", "Facebook"), ("custom", "GoalScored"), ("custom", "Sampler") },
            rows.Select(r => (r[0].GetString(), r[1].GetString())));
        // An event without parameters stores a database NULL, not an empty JSON object.
        Assert.Equal(JsonValueKind.Null, rows[0][2].ValueKind);
        Assert.Equal(JsonValueKind.Null, rows[1][2].ValueKind);
        Assert.All(rows, r => Assert.Equal((player, session), (r[3].GetString(), r[4].GetString())));
        Assert.All(rows, r => Assert.True(DateTime.TryParse(r[5].GetString(), out _)));

        using var goal = JsonDocument.Parse(rows[2][2].GetString()!);
        Assert.Equal("TopCorner_Left", goal.RootElement.GetProperty("Area").GetString());
        // 2.1f is not exactly 2.1 once widened to a double, so the coordinates are rounded to five
        // places before they are compared.
        Assert.Equal(new[] { -3.25, 2.1, -0.5 },
            goal.RootElement.GetProperty("Position").EnumerateArray().Select(c => Math.Round(c.GetDouble(), 5)));

        using var sampler = JsonDocument.Parse(rows[3][2].GetString()!);
        var p = sampler.RootElement;
        Assert.Equal(3, p.GetProperty("count").GetInt32());
        Assert.Equal(0.25, p.GetProperty("ratio").GetDouble());
        Assert.True(p.GetProperty("flag").GetBoolean());
        Assert.Equal("Warning", p.GetProperty("level").GetString());
        Assert.Equal("say \"goal\" ñ", p.GetProperty("quote").GetString());
        Assert.Equal(JsonValueKind.Null, p.GetProperty("nothing").ValueKind);
        Assert.Equal("NaN", p.GetProperty("broken").GetString());
    }

    [Fact]
    public void EventsSentBeforeDataCollectionStartsOrWithoutANameAreLoggedNotStored()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        using (var backend = LocalServices.SignedIn(folder.DatabasePath))
        {
            // Whether an event is accepted depends on the moment of the call: collection starts
            // before the pump runs, yet this earlier event still fails.
            var early = backend.Analytics.RecordEvent("TooEarly_9c1");
            backend.Analytics.StartDataCollection();
            // A name made of blanks counts as no name.
            var nameless = backend.Analytics.CustomEvent(" ");
            var fine = backend.Analytics.RecordEvent("Credits");
            backend.Queue.Pump();

            Assert.False(early.Succeeded);
            Assert.False(nameless.Succeeded);
            Assert.True(fine.Succeeded);
            // The warnings are written by the service's own continuation, which runs in the same pump.
            Assert.True(log.Contains(LogLevel.Warning, "Analytics event 'TooEarly_9c1' was not recorded"));
        }

        var rows = PythonSqlite.Query(folder.DatabasePath, "SELECT name FROM analytics_events");
        Assert.Equal(new[] { "Credits" }, rows.EnumerateArray().Select(r => r[0].GetString()));
    }

    [Fact]
    public void AnEventBeforeSignInIsStoredWithoutAPlayer()
    {
        using var folder = new TempFolder();
        using (var backend = LocalServices.Create(folder.DatabasePath))
        {
            // The services are initialised but nobody signs in, so the event has no player id to
            // carry and the column must be NULL, with the event itself still stored.
            LocalServices.Succeed(backend.Queue, backend.Initialize("production"));
            backend.Analytics.StartDataCollection();
            LocalServices.Succeed(backend.Queue, backend.Analytics.RecordEvent("MainMenu"));
        }

        var row = PythonSqlite.Query(folder.DatabasePath, "SELECT name, player_id FROM analytics_events")[0];
        Assert.Equal("MainMenu", row[0].GetString());
        Assert.Equal(JsonValueKind.Null, row[1].ValueKind);
    }

    [Fact]
    public void AnEventPostedAsValuesIsStoredAsTheSameEventGivenAsAMapInItsTurn()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        // One vector is used for both forms, so a difference between the stored texts can only
        // come from the way the event was passed.
        var position = new Vector3(-3.25f, 2.1f, -0.5f);
        using (var backend = LocalServices.SignedIn(folder.DatabasePath))
        {
            // No result of PostCustomEvent is looked at here, so the refusal has to show in the
            // log and in the missing row.
            backend.Analytics.PostCustomEvent("TooEarly_4d2", ("Area", "Top_Middle"), ("Position", position));
            backend.Analytics.StartDataCollection();
            // The same event goes in first as a map and then as name and value pairs, with
            // MainMenu after both. The rows must keep that order, so a posted event may not
            // overtake or fall behind the others.
            backend.Analytics.CustomEvent("GoalScored", new Dictionary<string, object?> { ["Area"] = "TopCorner_Left", ["Position"] = position });
            backend.Analytics.PostCustomEvent("GoalScored", ("Area", "TopCorner_Left"), ("Position", position));
            backend.Analytics.RecordEvent("MainMenu");
            // Blank again, this time by the posted route; the three expected rows below leave no
            // place for it.
            backend.Analytics.PostCustomEvent(" ", ("Area", "Top_Middle"), ("Position", position));
            backend.Queue.Pump();
        }

        var rows = PythonSqlite.Query(folder.DatabasePath, "SELECT kind, name, parameters, player_id FROM analytics_events ORDER BY id")
            .EnumerateArray().ToList();
        Assert.Equal(new[] { ("custom", "GoalScored"), ("custom", "GoalScored"), ("named", "MainMenu") },
            rows.Select(r => (r[0].GetString(), r[1].GetString())));
        // The parameters are compared as raw text, so the order of the names and the way numbers
        // are written must match as well as the values.
        Assert.Equal(rows[0][2].GetString(), rows[1][2].GetString());
        Assert.Equal(rows[0][3].GetString(), rows[1][3].GetString());
        Assert.True(log.Contains(LogLevel.Warning, "Analytics event 'TooEarly_4d2' was not recorded"));
    }
}
