/*
 * Posts event batches as a signed-in player and compares the answer with the number of rows in
 * analytics_events. A good batch answers 202 with its count, and a bad one 400 with no rows.
 */
using System.Net;
using FreeKick.Server.Tests.Support;

namespace FreeKick.Server.Tests.Services;

/// <summary>Analytics arrive in batches; a batch is stored whole or, when any event in it is bad, not at all.</summary>
public sealed class AnalyticsTests
{
    /// <summary>
    /// The last column is the number of rows stored, where 0 also means refused, so even an empty
    /// list is an error. Two bad batches begin with a good event, so storing event by event would
    /// leave one row and fail.
    /// </summary>
    public static IEnumerable<object[]> Cases => OnBoth.Cases(
        ["two events", """{"events":[{"name":"MainMenu"},{"name":"GoalScored","time":"2026-03-14T11:59:00Z","parameters":{"Area":"TopCorner_Left","Position":[1.2,2.1,0.3]}}]}""", 2],
        ["no events", """{"events":[]}""", 0],
        ["an event without a name", """{"events":[{"name":"MainMenu"},{"time":"2026-03-14T11:59:00Z"}]}""", 0],
        ["parameters that are a list", """{"events":[{"name":"MainMenu"},{"name":"GoalScored","parameters":[1]}]}""", 0],
        ["a bad time", """{"events":[{"name":"MainMenu","time":"yesterday"}]}""", 0],
        ["too many events", "{\"events\":[" + string.Join(",", Enumerable.Repeat("{\"name\":\"MainMenu\"}", 101)) + "]}", 0]);

    [ServerTheory]
    [MemberData(nameof(Cases))]
    public async Task A_batch_is_stored_whole_or_not_at_all(Backend backend, string what, string body, int stored)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);
        var player = await V1Client.SignInAsync(server.Http);

        var answer = await player.PostTextAsync("/v1/analytics/events", body);

        if (stored > 0) Assert.Equal(stored, (int)(await Answers.ObjectAsync(answer, HttpStatusCode.Accepted))["accepted"]);
        else await Answers.RefusedAsync(answer, HttpStatusCode.BadRequest);
        // Assert.True is used because it takes a message, so a failure names the case.
        Assert.True(stored == await database.CountAsync("analytics_events"), what);
    }
}
