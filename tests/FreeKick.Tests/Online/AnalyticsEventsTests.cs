/*
 * Follows game events from the AnalyticsEvents helpers through the static OnlineServices to rows
 * in the local database, which are then read back by PythonSqlite. Collection has to be started
 * before the events are recorded, and the pump has to run before the rows are read.
 */
using System.Numerics;
using System.Text.Json;
using FreeKick.Game.Profile.Online;
using FreeKick.Online;

namespace FreeKick.Tests.Online;

public class AnalyticsEventsTests
{
    [Fact]
    public void TheGamesEventsReachTheDatabaseWithTheirNamesAndParameters()
    {
        OnlineServices.Reset();
        using var folder = new TempFolder();
        try
        {
            var backend = LocalServices.SignedIn(folder.DatabasePath);
            OnlineServices.Use(backend);
            OnlineServices.Analytics.StartDataCollection();

            AnalyticsEvents.Record(AnalyticsEvents.MainMenu);
            AnalyticsEvents.RecordCustom(AnalyticsEvents.Twitter);
            // The same name is sent by both routes, so only the kind column tells the two rows
            // apart.
            AnalyticsEvents.Record(AnalyticsEvents.Twitter);
            AnalyticsEvents.RecordGoalScored("Bottom_Middle", new Vector3(0.5f, 0.25f, -1.5f));
            OnlineServices.Pump();
        }
        finally
        {
            OnlineServices.Reset();
        }

        var rows = PythonSqlite.Query(folder.DatabasePath, "SELECT kind, name, parameters FROM analytics_events ORDER BY id")
            .EnumerateArray().ToList();
        Assert.Equal(new[] { "named MainMenu", "custom Twitter", "named Twitter", "custom GoalScored" },
            rows.Select(r => r[0].GetString() + " " + r[1].GetString()));
        using var goal = JsonDocument.Parse(rows[3][2].GetString()!);
        Assert.Equal("Bottom_Middle", goal.RootElement.GetProperty("Area").GetString());
        // These coordinates are exact in binary, so floats and doubles compare equal without
        // rounding.
        Assert.Equal(new[] { 0.5, 0.25, -1.5 }, goal.RootElement.GetProperty("Position").EnumerateArray().Select(c => c.GetDouble()));
    }
}
