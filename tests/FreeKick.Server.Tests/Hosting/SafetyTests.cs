/*
 * Drives a server through its HTTP interface and then looks at what it gave away: its log lines,
 * its error answers and the rows in its database. Each test has its own database and server, so
 * log lines and row counts come from that test alone. Refusals go through Answers.RefusedAsync,
 * which is given the expected status, and the log is read after waiting for the last expected
 * line.
 */
using System.Net;
using System.Net.Http.Json;
using FreeKick.Server.Tests.Support;

namespace FreeKick.Server.Tests.Hosting;

/// <summary>What the server never lets out: no secret in its log, no insides in its answers, nothing over the size limits.</summary>
public sealed class SafetyTests
{
    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task The_log_has_each_request_path_and_status_but_no_token_key_or_digest(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);
        var profile = TestProfile.First("Logged", skilled: 10);
        string digest = server.Ranking.Digest(profile.Parameters().Select(p => p.Value));
        await server.Ranking.SaveAllAsync(profile);
        // Swaps the first digit for a different one, so the digest is certainly wrong but keeps
        // its length: "0ab" becomes "1ab" and "7ab" becomes "0ab".
        string wrong = (digest[0] == '0' ? "1" : "0") + digest[1..];
        await server.Http.GetAsync(server.Ranking.Url("/server/vornik2/saveUser", profile.Parameters(), wrong));
        var player = await V1Client.SignInAsync(server.Http, "device-secret-42");
        await player.SubmitAsync("Cup_All_Time", 1);
        // The spoilt token still contains the whole real one, so logging a rejected token would
        // also be caught by the search for player.Token below.
        await new V1Client(server.Http) { Token = player.Token + "x" }.SendAsync(HttpMethod.Get, "/v1/me");

        // A request's line is written as its answer leaves, so the last one may land just after the client has it.
        await server.Logs.WaitForAsync("GET /v1/me answered 401");
        var lines = server.Logs.Lines.ToList();

        Assert.Contains(lines, l => l.Contains("GET /server/vornik2/saveUser answered 200"));
        Assert.Contains(lines, l => l.Contains("GET /server/vornik2/saveUser answered 403"));
        Assert.Contains(lines, l => l.Contains("POST /v1/boards/Cup_All_Time/scores answered 200"));
        Assert.Contains(lines, l => l.Contains("GET /v1/me answered 401"));
        // The search covers refused values as well as accepted ones. "h=" is the digest's
        // parameter name, so a logged query string is caught even if the digest in it were
        // shortened.
        foreach (string secret in new[] { player.Token, ServerUnderTest.GameKey, digest, wrong, "device-secret-42", "h=" })
            Assert.DoesNotContain(lines, l => l.Contains(secret));
    }

    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task A_body_over_the_limit_is_refused_before_it_is_read(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database, settings: new Dictionary<string, string> { ["FreeKick:MaxBodyBytes"] = "1024" });
        var player = await V1Client.SignInAsync(server.Http);
        // One event is 19 bytes of JSON, so sixty with their commas come to about 1200 bytes, just
        // over the limit of 1024 set above.
        var events = Enumerable.Repeat(new { name = "MainMenu" }, 60).ToArray();

        var answer = await player.SendAsync(HttpMethod.Post, "/v1/analytics/events", new { events });

        await Answers.RefusedAsync(answer, HttpStatusCode.RequestEntityTooLarge);
        // No row at all shows that the events that would have fitted in the limit were not stored
        // either.
        Assert.Equal(0, await database.CountAsync("analytics_events"));
    }

    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task A_failing_database_answers_plain_errors_and_health_says_so(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);
        var player = await V1Client.SignInAsync(server.Http);
        // Health is good before the tables go, so the 503 below is the effect of the loss and not
        // of a server that never worked.
        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync("/health")).StatusCode);

        // The store loses its tables behind the server's back.
        foreach (string table in new[] { "analytics_events", "board_scores", "sessions", "schema_version" })
            await database.ExecuteAsync($"DROP TABLE {table}");
        var health = await server.Http.GetAsync("/health");
        var failed = await player.SubmitAsync("Ranked_All_Time", 15);

        Assert.Equal(HttpStatusCode.ServiceUnavailable, health.StatusCode);
        Assert.Equal("unavailable", (string)(await health.Content.ReadFromJsonAsync<System.Text.Json.Nodes.JsonObject>())!["status"]);
        var body = await Answers.RefusedAsync(failed, HttpStatusCode.ServiceUnavailable);
        // "sessions" is one of the dropped tables, a name that a database error message may well
        // carry; its absence shows that such text is not passed on to the client.
        Assert.DoesNotContain("sessions", body.ToJsonString());
        await server.Logs.WaitForAsync("POST /v1/boards/Ranked_All_Time/scores answered 503");
    }

    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task An_unknown_address_answers_a_json_404(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);

        // The address lies beside the real saveUser, so an unknown name under a known prefix must
        // also get the JSON refusal and not an empty 404.
        await Answers.RefusedAsync(await server.Http.GetAsync("/server/vornik2/deleteUser?id=1"), HttpStatusCode.NotFound);
    }
}
