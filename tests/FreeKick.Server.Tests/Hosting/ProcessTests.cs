/*
 * Runs the server as a separate process on a fresh test database and judges it from outside, by
 * its exit code and its printed output. Each test creates the database before the process, so at
 * the end the process is disposed first and never outlives its store. The refusal tests go
 * straight to ExitCodeAsync, since the process is expected to end by itself. The SIGTERM tests
 * wait for a healthy server first, so that the signal meets a running server and not one still
 * starting.
 */
using System.Net;
using FreeKick.Server.Database;
using FreeKick.Server.Tests.Support;

namespace FreeKick.Server.Tests.Hosting;

/// <summary>The server process as an operator meets it: a clear refusal to start, and a clean stop on SIGTERM.</summary>
public sealed class ProcessTests
{
    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task Without_a_game_key_the_server_refuses_to_start_with_a_clear_message(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerProcess(database, gameKey: null);

        int exitCode = await server.ExitCodeAsync();

        Assert.Equal(2, exitCode);
        Assert.Contains("cannot start: No game key: set the environment variable FREEKICK_GAME_KEY", server.Output);
        // A .NET stack trace has lines that begin with "   at ", so their absence shows that the
        // operator gets the message and not an exception dump.
        Assert.DoesNotContain("   at ", server.Output);
    }

    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task A_store_of_a_newer_schema_is_refused_at_start(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        // The upgrade has to come first, because the insert below needs the schema_version table.
        // The store is disposed with this statement, before the server process opens the database.
        await using (var store = database.Open()) await new SchemaUpgrader(store, SchemaTests.NullLogger()).UpgradeAsync();
        // One above LatestVersion is a version this server has no step for, which is the smallest
        // difference that must be refused.
        await database.ExecuteAsync("INSERT INTO schema_version (version) VALUES (@v)", ("@v", SchemaSteps.LatestVersion + 1));
        await using var server = new ServerProcess(database, ServerUnderTest.GameKey);

        int exitCode = await server.ExitCodeAsync();

        Assert.Equal(2, exitCode);
        Assert.Contains("newer than this server", server.Output);
    }

    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task On_SIGTERM_the_server_stops_cleanly(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerProcess(database, ServerUnderTest.GameKey);
        using var http = new HttpClient();
        await server.WaitUntilHealthyAsync(http);

        server.SendTerminate();
        int exitCode = await server.ExitCodeAsync();

        Assert.Equal(0, exitCode);
        Assert.Contains("Application is shutting down", server.Output);
        // The .NET console logger marks error entries with "fail:", so a stop that logged an error
        // fails here even when the exit code is 0.
        Assert.DoesNotContain("fail:", server.Output);
    }

    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task A_request_in_flight_at_SIGTERM_is_answered_before_the_server_stops(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerProcess(database, ServerUnderTest.GameKey);
        // The client waits for the server's "100 Continue" however long it takes, so the body goes only on the handler's read.
        using var http = new HttpClient(new SocketsHttpHandler { Expect100ContinueTimeout = TimeSpan.FromMinutes(5) });
        await server.WaitUntilHealthyAsync(http);
        var body = new HeldBackContent("{\"deviceId\":\"device-in-flight\"}");
        body.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        var request = new HttpRequestMessage(HttpMethod.Post, $"http://127.0.0.1:{server.Port}/v1/sign-in") { Content = body };
        // With this header the client sends the headers alone and holds the body until the server
        // asks for it.
        request.Headers.ExpectContinue = true;

        // Not awaited yet: the answer needs the body, and the body is released further down, so
        // awaiting here would hang.
        var answering = http.SendAsync(request);
        await body.Requested;
        server.SendTerminate();
        await server.WaitForOutputAsync("Application is shutting down");
        // The order matters: the body goes out after shutdown is seen in the output, so the
        // request is certainly unfinished when the stop begins. Released earlier, it could be
        // answered before the signal and the test would prove nothing.
        body.Release();
        var answer = await answering;
        int exitCode = await server.ExitCodeAsync();

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Contains("\"token\"", await answer.Content.ReadAsStringAsync());
        Assert.Equal(0, exitCode);
    }
}
